using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.Palette;

namespace SplashArena.Game;

// The one-call forms of what the full-screen menus and cards set on their nodes: placing, looks, and the
// composite pieces (cards, pill buttons, ribbons, icons) every screen repeats.
internal static partial class UiParts
{
    /// <summary>A node centred at <paramref name="position"/> drawing <paramref name="sprite"/>; returns the image.</summary>
    public static UiImage ImageAt(World world, string name, Transform? parent, Vector2 position, Vector2 size,
        UiSprite sprite, Color color, bool hit = false) => Image(Centred(world, name, parent, position, size), sprite, color, hit);

    /// <summary>An image shown from its left edge to <paramref name="amount"/> of its width, for bars.</summary>
    public static UiImage FilledTo(this UiImage img, float amount)
    {
        img.fillMethod = UiFillMethod.Horizontal;
        img.fillAmount = amount;
        return img;
    }

    /// <summary>A rounded card with a soft shadow under it.</summary>
    public static UiImage Card(SceneObject o, UiSprite sprite, Color color, bool hit = false)
        => Image(o, sprite, color, hit).Shaded();

    /// <summary>A label with a dark rim in proportion to its size when <paramref name="outline"/> is set, for text on colour.</summary>
    public static UiText Label(SceneObject o, string text, float size, Color color, bool outline, TextAlign align = TextAlign.Center)
    {
        var t = Label(o, text, size, color, align);
        return outline ? t.Outlined(TextOutline, size * 0.08f) : t;
    }

    /// <summary>A label on a node of its own covering <paramref name="parent"/>.</summary>
    public static UiText Text(World world, string name, Transform parent, string text, float size, Color color, bool outline = false)
        => Label(Filled(world, name, parent), text, size, color, outline);

    /// <summary>A node centred at <paramref name="position"/> with a label.</summary>
    public static UiText TextAt(World world, string name, Transform parent, Vector2 position, Vector2 size,
        string text, float textSize, Color color, bool outline = false)
        => Label(Centred(world, name, parent, position, size), text, textSize, color, outline);

    /// <summary>A one-colour icon with a darker copy under it, since icons cast no shadow of their own.</summary>
    public static SceneObject Icon(World world, string name, Transform parent, UiShape shape, Color color, Vector2 position, float side)
    {
        var square = new Vector2(side, side);
        var under = position + new Vector2(0f, -side * 0.06f);
        ImageAt(world, name + "Shade", parent, under, square, UiSprite.Icon(shape), new Color(0f, 0f, 0f, 0.22f));
        return ImageAt(world, name, parent, position, square, UiSprite.Icon(shape), color).sceneObject;
    }

    /// <summary>A coin with a soft shadow under it.</summary>
    public static UiImage CoinAt(World world, string name, Transform? parent, Vector2 position, float side)
        => ImageAt(world, name, parent, position, new Vector2(side, side), UiSprite.Coin, Color.white).Shaded(Shadow);

    /// <summary>A small round badge with a white rim and a white icon, over a corner of an icon's plate.</summary>
    public static void Badge(World world, Transform plate, UiShape shape, Color color, Vector2 position, float side, float iconSide)
    {
        var dot = ImageAt(world, "Badge", plate, position, new Vector2(side, side), UiSprite.Circle, color).Outlined(Color.white, 3f);
        Icon(world, "BadgeIcon", dot.transform, shape, Color.white, Vector2.Zero, iconSide);
    }

    /// <summary>Makes <paramref name="o"/> a button that does <paramref name="click"/> when pressed.</summary>
    public static UiButton Button(SceneObject o, Action? click = null)
    {
        var b = o.AddComponent<UiButton>();
        if (click != null) b.onClick.AddListener(click);
        return b;
    }

    /// <summary>A glossy pill that takes presses, doing <paramref name="click"/> when given; what it shows is added to it.</summary>
    public static UiButton Pill(World world, string name, Transform parent, Vector2 position, Vector2 size, Color color,
        Action? click = null)
    {
        var o = Centred(world, name, parent, position, size);
        Card(o, UiSprite.Pill, color, hit: true).Glossy(0.3f).Outlined(Darker(color), 5f);
        return Button(o, click);
    }

    /// <summary>A glossy pill button with a caption; <paramref name="click"/> is what it does.</summary>
    public static UiButton PillButton(World world, string name, Transform parent, Vector2 position, Vector2 size, Color color,
        string caption, float textSize, Action? click = null)
    {
        var b = Pill(world, name, parent, position, size, color, click);
        Text(world, "Caption", b.transform, caption, textSize, Color.white, outline: true);
        return b;
    }

    /// <summary>The white card of a menu or result screen, rimmed in its <paramref name="accent"/>.</summary>
    public static SceneObject PanelCard(World world, Transform parent, Vector2 position, Vector2 size, Color accent)
    {
        var card = Centred(world, "Card", parent, position, size);
        Card(card, UiSprite.Panel, Paper, hit: true).Outlined(accent, 8f).Shaded(16f);
        return card;
    }

    /// <summary>A full-screen shade behind a screen's card; it takes the touches that miss the card.</summary>
    public static void Dim(World world, Transform parent) => Image(Filled(world, "Dim", parent), UiSprite.Square, DimColor, hit: true);

    /// <summary>A ribbon banner with a title on it, dropping in from above each time it is shown.</summary>
    public static SceneObject Ribbon(World world, Transform parent, string title, Color color, Vector2 position, Vector2 size,
        float textSize)
    {
        var ribbon = Centred(world, "Ribbon", parent, position, size);
        Card(ribbon, UiSprite.Pill, color).Glossy(0.35f).Outlined(Color.white, 6f);
        Text(world, "Title", ribbon.transform, title, textSize, Color.white, outline: true);
        ribbon.AddComponent<TopDoMove>();
        return ribbon;
    }

    /// <summary>Moves the named children of <paramref name="parent"/> to just under its child <paramref name="above"/>.</summary>
    public static void PlaceBelow(Transform parent, string above, params string[] names)
    {
        var top = parent.Find(above);
        if (top == null) return;
        foreach (var name in names)
            parent.Find(name)?.SetSiblingIndex(top.GetSiblingIndex());
    }

    /// <summary>
    /// A menu over paused play: a node over <paramref name="parent"/>, the shade, and the card with its title on a
    /// ribbon that stays put, since menus over a paused game open at once.
    /// </summary>
    public static SceneObject Menu(World world, string name, Transform parent, Vector2 position, Vector2 size, Color accent, string title,
        out Transform card)
    {
        var menu = Filled(world, name, parent);
        Dim(world, menu.transform);
        card = PanelCard(world, menu.transform, position, size, accent).transform;
        var ribbon = Ribbon(world, card, title, accent, new Vector2(0f, size.Y * 0.5f - 10f), new Vector2(560f, 140f), 80f);
        ribbon.GetComponent<TopDoMove>()!.enabled = false;
        return menu;
    }

    /// <summary>A slow breathing pulse, in real time, for prompts shown over held play.</summary>
    public static void Breathe(SceneObject o) =>
        o.transform.TweenScale(1.08f, 0.7f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopMode.Yoyo).SetUnscaled().SetLink(o);

    public static Color Darker(Color c, float k = 0.72f) => new(c.r * k, c.g * k, c.b * k, c.a);
    public static Color Lighter(Color c, float k = 0.55f)
        => new(c.r + (1f - c.r) * k, c.g + (1f - c.g) * k, c.b + (1f - c.b) * k, c.a);
}
