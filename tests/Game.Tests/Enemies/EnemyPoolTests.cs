/*
 * Checks that monsters returned to the pool, either as corpses or as stragglers too far from the
 * player, come back from the next spawn as good as new. A spawned unit joins the manager's enms
 * list only on the following frame, so the tests step the host between spawning and checking.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Enemies;

public sealed class EnemyPoolTests
{
    [Fact]
    public void A_reused_corpse_comes_back_whole_and_registers_on_the_same_frame_as_a_fresh_enemy()
    {
        using var s = new CombatScene(level: true);
        // only the spawns this test asks for
        var first = s.SpawnOnly();
        s.Run(0.5f);

        first.TryDamage(true, 100);
        Assert.True(first.die);
        Assert.True(first.GetComponent<Collider>()!.isTrigger);
        s.Run(1.6f);
        Assert.True(first.world.pool.IsFree(first.sceneObject));
        Assert.False(first.sceneObject.activeSelf);
        Assert.DoesNotContain(first, s.manager.enms);

        s.manager.SpawnEnm();
        s.manager.SpawnEnm();
        // Before the step neither unit is registered, so the new ones are found as the holder's
        // children that enms lacks. One is the reused corpse and the other a fresh object, which
        // lets both be checked for registering on the same frame.
        var spawned = s.holder.children.Select(c => c.sceneObject.GetComponent<AIEnm>()).Where(u => u != null && !s.manager.enms.Contains(u)).ToList();
        Assert.Equal(2, spawned.Count);
        Assert.Contains(first, spawned);
        s.host.Step();

        Assert.All(spawned, u => Assert.Contains(u!, s.manager.enms));
        Assert.True(first.sceneObject.activeSelf);
        Assert.Equal(50, first.hpNum);
        Assert.False(first.die);
        // From here on the checks undo what death did: a trigger collider, damaged materials and
        // the Die animation flag would each carry over into the unit's next life if reuse did not
        // reset them.
        Assert.False(first.GetComponent<Collider>()!.isTrigger);
        Assert.Empty(first.cldList);
        Assert.Equal([first.enmMats[0], first.enmMats[0]], first.render!.materials);
        Assert.False(first.transform.GetChild(0).sceneObject.GetComponent<AnimationController>()!.GetBool(Motions.Die));
        Assert.Same(s.player.transform, first.GetComponent<DestinationSetter>()!.target);
    }

    [Fact]
    public void A_straggler_left_beyond_the_far_limit_goes_back_to_the_pool_and_the_next_spawn_is_that_same_unit_whole()
    {
        using var s = new CombatScene(level: true);
        var stray = s.SpawnOnly();
        int full = stray.hpNum;
        s.Run(0.5f);
        stray.TryDamage(true, 1);
        // The amount is measured rather than assumed, so that the number shown after reuse can be
        // compared with exactly one hit.
        int hit = full - stray.hpNum;
        Assert.True(hit > 0);
        var oldNumber = DamageNumber.live.Last(n => n.owner == stray);
        int kills = s.manager.killCount;

        var player = s.player.transform.position;
        stray.transform.position = player + new Vector3(23.5f, 0f, 0f);
        // The search for the nearest enemy is also what removes stragglers: at 23.5 units the only
        // monster is past the limit, so it is sent to the pool and the search returns null.
        Assert.Null(s.manager.GetNearestEnm(player));

        // gone at once and without a death, as a destroyed one would be, but kept
        Assert.DoesNotContain(stray, s.manager.enms);
        Assert.False(stray.sceneObject.isDestroyed);
        Assert.False(stray.sceneObject.activeSelf);
        Assert.True(stray.world.pool.IsFree(stray.sceneObject));
        Assert.Equal(kills, s.manager.killCount);
        Assert.Equal(1, s.manager.strayCount);
        // and out of the physics: nothing solid stands where it was
        Assert.False(s.world.physics.Raycast(stray.transform.position + 5f * Vector3.UnitY, -Vector3.UnitY, out _, 10f, LayerMask.Of(EnemyContent.EnemyLayer)));

        s.manager.SpawnEnm();
        s.host.Step();
        Assert.Same(stray, s.manager.enms[^1]);
        Assert.True(stray.sceneObject.activeInHierarchy);
        Assert.Equal(full, stray.hpNum);
        Assert.Equal(18f, VectorMath.FlatDistance(stray.transform.position, s.player.transform.position), 1);
        Assert.Same(s.player.transform, stray.GetComponent<DestinationSetter>()!.target);

        // hit again at once: a number of its own over where it is now, not added to the one left far behind
        stray.TryDamage(true, 1);
        var number = DamageNumber.live.Last(n => n.owner == stray);
        Assert.NotSame(oldNumber, number);
        // Only one frame separates this hit from the first, far less than the gap at which a
        // repeated shot is ignored, so a full hit also shows that reuse cleared the hit timer. A
        // total of twice the amount would mean it had merged into the old number.
        Assert.Equal(hit, number.total);
    }
}
