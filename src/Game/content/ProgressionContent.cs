using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.UiParts;
using static SplashArena.Game.Palette;

namespace SplashArena.Game;

/// <summary>
/// Builds the run's interface into the HUD canvas: the energy bar with the run level, the boss gauge and its
/// sliding icon, the level-up flash and the upgrade panel with its twelve cards, the start screen with the
/// permanent upgrades, and the win and restart screens. They sit under the coin counter and the settings, so
/// the wallet stays in sight (and the reward coin lands on it) over every screen.
/// <code>
/// Canvas
///   … Joystick
///   LevelPlate      the level label (HudContent)
///   RunHud          EnergyBar (fill: LevelUpEnergy), RunLevel badge, BossGauge (fill, child 0: the icon)
///   LevelUpFlash    the level-up effect
///   LevelUpPanel    Dim, Title, CardHolder (LevelUpUIControl, 12 cards)
///   WinScreen       WinPanel; 0 Panel: 0 CoinMarker, Dim, Card
///   ReStartScreen   ReStartPanel; 0 Panel: Dim, Card
///   StartScreen     TapToStart, OpenAnother; 0 StartBtn (0 Prompt), 1 NormalPanel (LevelUpNormal), 2 OfflineSlot
///   CoinBar, SettingBtn, SettingsPanel …
/// RunProgress       LevelUpManager
/// </code>
/// </summary>
public static partial class ProgressionContent
{
    public const string StartScreenName = "StartScreen", OfflineSlotName = "OfflineSlot";

    /// <summary>Builds it all under <paramref name="ui"/>'s canvas and hands the upgrades the player's water gun.</summary>
    public static void Build(World world, UI_Manager ui, PlayerMove player)
    {
        using (world.Batch())
        {
            var canvas = ui.transform.GetChild(0);
            var upgrades = new SceneObject(world, "RunProgress").AddComponent<LevelUpManager>();
            upgrades.TakeStreamsOf(player);

            var flash = LevelUpFlash(world, canvas);
            var panel = LevelUpPanel(world, canvas, upgrades);
            RunHud(world, canvas, panel, flash);
            var start = StartScreen(world, canvas);
            WinScreen(world, canvas, start);
            ReStartScreen(world, canvas, start);

            // over the play HUD (joystick, level label) and under the wallet and the settings, which stay on top
            PlaceBelowCoins(canvas, "RunHud", "LevelUpFlash", "LevelUpPanel", "WinScreen", "ReStartScreen", StartScreenName);
        }
    }

    static void PlaceBelowCoins(Transform canvas, params string[] names)
    {
        var coins = canvas.Find("CoinBar");
        if (coins == null) return;
        foreach (var name in names)
        {
            var t = canvas.Find(name);
            if (t == null) continue;
            t.SetSiblingIndex(coins.GetSiblingIndex());
        }
    }

    // ---------------------------------------------------------------- small builders

    static UiRect Rect(SceneObject o) => o.GetComponent<UiRect>()!;

    /// <summary>A node anchored at one point of its parent, its pivot there too.</summary>
    static SceneObject At(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = Node(world, name, parent);
        Rect(o).Anchor(anchor, position, size);
        return o;
    }

    /// <summary>A node centred on its parent's centre.</summary>
    static SceneObject Centred(World world, string name, Transform parent, Vector2 position, Vector2 size)
        => At(world, name, parent, new Vector2(0.5f, 0.5f), position, size);

    /// <summary>A rounded card with a soft shadow under it.</summary>
    static UiImage Card(SceneObject o, UiSprite sprite, Color color, bool hit = false)
    {
        var img = Image(o, sprite, color, hit);
        img.shadowColor = Shadow;
        img.shadowOffset = new Vector2(0f, -10f);
        return img;
    }

    static UiText Label(SceneObject o, string text, float size, Color color, bool outline = false, TextAlign align = TextAlign.Center)
    {
        var t = UiParts.Label(o, text, size, color, align);
        if (outline)
        {
            t.outlineWidth = size * 0.08f;
            t.outlineColor = TextOutline;
        }
        return t;
    }

    /// <summary>A one-colour icon with a darker copy under it, since icons cast no shadow of their own.</summary>
    static SceneObject Icon(World world, string name, Transform parent, UiShape shape, Color color, Vector2 position, float side)
    {
        var shade = Centred(world, name + "Shade", parent, position + new Vector2(0f, -side * 0.06f), new Vector2(side, side));
        Image(shade, UiSprite.Icon(shape), new Color(0f, 0f, 0f, 0.22f));
        var icon = Centred(world, name, parent, position, new Vector2(side, side));
        Image(icon, UiSprite.Icon(shape), color);
        return icon;
    }

    /// <summary>A glossy pill button with a caption; <paramref name="click"/> is what it does.</summary>
    static UiButton PillButton(World world, string name, Transform parent, Vector2 position, Vector2 size, Color color, string caption, float textSize, Action click)
    {
        var o = Centred(world, name, parent, position, size);
        var img = Card(o, UiSprite.Pill, color, hit: true);
        img.gloss = 0.3f;
        img.outlineColor = Darker(color);
        img.outlineWidth = 5f;
        var b = o.AddComponent<UiButton>();
        b.onClick.AddListener(click);
        var text = Node(world, "Caption", o.transform);
        Rect(text).Stretch();
        Label(text, caption, textSize, Color.white, outline: true);
        return b;
    }

    /// <summary>A full-screen shade behind a screen's card; it takes the touches that miss the card.</summary>
    static void Dim(World world, Transform parent)
    {
        var dim = Node(world, "Dim", parent);
        Rect(dim).Stretch();
        Image(dim, UiSprite.Square, DimColor, hit: true);
    }

    /// <summary>A ribbon banner with a title on it, dropping in from above each time it is shown.</summary>
    static SceneObject Ribbon(World world, Transform parent, string title, Color color, Vector2 position, Vector2 size, float textSize)
    {
        var ribbon = Centred(world, "Ribbon", parent, position, size);
        var img = Card(ribbon, UiSprite.Pill, color);
        img.gloss = 0.35f;
        img.outlineColor = Color.white;
        img.outlineWidth = 6f;
        var text = Node(world, "Title", ribbon.transform);
        Rect(text).Stretch();
        Label(text, title, textSize, Color.white, outline: true);
        ribbon.AddComponent<TopDoMove>();
        return ribbon;
    }

    static Color Darker(Color c, float k = 0.72f) => new(c.r * k, c.g * k, c.b * k, c.a);
    static Color Lighter(Color c, float k = 0.55f) => new(c.r + (1f - c.r) * k, c.g + (1f - c.g) * k, c.b + (1f - c.b) * k, c.a);
}
