/*
 * Checks what a pause stops, what may open it and what it gives back. Tests send keys, pad
 * buttons, taps or window changes through the host, step it, then compare the menu's flags, the
 * time scale and the game's own screens. Bring puts one of those screens up first, and the Screens
 * snapshot, taken before and after, shows whether the pause disturbed it. A pause and a capture
 * both set the time scale to 0, so tests read PauseMenu.isPaused, menuOpen and noteShown beside it
 * to tell them apart.
 */
using System.Numerics;
using SplashArena.Engine;
using SplashArena.Game.Tests.Progression;
using SplashArena.Game.Tests.UiHud;
using static SplashArena.Game.Tests.Pause.PauseScene;

namespace SplashArena.Game.Tests.Pause;

/// <summary>
/// Esc, the pad, the window, captures and the quit question, each tested against plain play or
/// against another screen that already holds it.
/// </summary>
public sealed class PauseTests
{
    [Fact]
    public void Esc_freezes_game_time_and_releases_the_joystick_and_Esc_again_resumes()
    {
        using var s = new ProgressionScene();
        var stick = UI_Rocker.ui_Control;
        var from = new Vector2(270f, 300f);
        s.host.PointerDown(from);
        s.host.Step();
        // A drag of 40 pixels to the right gives the joystick a speed above zero, so the zero
        // checked under the pause is a real change.
        s.host.PointerMove(from + new Vector2(40f, 0f));
        s.Seconds(0.3f);
        Assert.True(stick.shown);
        Assert.True(stick.speed > 0f);

        s.Key(Key.Escape);
        // Read after the Esc frame has been stepped, so game time already stands still and can be
        // compared exactly a second later.
        float gameTime = s.world.time.time;
        var at = s.player.transform.position;
        // the finger stays down and keeps moving: nothing of it reaches play
        s.host.PointerMove(from + new Vector2(-60f, 30f));
        s.Seconds(1f);

        Assert.True(PauseMenu.isPaused);
        Assert.True(Menu.menuOpen);
        Assert.Equal((0f, gameTime), (s.world.time.timeScale, s.world.time.time));
        Assert.Equal(at, s.player.transform.position);
        Assert.False(stick.shown);
        Assert.Equal(0f, stick.speed);
        var dump = StateDump.Collect(s.world);
        Assert.Equal((true, "menu", 0f), ((bool)dump["paused"]!, (string?)dump["pauseScreen"], (float)dump["timeScale"]!));

        s.Key(Key.Escape);
        // The finger is lifted after play has resumed, so the resume itself happens with the
        // pointer still down.
        s.host.PointerUp();
        s.Seconds(0.5f);
        Assert.False(PauseMenu.isPaused);
        Assert.False(Menu.menuOpen);
        Assert.Equal(1f, s.world.time.timeScale);
        // Half a second is stepped and more than 0.4 asked for, which leaves room for frame
        // rounding.
        Assert.True(s.world.time.time > gameTime + 0.4f);
    }

    [Fact]
    public void The_pads_Start_pauses_and_resumes_like_Esc()
    {
        using var s = new ProgressionScene();
        s.host.ConnectPad();
        s.host.TapPadButton(PadButtons.Start);
        s.host.Step();
        Assert.Equal((true, 0f), (Menu.menuOpen, s.world.time.timeScale));
        s.host.TapPadButton(PadButtons.Start);
        s.host.Step();
        Assert.Equal((false, 1f), (PauseMenu.isPaused, s.world.time.timeScale));
    }

    /// <summary>
    /// The first case loses focus alone, the second is minimized while still focused, so either
    /// flag is enough by itself.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Losing_the_window_pauses_and_only_the_player_resumes(bool focused, bool minimized)
    {
        using var s = new ProgressionScene();
        s.host.Step();
        s.world.screen.focused = focused;
        s.world.screen.minimized = minimized;
        s.host.Step();
        Assert.True(Menu.menuOpen);
        Assert.Equal(0f, s.world.time.timeScale);

        // A restored window must not resume play: the menu is still open a second later, and it
        // takes the Resume button to go on.
        s.world.screen.focused = true;
        s.world.screen.minimized = false;
        s.Seconds(1f);
        Assert.True(Menu.menuOpen);

        s.Tap(s.PauseButton("ResumeBtn"));
        Assert.False(PauseMenu.isPaused);
        Assert.Equal(1f, s.world.time.timeScale);
    }

