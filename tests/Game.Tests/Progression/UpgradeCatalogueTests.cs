/*
 * Pins down what each upgrade does to the player, the water streams and the enemies, and that
 * Refresh undoes it. Tests apply upgrades through Pick, which calls the manager's OnBtnClick
 * directly, so no panel, bar or pause is involved. Effects are then read from the live objects the
 * manager changes, some of them static, such as EnmManager.damageNum and
 * ParticleCollision.aliveTime. The numbers are the game's balance: changing a formula means
 * changing the expected values here.
 */
using System.Numerics;

namespace SplashArena.Game.Tests.Progression;

public sealed class UpgradeCatalogueTests
{
    static void Pick(ProgressionScene s, int type, int times = 1)
    {
        // Each click raises the level by one, so times is also the level reached when the scene is
        // fresh.
        for (int i = 0; i < times; i++) s.upgrades.OnBtnClick(type);
    }

    /// <summary>
    /// Read from the particle system and not from a stored level, so it shows the rate the stream
    /// is really set to.
    /// </summary>
    static float MainInterval(ProgressionScene s) => s.upgrades.mainPtc!.BurstInterval();
    static float FakeInterval(ProgressionScene s) => s.upgrades.fakePtc!.BurstInterval();

    [Fact]
    public void The_water_gun_and_its_painters_are_wired_to_the_upgrades()
    {
        using var s = new ProgressionScene();
        var u = s.upgrades;
        Assert.Equal(LevelUpManager.TypeCount, u.level.Length);
        Assert.Equal(LevelUpManager.TypeCount, u.tmpList.Count);
        Assert.All(u.tmpList, t => Assert.Equal("New", t.text));
        Assert.Equal(0.05f, MainInterval(s));
        Assert.Equal(0.01f, FakeInterval(s));
        Assert.NotNull(u.mainPaint);
        Assert.NotNull(u.mainHide);
        Assert.NotNull(u.mainCls);
    }

    /// <summary>
    /// The base radius is 1 and each pick adds 0.4: one pick gives 1.4 and three give 1 + 3 × 0.4 =
    /// 2.2.
    /// </summary>
    [Theory]
    [InlineData(1, 1.4f)]
    [InlineData(3, 2.2f)]
    public void Water_radius_grows_the_splat_and_its_clearing_sphere_together(int picks, float radius)
    {
        using var s = new ProgressionScene();
        Pick(s, LevelUpManager.WaterRadius, picks);
        Assert.Equal(radius, s.upgrades.mainPaint!.radius, 5);
        // Compared exactly, with no tolerance, because the area painted and the area cleared have
        // to be the same value.
        Assert.Equal(s.upgrades.mainPaint.radius, s.upgrades.mainHide!.radius);
    }

    [Fact]
    public void Three_damage_picks_make_14_for_the_manager_and_every_living_enemy()
    {
        using var s = new ProgressionScene();
        // The enemies are spawned before the picks, so the test shows that damage reaches those
        // already alive and not just later ones.
        for (int i = 0; i < 3; i++) EnmManager.instance.SpawnEnm();
        s.host.Step();
        Assert.Equal(3, EnmManager.instance.enms.Count);
        Pick(s, LevelUpManager.Damage, 3);
        // Damage starts at 5, so three picks add 9 in all.
        Assert.Equal(14, EnmManager.damageNum);
        Assert.All(EnmManager.instance.enms, e => Assert.Equal(14, e.damageNum));
        Assert.Equal("Level3", s.upgrades.tmpList[LevelUpManager.Damage].text);
    }

    [Fact]
    public void Health_adds_20_to_the_maximum_and_the_health_widens_the_bar_and_replays_the_heal()
    {
        using var s = new ProgressionScene();
        var p = s.player;
        p.hpNum = 70;
        // Turned off beforehand, so finding it active afterwards proves that the pick started it.
        p.healEffect!.SetActive(false);
        Pick(s, LevelUpManager.Health);
        Assert.Equal(120, p.hpMax);
        Assert.Equal(90, p.hpNum);
        // One pick widens the bar's parent from 0.3 to 0.35 and leaves its height alone. The fill
        // follows the new maximum: 70 + 20 = 90 out of 120 is 0.75.
        Assert.Equal(new Vector3(0.3f + 0.05f, 0.5f, 1f), p.hpImg!.transform.parent!.localScale);
        Assert.Equal(90f / 120f, p.hpImg.fillAmount, 5);
        Assert.True(p.healEffect.activeSelf);
    }

