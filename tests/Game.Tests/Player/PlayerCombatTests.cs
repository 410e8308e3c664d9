/*
 * Places motionless enemies at chosen distances from the player and steps PlayerScene until
 * something happens: a turn, a hit, a lost shield or a death. StandingEnemy gives them zero speed
 * and huge health, so distance and timing depend on the player's rules alone. Loops that wait for
 * an event also carry a time limit, so a missing event ends in a failed assertion instead of a
 * hang.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Player;

/// <summary>Aiming, contact hits, the shield and the defeat, with enemies placed beside the real player.</summary>
public sealed class PlayerCombatTests
{
    [Theory]
    [InlineData(3f, true)]
    [InlineData(3.01f, false)]
    public void The_model_turns_to_an_enemy_within_three_units_only(float distance, bool turns)
    {
        using var s = new PlayerScene();
        var enemy = s.StandingEnemy(new Vector3(distance, 0f, 0f));
        s.host.Step(40);
        // Confirms that the enemy was not pushed or moved, since the two cases lie just 0.01 units
        // apart.
        Assert.Equal(distance, Vector3.Distance(enemy.transform.position, s.player.transform.position), 4);
        var facing = s.model.forward;
        if (turns) Assert.True(facing.X > 0.99f, $"facing {facing}");
        else Assert.True(facing.Z > 0.99f, $"facing {facing}");
        Assert.Equal(100, s.player.hpNum);
    }

    [Fact]
    public void An_enemy_in_contact_hits_for_ten_every_half_second_and_the_tenth_hit_starts_the_death()
    {
        // Half a second is not a whole number of these frames: 0.5 / 0.03 is about 16.7, so a hit
        // lands on the 17th, at 0.51 s. That is why the gaps below may run one frame over.
        const float frame = 0.03f;
        using var s = new PlayerScene(frame);
        s.StandingEnemy(new Vector3(0.8f, 0f, 0f));
        var hits = new List<float>();
        int hp = s.player.hpNum;
        while (!s.player.waitDie && s.world.time.time < 10f)
        {
            s.host.Step();
            // Frames without a change are skipped, so each recorded time is a hit, and each hit
            // must cost exactly ten.
            if (s.player.hpNum == hp) continue;
            Assert.Equal(hp - 10, s.player.hpNum);
            hp = s.player.hpNum;
            hits.Add(s.world.time.time);
        }
        Assert.Equal(10, hits.Count);
        Assert.Equal(0, s.player.hpNum);
        // The first contact also waits out the interval; touching an enemy does not hurt at once.
        Assert.True(hits[0] > 0.5f);
        for (int i = 1; i < hits.Count; i++) Assert.InRange(hits[i] - hits[i - 1], 0.5f, 0.5f + frame + 1e-3f);
    }

    [Fact]
    public void A_raised_shield_takes_the_first_hit_and_the_next_one_costs_health()
    {
        using var s = new PlayerScene();
        s.player.OnProtectLevelChange(true);
        Assert.True(s.player.shield!.activeSelf);
        s.StandingEnemy(new Vector3(0.8f, 0f, 0f));

        while (s.player.hasProtect && s.world.time.time < 2f) s.host.Step();
        float shieldHit = s.world.time.time;
        Assert.False(s.player.shield.activeSelf);
        Assert.Equal(100, s.player.hpNum);

        while (s.player.hpNum == 100 && s.world.time.time < 3f) s.host.Step();
        Assert.Equal(90, s.player.hpNum);
        // A hit taken by the shield starts the half-second interval just as one that costs health
        // does.
        Assert.True(s.world.time.time - shieldHit > 0.5f);
    }

    [Fact]
    public void Death_hides_the_gun_lays_the_model_down_and_opens_the_restart_screen_a_second_later()
    {
        using var s = new PlayerScene();
        // One hit's worth of health, so the first contact is fatal.
        s.player.hpNum = 10;
        s.StandingEnemy(new Vector3(0.8f, 0f, 0f));
        var gun = s.model.GetChild(0).sceneObject;
        var animator = s.model.sceneObject.GetComponent<AnimationController>()!;

        while (!s.player.waitDie && s.world.time.time < 2f) s.host.Step();
        float died = s.world.time.time;
        Assert.False(gun.activeSelf);
        Assert.True(animator.GetBool("Die"));

        // Stops 1.5 frames short of the full second: the last pass ends near 0.98 s with play
        // still running, and the two steps after the loop carry the clock past 1 s.
        while (s.world.time.time < died + 1f - PlayerScene.Frame * 1.5f)
        {
            s.host.Step();
            Assert.Equal(1f, s.world.time.timeScale);
            Assert.True(s.player.waitDie);
            // No contact damage while lying dead.
            Assert.Equal(0, s.player.hpNum);
        }
        s.host.Step(2);
        Assert.Equal(0f, s.world.time.timeScale);
        Assert.True(s.restart.panel!.activeSelf);
        Assert.False(s.player.waitDie);
        // Behind the paused screen the enemy still stands there; it lands no further hit.
        s.host.Step(30);
        Assert.Equal(0, s.player.hpNum);
        Assert.False(s.player.waitDie);

        // Called directly, without closing the restart screen, to show that it brings back the gun
        // and clears the death flag by itself.
        s.player.Recover();
        Assert.True(gun.activeSelf);
        Assert.False(animator.GetBool("Die"));
    }
}
