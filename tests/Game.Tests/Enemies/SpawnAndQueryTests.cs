/*
 * Drives the enemy manager through a CombatScene, covering spawn pacing, spawn placement, removal
 * of distant enemies and the two distance queries. A test builds its scene, places enemies, steps
 * the host so they register in the manager's enms list, and only then queries or counts. Tests
 * that need exact distances disable the player and measure from the world origin.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Enemies;

public sealed class SpawnAndQueryTests
{
    /// <summary>
    /// The rows sit on both sides of each threshold: up to 9 entries give 0.5, 10 to 14 give 1, 15
    /// to 19 give 3, and 20 or more give 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(9, 0.5f)]
    [InlineData(10, 1f)]
    [InlineData(14, 1f)]
    [InlineData(15, 3f)]
    [InlineData(19, 3f)]
    [InlineData(20, 5f)]
    [InlineData(400, 5f)]
    public void Spawn_pause_grows_with_the_registry(int registered, float interval)
    {
        using var s = new CombatScene();
        s.player.enabled = false;
        // Null entries raise the list's count without building enemies, so the interval is tested
        // against the count alone.
        for (int i = 0; i < registered; i++) s.manager.enms.Add(null!);
        s.manager.anmParentTrans = null;
        s.host.Step();
        Assert.Equal(interval, s.manager.spawnInterval);
    }

    [Fact]
    public void Spawns_land_on_the_ring_round_the_player_once_a_placed_enemy_has_registered()
    {
        using var s = new CombatScene(level: true);
        s.player.transform.position = new Vector3(3f, 0.25f, -2f);
        // Children present before stepping are placed enemies, which need not lie on the spawn
        // ring, so they are excluded up front.
        var known = new HashSet<Transform>();
        foreach (var c in s.holder.children) known.Add(c);
        var spawnTimes = new List<float>();
        for (int frame = 0; frame < 200; frame++)
        {
            s.host.Step();
            foreach (var c in s.holder.children)
            {
                // Add returns false for a transform already seen, so a new enemy is measured once,
                // in the frame it appears and before later steps can move it.
                if (!known.Add(c)) continue;
                spawnTimes.Add(s.world.time.time);
                var p = s.player.transform.position;
                Assert.Equal(18f, VectorMath.FlatDistance(c.position, p), 3);
                Assert.Equal(p.Y, c.position.Y, 5);
            }
        }
        // At 60 frames a second, 200 frames last about 3.3 seconds, which fits six or seven pauses
        // of slightly over half a second.
        Assert.InRange(spawnTimes.Count, 6, 8);
        for (int i = 1; i < spawnTimes.Count; i++) Assert.True(spawnTimes[i] - spawnTimes[i - 1] > 0.5f);
        Assert.Equal(s.holder.childCount, s.manager.enms.Count);
    }

    [Fact]
    public void The_boss_spawns_twenty_units_out_and_is_remembered()
    {
        using var s = new CombatScene(level: true);
        s.host.Step(2);
        s.manager.SpawnBoss();
        var boss = s.manager.boss!;
        Assert.True(boss.isBoss);
        Assert.Equal(20f, VectorMath.FlatDistance(boss.transform.position, s.player.transform.position), 3);
    }

    [Fact]
    public void Far_ordinary_enemies_vanish_on_the_next_query_without_a_death_but_the_boss_stays()
    {
        using var s = new CombatScene();
        s.player.enabled = false;
        var far = s.Enemy(new Vector3(23.5f, 0f, 0f));
        var farBoss = s.Enemy(new Vector3(0f, 0f, -23.5f), boss: true);
        var near = s.Enemy(new Vector3(0f, 0f, 22.9f));
        s.host.Step();
        Assert.Equal(3, s.manager.enms.Count);

        // The query itself does the removal: all three were still listed just before. It returns
        // null because the two survivors, at 22.9 and 23.5, are far beyond aiming reach.
        Assert.Null(s.manager.GetNearestEnm(Vector3.Zero));
        Assert.True(far.sceneObject.isDestroyed);
        Assert.Equal(new[] { farBoss, near }, s.manager.enms);
        Assert.Equal(0, s.manager.killCount);
    }

    /// <summary>
    /// Nearest accepts distances up to and including 3, big accepts 4 to 6 with both ends included,
    /// and 3.01 to 3.99 belongs to neither.
    /// </summary>
    [Theory]
    [InlineData(3f, true, false)]
    [InlineData(3.01f, false, false)]
    [InlineData(3.99f, false, false)]
    [InlineData(4f, false, true)]
    [InlineData(6f, false, true)]
    [InlineData(6.01f, false, false)]
    public void Aiming_reach_and_big_water_band_are_inclusive(float distance, bool nearest, bool big)
    {
        using var s = new CombatScene();
        s.player.enabled = false;
        var e = s.Enemy(new Vector3(0f, 0f, distance));
        s.host.Step();
        Assert.Equal(nearest ? e : null, s.manager.GetNearestEnm(Vector3.Zero));
        Assert.Equal(big ? e : null, s.manager.GetBigEnm(Vector3.Zero));
    }

    [Fact]
    public void At_equal_distance_the_later_registered_enemy_wins()
    {
        using var s = new CombatScene();
        s.player.enabled = false;
        s.Enemy(new Vector3(2f, 0f, 0f));
        var later = s.Enemy(new Vector3(-2f, 0f, 0f));
        s.host.Step();
        // Both stand 2 units away, so a scan that replaced its candidate only on a strictly
        // smaller distance would return the first one.
        Assert.Same(later, s.manager.GetNearestEnm(Vector3.Zero));
    }
}
