using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

internal static partial class UiParts
{
    /// <summary>A panel drawn in the world where its object stands, which touches pass through.</summary>
    public static UiRoot WorldPanel(SceneObject o, Vector2 size)
    {
        var root = o.AddComponent<UiRoot>();
        root.renderMode = UiRenderMode.WorldSpace;
        root.receivesPointer = false;
        root.rect.sizeDelta = size;
        return root;
    }
}
