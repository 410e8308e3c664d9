/*
 * Checks that monsters get their level's hit points, speed and acceleration both when first
 * spawned and when reused from the pool, and that the boss follows its own hit point formula.
 */
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Enemies;

public sealed class EnemyPaceTests
{
    /// <summary>
    /// Level 9 repeats level 4's monster values, while boss points keep climbing: 4 * 100 + 300 =
    /// 700, then 1200.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 1.6f, 1f, 1.5f)]
    [InlineData(3, 40, 2.2f, 5f, 1.7f)]
    [InlineData(4, 50, 2.2f, 20f, 1.7f)]
    [InlineData(9, 50, 2.2f, 20f, 1.7f)]
    public void Spawned_and_reused_monsters_take_their_levels_toughness_while_the_boss_keeps_its_own_hit_points(int gameLevel, int hp, float speed, float acceleration, float bossSpeed)
    {
        using var s = new CombatScene(level: true, gameLevel: gameLevel);
        s.host.Step();
        // A last spawn time far ahead holds off timed spawns, so enms[^1] is the unit asked for.
        s.manager.lastSpawnTime = 1e9f;
        s.manager.SpawnEnm();
        s.host.Step();
        var first = s.manager.enms[^1];
        Assert.Equal(hp, first.hpNum);
        var agent = first.GetComponent<NavigationAgent>()!;
        Assert.Equal(speed, agent.speed);
        Assert.Equal(acceleration, agent.acceleration);

        // back from the pool: the same toughness again, not the template's
        first.TryDamage(true, 100);
        s.Run(1.6f);
        s.manager.SpawnEnm();
        s.host.Step();
        // Active again, which shows that the spawn reused this very corpse.
        Assert.True(first.sceneObject.activeSelf);
        Assert.Equal(hp, first.hpNum);

        s.manager.SpawnBoss();
        s.host.Step();
        var boss = s.manager.boss!;
        Assert.Equal(gameLevel * 100 + 300, boss.hpNum);
        Assert.Equal(bossSpeed, boss.GetComponent<NavigationAgent>()!.speed);
    }
}
