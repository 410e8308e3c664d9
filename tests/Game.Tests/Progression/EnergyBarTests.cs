/*
 * Reports kills to the energy component and checks the two gauges they feed: the bar that leads to
 * the upgrade panel and the one that brings the boss. A kill moves a gauge's target at once, while
 * the drawn fill follows over the next frames. Counting tests therefore read targets without
 * running a frame, and timing tests step the clock and read the images. Once a full bar has
 * settled the level rises and the bar empties; the panel opens a second later, and that opening
 * makes the next bar longer.
 */
namespace SplashArena.Game.Tests.Progression;

public sealed class EnergyBarTests
{
    /// <summary>
    /// The target is passed as a function because it must be read again after each kill. No frame
    /// runs in the loop, so a full bar cannot level up and empty midway. The limit of 1000 ends the
    /// loop if a gauge never fills, and the count then fails the test.
    /// </summary>
    static int KillsToFill(ProgressionScene s, Func<float> target)
    {
        int kills = 0;
        while (target() < 1f && kills < 1000)
        {
            s.Kill();
            kills++;
        }
        return kills;
    }

    /// <summary>
    /// Each opening adds about ten kills. A target still just short of 1 costs one whole kill more,
    /// so counts such as 41 are possible.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 30)]
    [InlineData(2, 41)]
    [InlineData(3, 51)]
    [InlineData(4, 61)]
    [InlineData(6, 81)]
    public void A_bar_takes_more_kills_after_each_opening_of_the_panel(int levelTimes, int kills)
    {
        using var s = new ProgressionScene();
        // Setting the count directly takes the place of opening the panel that many times.
        s.energy.levelTimes = levelTimes;
        Assert.Equal(kills, KillsToFill(s, () => s.energy.tarFillAmount));
    }

    /// <summary>
    /// The boss gauge grows by about twenty kills per level.
    /// </summary>
    [Theory]
    [InlineData(1, 70)]
    [InlineData(2, 90)]
    [InlineData(3, 111)]
    [InlineData(5, 151)]
    public void The_boss_gauge_fills_more_slowly_on_later_levels(int level, int kills)
    {
        using var s = new ProgressionScene(level);
        Assert.Equal(kills, KillsToFill(s, () => s.energy.tarBossFillAmount));
    }

    [Fact]
    public void The_twentieth_kill_levels_up_after_the_bar_settles_and_the_panel_opens_a_second_later()
    {
        using var s = new ProgressionScene();
        s.Kill(19);
        s.Seconds(0.5f);
        // One kill is worth 1 / 20, so 19 make 0.95.
        Assert.Equal(0.95f, s.energy.energyImg!.fillAmount, 4);
        Assert.Equal("Level1", s.energy.levelText!.text);

        s.Kill();
        // 0.28 s and then 0.32 s after the kill lie on either side of the 0.3 s the bar takes to
        // settle.
        s.Seconds(0.28f);
        Assert.Equal("Level1", s.energy.levelText.text);
        s.Seconds(0.04f);
        Assert.Equal(0f, s.energy.energyImg.fillAmount);
        Assert.Equal(0f, s.energy.tarFillAmount);
        Assert.Equal("Level2", s.energy.levelText.text);
        Assert.Equal(2, s.energy.powerLevel);
        Assert.True(s.energy.levelUpEffect!.activeSelf);
        Assert.False(s.LevelUpPanel.activeSelf);

        // These two waits enclose the second between level-up and panel: 1.28 s and 1.34 s after
        // the kill.
        s.Seconds(0.96f);
        Assert.False(s.LevelUpPanel.activeSelf);
        s.Seconds(0.06f);
        Assert.True(s.LevelUpPanel.activeSelf);
        Assert.False(s.energy.levelUpEffect.activeSelf);
        Assert.Equal(1, s.energy.levelTimes);
        // The panel has now opened once, so the bar needs 30 kills in place of 20.
        Assert.Equal(30, KillsToFill(s, () => s.energy.tarFillAmount));
    }

