using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The small pieces every screen of the HUD is built from: a node placed in its parent in one call, then its
/// picture or label, whose looks are set in a chain (see UiParts.Looks).
/// </summary>
internal static partial class UiParts
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>No label is drawn smaller than this many pixels, at the smallest window too.</summary>
    public const float SmallestTextPixels = 10f;

    /// <summary>
    /// The smallest label size in the HUD's own units: at the smallest window the HUD is drawn at a third of its
    /// size, where this is <see cref="SmallestTextPixels"/>. A label in a part shown larger may be that much smaller.
    /// </summary>
    public const float SmallestText = SmallestTextPixels * 3f;

    /// <summary>
    /// Sets <paramref name="label"/> to <paramref name="size"/>, or smaller where its widest line would spill out of
    /// its box, but never under <paramref name="smallest"/>.
    /// </summary>
    public static void FitWidth(UiText label, float size, float smallest)
    {
        label.fontSize = size;
        float room = label.uiRect.size.X;
        float want = label.preferredWidth;
        if (want > room && want > 0f) label.fontSize = MathF.Max(size * room / want, MathF.Min(smallest, size));
    }

    /// <summary>An object with a rectangle, under <paramref name="parent"/>.</summary>
    public static SceneObject Node(World world, string name, Transform? parent)
    {
        var o = new SceneObject(world, name, parent);
        o.AddComponent<UiRect>();
        return o;
    }

    /// <summary>A node anchored at one point of its parent, its pivot there too.</summary>
    public static SceneObject At(World world, string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = Node(world, name, parent);
        o.GetComponent<UiRect>()!.Anchor(anchor, position, size);
        return o;
    }

    /// <summary>A node centred on its parent's centre.</summary>
    public static SceneObject Centred(World world, string name, Transform? parent, Vector2 position, Vector2 size)
        => At(world, name, parent, Middle, position, size);

    /// <summary>A node over the whole of its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static SceneObject Filled(World world, string name, Transform? parent, float inset = 0f)
    {
        var o = Node(world, name, parent);
        o.GetComponent<UiRect>()!.Stretch(inset);
        return o;
    }

    /// <summary>A node with its anchors, pivot, position and size all given.</summary>
    public static SceneObject Spanned(World world, string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size)
    {
        var o = Node(world, name, parent);
        o.GetComponent<UiRect>()!.Set(anchorMin, anchorMax, pivot, position, size);
        return o;
    }

    /// <summary>A screen-wide root that the overlay pass draws over the 3D view.</summary>
    public static UiRoot Overlay(World world, string name)
    {
        var root = new SceneObject(world, name).AddComponent<UiRoot>();
        root.renderMode = UiRenderMode.ScreenOverlay;
        root.rect.Stretch();
        return root;
    }

    /// <summary>A panel drawn in the world where its object stands, which touches pass through.</summary>
    public static UiRoot WorldPanel(SceneObject o, Vector2 size)
    {
        var root = o.AddComponent<UiRoot>();
        root.renderMode = UiRenderMode.WorldSpace;
        root.receivesPointer = false;
        root.rect.sizeDelta = size;
        // far from the camera it stops shrinking before its words get too small to read
        root.minTextPixels = SmallestTextPixels;
        return root;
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
