using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.UiParts;
using static SplashArena.Game.Palette;

namespace SplashArena.Game;

/// <summary>
/// The HUD's coin panels: the coin flight panel (on top of everything, so bursts fly over panels) and the
/// offline earnings panel, a card with the amount and a collect button over a dimmed screen.
/// <code>
/// OffLineCoin (OffLineCoin, dim)     0 Card (ribbon, title, coin)   1 Amount (the label coins fly from)   2 CollectBtn
/// CoinTweenPanel                     Coins   BezierControlPoint   TempRect
/// </code>
/// </summary>
public static class CoinPanels
{
    public const string FlightCoinTemplate = "FlightCoin";
    public const string OfflinePanelName = "OffLineCoin";
    public const string FlightPanelName = "CoinTweenPanel";

    static readonly Color Ribbon = Color.FromRgb(0xFF8A3D);
    static readonly Color Go = Color.FromRgb(0x3CCB5A);

    /// <summary>
    /// Builds both panels as the last children of the HUD and hands the flight panel to it. Built after the start
    /// screen, the offline panel goes into the screen's slot for it.
    /// </summary>
    public static void Build(World world, UI_Manager ui)
    {
        if (world.templates.Load(FlightCoinTemplate) == null) world.templates.Register(FlightCoinTemplate, FlightCoin);
        using var batch = world.Batch();
        var offline = OfflinePanel(world, ui.transform);
        // on the start screen, where there is one, so the screen steps aside while the panel is up
        OpenAnother.Hold(world, offline.sceneObject);
        ui.coinTweenPanel = FlightPanel(world, ui.transform);
    }

    static OffLineCoin OfflinePanel(World world, Transform hud)
    {
        var root = Filled(world, OfflinePanelName, hud);
        // takes every touch while it is up, so the thumb cannot steer behind it
        Image(root, UiSprite.Square, new Color(0.04f, 0.06f, 0.14f, 0.6f), hit: true);
        var offline = root.AddComponent<OffLineCoin>();

        var card = Centred(world, "Card", root.transform, new Vector2(0f, 40f), new Vector2(820f, 860f));
        Image(card, UiSprite.Panel, new Color(0.99f, 0.98f, 0.95f)).Shaded(16f).Outlined(new Color(1f, 0.82f, 0.35f), 8f);
        var ribbon = At(world, "Ribbon", card.transform, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(700f, 130f));
        Image(ribbon, UiSprite.ButtonShape, Ribbon).Shaded(Shadow).Glossy(0.3f);
        Text(world, "Title", ribbon.transform, "Welcome back!", 66f, Color.white).Outlined(new Color(0.55f, 0.25f, 0.05f, 0.8f), 4f);
        var note = At(world, "Note", card.transform, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(720f, 110f));
        Label(note, "Your town kept working\nwhile you were away", 44f, Ink);
        var glow = Centred(world, "Glow", card.transform, new Vector2(0f, 5f), new Vector2(300f, 300f));
        Image(glow, UiSprite.Circle, new Color(1f, 0.86f, 0.35f, 0.35f));
        CoinAt(world, "Coin", card.transform, new Vector2(0f, 5f), 210f);

        var amount = Centred(world, "Amount", root.transform, new Vector2(0f, -150f), new Vector2(600f, 130f));
        Label(amount, "0", 104f, Color.FromRgb(0xF5A623)).Outlined(new Color(0.45f, 0.25f, 0.02f, 0.9f), 6f);

        var button = Centred(world, "CollectBtn", root.transform, new Vector2(0f, -300f), new Vector2(470f, 150f));
        Image(button, UiSprite.ButtonShape, Go, hit: true).Shaded().Glossy(0.35f);
        var btn = Button(button, offline.OnClick);
        KeyHints.Group(root, btn);
        KeyHints.Badge(world, button.transform, new Vector2(1f, 1f), new Vector2(-24f, -6f), new Vector2(120f, 52f), 32f);
        Text(world, "Caption", button.transform, "Collect", 64f, Color.white).Outlined(new Color(0.1f, 0.4f, 0.15f, 0.8f), 4f);
        return offline;
    }

    static CoinTweenPanel FlightPanel(World world, Transform hud)
    {
        var root = Filled(world, FlightPanelName, hud);
        Filled(world, "Coins", root.transform);
        Centred(world, "BezierControlPoint", root.transform, new Vector2(0f, 250f), Vector2.Zero);
        Centred(world, "TempRect", root.transform, Vector2.Zero, Vector2.Zero);
        var panel = root.AddComponent<CoinTweenPanel>();
        panel.coinTweenTemplate = world.templates.Load(FlightCoinTemplate)!;
        return panel;
    }

    static SceneObject FlightCoin(World world)
    {
        var o = CoinAt(world, "FlightCoin", null, Vector2.Zero, 84f).sceneObject;
        o.AddComponent<CoinTween>();
        return o;
    }
}
