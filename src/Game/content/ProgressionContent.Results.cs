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
        // Enter goes to the screen's own button first, not to the replay button under the card.
        KeyHints.Group(panel, button).firstFocus = button;
        KeyHints.Badge(world, button.transform, new(1f, 1f), new(-20f, -4f), new(120f, 52f), 32f);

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
