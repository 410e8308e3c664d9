using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.UiParts;
using static SplashArena.Game.Palette;

namespace SplashArena.Game;

/// <summary>
/// The HUD overlay: one screen root whose canvas (its first child; the joystick and the flying coins work in its
/// space) holds, bottom to top, the play HUD (joystick, level label, and the run's bars once built), the paused
/// screens, then the coin counter and the settings button with its panel. The wallet stays over every screen so
/// the reward coins visibly land in it.
/// </summary>
public static class HudContent
{
    public const string FlyingCoinTemplate = "FlyingCoin";
    public const string LevelPlateName = "LevelPlate";

    static readonly Color CounterBack = new(0.08f, 0.10f, 0.18f, 0.55f);
    static readonly Color Accent = new(0.22f, 0.56f, 0.98f);
    static readonly Color SoftShadow = new(0f, 0f, 0f, 0.22f);
    static readonly Color Glint = new(1f, 1f, 1f, 0.85f);
    static readonly UiSprite Plate = new("Pill", UiShape.RoundedRect, 48f);
    static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    const float CounterScale = 1.45f;

    /// <summary>Where the glints round a flying coin start; they gather into it as it flies.</summary>
    static readonly Vector2[] GlintSpread = [new(-70f, 40f), new(64f, 52f), new(-48f, -62f), new(58f, -46f)];

    public static UI_Manager Build(World world)
    {
        var root = Overlay(world, "HUD");
        var ui = root.sceneObject.AddComponent<UI_Manager>();
        world.templates.Register(FlyingCoinTemplate, FlyingCoin);
        // hooks wait until every reference is set
        using var batch = world.Batch();
        var canvas = Filled(world, "Canvas", ui.transform).transform;
        canvas.SetAsFirstSibling();
        // converts screen points for the joystick; the overlay pass draws the canvas, so this camera renders nothing
        new SceneObject(world, "UICamera", canvas) { tag = "UICamera" }.AddComponent<Camera>().enabled = false;

        ui.UI_Control = Joystick(world, canvas);
        CoinCounter(world, canvas, ui);
        Settings(world, canvas);
        ui.coinImg = world.templates.Load(FlyingCoinTemplate)!;
        ui.levelText = LevelLabel(world, canvas);
        return ui;
    }

    static UI_Rocker Joystick(World world, Transform canvas)
    {
        var stick = Centred(world, "Joystick", canvas, Vector2.Zero, Vector2.Zero);
        var rocker = stick.AddComponent<UI_Rocker>();
        var ring = Centred(world, "Ring", stick.transform, Vector2.Zero, new(230f, 230f));
        Image(ring, UiSprite.Circle, new(0.05f, 0.08f, 0.16f, 0.22f));
        Image(Filled(world, "Band", ring.transform), UiSprite.RingOf(0.1f), new(1f, 1f, 1f, 0.75f)).Shaded(SoftShadow, new(0f, -4f));
        var knob = Centred(world, "Knob", stick.transform, Vector2.Zero, new(104f, 104f));
        Image(knob, UiSprite.Circle, new(1f, 1f, 1f, 0.95f)).Shaded(new Color(0f, 0f, 0f, 0.3f)).Glossy(0.35f)
            .Outlined(new(0.75f, 0.82f, 0.95f), 4f);
        ring.SetActive(false);
        knob.SetActive(false);
        return rocker;
    }

    /// <summary>Left to right: the pill behind the number, the number, the coin icon over the pill's left end.</summary>
    static void CoinCounter(World world, Transform canvas, UI_Manager ui)
    {
        var topLeft = new Vector2(0f, 1f);
        var bar = Spanned(world, "CoinBar", canvas, topLeft, topLeft, LeftMiddle, new(100f, -104f), Vector2.Zero);
        // the counter keeps its own units (height 60, text + 65) and is shown larger as a whole
        bar.transform.localScale = new(CounterScale, CounterScale, 1f);

        var bg = At(world, "CoinBGMid", bar.transform, LeftMiddle, Vector2.Zero, new(130f, 60f));
        Image(bg, UiSprite.Pill, CounterBack).Outlined(new(1f, 1f, 1f, 0.18f), 3f);
        var text = At(world, "CoinText", bar.transform, LeftMiddle, new(45f, 0f), new(60f, 60f));
        ui.coinText = Label(text, "0", 44f, Color.white, TextAlign.Left).Outlined(new(0.05f, 0.06f, 0.12f, 0.7f), 3f);
        text.AddComponent<UiContentFit>();
        var icon = Spanned(world, "CoinIcon", bar.transform, LeftMiddle, LeftMiddle, Middle, Vector2.Zero, new(82f, 82f));
        Image(icon, UiSprite.Coin, Color.white).Shaded(SoftShadow);
        ui.coinTarTrans = Spanned(world, "CoinTarget", bar.transform, LeftMiddle, LeftMiddle, Middle, Vector2.Zero, Vector2.Zero).transform;
        ui.coinBGMid = bg.GetComponent<UiRect>()!;
    }

