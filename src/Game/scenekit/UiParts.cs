using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The small pieces every screen of the HUD is built from.</summary>
internal static partial class UiParts
{
    /// <summary>An object with a rectangle, under <paramref name="parent"/>.</summary>
    public static SceneObject Node(World world, string name, Transform? parent)
    {
        var o = new SceneObject(world, name, parent);
        o.AddComponent<UiRect>();
        return o;
    }

    public static UiImage Image(SceneObject o, UiSprite? sprite, Color color, bool hit = false)
    {
        var img = o.AddComponent<UiImage>();
        img.sprite = sprite;
        img.color = color;
        img.raycastTarget = hit;
        return img;
    }

    /// <summary>A bold label that lets touches through.</summary>
    public static UiText Label(SceneObject o, string text, float size, Color color, TextAlign align = TextAlign.Center)
    {
        var t = o.AddComponent<UiText>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.bold = true;
        t.alignment = align;
        t.raycastTarget = false;
        return t;
    }
}