    /// <summary>
    /// The third is cut to a whole number. 100 / 3 gives 33, so 50 becomes 83; 90 + 33 would be 123
    /// and is held at 100; 140 / 3 gives 46, so 10 becomes 56.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 83)]
    [InlineData(100, 90, 100)]
    [InlineData(140, 10, 56)]
    public void Heal_gives_back_a_third_of_the_maximum_never_above_it(int max, int hp, int healed)
    {
        using var s = new ProgressionScene();
        s.player.hpMax = max;
        s.player.hpNum = hp;
        Pick(s, LevelUpManager.Heal);
        Assert.Equal(healed, s.player.hpNum);
    }

    [Theory]
    [InlineData(LevelUpManager.PuddleTime, 1)]
    [InlineData(LevelUpManager.PuddleTime, 4)]
    [InlineData(LevelUpManager.MoveSpeed, 1)]
    [InlineData(LevelUpManager.MoveSpeed, 3)]
    [InlineData(LevelUpManager.AutoHeal, 1)]
    [InlineData(LevelUpManager.AutoHeal, 2)]
    public void The_plain_value_upgrades_follow_their_formulas(int type, int picks)
    {
        using var s = new ProgressionScene();
        Pick(s, type, picks);
        switch (type)
        {
            // Puddles last 3.5 seconds without the upgrade, so the first pick jumps to 9 and later
            // ones add one second each; four picks give 12.
            case LevelUpManager.PuddleTime: Assert.Equal(picks + 8f, ParticleCollision.aliveTime); break;
            case LevelUpManager.MoveSpeed: Assert.Equal(0.06f + 0.01f * picks, s.player.moveSpeed); break;
            case LevelUpManager.AutoHeal: Assert.Equal(3 * picks, s.player.autoHealNum); break;
        }
        Assert.Equal("Level" + picks, s.upgrades.tmpList[type].text);
    }

    [Fact]
    public void The_follower_turret_joins_the_player_and_logs_its_level()
    {
        using var s = new ProgressionScene();
        // The turret is found by its place as the player's third child, so reordering those
        // children breaks this test and the one for Refresh.
        var turret = s.player.transform.GetChild(2).sceneObject;
        Assert.False(turret.activeSelf);
        Pick(s, LevelUpManager.Follower);
        Assert.True(turret.activeSelf);
        // The entry expected last in the log is the bare level number.
        Assert.Equal("1", s.world.log.recent[^1]);
    }

    [Fact]
    public void A_second_shield_pick_keeps_the_shield_and_only_counts()
    {
        using var s = new ProgressionScene();
        Pick(s, LevelUpManager.Shield, 2);
        Assert.True(s.player.hasProtect);
        Assert.True(s.player.shield!.activeSelf);
        Assert.Equal("Level2", s.upgrades.tmpList[LevelUpManager.Shield].text);
    }

    [Theory]
    [InlineData(LevelUpManager.BigWater)]
    [InlineData(LevelUpManager.ScopeWater)]
    public void The_skills_start_on_the_first_pick_and_speed_up_to_one_second(int type)
    {
        using var s = new ProgressionScene();
        var p = s.player;
        var system = type == LevelUpManager.BigWater ? p.big! : p.scope!;
        // A local function, so each call reads the field as it is after the latest pick.
        float Interval() => type == LevelUpManager.BigWater ? p.bigInterval : p.scopeInterval;
        string method = type == LevelUpManager.BigWater ? nameof(PlayerMove.BigWater) : nameof(PlayerMove.ScopeRotate);

        Pick(s, type);
        Assert.True(system.sceneObject.activeSelf);
        // The interval is 3 - 0.2 × level, which makes 2.8 at level 1.
        Assert.Equal(2.8f, Interval(), 5);
        Assert.True(p.IsInvoking(method));
        var expected = new List<float>();
        var got = new List<float>();
        // Starts at 2 because the first pick is already made. Level 2 gives 2.6, level 10 reaches
        // 1.0, and level 11 would give 0.8 but is held at 1.
        for (int l = 2; l <= 11; l++)
        {
            Pick(s, type);
            got.Add(Interval());
            // Both lists are rounded to four places, since the same formula can differ in its last
            // bits depending on how it is evaluated.
            expected.Add(MathF.Round(MathF.Max(3f - 0.2f * l, 1f), 4));
        }
        Assert.Equal(expected, got.Select(x => MathF.Round(x, 4)));
        // The particle bursts and the skill's own interval must agree exactly, or the visible
        // water and the skill would drift apart.
        Assert.Equal(system.BurstInterval(), Interval());
    }

