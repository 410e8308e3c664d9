/*
 * Plays short fights in a headless scene and checks what the HUD and the hero's materials show for
 * them. Hits are dealt by calling LoseHp or TryDamage directly, and time is then advanced through
 * the scene so that bars, flash and pulse can follow. Durations and colours come from the game's
 * own constants where it has them, so retuning those does not break the tests. The boss bar is
 * read both from its component and from the state dump, which have to agree.
 */
using SplashArena.Engine;
using SplashArena.Game.Tests.Progression;

namespace SplashArena.Game.Tests.UiHud;

/// <summary>What a fight shows: the hero's bar by its colour, a flash on a hit, the boss's own bar and the kill's pulse.</summary>
public sealed class FightFeedbackTests
{
    static UiImage HeroFill(ProgressionScene s) => s.player.hpImg!;

    [Theory]
    [InlineData(0, "green")]
    [InlineData(3, "green")]     // 70 of 100 still reads as full
    [InlineData(4, "between")]   // 60: on the way to yellow
    [InlineData(6, "between")]   // 40: yellow into red
    [InlineData(8, "red")]       // 20 and below: red
    [InlineData(9, "red")]
    public void The_hero_bar_turns_from_green_through_yellow_to_red_as_hits_land(int hits, string expected)
    {
        using var s = new ProgressionScene();
        s.Seconds(0.6f);
        for (int i = 0; i < hits; i++)
        {
            s.player.LoseHp();
            // The hits are spaced out in time instead of landing in one frame, so each is counted
            // and the fill can follow.
            s.Seconds(0.52f);
        }
        s.host.Step();
        // the bar's own rule stays (the fill of the last refresh); only its colour follows the fill
        float fill = (100 - 10 * hits) / 100f;
        Assert.Equal(fill, HeroFill(s).fillAmount, 3);
        var c = HeroFill(s).color;
        // The colour must match the fill exactly; the switch below then checks that the curve
        // itself has the expected ends.
        Assert.Equal(HealthBarTint.At(fill), c);
        switch (expected)
        {
            case "green": Assert.Equal(HealthBarTint.Full, c); break;
            case "red": Assert.Equal(HealthBarTint.Low, c); break;
            default:
                Assert.NotEqual(HealthBarTint.Full, c);
                Assert.NotEqual(HealthBarTint.Low, c);
                break;
        }
    }

    [Fact]
    public void The_bar_colour_runs_green_yellow_red_without_a_jump()
    {
        Assert.Equal(HealthBarTint.Full, HealthBarTint.At(1f));
        Assert.Equal(HealthBarTint.Half, HealthBarTint.At(HealthBarTint.HalfAt));
        Assert.Equal(HealthBarTint.Low, HealthBarTint.At(0f));
        var last = HealthBarTint.At(1f);
        // Walks the bar down in steps of 0.01 and lets red and green together change by less than
        // 0.08 per step. Repeated subtraction gathers rounding error and may not land exactly on
        // 0, but the empty end is asserted separately above.
        for (float f = 1f; f >= 0f; f -= 0.01f)
        {
            var c = HealthBarTint.At(f);
            Assert.True(MathF.Abs(c.r - last.r) + MathF.Abs(c.g - last.g) < 0.08f, $"a jump at {f}");
            last = c;
        }
    }

    [Fact]
    public void A_hit_flashes_the_character_and_the_flash_fades_back_to_its_own_look()
    {
        using var s = new ProgressionScene();
        var flash = s.player.GetComponent<HitFlash>()!;
        // The material is picked by name from the renderers of the hero's figure, as the flash is
        // judged on the look of a real part and not only on its own strength value.
        var shirt = s.player.transform.GetChild(0).GetChild(0).sceneObject.GetComponentsInChildren<MeshRenderer>()
            .SelectMany(r => r.materials).First(m => m.name == "PlayerShirt");
        // Noted before the hit, because the fade must end at this glow and not simply at black.
        var rest = shirt.emission;
        s.Seconds(0.6f);
        s.player.LoseHp();
        // No frame is stepped after the hit, so the flash has to be at full strength within the
        // call itself.
        Assert.Equal(1f, flash.strength, 3);
        Assert.True(shirt.emission.r > 0.5f);
        // a screen that pauses play at once does not hold the glow
        s.world.time.timeScale = 0f;
        // With the time scale at 0 the fade can only finish if it runs on unscaled time. The extra
        // 0.05 seconds allow for the length of a frame.
        s.Seconds(HitFlash.Seconds + 0.05f);
        Assert.Equal(0f, flash.strength);
        Assert.Equal(rest, shirt.emission);

        // the shield takes a hit without health lost: no flash
        s.world.time.timeScale = 1f;
        // Play is running again and the earlier flash has ended, so any strength seen after this
        // hit would come from the shielded hit.
        s.player.OnProtectLevelChange(true);
        s.Seconds(0.6f);
        s.player.LoseHp();
        Assert.Equal(0f, flash.strength);
    }

    [Fact]
    public void The_boss_bar_shows_the_boss_name_and_its_hit_points_falling_while_it_lives_and_the_kill_pulses()
    {
        using var s = new ProgressionScene(level: 2);
        var bar = s.world.FindFirst<BossBar>()!;
        // The bar's visible part is a child that is switched on and off, while the BossBar
        // component itself can be found before any boss arrives.
        var shown = bar.transform.GetChild(0).sceneObject;
        s.host.Step();
        Assert.False(shown.activeSelf);
        Assert.Equal(false, ((Dictionary<string, object?>)StateDump.Collect(s.world)["bossBar"]!)["shown"]);

        var boss = s.BringBoss();
        Assert.True(shown.activeInHierarchy);
        Assert.Equal("CRAB CAPTAIN", bar.nameLabel!.text);
        Assert.Equal(1f, bar.value);
        Assert.Equal(AIEnm.BossHpAt(2).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.hpLabel!.text);

        // Setting the points directly avoids a long fight: a quarter of the level 2 total should
        // read as 0.25 on the bar and 125 on the label.
        boss.hpNum = AIEnm.BossHpAt(2) / 4;
        s.host.Step();
        Assert.Equal(0.25f, bar.value, 3);
        Assert.Equal("125", bar.hpLabel.text);
        var dump = (Dictionary<string, object?>)StateDump.Collect(s.world)["bossBar"]!;
        Assert.Equal(true, dump["shown"]);
        Assert.Equal(0.25f, (float)dump["value"]!, 3);

        // Losing points alone gives no pulse; this reading makes sure that the one seen below
        // comes from the kill.
        Assert.Equal(0f, bar.pulseAlpha);
        // One point left and a hit of 2 make the next blow fatal, with damage to spare.
        boss.hpNum = 1;
        boss.TryDamage(true, 2);
        s.host.Step();
        Assert.True(boss.die);
        Assert.False(shown.activeSelf);
        // The pulse outlives the bar: the visible part is already hidden in the frame where the
        // pulse is still strong.
        Assert.True(bar.pulseAlpha > 0.5f);
        s.Seconds(BossBar.PulseSeconds + 0.05f);
        Assert.Equal(0f, bar.pulseAlpha);
    }
}