    /// <summary>
    /// The start screen already holds play, so no pause is stacked on top of it.
    /// </summary>
    [Fact]
    public void Losing_the_window_over_a_screen_that_holds_play_leaves_that_screen_alone()
    {
        using var s = new ProgressionScene(tapToStart: false);
        s.world.screen.focused = false;
        s.Seconds(0.5f);
        Assert.False(PauseMenu.isPaused);
        Assert.True(s.StartScreen.activeSelf);
    }

    /// <summary>
    /// Screens a pause can open over. The win and restart screens are missing because Esc opens
    /// nothing there, which has its own test below.
    /// </summary>
    public static TheoryData<string> HeldScreens => new() { "cards", "cards spinning in", "start" };

    /// <summary>
    /// Puts one named screen up over running play and steps a frame so it is live. A name without a
    /// case changes nothing.
    /// </summary>
    static void Bring(ProgressionScene s, string screen)
    {
        switch (screen)
        {
            case "cards":
                s.LevelUpPanel.SetActive(true);
                // The two card cases differ in time alone: after 0.3 s the panel is ready for a
                // pick, after 0.1 s it is caught still turning.
                s.Seconds(0.3f);
                break;
            case "cards spinning in":
                s.LevelUpPanel.SetActive(true);
                s.Seconds(0.1f);
                break;
            case "win": WinPanel.instance.Show(); break;
            case "restart": ReStartPanel.instance.Show(); break;
            case "start": s.StartScreen.SetActive(true); break;
        }
        s.host.Step();
    }

    [Theory]
    [MemberData(nameof(HeldScreens))]
    public void A_pause_over_a_screen_returns_to_exactly_that_screen(string screen)
    {
        using var s = new ProgressionScene();
        Bring(s, screen);
        // Includes the time scale, so returning to a screen that held play must give back 0, not
        // 1.
        var before = s.Screens();

        s.Key(Key.Escape);
        // The angle is taken once the pause is up and must be identical half a second later. For
        // the spinning case this shows that the cards' own animation stops too.
        float spin = s.Cards.transform.localEulerAngles.Y;
        Assert.True(Menu.menuOpen);
        Assert.Equal(0f, s.world.time.timeScale);
        // taps where the screen's own buttons are (a result button, the first card, the shade) reach the pause screen only
        s.host.Tap(new Vector2(270f, 350f));
        // that one lands on QUIT, which only asks; Esc answers no
        s.host.Step();
        Assert.True(Menu.quitAsked);
        // This press takes back the question and leaves the pause menu open; the one near the end
        // closes the menu.
        s.Key(Key.Escape);
        s.host.Tap(new Vector2(100f, 480f));
        s.host.Tap(new Vector2(20f, 900f));
        s.Seconds(0.5f);
        Assert.Equal(spin, s.Cards.transform.localEulerAngles.Y);
        Assert.True(Menu.menuOpen);
        Assert.False(s.world.quitRequested);

        s.Key(Key.Escape);
        Assert.False(PauseMenu.isPaused);
        Assert.Equal(before, s.Screens());
    }

    [Theory]
    [InlineData("win")]
    [InlineData("restart")]
    public void Esc_opens_no_pause_card_over_a_result_screen_whose_own_button_still_answers(string screen)
    {
        using var s = new ProgressionScene();
        Bring(s, screen);
        var before = s.Screens();
        s.Key(Key.Escape);
        // The pad's Start is tried after Esc, since both lead to the same pause and both must be
        // refused here.
        s.host.ConnectPad();
        s.host.TapPadButton(PadButtons.Start);
        s.host.Step();
        Assert.False(Menu.menuOpen);
        Assert.False(PauseMenu.isPaused);
        Assert.Equal(before, s.Screens());
        // With no pause card in the way, Enter reaches the result screen's own button and closes
        // it.
        s.Key(Key.Enter);
        Assert.Equal((false, false), (WinPanel.isShown, ReStartPanel.isShown));
    }

