using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.UiParts;
using static SplashArena.Game.Palette;

namespace SplashArena.Game;

// The start screen: the tap prompt over the whole screen, the permanent upgrades at the bottom, and a slot on top
// for the offline earnings panel.
public static partial class ProgressionContent
{
    sealed record ShopLook(string name, Color color, UiShape icon, UiShape badge);

    static readonly ShopLook[] Shop =
    {
        new("Water Rate", Color.FromRgb(0x3D8BFD), UiShape.Droplet, UiShape.ArrowUp),
        new("Damage", Cherry, UiShape.Bolt, UiShape.Plus),
        new("Offline Coins", Sun, UiShape.Coin, UiShape.ArrowUp),
    };

    static readonly Vector2 ShopItemSize = new(300f, 330f);

    static SceneObject StartScreen(World world, Transform canvas)
    {
        var screen = Node(world, StartScreenName, canvas);
        Rect(screen).Stretch();
        var tap = screen.AddComponent<TapToStart>();

        // child 0: the whole screen is the start button; its picture is the prompt
        var startObj = Node(world, "StartBtn", screen.transform);
        Rect(startObj).Stretch();
        Image(startObj, UiSprite.Square, new Color(0.03f, 0.05f, 0.14f, 0.18f), hit: true);
        var start = startObj.AddComponent<UiButton>();
        start.onClick.AddListener(tap.OnClick);
        var prompt = Prompt(world, startObj.transform);

        // child 1: the permanent upgrades
        var normal = NormalPanel(world, screen.transform);
        var keys = KeyHints.Group(screen, start);
        keys.firstFocus = start;
        foreach (var buy in normal.GetComponent<LevelUpNormal>()!.btns) keys.Add(buy);
        start.focusFrame = prompt.transform.Find("TapHint")!.sceneObject.GetComponent<UiRect>();

        // child 2: where the offline earnings panel goes, over everything else here
        var slot = Node(world, OfflineSlotName, screen.transform);
        Rect(slot).Stretch();

        var another = screen.AddComponent<OpenAnother>();
        another.levelNormal = normal;
        another.topstart = start;
        another.topstartImg = prompt;
        another.offline = slot.transform.childCount > 0 ? slot.transform.GetChild(0).sceneObject : null;
        return screen;
    }

    /// <summary>
    /// Puts the offline earnings panel into the start screen's slot, so the start screen steps aside while it is
    /// up. For the scene builder of the coins side; the panel keeps its own layout.
    /// </summary>
    public static void AttachOffline(World world, SceneObject offlinePanel)
    {
        var screen = world.FindAll<OpenAnother>(includeInactive: true).FirstOrDefault()
            ?? throw new InvalidOperationException("the start screen is not built yet");
        var slot = screen.transform.Find(OfflineSlotName)!;
        offlinePanel.transform.SetParent(slot, false);
        screen.offline = offlinePanel;
    }

    static SceneObject Prompt(World world, Transform start)
    {
        var prompt = Node(world, "Prompt", start);
        Rect(prompt).Stretch();

        var logo = Centred(world, "Logo", prompt.transform, new Vector2(0f, 380f), new Vector2(760f, 230f));
        var logoBack = Card(logo, UiSprite.Rounded(70f), Aqua);
        logoBack.gloss = 0.35f;
        logoBack.outlineColor = Color.white;
        logoBack.outlineWidth = 9f;
        var title = Centred(world, "Title", logo.transform, new Vector2(0f, 22f), new Vector2(740f, 120f));
        Label(title, "SPLASH ARENA", 96f, Color.white, outline: true);
        var tag = Centred(world, "Tagline", logo.transform, new Vector2(0f, -62f), new Vector2(740f, 50f));
        Label(tag, "Soak the horde!", 42f, Sun, outline: true);
        Icon(world, "Drop", logo.transform, UiShape.Droplet, Color.white, new Vector2(-340f, 90f), 100f);
        logo.AddComponent<TopDoMove>();

        // The first pad stands beside the player, just under the logo: only the narrow ring goes between them,
        // the words go under the player, where no pad stands, so the pad's price and its "stand here" line show.
        var ring = Centred(world, "Ring", prompt.transform, new Vector2(0f, 200f), new Vector2(120f, 120f));
        Image(ring, UiSprite.RingOf(0.16f), new Color(1f, 1f, 1f, 0.9f));
        Icon(world, "Finger", ring.transform, UiShape.Play, Color.white, new Vector2(5f, 0f), 64f);
        var hint = Centred(world, "TapHint", prompt.transform, new Vector2(0f, -184f), new Vector2(560f, 80f));
        var text = Centred(world, "Text", hint.transform, Vector2.Zero, new Vector2(560f, 80f));
        Label(text, "TAP TO START", 66f, Color.white, outline: true);
        KeyHints.Line(world, prompt.transform, new Vector2(0f, -240f), new Vector2(700f, 60f), 40f, InputAction.Confirm, "or press {0}");
        FirstRunLines(world, prompt);
        // a slow breathing pulse, in real time since the prompt holds play
        Breathe(ring);
        Breathe(hint);
        return prompt;
    }

    static void Breathe(SceneObject o) =>
        o.transform.TweenScale(1.08f, 0.7f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopMode.Yoyo).SetUnscaled().SetLink(o);

