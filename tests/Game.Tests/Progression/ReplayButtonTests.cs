/*
 * Checks the replay buttons of the pause and result screens, and the settings page that lists
 * saved replays, against a fake IReplayDesk. A test that needs replays puts a FakeDesk into
 * world.platform.replays before it opens the screen or starts the run, works the buttons by tap or
 * key, and then compares what the desk recorded with the text on screen. With no desk set, the
 * buttons must stay hidden.
 */
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Progression;

/// <summary>The pause screen's "save replay" and the result screens' "watch replay" buttons.</summary>
public sealed class ReplayButtonTests
{
    /// <summary>
    /// Records each call and writes no file. The counters and lists are public so that tests can
    /// read what the game asked for, and fill saved_ with the copies the settings page should list.
    /// </summary>
    internal sealed class FakeDesk : IReplayDesk
    {
        public int saved, watched;
        public readonly List<string> marks = new(), names = new();
        public void MarkRun(string text) => marks.Add(text);
        /// <summary>
        /// The returned text is what the pause screen must show as its hint, so the tests compare
        /// the hint with this exact sentence.
        /// </summary>
        public string SaveCopy(string name) { saved++; names.Add(name); return "Replay saved: run-1"; }
        public bool Watch() { watched++; return true; }
        public readonly List<string> saved_ = new(), opened = new();
        public string savedFolder => "~/games/SplashArena/replays/saved";
        public IReadOnlyList<string> Saved() => saved_;
        /// <summary>
        /// A path containing "broken" is still recorded in opened but reports failure, which lets a
        /// test reach the error message.
        /// </summary>
        public bool Open(string savedCopy) { opened.Add(savedCopy); return !savedCopy.Contains("broken"); }
    }

    static void Press(ProgressionScene s, Key key)
    {
        s.host.PressKey(key);
        s.host.Step();
    }

    [Fact]
    public void Saving_from_the_pause_screen_asks_for_a_name_that_the_keys_type_and_esc_cancels()
    {
        using var s = new ProgressionScene();
        var desk = new FakeDesk();
        // Set before the menu opens, because the save button shows only when there is a replay
        // desk.
        s.world.platform.replays = desk;
        var pause = PauseMenu.current!;
        pause.OpenMenu();
        s.host.Step();
        var hint = s.Find(ProgressionContent.PauseScreenName + "/Menu/Card/Hint").GetComponent<UiText>()!;
        var save = s.Find(ProgressionContent.PauseScreenName + "/Menu/Card/SaveReplayBtn");
        // Kept so that the check after typing can tell whether the C key paid out coins.
        int coins = MCoin.Coin;

        s.Tap(save);
        // C and P are the coin and capture keys in play; while naming they are letters
        foreach (var key in new[] { Key.B, Key.O, Key.S, Key.S, Key.Backspace, Key.Digit2, Key.Space, Key.C, Key.P })
            Press(s, key);
        // The keys build the name step by step: "boss", Backspace leaves "bos", then "bos2", Space
        // becomes "-", and C and P give "bos2-cp". The last underscore is the typing cursor and
        // not part of the name.
        Assert.Equal("Name: bos2-cp_   Enter saves, Esc cancels", hint.text);
        Assert.Equal(coins, MCoin.Coin);
        Assert.False(pause.captureHold);

        Press(s, Key.Escape); // cancels the name, not the pause screen
        Assert.True(pause.menuOpen);
        Assert.Equal("Esc to resume", hint.text);
        Assert.Equal(0, desk.saved);

        s.Tap(save);
        // One letter is enough to show that the cancelled name is gone: the desk must receive "x"
        // and not "bos2-cpx".
        Press(s, Key.X);
        Press(s, Key.Enter);
        Assert.Equal(["x"], desk.names);
        Assert.Equal("Replay saved: run-1", hint.text);
        Assert.True(pause.menuOpen);
        // Naming ended with Enter, so Escape now closes the menu itself.
        Press(s, Key.Escape);
        Assert.False(pause.menuOpen);
    }

    /// <summary>
    /// Loses the run and proves the restart screen is open, so a later check that a button is
    /// hidden cannot pass merely because the screen is closed.
    /// </summary>
    static void Defeat(ProgressionScene s)
    {
        s.LoseTheRun();
        Assert.True(ReStartPanel.instance.panel!.activeSelf);
        s.Seconds(1f); // the card pops in
    }

    [Fact]
    public void Without_a_recording_the_screens_show_no_replay_buttons()
    {
        using var s = new ProgressionScene();
        Defeat(s);
        // activeInHierarchy also covers a button hidden through one of its parents, which
        // activeSelf would miss.
        Assert.False(s.Find("ReStartScreen/Panel/Card/WatchReplayBtn").activeInHierarchy);
        PauseMenu.current!.OpenMenu();
        s.host.Step();
        Assert.False(s.Find(ProgressionContent.PauseScreenName + "/Menu/Card/SaveReplayBtn").activeInHierarchy);
    }

