/*
 * Drives the result screens and the start screen with keys and the mouse, and reads back which
 * button the chip sits on. Each input is followed by at least one frame before the chip is read. A
 * fake replay desk counts its presses, which tells whether Enter reached the replay button or the
 * screen's own one.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Progression;

/// <summary>The "Enter" chip of a result screen sits on the button Enter presses: it follows the highlight and the mouse.</summary>
public sealed class ConfirmChipTests
{
    /// <summary>
    /// One frame runs after the key so that the press has been handled by the time the caller
    /// asserts.
    /// </summary>
    static void Press(ProgressionScene s, Key key) { s.host.PressKey(key); s.host.Step(); }

    static string ChipOn(ProgressionScene s, string screen)
    {
        // The chip is looked up afresh on each call, and its button is reported by object name.
        var chip = s.Find(screen).GetComponentInChildren<ConfirmChip>()!;
        return chip.on!.sceneObject.name;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_chip_follows_the_highlight_and_the_hover_and_Enter_presses_where_it_is(bool win)
    {
        // The win is earned by killing a boss and the loss by losing the run, so both screens open
        // through play rather than by a direct Show.
        using var s = new ProgressionScene(level: 2);
        var desk = new ReplayButtonTests.FakeDesk();
        s.world.platform.replays = desk;
        string screen = win ? "WinScreen" : "ReStartScreen", own = win ? "NextBtn" : "RetryBtn";
        if (win)
        {
            s.BringBoss().Die();
            s.Seconds(1.6f);
        }
        else s.LoseTheRun();
        s.Seconds(1f);
        Assert.Equal(own, ChipOn(s, screen));
        Assert.Equal("Enter", s.Find(screen).GetComponentInChildren<ConfirmChip>()!.chip!.sceneObject.GetComponentInChildren<UiText>()!.text);

        Press(s, Key.Down);
        Assert.Equal("WatchReplayBtn", ChipOn(s, screen));
        Press(s, Key.Enter);
        Assert.Equal(1, desk.watched);

        // the mouse over the screen's own button takes the highlight, and the chip, back there
        s.host.PointerMove(s.Centre(s.Find($"{screen}/Panel/Card/{own}")));
        s.host.Step(2);
        Assert.Equal(own, ChipOn(s, screen));
        s.host.PointerMove(s.Centre(s.Find($"{screen}/Panel/Card/WatchReplayBtn")) + new Vector2(0f, 0f));
        s.host.Step(2);
        Assert.Equal("WatchReplayBtn", ChipOn(s, screen));
        Press(s, Key.Up);
        Assert.Equal(own, ChipOn(s, screen));
        Press(s, Key.Enter);
        s.host.Step();
        // Still one: this Enter went to the screen's own button, which closed the panel and
        // brought up the start screen.
        Assert.Equal(1, desk.watched);
        Assert.False(s.Find($"{screen}/Panel").activeSelf);
        Assert.True(s.StartScreen.activeSelf);
    }

    [Fact]
    public void On_the_start_screen_the_chip_shows_on_an_upgrade_and_hides_on_START_whose_line_names_the_key()
    {
        using var s = new ProgressionScene(tapToStart: false, prefs: p => p.SetInt("Coin", 250));
        s.host.Step(2);
        var chip = s.StartScreen.GetComponent<ConfirmChip>()!;
        Assert.False(chip.chip!.sceneObject.activeSelf);
        Press(s, Key.Tab);
        Assert.True(chip.chip.sceneObject.activeInHierarchy);
        // The chip sits on a button inside the card, so it is the parent's name that identifies
        // the item.
        Assert.Equal("Item0", chip.on!.transform.parent!.name);
        Press(s, Key.Right);
        Assert.Equal("Item1", chip.on!.transform.parent!.name);
        Press(s, Key.Up);
        Assert.False(chip.chip.sceneObject.activeSelf);
    }
}
