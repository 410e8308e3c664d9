using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.UiParts;
using static SplashArena.Game.Palette;

namespace SplashArena.Game;

// The screens between runs. The start screen: the tap prompt over the whole screen, the permanent upgrades at the
// bottom, and a slot on top for the offline earnings panel. The win and restart screens, which close into it: a
// shade, a card that pops in, and the button that closes them.
public static partial class ProgressionContent
{
    static readonly UpgradeLook[] Shop =
    {
        new("Water Rate", Color.FromRgb(0x3D8BFD), UiShape.Droplet, UiShape.ArrowUp),
        new("Damage", Cherry, UiShape.Bolt, UiShape.Plus),
        new("Offline Coins", Sun, UiShape.Coin, UiShape.ArrowUp),
    };

    static readonly Vector2 ShopItemSize = new(300f, 370f);

    static SceneObject StartScreen(World world, Transform canvas)
    {
        var screen = Filled(world, StartScreenName, canvas);
        var tap = screen.AddComponent<TapToStart>();

        // child 0: the whole screen is the start button; its picture is the prompt
        var startObj = Filled(world, "StartBtn", screen.transform);
        Image(startObj, UiSprite.Square, new Color(0.03f, 0.05f, 0.14f, 0.18f), hit: true);
        var start = Button(startObj, tap.OnClick);
        var prompt = Prompt(world, startObj.transform, out var tapHint);

        // child 1: the permanent upgrades
        var normal = NormalPanel(world, screen.transform);
        var group = KeyHints.Group(screen, [start, .. normal.btns]);
        group.firstFocus = start;
        start.focusFrame = tapHint;
        // on START the prompt's line names Enter; on an upgrade the chip does
        KeyHints.ConfirmBadge(world, group, normal.btns[0], namedByLine: start, small: true);
        // a drag from the start button, a walking key or the stick start the run too
        var move = screen.AddComponent<StartByMove>();
        move.tap = tap;
        move.start = start;
        move.group = group;

        // child 2: where the offline earnings panel goes, over everything else here
        Filled(world, OfflineSlotName, screen.transform);

        var another = screen.AddComponent<OpenAnother>();
        another.levelNormal = normal.sceneObject;
        another.topstart = start;
        another.topstartImg = prompt;
        return screen;
    }

    static SceneObject Prompt(World world, Transform start, out UiRect tapHint)
    {
        var prompt = Filled(world, "Prompt", start);

        var logo = Centred(world, "Logo", prompt.transform, new(0f, 380f), new(760f, 230f));
        Card(logo, UiSprite.Rounded(70f), Aqua).Glossy(0.35f).Outlined(Color.white, 9f);
        TextAt(world, "Title", logo.transform, new(0f, 22f), new(740f, 120f), "SPLASH ARENA", 96f, Color.white, outline: true);
        TextAt(world, "Tagline", logo.transform, new(0f, -62f), new(740f, 50f), "Soak the horde!", 42f, Sun, outline: true);
        Icon(world, "Drop", logo.transform, UiShape.Droplet, Color.white, new(-340f, 90f), 100f);
        logo.AddComponent<TopDoMove>();

        // The first pad stands beside the player, just under the logo: only the narrow ring goes between them,
        // the words go under the player, where no pad stands, so the pad's price and its "stand here" line show.
        var ring = ImageAt(world, "Ring", prompt.transform, new(0f, 200f), new(120f, 120f), UiSprite.RingOf(0.16f), new(1f, 1f, 1f, 0.9f));
        Icon(world, "Finger", ring.transform, UiShape.Play, Color.white, new(5f, 0f), 64f);
        var hint = Centred(world, "TapHint", prompt.transform, new(0f, -184f), new(560f, 80f));
        TextAt(world, "Text", hint.transform, Vector2.Zero, new(560f, 80f), "TAP TO START", 66f, Color.white, outline: true);
        // the keys' highlight rings the words' capitals only, so the ring stays clear of the line under them
        tapHint = Centred(world, "FocusFrame", hint.transform, Vector2.Zero, new(580f, 48f)).GetComponent<UiRect>()!;
        KeyHints.Line(world, prompt.transform, new(0f, -250f), new(700f, 60f), 40f, InputAction.Confirm, "or press {0}");
        FirstRunLines(world, prompt);
        // a slow breathing pulse, in real time since the prompt holds play
        Breathe(ring.sceneObject);
        Breathe(hint);
        return prompt;
    }