    [Fact]
    public void Watching_from_the_defeat_screen_and_saving_from_the_pause_screen_reach_the_recording()
    {
        using var s = new ProgressionScene(tapToStart: false);
        var desk = new FakeDesk();
        s.world.platform.replays = desk;
        // The desk is in place before START, as starting the run is what marks it with "level 1".
        s.Tap(s.Find("StartScreen/StartBtn"));
        Assert.Equal(["level 1"], desk.marks);

        Defeat(s);
        var watch = s.Find("ReStartScreen/Panel/Card/WatchReplayBtn");
        Assert.True(watch.activeInHierarchy);
        s.Tap(watch);
        Assert.Equal(1, desk.watched);
        Assert.Equal("The replay opens in its own window", s.Find("ReStartScreen/Panel/Card/ReplayNote").GetComponent<UiText>()!.text);
        // Watching leaves the screen as it was: RETRY still starts the next run.
        Assert.True(ReStartPanel.instance.panel!.activeSelf);

        var pause = PauseMenu.current!;
        pause.OpenMenu();
        s.host.Step();
        var hint = s.Find(ProgressionContent.PauseScreenName + "/Menu/Card/Hint").GetComponent<UiText>()!;
        s.Tap(s.Find(ProgressionContent.PauseScreenName + "/Menu/Card/SaveReplayBtn"));
        Press(s, Key.Enter); // no name typed: the automatic one
        Assert.Equal(1, desk.saved);
        Assert.Equal([""], desk.names);
        Assert.Equal("Replay saved: run-1", hint.text);
        // Closing and reopening the menu must replace the "saved" message with the usual hint.
        pause.Resume();
        pause.OpenMenu();
        s.host.Step();
        Assert.Equal("Esc to resume", hint.text);
    }

    [Fact]
    public void Enter_on_the_defeat_screen_retries_rather_than_opening_the_replay()
    {
        using var s = new ProgressionScene();
        var desk = new FakeDesk();
        s.world.platform.replays = desk;
        Defeat(s);
        s.host.PressKey(Key.Enter);
        s.host.Step(2);
        // Enter has to land on RETRY although the watch button is on the same card: the desk stays
        // untouched and the screen closes.
        Assert.Equal(0, desk.watched);
        Assert.False(ReStartPanel.instance.panel!.activeSelf);
    }

    [Fact]
    public void The_settings_list_the_saved_replays_where_they_are_kept_and_a_click_opens_one()
    {
        using var s = new ProgressionScene();
        var desk = new FakeDesk();
        desk.saved_.AddRange(["/d/replays/saved/boss-fight.sarec", "/d/replays/saved/broken.sarec"]);
        s.world.platform.replays = desk;
        PauseMenu.current!.OpenSettings();
        s.host.Step();
        // Looks below the replays page, and Find throws on a missing object, so a wrong path fails
        // at once and not as an empty text.
        SceneObject Part(string path) => s.Find($"{ProgressionContent.PauseScreenName}/SettingsScreen/Panel/Card/ReplaysPage/{path}");
        string Text(string path) => Part(path).GetComponent<UiText>()!.text;
        s.Tap(s.Find($"{ProgressionContent.PauseScreenName}/SettingsScreen/Panel/Card/ReplaysTab"));

        Assert.Equal("Saved replays are kept in\n~/games/SplashArena/replays/saved", Text("Folder"));
        // A row shows the file name without folder or extension:
        // "/d/replays/saved/boss-fight.sarec" becomes "boss-fight". With two copies saved, the
        // third row stays blank.
        Assert.Equal(("boss-fight", "broken", ""), (Text("Replay0/Name"), Text("Replay1/Name"), Text("Replay2/Name")));
        // a row with nothing in it is there all the same (played back, the scene must not change) but does nothing
        Assert.True(Part("Replay2").activeSelf);
        s.Tap(Part("Replay2"));
        Assert.Empty(desk.opened);

        s.Tap(Part("Replay0"));
        // The desk gets the full path back and not the shortened name on the row.
        Assert.Equal(["/d/replays/saved/boss-fight.sarec"], desk.opened);
        Assert.Equal("The replay opens in its own window", Text("Message"));
        s.Tap(Part("Replay1"));
        Assert.Equal("That replay could not be opened", Text("Message"));

        // a copy saved meanwhile shows the next time the page opens
        desk.saved_.Insert(0, "/d/replays/saved/new-one.sarec");
        // Going to another tab and back opens the replays page again, which makes it read the list
        // anew. The copy inserted at the front then takes row 0.
        s.Tap(s.Find($"{ProgressionContent.PauseScreenName}/SettingsScreen/Panel/Card/SoundTab"));
        s.Tap(s.Find($"{ProgressionContent.PauseScreenName}/SettingsScreen/Panel/Card/ReplaysTab"));
        Assert.Equal("new-one", Text("Replay0/Name"));
    }
}
