/*
 * Drives the start screen through a headless host and checks which inputs begin the run and which
 * leave it waiting. The signs read are the same throughout: StartScreen.activeSelf tells whether
 * the screen is up, and a time scale of 0 or 1 tells whether play is held. Input set on the host
 * is followed by a Step before its effect is asserted. Where the start must also carry on into
 * walking, the hero's position is noted first and compared after 0.4 seconds.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Progression;

/// <summary>The run starts the way a newcomer tries first: a drag on the start screen, a walking key, the stick; also after RETRY.</summary>
public sealed class StartByMoveTests
{
    /// <summary>
    /// Pixels per reference unit at the scene's window size, so that drags written in reference
    /// units cover the same share of the layout at other sizes.
    /// </summary>
    static float Scale(ProgressionScene s) => UiRoot.ScaleFor(s.world.screen.width, s.world.screen.height);

    static void Press(ProgressionScene s, Key key) { s.host.PressKey(key); s.host.Step(); }

    /// <summary>Down on the start button, then a drag of <paramref name="units"/> reference units to the right over a few frames.</summary>
    static Vector2 DragOnStart(ProgressionScene s, float units)
    {
        // The press lands 200 reference units from the button's centre along Y, so the test does
        // not depend on hitting the middle.
        var at = s.Centre(s.Find("StartScreen/StartBtn")) + new Vector2(0f, 200f * Scale(s));
        s.host.PointerDown(at);
        s.host.Step();
        // The drag is spread over four frames: 140 units go as 35, 70, 105 and 140, with a Step
        // after each so the game sees every position. The pointer is still down on return, and the
        // caller decides when to lift it.
        for (int i = 1; i <= 4; i++)
        {
            s.host.PointerMove(at + new Vector2(units * Scale(s) * i / 4f, 0f));
            s.host.Step();
        }
        return at;
    }

    /// <summary>A defeat, then RETRY pressed with Enter: back on the start screen with play held.</summary>
    static void LoseAndRetry(ProgressionScene s)
    {
        // Needs a run already under way, which is why the callers build the scene with tapToStart
        // true when they come through here.
        s.LoseTheRun();
        Assert.True(ReStartPanel.instance.panel!.activeSelf);
        Press(s, Key.Enter);
        s.host.Step();
        Assert.True(s.StartScreen.activeSelf);
        Assert.Equal(0f, s.world.time.timeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_from_the_start_screen_starts_the_run_and_walks_at_once(bool afterRetry)
    {
        // The retry case needs a started run to lose; the plain case must stay on the untouched
        // start screen.
        using var s = new ProgressionScene(tapToStart: afterRetry);
        if (afterRetry) LoseAndRetry(s);
        s.host.Step();
        var from = s.player.transform.position;
        DragOnStart(s, 140f);
        Assert.False(s.StartScreen.activeSelf);
        Assert.Equal(1f, s.world.time.timeScale);
        // the same press goes on steering: the ring where it went down, the knob pushed right
        s.Seconds(0.4f);
        // The pointer has not been lifted since DragOnStart, so a visible stick here shows that no
        // second press was needed.
        Assert.True(UI_Rocker.ui_Control.shown);
        Assert.True(s.player.transform.position.X - from.X > 0.5f, "the player walks right with the drag");
        s.host.PointerUp();
        s.host.Step();
        Assert.False(s.StartScreen.activeSelf);
    }

    [Fact]
    public void A_press_that_barely_moves_is_the_tap_and_a_drag_from_an_upgrade_starts_nothing()
    {
        using var s = new ProgressionScene(tapToStart: false, prefs: p => p.SetInt("Coin", 250));
        s.host.Step();
        // Half the threshold is too short to count as a drag, so nothing starts while the pointer
        // is down; the release is what starts the run.
        DragOnStart(s, StartByMove.DragStart * 0.5f);
        Assert.True(s.StartScreen.activeSelf);
        Assert.Equal(0f, s.world.time.timeScale);
        s.host.PointerUp();
        s.host.Step();
        Assert.False(s.StartScreen.activeSelf);

        // A fresh scene is needed because the first one has already left its start screen. Both
        // are disposed when the method ends, t before s.
        using var t = new ProgressionScene(tapToStart: false, prefs: p => p.SetInt("Coin", 250));
        t.host.Step();
        var buy = t.Centre(t.Find("StartScreen/NormalPanel/Item0/BuyBtn"));
        t.host.PointerDown(buy);
        t.host.Step();
        // 300 units is more than twice the 140 that start a run from the start button, so the
        // distance cannot be the reason nothing happens; the place of the press is.
        t.host.PointerMove(buy + new Vector2(0f, 300f * Scale(t)));
        t.host.Step(3);
        t.host.PointerUp();
        t.host.Step();
        Assert.True(t.StartScreen.activeSelf);
        // The coins are unchanged, so letting go after the drag did not buy the upgrade either.
        Assert.Equal(250, MCoin.Coin);
    }

    [Theory]
    [InlineData(Key.W, false)]
    [InlineData(Key.A, false)]
    [InlineData(Key.D, false)]
    [InlineData(Key.Right, false)]
    [InlineData(Key.S, true)]
    [InlineData(Key.Down, true)]
    public void A_walking_key_on_the_start_screen_starts_the_run_and_walks(Key key, bool afterRetry)
    {
        using var s = new ProgressionScene(tapToStart: afterRetry);
        if (afterRetry) LoseAndRetry(s);
        s.host.Step();
        var from = s.player.transform.position;
        // The key is held rather than pressed, because the same hold must both start the run and
        // keep the hero walking afterwards.
        s.host.HoldKey(key);
        s.host.Step();
        Assert.False(s.StartScreen.activeSelf);
        Assert.Equal(1f, s.world.time.timeScale);
        s.Seconds(0.4f);
        s.host.ReleaseKey(key);
        // Distance is used instead of one axis because the cases walk in different directions.
        Assert.True(Vector3.Distance(from, s.player.transform.position) > 0.5f, "the key that started the run walks");
    }

    [Fact]
    public void The_stick_starts_the_run_while_the_dpad_and_Tab_walk_the_highlight_to_the_upgrades()
    {
        using var s = new ProgressionScene(tapToStart: false, prefs: p => p.SetInt("Coin", 250));
        s.host.ConnectPad();
        s.host.Step();
        s.host.TapPadButton(PadButtons.DPadDown);
        s.host.Step();
        Assert.True(s.StartScreen.activeSelf);
        Assert.Equal("Item1/BuyBtn", StateDump.Collect(s.world)["focusedButton"]);
        // from an upgrade, the walking keys walk the highlight; back on START they start the run
        Press(s, Key.Left);
        Assert.Equal("Item0/BuyBtn", StateDump.Collect(s.world)["focusedButton"]);
        // This press only brings the highlight back to START. The run stays held, so one press
        // does not both move the highlight and start.
        Press(s, Key.Up);
        Assert.Equal("StartScreen/StartBtn", StateDump.Collect(s.world)["focusedButton"]);
        Assert.True(s.StartScreen.activeSelf);
        Press(s, Key.Tab);
        Assert.Equal("Item0/BuyBtn", StateDump.Collect(s.world)["focusedButton"]);
        // Shift has to be down during the Tab frame for the highlight to go backwards from Item0
        // to START.
        s.host.HoldKey(Key.LeftShift);
        Press(s, Key.Tab);
        s.host.ReleaseKey(Key.LeftShift);
        Assert.Equal("StartScreen/StartBtn", StateDump.Collect(s.world)["focusedButton"]);
        Assert.True(s.StartScreen.activeSelf);

        // The highlight is on START again at this point, and a single frame with the stick pushed
        // is enough to start.
        s.host.SetPadStick(new Vector2(0.8f, 0f));
        s.host.Step();
        Assert.False(s.StartScreen.activeSelf);
        var from = s.player.transform.position;
        s.Seconds(0.4f);
        Assert.True(s.player.transform.position.X - from.X > 0.5f);
    }

    [Fact]
    public void A_walking_key_does_not_start_the_run_under_the_settings_panel()
    {
        using var s = new ProgressionScene(tapToStart: false);
        s.host.Step();
        s.Tap(s.Find("SettingBtn"));
        Assert.True(s.Find("SettingsPanel").activeSelf);
        // The same key starts the run in the theory above; here the open panel is the only
        // difference.
        Press(s, Key.W);
        Assert.True(s.StartScreen.activeSelf);
        Assert.Equal(0f, s.world.time.timeScale);
    }
}
