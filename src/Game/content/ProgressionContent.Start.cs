using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.UiParts;
using static SplashArena.Game.Palette;

namespace SplashArena.Game;

// The start screen: the tap prompt over the whole screen, the permanent upgrades at the bottom, and a slot on top
// for the offline earnings panel.
public static partial class ProgressionContent
{
    static readonly UpgradeLook[] Shop =
    {
        new("Water Rate", Color.FromRgb(0x3D8BFD), UiShape.Droplet, UiShape.ArrowUp),
        new("Damage", Cherry, UiShape.Bolt, UiShape.Plus),
        new("Offline Coins", Sun, UiShape.Coin, UiShape.ArrowUp),
    };

    static readonly Vector2 ShopItemSize = new(300f, 330f);

    static SceneObject StartScreen(World world, Transform canvas)
    {
        var screen = Filled(world, StartScreenName, canvas);
        var tap = screen.AddComponent<TapToStart>();

        // child 0: the whole screen is the start button; its picture is the prompt
        var startObj = Filled(world, "StartBtn", screen.transform);
        Image(startObj, UiSprite.Square, new Color(0.03f, 0.05f, 0.14f, 0.18f), hit: true);
        var start = startObj.AddComponent<UiButton>();
        start.onClick.AddListener(tap.OnClick);
        var prompt = Prompt(world, startObj.transform);

        // child 1: the permanent upgrades
        var normal = NormalPanel(world, screen.transform);
        KeyHints.Group(screen, [start, .. normal.btns]).firstFocus = start;
        start.focusFrame = prompt.transform.Find("TapHint")!.sceneObject.GetComponent<UiRect>();

        // child 2: where the offline earnings panel goes, over everything else here
        Filled(world, OfflineSlotName, screen.transform);

        var another = screen.AddComponent<OpenAnother>();
        another.levelNormal = normal.sceneObject;
        another.topstart = start;
        another.topstartImg = prompt;
        return screen;
    }

    static SceneObject Prompt(World world, Transform start)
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
        var ring = ImageAt(world, "Ring", prompt.transform, new(0f, 200f), new(120f, 120f), UiSprite.RingOf(0.16f), new Color(1f, 1f, 1f, 0.9f));
        Icon(world, "Finger", ring.transform, UiShape.Play, Color.white, new(5f, 0f), 64f);
        var hint = Centred(world, "TapHint", prompt.transform, new(0f, -184f), new(560f, 80f));
        TextAt(world, "Text", hint.transform, Vector2.Zero, new(560f, 80f), "TAP TO START", 66f, Color.white, outline: true);
        KeyHints.Line(world, prompt.transform, new(0f, -240f), new(700f, 60f), 40f, InputAction.Confirm, "or press {0}");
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
        TextAt(world, "Drag", hint.transform, new(0f, 20f), new(960f, 48f), MoveHintText, 36f, Color.white).outlineWidth = 3f;
        TextAt(world, "Keys", hint.transform, new(0f, -24f), new(960f, 40f), MoveKeysText, 28f, Sun).outlineWidth = 3f;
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
            ShopItem(world, panel.transform, i, Shop[i], new((i - 1) * (ShopItemSize.X + 24f), -22f), normal);
        return normal;
    }

    static void ShopItem(World world, Transform panel, int index, UpgradeLook look, Vector2 at, LevelUpNormal normal)
    {
        var item = ImageAt(world, "Item" + index, panel, at, ShopItemSize, UiSprite.Rounded(28f), Lighter(look.color, 0.82f))
            .Outlined(Lighter(look.color, 0.3f), 4f).sceneObject;
        var plate = ImageAt(world, "Plate", item.transform, new(0f, 102f), new(100f, 100f), UiSprite.Circle, look.color)
            .Glossy(0.35f).Outlined(Color.white, 5f).Shaded(5f);
        Icon(world, "Icon", plate.transform, look.icon, Color.white, Vector2.Zero, 70f);
        if (look.badge is { } badge) Badge(world, plate.transform, badge, Grass, new(40f, 38f), 44f, 28f);

        TextAt(world, "Name", item.transform, new(0f, 26f), new(290f, 44f), look.name, 36f, Ink);
        var effect = Centred(world, "Effect", item.transform, new(0f, -12f), new(280f, 34f));
        item.AddComponent<EffectLine>().Show(Label(effect, "", 27f, Darker(look.color, 0.55f)), index, inShop: true);
        normal.textList.Add(TextAt(world, "Level", item.transform, new(0f, -46f), new(290f, 34f), "New", 27f, Darker(look.color, 0.7f)));

        var buy = Pill(world, "BuyBtn", item.transform, new(0f, -112f), new(250f, 84f), Grass);
        normal.priceIcons.Add(CoinAt(world, "Coin", buy.transform, new(-72f, 0f), 58f).sceneObject);
        normal.coinList.Add(TextAt(world, "Price", buy.transform, new(26f, 0f), new(150f, 70f), "100", 44f, Color.white, outline: true));
        normal.btns.Add(buy);
    }
}
