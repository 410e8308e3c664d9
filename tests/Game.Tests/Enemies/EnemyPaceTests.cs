/*
 * Checks the walking speed, acceleration and hit points that the level manager's spawns get at
 * different game levels, both for a new monster and for one reused from the pool, and that a
 * level-one monster takes five shots to kill.
 */
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Enemies;

public sealed class EnemyPaceTests
{
    /// <summary>
    /// Speed and acceleration climb with the level and are the same at 6 and 9. The boss walks at
    /// 2.4 at each level listed; its hit points grow instead, from 400 at level 1 to 1200 at level
    /// 9.
    /// </summary>
    [Theory]
    [InlineData(1, 1.3f, 0.3f, 2.4f)]
    [InlineData(3, 2.2f, 0.6f, 2.4f)]
    [InlineData(6, 2.3f, 0.8f, 2.4f)]
    [InlineData(9, 2.3f, 0.8f, 2.4f)]
    public void Spawned_and_reused_monsters_take_their_levels_walk_and_keep_the_templates_hit_points(int gameLevel, float speed, float acceleration, float bossSpeed)
    {
        using var s = new CombatScene(level: true, gameLevel: gameLevel);
        var first = s.SpawnOnly();
        Assert.Equal(50, first.hpNum);
        var agent = first.GetComponent<NavigationAgent>()!;
        Assert.Equal(speed, agent.speed);
        Assert.Equal(acceleration, agent.acceleration);

        // back from the pool: the same walk again, and whole
        first.TryDamage(true, 100);
        // The corpse needs this time to get back to the pool; without it the next spawn could not
        // be the same object, and the checks on first would not test reuse.
        s.Run(1.6f);
        s.manager.SpawnEnm();
        s.host.Step();
        Assert.True(first.sceneObject.activeSelf);
        Assert.Equal(50, first.hpNum);
        Assert.Equal(speed, agent.speed);

        s.manager.SpawnBoss();
        s.host.Step();
        var boss = s.manager.boss!;
        Assert.Equal(gameLevel * 100 + 300, boss.hpNum);
        Assert.Equal(bossSpeed, boss.GetComponent<NavigationAgent>()!.speed);
    }

    [Fact]
    public void A_fresh_level_one_monster_dies_on_the_fifth_shot_each_showing_minus_ten()
    {
        using var s = new CombatScene(level: true, gameLevel: 1);
        var e = s.SpawnOnly();
        s.Run(0.5f);

        for (int shot = 1; shot <= 5; shot++)
        {
            e.TryDamage(true, 2);
            Assert.Equal(50 - 10 * shot, e.hpNum);
            Assert.Equal(shot == 5, e.die);
            var shown = s.world.roots.Where(r => r.name == EnemyContent.DamageLabelTemplate && r.sceneObject.activeSelf)
                .Select(r => r.GetChild(0).sceneObject.GetComponent<UiText>()!.text).ToList();
            // Assert.All passes on an empty list, so this line is what proves that a label
            // appeared. Older labels may still be up, since one outlives the 0.5 s wait.
            Assert.NotEmpty(shown);
            Assert.All(shown, t => Assert.Equal("-10", t));
            // apart enough that no two hits could ever read as one number
            s.Run(0.5f);
        }
        Assert.Equal(1, s.manager.killCount);
    }
}