    [Fact]
    public void Kills_every_fifth_of_a_second_hold_the_level_up_until_0_3_s_after_the_last()
    {
        using var s = new ProgressionScene();
        s.Kill(19);
        // The first of these kills fills the bar. Each one comes 0.2 s after the last, inside the
        // 0.3 s wait, and starts that wait again, so 1.2 s pass without a level-up.
        for (int i = 0; i < 6; i++)
        {
            s.Kill();
            s.Seconds(0.2f);
            Assert.Equal(1, s.energy.powerLevel);
        }
        Assert.Equal(1f, s.energy.energyImg!.fillAmount, 3);
        s.Seconds(0.12f);
        Assert.Equal(2, s.energy.powerLevel);
        Assert.Equal(0f, s.energy.energyImg.fillAmount);
    }

    [Fact]
    public void The_seventieth_kill_brings_the_boss_once_and_its_icon_reaches_the_far_end()
    {
        using var s = new ProgressionScene();
        s.Kill(35);
        s.Seconds(0.4f);
        // The icon travels from -78 to 78 with the fill; 35 of 70 kills put it halfway, at 0.
        Assert.Equal(0f, s.energy.bossIconTrans!.localPosition.X, 2);
        Assert.Null(EnmManager.instance.boss);

        s.Kill(35);
        s.Seconds(0.4f);
        Assert.Equal(1f, s.energy.bossImg!.fillAmount);
        Assert.Equal(78f, s.energy.bossIconTrans.localPosition.X, 3);
        var boss = EnmManager.instance.boss;
        Assert.NotNull(boss);

        // Kills beyond a full gauge must not bring another boss. The manager's reference and the
        // number of bosses in the world are both checked, as a second boss could exist without
        // replacing the first.
        s.Kill(30);
        s.Seconds(0.4f);
        Assert.Same(boss, EnmManager.instance.boss);
        Assert.Single(s.world.FindAll<AIEnm>(), e => e.isBoss);
    }

    [Fact]
    public void A_kill_while_the_player_is_dying_changes_neither_gauge()
    {
        using var s = new ProgressionScene();
        s.Kill(3);
        float energy = s.energy.tarFillAmount, boss = s.energy.tarBossFillAmount;
        s.player.waitDie = true;
        s.Kill(5);
        s.Seconds(0.4f);
        Assert.Equal(energy, s.energy.tarFillAmount);
        Assert.Equal(boss, s.energy.tarBossFillAmount);
        // The drawn bar has settled at the value of the first three kills, so the later five did
        // not reach it either.
        Assert.Equal(energy, s.energy.energyImg!.fillAmount);
    }

    [Fact]
    public void Refresh_in_the_middle_of_a_fill_stops_it_and_empties_both_gauges_at_once()
    {
        using var s = new ProgressionScene();
        s.Kill(10);
        s.Seconds(0.6f);
        s.Kill(5);
        s.Seconds(0.1f);
        // The fill is on its way from 0.5 to 0.75, which proves that Refresh interrupts a running
        // movement.
        Assert.InRange(s.energy.energyImg!.fillAmount, 0.51f, 0.74f);
        s.energy.Refresh();
        Assert.Equal(0f, s.energy.energyImg.fillAmount);
        Assert.Equal(0f, s.energy.bossImg!.fillAmount);
        Assert.Equal(-78f, s.energy.bossIconTrans!.localPosition.X);
        Assert.Equal(1, s.energy.powerLevel);
        Assert.Equal(0, s.energy.levelTimes);
        Assert.Equal("Level1", s.energy.levelText!.text);
        // A movement that survived Refresh would write to the images during this half second.
        s.Seconds(0.5f);
        Assert.Equal(0f, s.energy.energyImg.fillAmount);
        Assert.Equal(0f, s.energy.bossImg.fillAmount);
        Assert.Equal(-78f, s.energy.bossIconTrans.localPosition.X);
    }
}
