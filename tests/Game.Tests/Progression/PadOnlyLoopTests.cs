using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Progression;

/// <summary>A player with nothing but a pad goes round the whole loop: shop, play, cards, win, next level.</summary>
public sealed class PadOnlyLoopTests
{
    static void Tap(ProgressionScene s, PadButtons b) { s.host.TapPadButton(b); s.host.Step(); }

    static object? Focused(ProgressionScene s) => StateDump.Collect(s.world)["focusedButton"];

    [Fact]
    public void Buy_an_upgrade_start_walk_pick_a_card_win_and_reach_the_next_level_with_the_pad_alone()
    {
        using var s = new ProgressionScene(level: 2, tapToStart: false, prefs: p => p.SetInt("Coin", 250));
        s.host.ConnectPad();
        s.host.Step();

        // the shop: D-pad down to the first price, right to the next, A buys it
        Tap(s, PadButtons.DPadDown);
        Tap(s, PadButtons.DPadRight);
        Assert.Equal("Item2/BuyBtn", Focused(s));
        Tap(s, PadButtons.A);
        Assert.Equal(150, MCoin.Coin);

        // back up to the prompt, A starts the level, the stick walks the player up the screen
        Tap(s, PadButtons.DPadUp);
        Tap(s, PadButtons.A);
        Assert.False(s.StartScreen.activeSelf);
        var before = s.player.transform.position;
        s.host.SetPadStick(new Vector2(0f, 1f));
        s.Seconds(0.5f);
        s.host.SetPadStick(Vector2.Zero);
        s.host.Step();
        Assert.True(s.player.transform.position.Z > before.Z + 0.5f, $"{before} -> {s.player.transform.position}");
        Assert.Equal("gamepad", StateDump.Collect(s.world)["lastInput"]);

        // the cards: D-pad right and A pick the middle one
        s.LevelUpPanel.SetActive(true);
        s.Seconds(0.3f);
        Tap(s, PadButtons.DPadRight);
        Tap(s, PadButtons.A);
        Assert.Equal(1, s.upgrades.level.Sum());
        s.Seconds(1f);
        Assert.False(s.LevelUpPanel.activeSelf);

        // the win: A on the victory screen's Next, A again on the next level's prompt
        s.BringBoss().Die();
        s.Seconds(1.6f);
        Assert.True(WinPanel.instance.panel!.activeSelf);
        Tap(s, PadButtons.A);
        Assert.Equal(3, LevelManager.Level);
        Assert.True(s.StartScreen.activeSelf);
        Tap(s, PadButtons.A);
        Assert.False(s.StartScreen.activeSelf);
    }
}