    [Theory]
    [InlineData("cards")]
    [InlineData("start")]
    public void While_paused_keys_reach_only_the_pause_screen(string screen)
    {
        using var s = new ProgressionScene();
        Bring(s, screen);
        var before = s.Screens();
        s.Key(Key.Escape);
        // Digits pick cards when the panel has the keys. Under the pause they must do nothing,
        // which the snapshot compared after the resume confirms.
        s.Key(Key.Digit1);
        s.Key(Key.Digit2);
        Assert.True(Menu.menuOpen);
        // Enter presses the pause screen's own first button, Resume, not the screen under it
        s.Key(Key.Enter);
        Assert.False(PauseMenu.isPaused);
        Assert.Equal(before, s.Screens());
        if (screen != "cards") return;
        // The same key now picks a card and closes the panel, so its silence before was due to the
        // pause and not to a dead key.
        s.Key(Key.Digit1);
        s.Seconds(0.5f);
        Assert.False(s.LevelUpPanel.activeSelf);
    }

    [Fact]
    public void P_captures_at_every_press_and_stops_play_with_a_note_saying_how_to_go_on()
    {
        using var s = new ProgressionScene();
        s.host.Step();
        s.Key(Key.P);
        // Key steps a single frame, and the capture is already there after it.
        Assert.Single(ScreenShot.captures);
        Assert.Equal(0f, s.world.time.timeScale);
        // the capture is of this frame: the note comes a frame later so it is not in the picture
        Assert.False(Menu.noteShown);
        s.host.Step();
        Assert.True(Menu.noteShown);
        Assert.Equal("Paused \u2014 Esc, then Resume", Menu.captureNote.GetComponentInChildren<UiText>()!.text);
        Assert.Equal("capture", StateDump.Collect(s.world)["pauseScreen"]);

        // P again is another capture, with the note off its picture, and play stays stopped
        s.Key(Key.P);
        // Two captures in all. The note is down for the frame of the second one and returns on the
        // next step.
        Assert.Equal((2, 0f, false), (ScreenShot.captures.Count, s.world.time.timeScale, Menu.noteShown));
        s.host.Step();
        Assert.True(Menu.noteShown);

        // Esc opens the pause screen over the stopped play; its Resume sets play going
        s.Key(Key.Escape);
        Assert.True(Menu.menuOpen);
        Assert.False(Menu.noteShown);
        // Resume clears both holds at once, the menu's and the capture's; if the capture's were
        // left, time would stay at 0.
        s.Tap(s.PauseButton("ResumeBtn"));
        Assert.Equal((1f, false, false), (s.world.time.timeScale, PauseMenu.isPaused, Menu.noteShown));
        float t = s.world.time.time;
        s.Seconds(0.2f);
        Assert.True(s.world.time.time > t);
    }

    [Theory]
    [InlineData("start")]
    [InlineData("cards")]
    [InlineData("restart")]
    public void After_a_capture_the_next_screen_that_starts_play_starts_it(string screen)
    {
        using var s = new ProgressionScene();
        // The restart case starts from plain play, because there the capture has to come before
        // the defeat.
        if (screen != "restart") Bring(s, screen);
        s.Key(Key.P);
        s.host.Step();
        Assert.Equal(0f, s.world.time.timeScale);
        switch (screen)
        {
            case "start": s.Tap(s.Find("StartScreen/StartBtn")); break;
            // the card keys answer as ever: a pick is the panel's own way on
            case "cards": s.Key(Key.Digit1); s.Seconds(0.5f); break;
            // a capture in play, then a defeat: its screen's button and START take the run on
            case "restart": ReStartPanel.instance.Show(); s.host.Step(); ReStartPanel.instance.Close(); s.Tap(s.Find("StartScreen/StartBtn")); break;
        }
        s.host.Step();
        // The three routes end in the same state: time at full speed, no pause and no note left
        // behind.
        Assert.Equal((1f, false, false), (s.world.time.timeScale, PauseMenu.isPaused, Menu.noteShown));
        float t = s.world.time.time;
        s.Seconds(0.3f);
        Assert.True(s.world.time.time > t, "game time runs again");
        Assert.False(s.LevelUpPanel.activeSelf);
    }