    /// <summary>One coin image that flies to the counter.</summary>
    static SceneObject FlyingCoin(World world)
    {
        var coin = Centred(world, "FlyingCoin", null, Vector2.Zero, new(96f, 96f));
        Image(coin, UiSprite.Coin, Color.white).Shaded(SoftShadow);
        // small coins round the big one that gather into it each time a coin is launched
        var glints = Filled(world, "Glints", coin.transform);
        glints.AddComponent<CoinEffect>();
        foreach (var at in GlintSpread)
        {
            var g = Centred(world, "Glint", glints.transform, Vector2.Zero, new(34f, 34f));
            g.transform.localPosition = new(at, 0f);
            Image(g, UiSprite.Coin, Glint);
        }
        return coin;
    }

    static void Settings(World world, Transform canvas)
    {
        var gear = At(world, "SettingBtn", canvas, Vector2.One, new(-40f, -44f), new(120f, 120f));
        Image(gear, UiSprite.Circle, Color.white, hit: true).Shaded(SoftShadow).Glossy(0.25f);
        gear.AddComponent<UiButton>();
        Image(Filled(world, "Icon", gear.transform, 22f), UiSprite.Gear, Ink);

        var panel = At(world, "SettingsPanel", canvas, Vector2.One, new(-40f, -236f), GearPanelSize);
        Image(panel, UiSprite.Panel, Paper, hit: true).Shaded(new(0f, 0f, 0f, 0.28f), new(0f, -12f));

        // child 0: the title
        var title = Spanned(world, "Title", panel.transform, new(0f, 1f), Vector2.One, new(0.5f, 1f), new(0f, -22f), new(0f, 70f));
        Label(title, "Settings", 52f, Ink);

        // child 1: the vibration toggle; its child 0 is the marker the panel toggles with it
        var toggle = At(world, "VibrationBtn", panel.transform, Vector2.Zero, new(44f, 170f), new(150f, 150f));
        Image(toggle, UiSprite.VibrationOn, Color.white, hit: true).Shaded(SoftShadow);
        var toggleBtn = toggle.AddComponent<UiButton>();
        toggle.AddComponent<VibratorBtnUI>();
        // the toggle and whatever else the panel shows (the way to all settings) are walkable
        var keys = KeyHints.Group(panel, toggleBtn);
        keys.includeDescendants = true;
        keys.firstFocus = toggleBtn;
        var marker = Spanned(world, "OnMark", toggle.transform, Vector2.One, Vector2.One, Middle, new(-14f, -14f), new(54f, 54f));
        Image(marker, UiSprite.Circle, new(0.26f, 0.78f, 0.42f)).Outlined(Color.white, 5f);
        Image(Filled(world, "Tick", marker.transform, 12f), UiSprite.Icon(UiShape.Check), Color.white);
        // the marker flips with every press of the toggle, as the switch does, so it starts where the switch stands
        marker.SetActive(world.prefs.GetInt(VibratorManager.PrefKey, 1) == 1);

        // child 2: the toggle's caption
        var caption = Spanned(world, "VibrationLabel", panel.transform, Vector2.Zero, new(1f, 0f), Vector2.Zero,
            new(224f, 210f), new(-250f, 70f));
        Label(caption, "Vibration", 46f, Ink, TextAlign.Left);

        // child 3: the way to the desktop settings screen, which holds play while open
        var more = At(world, "AllSettingsBtn", panel.transform, new(0.5f, 0f), new(0f, 34f), new(500f, 110f));
        Image(more, UiSprite.Pill, Accent, hit: true).Glossy(0.3f).Shaded(SoftShadow);
        more.AddComponent<UiButton>();
        Text(world, "Caption", more.transform, "All settings", 46f, Color.white).Outlined(3f);

        // child 4: what a player reaches for mid-run: sound on or off and the volumes, above the vibration toggle
        QuickRows(world, panel.transform);

        gear.AddComponent<SettingControl>().show = panel;
        panel.SetActive(false);
    }

    static readonly Vector2 GearPanelSize = new(800f, 780f);

    static void QuickRows(World world, Transform panel)
    {
        var holder = Filled(world, "QuickRows", panel);
        var quick = holder.AddComponent<QuickSettings>();
        var s = world.settings;
        // from just under the title down to the vibration toggle
        var rows = new SettingRows(world, quick, holder.transform, top: GearPanelSize.Y * 0.5f - 160f, width: GearPanelSize.X - 80f);
        rows.Toggle("Sound", () => !s.muted, on => s.muted = !on);
        rows.Slider("Volume", () => s.masterVolume, v => s.masterVolume = v);
        rows.Slider("Music", () => s.musicVolume, v => s.musicVolume = v);
    }

    /// <summary>In the canvas under the coin counter: the paused screens, built later between the two, cover it.</summary>
    static UiText LevelLabel(World world, Transform canvas)
    {
        var plate = At(world, LevelPlateName, canvas, new(0.5f, 1f), new(0f, -150f), new(300f, 96f));
        PlaceBelow(canvas, "CoinBar", LevelPlateName);
        Image(plate, Plate, new(1f, 1f, 1f, 0.92f)).Shaded(new Color(0f, 0f, 0f, 0.18f));
        return Text(world, "LevelText", plate.transform, "Level", 56f, Ink);
    }
}