    public const string MoveHintText = "Drag anywhere to move \u2014 your gun aims by itself";
    public const string MoveKeysText = "or walk with WASD, the arrow keys or a pad's left stick";

    /// <summary>How to play, under the prompt, while the first level is not won yet.</summary>
    static void FirstRunLines(World world, SceneObject prompt)
    {
        var hint = ImageAt(world, "FirstRunHint", prompt.transform, new(0f, -320f), new(1000f, 100f), UiSprite.Rounded(36f),
            new Color(0.04f, 0.07f, 0.2f, 0.55f));
        TextAt(world, "Drag", hint.transform, new(0f, 20f), new(960f, 48f), MoveHintText, 36f, Color.white).Outlined(3f);
        TextAt(world, "Keys", hint.transform, new(0f, -24f), new(960f, 40f), MoveKeysText, SmallestText, Sun).Outlined(3f);
        prompt.AddComponent<FirstRunHint>().hint = hint.sceneObject;
    }

    static LevelUpNormal NormalPanel(World world, Transform screen)
    {
        var panel = At(world, "NormalPanel", screen, new(0.5f, 0f), new(0f, 100f), new(1010f, 470f));
        Card(panel, UiSprite.Panel, new Color(1f, 1f, 1f, 0.94f), hit: true).Outlined(Color.FromRgb(0xBFD8FF), 5f);
        var normal = panel.AddComponent<LevelUpNormal>();

        var head = At(world, "Head", panel.transform, new(0.5f, 1f), new(0f, 8f), new(420f, 76f));
        Card(head, UiSprite.Pill, Color.FromRgb(0x3D8BFD)).Glossy(0.35f).Outlined(Color.white, 5f);
        Text(world, "Text", head.transform, "UPGRADES", 46f, Color.white, outline: true);

        for (int i = 0; i < Shop.Length; i++)
            ShopItem(world, panel.transform, i, Shop[i], new((i - 1) * (ShopItemSize.X + 24f), -30f), normal);
        return normal;
    }

    static void ShopItem(World world, Transform panel, int index, UpgradeLook look, Vector2 at, LevelUpNormal normal)
    {
        var item = ImageAt(world, "Item" + index, panel, at, ShopItemSize, UiSprite.Rounded(28f), Lighter(look.color, 0.82f))
            .Outlined(Lighter(look.color, 0.3f), 4f).sceneObject;
        var plate = ImageAt(world, "Plate", item.transform, new(0f, 122f), new(100f, 100f), UiSprite.Circle, look.color)
            .Glossy(0.35f).Outlined(Color.white, 5f).Shaded(5f);
        Icon(world, "Icon", plate.transform, look.icon, Color.white, Vector2.Zero, 70f);
        if (look.badge is { } badge) Badge(world, plate.transform, badge, Grass, new(40f, 38f), 44f, 28f);

        TextAt(world, "Name", item.transform, new(0f, 46f), new(290f, 44f), look.name, 36f, Ink);
        // room for two lines: the offline line says in words what a coin takes
        var effect = Centred(world, "Effect", item.transform, new(0f, -8f), new(280f, 72f));
        item.AddComponent<EffectLine>().Show(Label(effect, "", SmallestText, Darker(look.color, 0.55f)), index, inShop: true,
            smallest: SmallestText);
        normal.textList.Add(TextAt(world, "Level", item.transform, new(0f, -62f), new(290f, 34f), "New", SmallestText,
            Darker(look.color, 0.7f)));

        var buy = Pill(world, "BuyBtn", item.transform, new(0f, -132f), new(250f, 84f), Grass);
        normal.priceIcons.Add(CoinAt(world, "Coin", buy.transform, new(-72f, 0f), 58f).sceneObject);
        normal.coinList.Add(TextAt(world, "Price", buy.transform, new(26f, 0f), new(150f, 70f), "100", 44f, Color.white, outline: true));
        normal.btns.Add(buy);
    }

    static readonly Vector2 ResultCardSize = new(800f, 880f);
    static readonly Vector2 ResultCardAt = new(0f, 40f);
    static readonly Vector2 RewardCoinAt = new(-90f, -110f);

