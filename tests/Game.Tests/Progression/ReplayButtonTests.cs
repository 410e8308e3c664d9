using SplashArena.Engine;

namespace SplashArena.Game.Tests.Progression;

/// <summary>The pause screen's "save replay" and the result screens' "watch replay" buttons.</summary>
public sealed class ReplayButtonTests
{
    sealed class FakeDesk : IReplayDesk
    {
        public int saved, watched;
        public readonly List<string> marks = new();
        public void MarkRun(string text) => marks.Add(text);
        public string SaveCopy() { saved++; return "Replay saved: run-1"; }
        public bool Watch() { watched++; return true; }
    }

    static void Defeat(ProgressionScene s)
    {
        s.player.hpNum = 10;
        s.player.lastDamageTime = -10f;
        s.player.LoseHp();
        s.Seconds(1.1f);
        Assert.True(ReStartPanel.instance.panel!.activeSelf);
        s.Seconds(1f); // the card pops in
    }

    [Fact]
    public void Without_a_recording_the_screens_show_no_replay_buttons()
    {
        using var s = new ProgressionScene();
        Defeat(s);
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
        Assert.Equal(1, desk.saved);
        Assert.Equal("Replay saved: run-1", hint.text);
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
        Assert.Equal(0, desk.watched);
        Assert.False(ReStartPanel.instance.panel!.activeSelf);
    }
}
