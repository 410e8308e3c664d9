using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.UiParts;
using static SplashArena.Game.Palette;

namespace SplashArena.Game;

// The win and restart screens: a shade, a card that pops in, and the button that closes them.
public static partial class ProgressionContent
{
    static readonly Vector2 ResultCardSize = new(800f, 880f);
    static readonly Vector2 ResultCardAt = new(0f, 40f);
    static readonly Vector2 RewardCoinAt = new(-90f, -110f);

    static void WinScreen(World world, Transform canvas, SceneObject tap)
    {
        var screen = Node(world, "WinScreen", canvas);
        Rect(screen).Stretch();
        var panel = Node(world, "Panel", screen.transform);
        Rect(panel).Stretch();

        // child 0 of the panel: where the reward coin takes off, over the card's coin
        Centred(world, "CoinMarker", panel.transform, ResultCardAt + RewardCoinAt, new Vector2(10f, 10f));
        Dim(world, panel.transform);
        var card = ResultCard(world, panel.transform, Grass);
        Ribbon(world, card.transform, "VICTORY!", Grass, new Vector2(0f, ResultCardSize.Y * 0.5f - 10f), new Vector2(600f, 150f), 86f);

        for (int i = -1; i <= 1; i++)
        {
            float side = i == 0 ? 200f : 150f;
            Icon(world, "Star" + (i + 1), card.transform, UiShape.Star, Sun, new Vector2(i * 200f, i == 0 ? 210f : 170f), side);
        }
        var line = Centred(world, "Cleared", card.transform, new Vector2(0f, 30f), new Vector2(700f, 70f));
        Label(line, "Boss defeated!", 56f, Ink);

        var reward = Centred(world, "Reward", card.transform, new Vector2(0f, -110f), new Vector2(360f, 110f));
        var rewardImg = Image(reward, UiSprite.Pill, Lighter(Sun, 0.7f));
        rewardImg.outlineColor = Sun;
        rewardImg.outlineWidth = 5f;
        var coin = Centred(world, "Coin", card.transform, RewardCoinAt, new Vector2(96f, 96f));
        Image(coin, UiSprite.Coin, Color.white).shadowColor = Shadow;
        var amount = Centred(world, "Amount", reward.transform, new Vector2(40f, 0f), new Vector2(220f, 100f));
        Label(amount, "+" + WinPanel.Reward, 70f, Tangerine, outline: false);

        var win = screen.AddComponent<WinPanel>();
        win.tap = tap;
        var next = PillButton(world, "NextBtn", card.transform, new Vector2(0f, -300f), new Vector2(460f, 140f), Grass, "NEXT", 70f, win.Close);
        ResultKeys(world, panel, next);
        WatchReplay(world, panel, card.transform);
        panel.SetActive(false);
    }

    static void ReStartScreen(World world, Transform canvas, SceneObject tap)
    {
        var screen = Node(world, "ReStartScreen", canvas);
        Rect(screen).Stretch();
        var panel = Node(world, "Panel", screen.transform);
        Rect(panel).Stretch();
        Dim(world, panel.transform);
        var card = ResultCard(world, panel.transform, Cherry);
        Ribbon(world, card.transform, "DEFEATED", Cherry, new Vector2(0f, ResultCardSize.Y * 0.5f - 10f), new Vector2(600f, 150f), 86f);

        var heart = Centred(world, "Heart", card.transform, new Vector2(0f, 170f), new Vector2(230f, 230f));
        Icon(world, "HeartIcon", heart.transform, UiShape.Heart, new Color(0.78f, 0.8f, 0.88f), Vector2.Zero, 230f);
        Icon(world, "Cross", heart.transform, UiShape.Close, Cherry, new Vector2(70f, -60f), 110f);
        var line = Centred(world, "Soaked", card.transform, new Vector2(0f, -20f), new Vector2(700f, 70f));
        Label(line, "You got soaked!", 56f, Ink);
        var hint = Centred(world, "Hint", card.transform, new Vector2(0f, -112f), new Vector2(760f, 96f));
        hint.AddComponent<DefeatHint>().label = Label(hint, "", 34f, new Color(0.45f, 0.48f, 0.58f));

        var restart = screen.AddComponent<ReStartPanel>();
        restart.tap = tap;
        var retry = PillButton(world, "RetryBtn", card.transform, new Vector2(0f, -300f), new Vector2(460f, 140f), Tangerine, "RETRY", 70f, restart.Close);
        ResultKeys(world, panel, retry);
        WatchReplay(world, panel, card.transform);
        panel.SetActive(false);
    }

    /// <summary>The result screen's button answers Confirm, with its key on a badge at its corner.</summary>
    static void ResultKeys(World world, SceneObject panel, UiButton button)
    {
        // Enter goes to the screen's own button first, not to the replay button under the card.
        KeyHints.Group(panel, button).firstFocus = button;
        KeyHints.Badge(world, button.transform, new Vector2(1f, 1f), new Vector2(-20f, -4f), new Vector2(120f, 52f), 32f);
    }

    /// <summary>A small button under the card that opens the run's replay in a window of its own, with a note under it.</summary>
    static void WatchReplay(World world, SceneObject panel, Transform card)
    {
        var watch = PillButton(world, "WatchReplayBtn", card, new Vector2(0f, -ResultCardSize.Y * 0.5f - 80f), new Vector2(420f, 100f), Aqua, "WATCH REPLAY", 44f, () => { });
        var noteAt = Centred(world, "ReplayNote", card, new Vector2(0f, -ResultCardSize.Y * 0.5f - 165f), new Vector2(760f, 56f));
        var note = Label(noteAt, "", 36f, Color.white);
        note.outlineWidth = 3f;
        note.outlineColor = new Color(0f, 0f, 0f, 0.55f);
        ReplayLink(watch, ReplayButton.Action.Watch, note);
        KeyHints.Group(panel, watch);
    }

    /// <summary>The white card of a result screen, popping in each time the screen opens.</summary>
    static SceneObject ResultCard(World world, Transform panel, Color accent)
    {
        var card = Centred(world, "Card", panel, ResultCardAt, ResultCardSize);
        var img = Card(card, UiSprite.Panel, Paper, hit: true);
        img.outlineColor = accent;
        img.outlineWidth = 8f;
        img.shadowOffset = new Vector2(0f, -16f);
        card.AddComponent<OnEnableDoScale>();
        return card;
    }
}
