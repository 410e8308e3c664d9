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

    static readonly Color Shadow = new(0f, 0f, 0f, 0.25f);
    static readonly Color Ribbon = Color.FromRgb(0xFF8A3D);
    static readonly Color Go = Color.FromRgb(0x3CCB5A);

    /// <summary>
    /// Builds both panels as the last children of the HUD and hands the flight panel to it. Built after the start
    /// screen, the offline panel goes into the screen's slot for it.
    /// </summary>
    public static void Build(World world, UI_Manager ui)
    {
        if (world.templates.Load(FlightCoinTemplate) == null) world.templates.Register(FlightCoinTemplate, FlightCoin);
        using (world.Batch())
        {
            var offline = OfflinePanel(world, ui.transform);
            // on the start screen, where there is one, so the screen steps aside while the panel is up
            if (world.FindAll<OpenAnother>(includeInactive: true).Count > 0) ProgressionContent.AttachOffline(world, offline.sceneObject);
            ui.coinTweenPanel = FlightPanel(world, ui.transform);
        }
    }

    // ------------------------------------------------------------------ offline earnings

    static OffLineCoin OfflinePanel(World world, Transform hud)
    {
        var root = Node(world, OfflinePanelName, hud);
        root.GetComponent<UiRect>()!.Stretch();
        // takes every touch while it is up, so the thumb cannot steer behind it
        Image(root, UiSprite.Square, new Color(0.04f, 0.06f, 0.14f, 0.6f), hit: true);
        var offline = root.AddComponent<OffLineCoin>();

        var card = Node(world, "Card", root.transform);
        card.GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(820f, 860f));
        var cardImg = Image(card, UiSprite.Panel, new Color(0.99f, 0.98f, 0.95f));
        cardImg.shadowColor = Shadow;
        cardImg.shadowOffset = new Vector2(0f, -16f);
        cardImg.outlineColor = new Color(1f, 0.82f, 0.35f);
        cardImg.outlineWidth = 8f;

        var ribbon = Node(world, "Ribbon", card.transform);
        ribbon.GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(700f, 130f));
        var ribbonImg = Image(ribbon, UiSprite.ButtonShape, Ribbon);
        ribbonImg.shadowColor = Shadow;
        ribbonImg.gloss = 0.3f;
        var title = Node(world, "Title", ribbon.transform);
        title.GetComponent<UiRect>()!.Stretch();
        var titleText = Label(title, "Welcome back!", 66f, Color.white);
        titleText.outlineWidth = 4f;
        titleText.outlineColor = new Color(0.55f, 0.25f, 0.05f, 0.8f);

        var note = Node(world, "Note", card.transform);
        note.GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(720f, 110f));
        Label(note, "Your town kept working\nwhile you were away", 44f, Ink);

        var glow = Node(world, "Glow", card.transform);
        glow.GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 5f), new Vector2(300f, 300f));
        Image(glow, UiSprite.Circle, new Color(1f, 0.86f, 0.35f, 0.35f));
        var coin = Node(world, "Coin", card.transform);
        coin.GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 5f), new Vector2(210f, 210f));
        Image(coin, UiSprite.Coin, Color.white).shadowColor = Shadow;

        // child 1: the amount, and the point the coins fly from
        var amount = Node(world, "Amount", root.transform);
        amount.GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(600f, 130f));
        var amountText = Label(amount, "0", 104f, Color.FromRgb(0xF5A623));
        amountText.outlineWidth = 6f;
        amountText.outlineColor = new Color(0.45f, 0.25f, 0.02f, 0.9f);

        // child 2: collect
        var button = Node(world, "CollectBtn", root.transform);
        button.GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), new Vector2(470f, 150f));
        var btnImg = Image(button, UiSprite.ButtonShape, Go, hit: true);
        btnImg.shadowColor = Shadow;
        btnImg.shadowOffset = new Vector2(0f, -10f);
        btnImg.gloss = 0.35f;
        var btn = button.AddComponent<UiButton>();
        btn.onClick.AddListener(offline.OnClick);
        KeyHints.Group(root, btn);
        KeyHints.Badge(world, button.transform, new Vector2(1f, 1f), new Vector2(-24f, -6f), new Vector2(120f, 52f), 32f);
        var caption = Node(world, "Caption", button.transform);
        caption.GetComponent<UiRect>()!.Stretch();
        var captionText = Label(caption, "Collect", 64f, Color.white);
        captionText.outlineWidth = 4f;
        captionText.outlineColor = new Color(0.1f, 0.4f, 0.15f, 0.8f);
        return offline;
    }

    // ------------------------------------------------------------------ coin flights

    static CoinTweenPanel FlightPanel(World world, Transform hud)
    {
        var root = Node(world, FlightPanelName, hud);
        root.GetComponent<UiRect>()!.Stretch();
        Node(world, "Coins", root.transform).GetComponent<UiRect>()!.Stretch();
        Node(world, "BezierControlPoint", root.transform).GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0f, 250f), Vector2.Zero);
        Node(world, "TempRect", root.transform).GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var panel = root.AddComponent<CoinTweenPanel>();
        panel.coinTweenTemplate = world.templates.Load(FlightCoinTemplate)!;
        return panel;
    }

    static SceneObject FlightCoin(World world)
    {
        var o = Node(world, "FlightCoin", null);
        o.GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
        Image(o, UiSprite.Coin, Color.white).shadowColor = Shadow;
        o.AddComponent<CoinTween>();
        return o;
    }

    // ------------------------------------------------------------------ helpers

}
