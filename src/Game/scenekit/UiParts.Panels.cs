using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

internal static partial class UiParts
{
    /// <summary>A node centred on its parent's centre, moved by <paramref name="position"/>.</summary>
    public static SceneObject Centred(World world, string name, Transform parent, Vector2 position, Vector2 size)
    {
        var o = Node(world, name, parent);
        o.GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 0.5f), position, size);
        return o;
    }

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