    [Fact]
    public void P_over_the_card_panel_leaves_the_panel_as_it_was()
    {
        using var s = new ProgressionScene();
        Bring(s, "cards");
        s.Key(Key.P);
        s.host.Step();
        // The 0 here belongs to the card panel. The capture adds neither a note nor a pause, as
        // play was already held.
        Assert.Equal((true, 0f, false, false), (s.LevelUpPanel.activeSelf, s.world.time.timeScale, Menu.noteShown, PauseMenu.isPaused));
        Assert.Single(ScreenShot.captures);
    }

    [Fact]
    public void F12_captures_while_play_goes_on()
    {
        using var s = new ProgressionScene();
        s.Key(Key.F12);
        s.host.Step();
        Assert.Single(ScreenShot.captures);
        Assert.Equal((1f, false, false), (s.world.time.timeScale, PauseMenu.isPaused, Menu.noteShown));
    }

    [Fact]
    public void Quit_asks_once_and_Esc_or_STAY_go_back_to_the_pause_card()
    {
        using var s = new ProgressionScene();
        s.Key(Key.Escape);
        s.Tap(s.PauseButton("QuitBtn"));
        Assert.False(s.world.quitRequested);
        Assert.True(Menu.quitAsked);
        Assert.Equal("quit question", StateDump.Collect(s.world)["pauseScreen"]);
        // Kept for the whole test: the object outlives the closing of the question, so its NO
        // button can be tapped when it is asked a second time.
        var ask = s.Find(ProgressionContent.PauseScreenName + "/Menu/QuitAsk/Card");
        Assert.Equal(ProgressionContent.QuitQuestionText, ask.transform.Find("Question")!.sceneObject.GetComponent<UiText>()!.text);
        Assert.Equal("Your coins and level are saved", ask.transform.Find("Saved")!.sceneObject.GetComponent<UiText>()!.text);
        // The last part of the path is enough. YES has the highlight at once, which the Enter test
        // below relies on.
        Assert.Equal("QuitYesBtn", StateDump.Collect(s.world)["focusedButton"]?.ToString()?.Split('/')[^1]);

        // Esc answers no: back on the pause card, play still held, and Esc again resumes
        s.Key(Key.Escape);
        Assert.False(Menu.quitAsked);
        Assert.True(Menu.menuOpen);
        Assert.False(s.world.quitRequested);
        Assert.Equal(0f, s.world.time.timeScale);

        s.Tap(s.PauseButton("QuitBtn"));
        s.Tap(ask.transform.Find("QuitNoBtn")!.sceneObject);
        Assert.False(Menu.quitAsked);
        Assert.True(Menu.menuOpen);
        // The question is already gone, so this Esc goes to the pause card and resumes.
        s.Key(Key.Escape);
        Assert.False(Menu.menuOpen);
        Assert.Equal(1f, s.world.time.timeScale);
        Assert.False(s.world.quitRequested);
    }

    [Fact]
    public void Enter_on_QUIT_then_Enter_on_the_question_quits()
    {
        using var s = new ProgressionScene();
        s.Key(Key.Escape);
        // The highlight starts on Resume, and three steps down reach QUIT.
        for (int i = 0; i < 3; i++) s.Key(Key.Down);
        Assert.EndsWith("QuitBtn", StateDump.Collect(s.world)["focusedButton"]?.ToString());
        s.Key(Key.Enter);
        Assert.True(Menu.quitAsked);
        Assert.False(s.world.quitRequested);
        // The second Enter meets the question's highlighted YES. One press alone must not quit,
        // hence the check between the two.
        s.Key(Key.Enter);
        Assert.True(s.world.quitRequested);
    }

    [Fact]
    public void The_question_is_gone_when_the_pause_card_opens_again()
    {
        using var s = new ProgressionScene();
        s.Key(Key.Escape);
        s.Tap(s.PauseButton("QuitBtn"));
        // Resume is called directly because Esc would first answer the question. This closes the
        // card with the question still up, so reopening has to start without it.
        Menu.Resume();
        s.host.Step();
        s.Key(Key.Escape);
        Assert.True(Menu.menuOpen);
        Assert.False(Menu.quitAsked);
    }
}
