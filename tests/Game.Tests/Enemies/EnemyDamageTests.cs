/*
 * Checks what a hit does to an enemy: hit points lost, death on the fifth shot, the minimum time
 * between hits, and the body material that shows the damage. The tests call TryDamage directly,
 * with true for a shot and false for a puddle, and let time pass between calls, since a hit that
 * follows too soon is ignored.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Enemies;

public sealed class EnemyDamageTests
{
    static int Labels(World w) => w.roots.Count(r => r.name == EnemyContent.DamageLabelTemplate && r.sceneObject.activeSelf);

    [Fact]
    public void A_fresh_enemy_dies_on_the_fifth_shot_and_ignores_hits_after()
    {
        using var s = new CombatScene(level: true, gameLevel: CombatScene.FullStrength);
        var e = s.Enemy(new Vector3(0f, 0f, 2.5f), s.holder);
        s.Run(0.5f);
        Assert.Equal(5, e.damageNum);

        for (int shot = 1; shot <= 5; shot++)
        {
            e.TryDamage(true, 2);
            Assert.Equal(50 - 10 * shot, e.hpNum);
            Assert.Equal(shot == 5, e.die);
            // Five waits of 0.2 s make the first label 1.0 s old when the texts are read below,
            // just inside its life of about 1.01 s. A longer wait would lose it from the list.
            s.Run(0.2f);
        }
        // each shot shows its own "-10"
        Assert.Equal(["-10", "-10", "-10", "-10", "-10"], DamageNumber.live.Where(n => n.showing && n.owner == e).Select(n => n.text));
        Assert.Equal(1, s.manager.killCount);
        Assert.DoesNotContain(e, s.manager.enms);
        Assert.Same(s.manager.dieMat, e.transform.GetChild(0).GetChild(1).GetChild(0).sceneObject.GetComponent<MeshRenderer>()!.material);
        Assert.True(e.GetComponent<Collider>()!.isTrigger);

        int labels = Labels(s.world);
        e.TryDamage(true, 2);
        Assert.Equal(labels, Labels(s.world));
        Assert.Equal(0, e.hpNum);
        s.Run(1.5f);
        Assert.True(e.sceneObject.isDestroyed);
    }

    /// <summary>
    /// A second shot is ignored after 0.10 s and counts after 0.16 s. A puddle is still held back
    /// 0.10 s after either kind of hit and counts after 0.22 s, but a puddle does not delay a shot.
    /// </summary>
    [Theory]
    [InlineData(true, 0.10f, true, false)]
    [InlineData(true, 0.16f, true, true)]
    [InlineData(true, 0.10f, false, false)]
    [InlineData(true, 0.22f, false, true)]
    [InlineData(false, 0.10f, true, true)]
    [InlineData(false, 0.10f, false, false)]
    [InlineData(false, 0.22f, false, true)]
    public void Shots_and_puddles_keep_their_own_rate_limits(bool firstShot, float gap, bool secondShot, bool secondCounts)
    {
        using var s = new CombatScene();
        var e = s.Enemy(new Vector3(0f, 0f, 2.5f));
        e.hpNum = 1000;
        s.Run(0.5f);
        e.TryDamage(firstShot, 2);
        int after = e.hpNum;
        Assert.True(after < 1000);
        s.Run(gap);
        e.TryDamage(secondShot, 2);
        Assert.Equal(secondCounts, e.hpNum < after);
    }

    /// <summary>
    /// Stage 0 needs full hit points, stage 1 runs from just below full down to half, and stage 2
    /// starts below half: of 50, 49 and 25 give 1 and 24 gives 2. Only the second material slot
    /// changes; the first stays at enmMats[0].
    /// </summary>
    [Theory]
    [InlineData(false, 50, 0)]
    [InlineData(false, 49, 1)]
    [InlineData(false, 25, 1)]
    [InlineData(false, 24, 2)]
    [InlineData(true, 200, 0)]
    [InlineData(true, 199, 1)]
    [InlineData(true, 99, 2)]
    public void The_body_shows_the_damage_stage_of_its_hit_points(bool boss, int hp, int stage)
    {
        using var s = new CombatScene();
        var e = s.Enemy(new Vector3(0f, 0f, 2.5f), boss: boss);
        s.host.Step();
        e.hpNum = hp;
        e.ChangeMat();
        Assert.Equal(2, e.render!.subMeshCount);
        Assert.Equal([e.enmMats[0], e.enmMats[stage]], e.render.materials);
        Assert.Same(e.enmMats[stage], e.render.MaterialOf(1));
    }
}