    /// <summary>What sets one result screen apart: its names, colours and words, and what its card shows.</summary>
    sealed record ResultLook(string screen, string title, Color accent, string button, Color buttonColor, string caption,
        Action<World, Transform> body, bool rewardCoin = false);

    static ResultLook Win => new("WinScreen", "VICTORY!", Grass, "NextBtn", Grass, "NEXT", WinCard, rewardCoin: true);
    static ResultLook Defeat => new("ReStartScreen", "DEFEATED", Cherry, "RetryBtn", Tangerine, "RETRY", DefeatCard);

    static void ResultScreen<T>(World world, Transform canvas, SceneObject tap, ResultLook look) where T : ResultPanel<T>, new()
    {
        var screen = Filled(world, look.screen, canvas);
        var panel = Filled(world, "Panel", screen.transform);
        // child 0 of the panel: where the reward coin takes off, over the card's coin
        if (look.rewardCoin) Centred(world, "CoinMarker", panel.transform, ResultCardAt + RewardCoinAt, new(10f, 10f));
        Dim(world, panel.transform);
        var card = PanelCard(world, panel.transform, ResultCardAt, ResultCardSize, look.accent);
        card.AddComponent<OnEnableDoScale>();
        Ribbon(world, card.transform, look.title, look.accent, new(0f, ResultCardSize.Y * 0.5f - 10f), new(600f, 150f), 86f);
        look.body(world, card.transform);

        var result = screen.AddComponent<T>();
        result.tap = tap;
        var button = PillButton(world, look.button, card.transform, new(0f, -300f), new(460f, 140f), look.buttonColor, look.caption, 70f,
            result.Close);
        // Enter goes to the screen's own button first, not to the replay button under the card; the chip follows
        // the highlight there and back.
        var group = KeyHints.Group(panel, button);
        group.firstFocus = button;
        KeyHints.ConfirmBadge(world, group, button);

        // under the card: a small button that opens the run's replay in a window of its own, with a note under it
        float under = -ResultCardSize.Y * 0.5f;
        var watch = PillButton(world, "WatchReplayBtn", card.transform, new(0f, under - 80f), new(420f, 100f), Aqua, "WATCH REPLAY", 44f);
        var note = TextAt(world, "ReplayNote", card.transform, new(0f, under - 165f), new(760f, 56f), "", 36f, Color.white)
            .Outlined(new Color(0f, 0f, 0f, 0.55f), 3f);
        ReplayButton.Link(watch, ReplayButton.Action.Watch, note);
        KeyHints.Group(panel, watch);
        panel.SetActive(false);
    }

    static void WinCard(World world, Transform card)
    {
        for (int i = -1; i <= 1; i++)
            Icon(world, "Star" + (i + 1), card, UiShape.Star, Sun, new(i * 200f, i == 0 ? 210f : 170f), i == 0 ? 200f : 150f);
        TextAt(world, "Cleared", card, new(0f, 30f), new(700f, 70f), "Boss defeated!", 56f, Ink);
        var reward = ImageAt(world, "Reward", card, new(0f, -110f), new(360f, 110f), UiSprite.Pill, Lighter(Sun, 0.7f)).Outlined(Sun, 5f);
        CoinAt(world, "Coin", card, RewardCoinAt, 96f);
        TextAt(world, "Amount", reward.transform, new(40f, 0f), new(220f, 100f), "+" + WinPanel.Reward, 70f, Tangerine);
    }

    static void DefeatCard(World world, Transform card)
    {
        var heart = Centred(world, "Heart", card, new(0f, 170f), new(230f, 230f));
        Icon(world, "HeartIcon", heart.transform, UiShape.Heart, new Color(0.78f, 0.8f, 0.88f), Vector2.Zero, 230f);
        Icon(world, "Cross", heart.transform, UiShape.Close, Cherry, new(70f, -60f), 110f);
        TextAt(world, "Soaked", card, new(0f, -20f), new(700f, 70f), "You got soaked!", 56f, Ink);
        var hint = Centred(world, "Hint", card, new(0f, -112f), new(760f, 96f));
        hint.AddComponent<DefeatHint>().label = Label(hint, "", 34f, Muted);
    }
}