    public const string MoveHintText = "Drag anywhere to move \u2014 your gun aims by itself";
    public const string MoveKeysText = "or walk with WASD, the arrow keys or a pad's left stick";

    /// <summary>How to play, under the prompt, while the first level is not won yet.</summary>
    static void FirstRunLines(World world, SceneObject prompt)
    {
        var hint = Centred(world, "FirstRunHint", prompt.transform, new Vector2(0f, -320f), new Vector2(1000f, 100f));
        var back = Image(hint, UiSprite.Rounded(36f), new Color(0.04f, 0.07f, 0.2f, 0.55f));
        back.raycastTarget = false;
        var drag = Centred(world, "Drag", hint.transform, new Vector2(0f, 20f), new Vector2(960f, 48f));
        Label(drag, MoveHintText, 36f, Color.white).outlineWidth = 3f;
        var keys = Centred(world, "Keys", hint.transform, new Vector2(0f, -24f), new Vector2(960f, 40f));
        Label(keys, MoveKeysText, 28f, Sun).outlineWidth = 3f;
        prompt.AddComponent<FirstRunHint>().hint = hint;
    }

    static SceneObject NormalPanel(World world, Transform screen)
    {
        var panel = At(world, "NormalPanel", screen, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(1010f, 470f));
        var back = Card(panel, UiSprite.Panel, new Color(1f, 1f, 1f, 0.94f), hit: true);
        back.outlineColor = Color.FromRgb(0xBFD8FF);
        back.outlineWidth = 5f;
        var normal = panel.AddComponent<LevelUpNormal>();

        var head = At(world, "Head", panel.transform, new Vector2(0.5f, 1f), new Vector2(0f, 8f), new Vector2(420f, 76f));
        var headImg = Card(head, UiSprite.Pill, Color.FromRgb(0x3D8BFD));
        headImg.gloss = 0.35f;
        headImg.outlineColor = Color.white;
        headImg.outlineWidth = 5f;
        var headText = Node(world, "Text", head.transform);
        Rect(headText).Stretch();
        Label(headText, "UPGRADES", 46f, Color.white, outline: true);

        for (int i = 0; i < Shop.Length; i++)
        {
            var x = (i - 1) * (ShopItemSize.X + 24f);
            ShopItem(world, panel.transform, i, Shop[i], new Vector2(x, -22f), normal);
        }
        return panel;
    }

    static void ShopItem(World world, Transform panel, int index, ShopLook look, Vector2 at, LevelUpNormal normal)
    {
        var item = Centred(world, "Item" + index, panel, at, ShopItemSize);
        var face = Image(item, UiSprite.Rounded(28f), Lighter(look.color, 0.82f));
        face.outlineColor = Lighter(look.color, 0.3f);
        face.outlineWidth = 4f;

        var plate = Centred(world, "Plate", item.transform, new Vector2(0f, 102f), new Vector2(100f, 100f));
        var plateImg = Image(plate, UiSprite.Circle, look.color);
        plateImg.gloss = 0.35f;
        plateImg.outlineColor = Color.white;
        plateImg.outlineWidth = 5f;
        plateImg.shadowColor = Shadow;
        plateImg.shadowOffset = new Vector2(0f, -5f);
        Icon(world, "Icon", plate.transform, look.icon, Color.white, Vector2.Zero, 70f);
        var dot = Centred(world, "Badge", plate.transform, new Vector2(40f, 38f), new Vector2(44f, 44f));
        var dotImg = Image(dot, UiSprite.Circle, Grass);
        dotImg.outlineColor = Color.white;
        dotImg.outlineWidth = 3f;
        Icon(world, "BadgeIcon", dot.transform, look.badge, Color.white, Vector2.Zero, 28f);

        var name = Centred(world, "Name", item.transform, new Vector2(0f, 26f), new Vector2(290f, 44f));
        Label(name, look.name, 36f, Ink);
        var effect = Centred(world, "Effect", item.transform, new Vector2(0f, -12f), new Vector2(280f, 34f));
        var line = item.AddComponent<EffectLine>();
        line.label = Label(effect, "", 27f, Darker(look.color, 0.55f));
        line.index = index;
        line.shop = true;
        line.fontSize = 27f;
        var levelObj = Centred(world, "Level", item.transform, new Vector2(0f, -46f), new Vector2(290f, 34f));
        normal.textList.Add(Label(levelObj, "New", 27f, Darker(look.color, 0.7f)));

        var buyObj = Centred(world, "BuyBtn", item.transform, new Vector2(0f, -112f), new Vector2(250f, 84f));
        var buyImg = Card(buyObj, UiSprite.Pill, Grass, hit: true);
        buyImg.gloss = 0.3f;
        buyImg.outlineColor = Darker(Grass);
        buyImg.outlineWidth = 5f;
        var buy = buyObj.AddComponent<UiButton>();
        var coin = Centred(world, "Coin", buyObj.transform, new Vector2(-72f, 0f), new Vector2(58f, 58f));
        Image(coin, UiSprite.Coin, Color.white).shadowColor = Shadow;
        normal.priceIcons.Add(coin);
        var priceObj = Centred(world, "Price", buyObj.transform, new Vector2(26f, 0f), new Vector2(150f, 70f));
        normal.coinList.Add(Label(priceObj, "100", 44f, Color.white, outline: true));
        normal.btns.Add(buy);
    }
}
