/*
 * Follows the upgrade panel from opening to closing: which cards it offers, when it pauses play
 * and how a pick ends it. Switching LevelUpPanel on deals three cards and starts a spin-in during
 * which play goes on; the pause comes only when the spin ends. A pick sets the time scale back to
 * 1 and applies the upgrade at once, while the panel takes a moment longer to shrink. Several
 * tests watch that gap, where a second or early tap could pick twice or leave play paused.
 */
using System.Numerics;

namespace SplashArena.Game.Tests.Progression;

public sealed class UpgradePanelTests
{
    /// <summary>Opens the panel as a full bar does and lets the spin-in finish.</summary>
    static void Open(ProgressionScene s)
    {
        // Turned off first so that switching it on counts as a new opening and deals new cards.
        s.LevelUpPanel.SetActive(false);
        s.LevelUpPanel.SetActive(true);
        s.Seconds(0.3f);
    }

    [Fact]
    public void An_opening_shows_three_distinct_cards_at_minus_200_0_and_200_then_pauses()
    {
        using var s = new ProgressionScene();
        s.LevelUpPanel.SetActive(true);
        var holder = s.Cards.transform;
        Assert.Equal(Vector3.Zero, holder.localScale);
        Assert.Equal(1f, s.world.time.timeScale);
        var shown = s.ShownCards.ToList();
        Assert.Equal(3, shown.Count);
        // Sorted because any of the three cards may take any of the places.
        var xs = shown.Select(i => s.Cards.tags[i].transform.localPosition.X).OrderBy(x => x);
        Assert.Equal(new[] { -200f, 0f, 200f }, xs);

        s.Seconds(0.12f);
        // At 0.12 seconds the holder is partly turned, facing away, and play is still running. By
        // 0.28 seconds the spin is over and play is paused.
        Assert.InRange(holder.localEulerAngles.Y, 90f, 270f);
        Assert.Equal(1f, s.world.time.timeScale);
        s.Seconds(0.16f);
        Assert.Equal(0f, s.world.time.timeScale);
        Assert.Equal(Vector3.One, holder.localScale);
    }

    [Fact]
    public void Tapping_a_card_resumes_play_applies_it_at_once_and_shrinks_the_panel_away()
    {
        using var s = new ProgressionScene();
        Open(s);
        int type = s.ShownCards.First();
        float gameTime = s.world.time.time;
        // A second of host time must not move the world clock while the panel waits.
        s.Seconds(1f);
        Assert.Equal(gameTime, s.world.time.time);

        // The tap is made by hand, frame by frame, so the state can be checked right after the
        // release, while the panel is still shrinking.
        s.host.PointerDown(s.Centre(s.Cards.tags[type].sceneObject));
        s.host.Step();
        s.host.PointerUp();
        s.host.Step();
        Assert.Equal(1f, s.world.time.timeScale);
        Assert.Equal(1, s.upgrades.level[type]);
        Assert.Equal("Level1", s.upgrades.tmpList[type].text);
        Assert.True(s.LevelUpPanel.activeSelf);
        s.Seconds(0.3f);
        Assert.False(s.LevelUpPanel.activeSelf);
        Assert.Equal(1, s.upgrades.level.Sum());
    }

    [Fact]
    public void A_second_tap_before_the_panel_is_gone_picks_nothing_more()
    {
        using var s = new ProgressionScene();
        Open(s);
        var cards = s.ShownCards.ToList();
        s.Tap(s.Cards.tags[cards[0]].sceneObject);
        // The panel is still active here, so this second tap lands on a live card and must be
        // ignored.
        s.Tap(s.Cards.tags[cards[1]].sceneObject);
        s.Seconds(0.3f);
        Assert.Equal(1, s.upgrades.level.Sum());
        Assert.Equal(1f, s.world.time.timeScale);
    }

    [Fact]
    public void A_tap_during_the_spin_in_does_not_leave_play_paused()
    {
        using var s = new ProgressionScene();
        s.LevelUpPanel.SetActive(true);
        s.Seconds(0.1f);
        // Invokes the click directly, as the cards are still turning and a pointer might miss
        // them. The pause due at the end of the spin must then be dropped, or no card would be
        // left to end it.
        s.Cards.tags[s.ShownCards.First()].onClick.Invoke();
        s.Seconds(0.5f);
        Assert.Equal(1f, s.world.time.timeScale);
        Assert.False(s.LevelUpPanel.activeSelf);
    }

    [Fact]
    public void Every_card_turns_up_in_a_fresh_run_but_the_turret_never_once_taken()
    {
        using var s = new ProgressionScene();
        var seen = new HashSet<int>();
        // Three of twelve cards are shown each time, so with even chances a given card is missed
        // by all 60 openings about three times in a hundred million.
        for (int i = 0; i < 60; i++)
        {
            s.LevelUpPanel.SetActive(false);
            s.LevelUpPanel.SetActive(true);
            var shown = s.ShownCards.ToList();
            Assert.Equal(3, shown.Distinct().Count());
            seen.UnionWith(shown);
        }
        Assert.Equal(Enumerable.Range(0, 12), seen.Order());

        s.upgrades.OnBtnClick(LevelUpManager.Follower);
        for (int i = 0; i < 200; i++)
        {
            s.LevelUpPanel.SetActive(false);
            s.LevelUpPanel.SetActive(true);
            Assert.DoesNotContain(LevelUpManager.Follower, s.ShownCards);
            // Leaving the turret out must not leave a gap: three cards are still dealt.
            Assert.Equal(3, s.ShownCards.Count());
        }

        // The turret is barred only while its level is above zero, so the reset has to let it
        // return.
        s.upgrades.Refresh();
        bool back = false;
        for (int i = 0; i < 100 && !back; i++)
        {
            s.LevelUpPanel.SetActive(false);
            s.LevelUpPanel.SetActive(true);
            back = s.ShownCards.Contains(LevelUpManager.Follower);
        }
        Assert.True(back);
    }

    [Fact]
    public void While_the_panel_waits_the_fight_stands_still()
    {
        using var s = new ProgressionScene();
        EnmManager.instance.SpawnEnm();
        s.host.Step();
        var enemy = EnmManager.instance.enms[0];
        Open(s);
        var at = enemy.transform.position;
        int hp = s.player.hpNum;
        s.Seconds(2f);
        Assert.Equal(at, enemy.transform.position);
        Assert.Equal(hp, s.player.hpNum);
    }

    [Fact]
    public void A_full_bar_opens_the_panel_with_the_level_up_flash_first()
    {
        using var s = new ProgressionScene();
        // Twenty kills fill the first bar. The flash shows at 0.5 seconds, and by 1.7 it has gone
        // and the panel has opened and paused play.
        s.Kill(20);
        s.Seconds(0.5f);
        Assert.True(s.Find("LevelUpFlash").activeSelf);
        s.Seconds(1.2f);
        Assert.False(s.Find("LevelUpFlash").activeSelf);
        Assert.True(s.LevelUpPanel.activeSelf);
        Assert.Equal(0f, s.world.time.timeScale);
        Assert.Equal(3, s.ShownCards.Count());
    }
}