    [Fact]
    public void Water_rate_shortens_both_streams_until_the_ninth_pick_in_single_precision()
    {
        using var s = new ProgressionScene();
        var main = new List<float>();
        var fake = new List<float>();
        for (int l = 1; l <= 11; l++)
        {
            Pick(s, LevelUpManager.WaterRate);
            main.Add(MainInterval(s));
            fake.Add(FakeInterval(s));
        }
        // Level 1 gives 0.045 and level 9 gives 0.005; picks 10 and 11 repeat that value. The list
        // is compared without tolerance, so the game's arithmetic must produce the same floats.
        var expectedMain = Enumerable.Range(1, 11).Select(l => 0.05f - 0.005f * Math.Min(l, 9)).ToList();
        Assert.Equal(expectedMain, main);
        // the eighth is a hair above 0.01 as a double, so the ninth still applies; then the stream stays
        Assert.True((double)main[7] > 0.01);
        Assert.Equal(0.05f - 0.005f * 9, main[10]);
        // The second stream drops from 0.01 to 0.005 on the first pick and stays there through all
        // eleven.
        Assert.All(fake, f => Assert.Equal(0.05f / 5f - 0.005f, f));
        Assert.All(main.Concat(fake), f => Assert.True(f > 0f));
    }

    [Fact]
    public void Refresh_puts_every_effect_back_in_order_and_reads_New_on_every_card()
    {
        using var s = new ProgressionScene();
        var p = s.player;
        // Every type is taken twice, so each effect checked below has moved away from its base
        // before the reset.
        for (int type = 0; type < LevelUpManager.TypeCount; type++) Pick(s, type, 2);
        p.hpNum = 30;
        s.Seconds(0.1f);

        s.upgrades.Refresh();

        Assert.All(s.upgrades.level, l => Assert.Equal(0, l));
        Assert.All(s.upgrades.tmpList, t => Assert.Equal("New", t.text));
        Assert.Equal(0.05f, MainInterval(s));
        Assert.Equal(0.01f, FakeInterval(s));
        Assert.Equal(5, EnmManager.damageNum);
        Assert.Equal(1f, s.upgrades.mainPaint!.radius);
        Assert.Equal(1f, s.upgrades.mainHide!.radius);
        // The base is 3.5, not the 8 that the upgrade formula would give at level 0, so Refresh
        // cannot simply reuse that formula.
        Assert.Equal(3.5f, ParticleCollision.aliveTime);
        Assert.Equal(0.06f, p.moveSpeed);
        // health goes back to the base before the heal, so the heal cannot lift it past the base
        Assert.Equal(p.baseHpNum, p.hpMax);
        Assert.Equal(p.baseHpNum, p.hpNum);
        Assert.Equal(new Vector3(0.3f, 0.5f, 1f), p.hpImg!.transform.parent!.localScale);
        Assert.Equal(0, p.autoHealNum);
        Assert.False(p.transform.GetChild(2).sceneObject.activeSelf);
        Assert.False(p.hasProtect);
        Assert.False(p.shield!.activeSelf);
        // The stop flags are raised as well as the effects hidden, because the two skills run on
        // repeated invokes.
        Assert.True(p.bigStop);
        Assert.True(p.scopeStop);
        Assert.False(p.big!.sceneObject.activeSelf);
        Assert.False(p.scope!.sceneObject.activeSelf);
        Assert.Equal(3f, p.bigInterval);
    }

    [Fact]
    public void Big_water_picked_after_a_reset_starts_again()
    {
        using var s = new ProgressionScene();
        Pick(s, LevelUpManager.BigWater);
        s.upgrades.Refresh();
        // Longer than the skill's interval of about 3 seconds, so a repeat still due from before
        // the reset has had its turn and must not have scheduled another.
        s.Seconds(3.5f);
        Assert.False(s.player.IsInvoking(nameof(PlayerMove.BigWater)));
        Pick(s, LevelUpManager.BigWater);
        // The new pick has to clear the stop flag as well as schedule the skill, or the skill
        // would stay stopped.
        Assert.False(s.player.bigStop);
        Assert.True(s.player.IsInvoking(nameof(PlayerMove.BigWater)));
    }
}
