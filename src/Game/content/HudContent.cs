using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.UiParts;
using static SplashArena.Game.Palette;

namespace SplashArena.Game;

/// <summary>
/// The HUD parts around the player's thumb and wallet: the interface canvas with its camera, the joystick,
/// the coin counter, and the settings button with its panel. Built in code under the HUD's object, whose
/// first child becomes the canvas (the joystick and the flying coins work in its space).
/// </summary>
public static class HudContent
{
    public const string FlyingCoinTemplate = "FlyingCoin";

    static readonly Color CounterBack = new(0.08f, 0.10f, 0.18f, 0.55f);
    static readonly Color Accent = new(0.22f, 0.56f, 0.98f);
    static readonly Color Shadow = new(0f, 0f, 0f, 0.22f);
    const float CounterScale = 1.45f;

    /// <summary>Builds the parts under <paramref name="ui"/>'s object and fills its references.</summary>
    public static void Build(World world, UI_Manager ui)
    {
        world.templates.Register(FlyingCoinTemplate, FlyingCoin);
        // hooks wait until every reference is set
        using (world.Batch()) BuildParts(world, ui);
    }

    static void BuildParts(World world, UI_Manager ui)
    {
        var canvas = Node(world, "Canvas", ui.transform);
        canvas.transform.SetAsFirstSibling();
        canvas.GetComponent<UiRect>()!.Stretch();

        // converts screen points for the joystick; the overlay pass draws the canvas, so this camera renders nothing
        var camObj = new SceneObject(world, "UICamera", canvas.transform) { tag = "UICamera" };
        camObj.AddComponent<Camera>().enabled = false;

        ui.UI_Control = Joystick(world, canvas.transform);
        CoinCounter(world, canvas.transform, ui);
        Settings(world, canvas.transform);
        ui.coinImg = world.templates.Load(FlyingCoinTemplate)!;
    }

    // ------------------------------------------------------------------ joystick

