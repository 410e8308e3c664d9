/*
 * Plays the loop of prompt, run, win or defeat screen and next prompt, and checks what each step
 * resets, keeps or pays. Most tests use ProgressionScene, whose fight stands still, and bring on
 * an ending by killing the boss or by making one hit fatal. They then step to either side of the
 * delay, about 1.5 seconds for a win and one second for a defeat, and close the screen by its
 * button. Play is held by a time scale of 0, while the host's frames and the coin reward go on.
 * The last test leaves a full game to the AutoPlayer.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Progression;

/// <summary>The tap-to-start prompt, the win and restart screens, and the level loop they make.</summary>
public sealed class ResultScreenTests
{
    /// <summary>
    /// Read from the static instance on each use, so the value belongs to the scene the running
    /// test has just built.
    /// </summary>
    static WinPanel Win => WinPanel.instance;
    static ReStartPanel Restart => ReStartPanel.instance;

    /// <summary>The boss brought in and registered.</summary>
    static AIEnm BringBoss(ProgressionScene s)
    {
        var boss = s.BringBoss();
        // Makes sure the boss is on the enemy manager's list, so a test that finds the list empty
        // after Die has seen a real removal.
        Assert.Contains(boss, EnmManager.instance.enms);
        return boss;
    }

    static SceneObject Button(ProgressionScene s, string screen, string name) => s.Find($"{screen}/Panel/Card/{name}");

    [Fact]
    public void The_game_opens_on_the_prompt_with_play_held_and_a_tap_starts_it()
    {
        using var s = new ProgressionScene(tapToStart: false);
        Assert.True(s.StartScreen.activeSelf);
        Assert.Equal(0f, s.world.time.timeScale);
        float t = s.world.time.time;
        s.Seconds(1f);
        // A second of frames was stepped, yet the game clock must not move, because it advances by
        // the time scale, which is 0 here.
        Assert.Equal(t, s.world.time.time);

        s.Tap(s.Find("StartScreen/StartBtn"));
        Assert.False(s.StartScreen.activeSelf);
        Assert.Equal(1f, s.world.time.timeScale);
        s.Seconds(0.5f);
        Assert.True(s.world.time.time > t);
    }

    [Fact]
    public void The_boss_death_opens_the_win_screen_after_one_and_a_half_seconds_paused()
    {
        using var s = new ProgressionScene();
        var boss = BringBoss(s);
        boss.Die();
        // No frame has run since Die, so the boss leaves the list within the call itself.
        Assert.Empty(EnmManager.instance.enms);
        s.Seconds(1.4f);
        Assert.False(Win.panel!.activeSelf);
        // 1.4 seconds closed and 1.6 seconds open place the opening between the two.
        s.Seconds(0.2f);
        Assert.True(Win.panel.activeSelf);
        Assert.Equal(0f, s.world.time.timeScale);
        Assert.Equal(1, Win.shownCount);
    }

    [Fact]
    public void Closing_the_win_screen_on_level_3_resets_the_run_shows_level_4_and_pays_100_while_paused()
    {
        using var s = new ProgressionScene(level: 3, prefs: p => p.SetInt("Coin", 40));
        // One upgrade and five kills give the run something to lose, otherwise the reset checks
        // below would pass on untouched values.
        s.upgrades.OnBtnClick(LevelUpManager.Damage);
        s.Kill(5);
        BringBoss(s).Die();
        s.Seconds(1.6f);
        // Held from before the close, to prove below that a new level object was made and this one
        // switched off.
        var oldLevel = MainControl.main.level.insLevel!;

        s.Tap(Button(s, "WinScreen", "NextBtn"));
        Assert.False(Win.panel!.activeSelf);
        Assert.Equal(4, LevelManager.Level);
        Assert.Equal("Level4", LevelManager.LevelText.text);
        Assert.NotSame(oldLevel, MainControl.main.level.insLevel);
        Assert.False(oldLevel.activeSelf);
        Assert.Equal(1, s.energy.powerLevel);
        Assert.Equal("Level1", s.energy.levelText!.text);
        Assert.Equal(0f, s.energy.bossImg!.fillAmount);
        Assert.All(s.upgrades.level, l => Assert.Equal(0, l));
        // Damage was raised by the card above, and a new run must be back at 5.
        Assert.Equal(5, EnmManager.damageNum);
        Assert.True(s.StartScreen.activeSelf);
        Assert.Equal(0f, s.world.time.timeScale);

        // the reward flies in real time and lands on the counter a second later, play still held
        Assert.Equal(40, MCoin.Coin);
        // Until now the counter still reads 40, so the 100 are added on landing and not on
        // closing. The time scale stays 0 throughout, which is why the flight cannot depend on the
        // game clock.
        s.Seconds(1.1f);
        Assert.Equal(140, MCoin.Coin);
        Assert.Equal("140", UI_Manager.CoinText.text);
        Assert.Equal(0f, s.world.time.timeScale);
    }

    [Fact]
    public void The_reward_coin_takes_off_from_the_win_screens_marker()
    {
        using var s = new ProgressionScene();
        Win.Show();
        s.energy.hasBoss = true;
        Win.Show();
        // The marker is found by its place as first child of the panel, and the name check catches
        // a changed order.
        var marker = Win.panel!.transform.GetChild(0);
        Assert.Equal("CoinMarker", marker.name);
        // Read before Close, while the panel is still showing.
        var at = marker.position;
        Win.Close();
        var canvas = MainControl.main.ui.transform.GetChild(0);
        // The coin is the newest child of the canvas and therefore the last. No frame is stepped
        // after Close, so it is still at its starting point.
        var coin = canvas.GetChild(canvas.childCount - 1);
        Assert.Equal("FlyingCoin", coin.name);
        Assert.Equal(at, coin.position);
    }

    [Fact]
    public void A_boss_dying_during_the_death_second_brings_the_restart_screen_and_no_win_in_the_replay()
    {
        using var s = new ProgressionScene(level: 2);
        var boss = BringBoss(s);
        s.player.hpNum = 10;
        // Low health and a last hit set well in the past make this single LoseHp call the fatal
        // one, and waitDie below confirms it.
        s.player.lastDamageTime = -10f;
        s.player.LoseHp();
        Assert.True(s.player.waitDie);
        boss.Die();
        // The restart screen is due first, at one second against the win's one and a half, so the
        // win is still pending when the defeat shows.
        s.Seconds(1.1f);
        Assert.True(Restart.panel!.activeSelf);
        Assert.False(Win.panel!.activeSelf);

        s.Tap(Button(s, "ReStartScreen", "RetryBtn"));
        // The boss died, but the defeat counts: the level must not go up.
        Assert.Equal(2, LevelManager.Level);
        s.Tap(s.Find("StartScreen/StartBtn"));
        // the replay is the player's from its first frame: walking works at once, no wait for the dropped win
        Assert.False(s.player.waitWin);
        var from = s.player.transform.position;
        s.host.HoldKey(Key.D);
        s.Seconds(0.2f);
        s.host.ReleaseKey(Key.D);
        Assert.True(Vector3.Distance(from, s.player.transform.position) > 0.3f, "the player walks right after START");
        // Two seconds are longer than the win delay, so a win left over from the last run would
        // have opened by now.
        s.Seconds(2f);
        Assert.False(Win.panel.activeSelf);
        Assert.Equal(0, Win.shownCount);
        Assert.Equal(1f, s.world.time.timeScale);
        Assert.Equal(2, LevelManager.Level);
    }

    [Fact]
    public void A_win_while_the_player_is_dying_is_dropped()
    {
        using var s = new ProgressionScene();
        s.energy.hasBoss = true;
        // The dying state is set by hand and no frame runs, so Show itself has to turn the win
        // down.
        s.player.waitDie = true;
        Win.Show();
        Assert.False(Win.panel!.activeSelf);
        Assert.Equal(1f, s.world.time.timeScale);
    }

    [Fact]
    public void A_defeat_opens_the_restart_screen_and_closing_it_replays_the_level_with_full_health()
    {
        using var s = new ProgressionScene(level: 5);
        // Both upgrades change what the restart has to undo: the Health card the maximum, the
        // Shield card the shield object.
        s.upgrades.OnBtnClick(LevelUpManager.Health);
        s.upgrades.OnBtnClick(LevelUpManager.Shield);
        s.Kill(10);
        s.Seconds(0.5f);
        // The shield has to go before the hit, or the run would not end here.
        s.player.OnProtectLevelChange(false);
        s.player.hpNum = 10;
        s.player.lastDamageTime = -10f;
        s.player.LoseHp();
        s.Seconds(0.9f);
        Assert.False(Restart.panel!.activeSelf);
        // Still closed at 0.9 seconds and open at 1.1, which puts the opening at about one second.
        s.Seconds(0.2f);
        Assert.True(Restart.panel.activeSelf);
        Assert.Equal(0f, s.world.time.timeScale);
        Assert.Equal(1, Restart.shownCount);
        var oldLevel = MainControl.main.level.insLevel!;

        s.Tap(Button(s, "ReStartScreen", "RetryBtn"));
        Assert.False(Restart.panel.activeSelf);
        Assert.Equal(5, LevelManager.Level);
        Assert.NotSame(oldLevel, MainControl.main.level.insLevel);
        // The maximum has to fall back to the base value and not just be refilled at the upgraded
        // one.
        Assert.Equal(s.player.baseHpNum, s.player.hpMax);
        Assert.Equal(s.player.baseHpNum, s.player.hpNum);
        Assert.False(s.player.shield!.activeSelf);
        Assert.Equal(1, s.energy.powerLevel);
        Assert.Equal(0f, s.energy.energyImg!.fillAmount);
        Assert.Empty(EnmManager.instance.enms);
        var gun = s.player.transform.Find("Body/Model/WaterGun")!.sceneObject;
        Assert.True(gun.activeSelf);
        Assert.True(s.StartScreen.activeSelf);
        Assert.Equal(0f, s.world.time.timeScale);
    }

    [Fact]
    public void A_level_up_still_due_when_the_run_ends_does_not_open_the_cards_in_the_next_run()
    {
        using var s = new ProgressionScene();
        // Twenty kills are exactly one full bar at power level 1, as the count at the end of this
        // test confirms.
        s.Kill(20);
        s.player.hpNum = 10;
        s.player.lastDamageTime = -10f;
        s.player.LoseHp();
        // the bar settles during the death second and levels up; the restart screen opens before the cards
        s.Seconds(1.1f);
        Assert.True(Restart.panel!.activeSelf);
        // The level-up did happen before the run ended, so its cards are really outstanding when
        // RETRY is tapped.
        Assert.Equal(2, s.energy.powerLevel);

        s.Tap(Button(s, "ReStartScreen", "RetryBtn"));
        Assert.False(s.energy.levelUpEffect!.activeSelf);
        s.Tap(s.Find("StartScreen/StartBtn"));
        s.Seconds(2f);
        Assert.False(s.LevelUpPanel.activeSelf);
        Assert.Equal(1f, s.world.time.timeScale);
        Assert.Equal(0, s.energy.levelTimes);
        // Kills one at a time until the target fill reaches 1 and returns how many it took. If
        // progress were carried over from the lost run, the count would come out below 20.
        Assert.Equal(20, Enumerable.Range(1, 100).First(k => { s.Kill(); return s.energy.tarFillAmount >= 1f; }));
    }

    [Theory]
    [InlineData("defeat")]
    [InlineData("win")]
    public void A_finger_lifted_while_a_run_ends_leaves_the_next_run_standing(string ending)
    {
        using var s = new ProgressionScene(level: 2);
        // The boss is brought in before the finger goes down, since his arrival takes frames of
        // its own.
        var boss = ending == "win" ? BringBoss(s) : null;
        // a drag on the open floor, held until the player walks
        var finger = new Vector2(s.world.screen.width * 0.5f, s.world.screen.height * 0.4f);
        s.host.PointerDown(finger);
        s.host.Step();
        // The drag of 40 pixels to the right is what sets the player walking, and move confirms it
        // before the run is ended.
        s.host.PointerMove(finger + new Vector2(40f, 0f));
        s.Seconds(0.2f);
        Assert.True(s.player.move);

        if (boss != null) boss.Die();
        else
        {
            s.player.hpNum = 10;
            s.player.lastDamageTime = -10f;
            s.player.LoseHp();
        }
        s.Seconds(0.3f);
        // The finger lifts 0.3 seconds after the ending began, before either result screen is due.
        // The 1.5 seconds that follow reach 1.8, past both delays.
        s.host.PointerUp();
        s.Seconds(1.5f);
        var screen = boss != null ? Win.panel! : Restart.panel!;
        Assert.True(screen.activeSelf);

        // closed and started again without another touch of the floor
        Button(s, boss != null ? "WinScreen" : "ReStartScreen", boss != null ? "NextBtn" : "RetryBtn").GetComponent<UiButton>()!.Click();
        // Both buttons are called directly and not tapped, so no new pointer input can clear a
        // walk left over from the old drag.
        s.world.FindFirst<TapToStart>()!.OnClick();
        s.host.Step();
        var from = s.player.transform.position;
        s.Seconds(1f);
        Assert.False(s.player.move);
        // Exact equality over a full second: even a slight drift would mean the old drag still
        // steers the player.
        Assert.Equal(from, s.player.transform.position);
    }

    [Fact]
    public void The_dump_reports_the_run_and_the_open_screens()
    {
        using var s = new ProgressionScene(tapToStart: false);
        var d = StateDump.Collect(s.world);
        Assert.Equal(new List<string> { "start" }, d["openPanels"]);
        Assert.Equal(1, d["powerLevel"]);
        Assert.Equal(0f, d["energyFill"]);
        Assert.Equal(0f, d["bossFill"]);
        // The arrays are compared by content, so this asks for twelve upgrade levels, all at 0.
        Assert.Equal(new int[12], d["upgradeLevels"]);
        Assert.Equal(new int[3], d["normalLevels"]);
        Assert.Equal(0, d["wins"]);
        Assert.Equal(0, d["losses"]);

        s.Tap(s.Find("StartScreen/StartBtn"));
        s.LevelUpPanel.SetActive(true);
        // The dump is a snapshot, so it has to be collected again after the screens change.
        d = StateDump.Collect(s.world);
        Assert.Equal(new List<string> { "levelUp" }, d["openPanels"]);
    }

    [Fact]
    public void The_bot_plays_the_loop_start_cards_and_a_result_screen_and_plays_on()
    {
        // Uses the fixture directly, because ProgressionScene stops the spawning and the bot needs
        // a real fight.
        using var g = new GameFixture(tapToStart: false);
        var bot = new AutoPlayer();
        g.host.pointerDriver = bot;
        int picks = 0, results = 0;
        // Ends at the first result screen, win or defeat. The frame limit only keeps a stuck bot
        // from looping forever.
        for (int frame = 0; frame < 24_000 && results == 0; frame++)
        {
            g.host.Step();
            // The highest total is kept, because the levels go back to 0 when the next run is
            // prepared.
            picks = Math.Max(picks, LevelUpManager.instance.level.Sum());
            results = WinPanel.instance.shownCount + ReStartPanel.instance.shownCount;
        }
        Assert.True(picks > 0, "no card was picked");
        Assert.Equal(1, results);
        List<string> Open() => (List<string>)StateDump.Collect(g.world)["openPanels"]!;
        // Gives the bot up to 600 frames to close the result screen by itself. Open collects a new
        // dump at each check.
        for (int frame = 0; frame < 600 && (Open().Contains("win") || Open().Contains("restart")); frame++) g.host.Step();
        Assert.Equal(new List<string> { "start" }, Open());
        Assert.Equal(1, LevelUpEnergy.instance.powerLevel);
        Assert.Equal(0, LevelUpManager.instance.level.Sum());
        // Three more seconds let the bot tap the prompt too: no panel open and a time scale of 1
        // show that it plays on.
        g.host.StepSeconds(3f);
        Assert.Empty(Open());
        Assert.Equal(1f, g.world.time.timeScale);
    }
}