    static UI_Rocker Joystick(World world, Transform canvas)
    {
        var stick = Node(world, "Joystick", canvas);
        stick.GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var rocker = stick.AddComponent<UI_Rocker>();

        var ring = Node(world, "Ring", stick.transform);
        ring.GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230f, 230f));
        Image(ring, UiSprite.Circle, new Color(0.05f, 0.08f, 0.16f, 0.22f));
        var band = Node(world, "Band", ring.transform);
        band.GetComponent<UiRect>()!.Stretch();
        var bandImg = Image(band, UiSprite.RingOf(0.1f), new Color(1f, 1f, 1f, 0.75f));
        bandImg.shadowColor = Shadow;
        bandImg.shadowOffset = new Vector2(0f, -4f);

        var knob = Node(world, "Knob", stick.transform);
        knob.GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104f, 104f));
        var knobImg = Image(knob, UiSprite.Circle, new Color(1f, 1f, 1f, 0.95f));
        knobImg.shadowColor = new Color(0f, 0f, 0f, 0.3f);
        knobImg.gloss = 0.35f;
        knobImg.outlineColor = new Color(0.75f, 0.82f, 0.95f);
        knobImg.outlineWidth = 4f;

        ring.SetActive(false);
        knob.SetActive(false);
        return rocker;
    }

    // ------------------------------------------------------------------ coin counter

    /// <summary>Left to right: the pill behind the number, the number, the coin icon over the pill's left end.</summary>
    static void CoinCounter(World world, Transform canvas, UI_Manager ui)
    {
        var bar = Node(world, "CoinBar", canvas);
        bar.GetComponent<UiRect>()!.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(100f, -104f), Vector2.Zero);
        // the counter keeps its own units (height 60, text + 65) and is shown larger as a whole
        bar.transform.localScale = new Vector3(CounterScale, CounterScale, 1f);

        var bg = Node(world, "CoinBGMid", bar.transform);
        var bgRect = bg.GetComponent<UiRect>()!.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(130f, 60f));
        var bgImg = Image(bg, UiSprite.Pill, CounterBack);
        bgImg.outlineColor = new Color(1f, 1f, 1f, 0.18f);
        bgImg.outlineWidth = 3f;

        var textObj = Node(world, "CoinText", bar.transform);
        textObj.GetComponent<UiRect>()!.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(60f, 60f));
        var text = Label(textObj, "0", 44f, Color.white, TextAlign.Left);
        text.outlineWidth = 3f;
        text.outlineColor = new Color(0.05f, 0.06f, 0.12f, 0.7f);
        textObj.AddComponent<UiContentFit>();

        var icon = Node(world, "CoinIcon", bar.transform);
        icon.GetComponent<UiRect>()!.Anchor(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(82f, 82f));
        icon.GetComponent<UiRect>()!.pivot = new Vector2(0.5f, 0.5f);
        Image(icon, UiSprite.Coin, Color.white).shadowColor = Shadow;

        var target = Node(world, "CoinTarget", bar.transform);
        target.GetComponent<UiRect>()!.Anchor(new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        target.GetComponent<UiRect>()!.pivot = new Vector2(0.5f, 0.5f);

        ui.coinText = text;
        ui.coinBGMid = bgRect;
        ui.coinTarTrans = target.transform;
    }

    /// <summary>Where the glints round a flying coin start; they gather into it as it flies.</summary>
    static readonly Vector2[] GlintSpread = [new(-70f, 40f), new(64f, 52f), new(-48f, -62f), new(58f, -46f)];

    /// <summary>One coin image that flies to the counter.</summary>
    static SceneObject FlyingCoin(World world)
    {
        var o = new SceneObject(world, "FlyingCoin");
        o.AddComponent<UiRect>().Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
        var img = Image(o, UiSprite.Coin, Color.white);
        img.shadowColor = Shadow;

        // small coins round the big one that gather into it each time a coin is launched
        var glints = Node(world, "Glints", o.transform);
        glints.GetComponent<UiRect>()!.Stretch();
        glints.AddComponent<CoinEffect>();
        for (int i = 0; i < GlintSpread.Length; i++)
        {
            var g = Node(world, "Glint", glints.transform);
            g.GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
            g.transform.localPosition = new Vector3(GlintSpread[i], 0f);
            Image(g, UiSprite.Coin, new Color(1f, 1f, 1f, 0.85f));
        }
        return o;
    }

    // ------------------------------------------------------------------ settings

    static void Settings(World world, Transform canvas)
    {
        var gear = Node(world, "SettingBtn", canvas);
        gear.GetComponent<UiRect>()!.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-40f, -44f), new Vector2(120f, 120f));
        var gearBack = Image(gear, UiSprite.Circle, Color.white, hit: true);
        gearBack.shadowColor = Shadow;
        gearBack.gloss = 0.25f;
        gear.AddComponent<UiButton>();
        var gearIcon = Node(world, "Icon", gear.transform);
        gearIcon.GetComponent<UiRect>()!.Stretch(22f);
        Image(gearIcon, UiSprite.Gear, Ink);

        var panel = Node(world, "SettingsPanel", canvas);
        panel.GetComponent<UiRect>()!.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-40f, -236f), new Vector2(520f, 440f));
        var card = Image(panel, UiSprite.Panel, new Color(0.98f, 0.98f, 1f), hit: true);
        card.shadowColor = new Color(0f, 0f, 0f, 0.28f);
        card.shadowOffset = new Vector2(0f, -12f);

        // child 0: the title
        var title = Node(world, "Title", panel.transform);
        title.GetComponent<UiRect>()!.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(0f, 70f));
        Label(title, "Settings", 52f, Ink);

        // child 1: the vibration toggle; its child 0 is the marker the panel toggles with it
        var toggle = Node(world, "VibrationBtn", panel.transform);
        toggle.GetComponent<UiRect>()!.Set(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(44f, 170f), new Vector2(150f, 150f));
        var toggleImg = Image(toggle, UiSprite.VibrationOn, Color.white, hit: true);
        toggleImg.shadowColor = Shadow;
        var toggleBtn = toggle.AddComponent<UiButton>();
        toggle.AddComponent<VibratorBtnUI>();
        // the toggle and whatever else the panel shows (the way to all settings) are walkable
        KeyHints.Group(panel, toggleBtn).includeDescendants = true;
        var marker = Node(world, "OnMark", toggle.transform);
        marker.GetComponent<UiRect>()!.Set(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-14f, -14f), new Vector2(54f, 54f));
        var mark = Image(marker, UiSprite.Circle, new Color(0.26f, 0.78f, 0.42f));
        mark.outlineColor = Color.white;
        mark.outlineWidth = 5f;
        var tick = Node(world, "Tick", marker.transform);
        tick.GetComponent<UiRect>()!.Stretch(12f);
        Image(tick, UiSprite.Icon(UiShape.Check), Color.white);
        // the marker flips with every press of the toggle, as the switch does, so it starts where the switch stands
        marker.SetActive(world.prefs.GetInt(VibratorManager.PrefKey, 1) == 1);

        // child 2: the toggle's caption
        var caption = Node(world, "VibrationLabel", panel.transform);
        caption.GetComponent<UiRect>()!.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(224f, 210f), new Vector2(-250f, 70f));
        Label(caption, "Vibration", 46f, Ink, TextAlign.Left);

        // child 3: the way to the desktop settings screen, which holds play while open
        var more = Node(world, "AllSettingsBtn", panel.transform);
        more.GetComponent<UiRect>()!.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(440f, 110f));
        var moreImg = Image(more, UiSprite.Pill, Accent, hit: true);
        moreImg.gloss = 0.3f;
        moreImg.shadowColor = Shadow;
        more.AddComponent<UiButton>().onClick.AddListener(() =>
        {
            panel.SetActive(false);
            PauseMenu.current?.OpenSettings();
        });
        var moreText = Node(world, "Caption", more.transform);
        moreText.GetComponent<UiRect>()!.Stretch();
        Label(moreText, "All settings", 46f, Color.white).outlineWidth = 3f;

        gear.AddComponent<SettingControl>().show = panel;
        panel.SetActive(false);
    }
}
