/*
 * Checks the life of puddles left by water drops: they appear on the floor tile that was hit,
 * paint a splat shortly after, hurt enemies standing in them, and return to the pool when their
 * time is up. Spray builds a real emitter, and stepping frames lets its drops fall and collide.
 * Puddles then collects what lies under a tile. The time of the first hit is noted, since
 * lifetimes are measured from there and checked just before and just after the limit.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Enemies;

public sealed class PuddleTests
{
    /// <summary>A water emitter over the floor that sprays one burst of three drops straight down.</summary>
    static ParticleCollision Spray(CombatScene s, Vector3 at)
    {
        var w = s.world;
        w.BeginBatch();
        var o = new SceneObject(w, "TestWater");
        o.transform.position = at;
        o.transform.rotation = Rotation.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var part = o.AddComponent<ParticleEmitter>();
        part.AddBurst(new ParticleBurst(0f, 3, 1f, 1));
        part.startSpeed = 10f;
        // Without spread the drops fall in parallel, at most 0.3 from the aim point, so an enemy
        // placed there stands in all three puddles.
        part.spreadAngle = 0f;
        part.emitRadius = 0.3f;
        part.collides = true;
        var hits = o.AddComponent<ParticleCollision>();
        hits.cld = w.templates.Load(EnemyContent.PuddleTemplate);
        hits.cls = o.AddComponent<HitEmitter>();
        o.AddComponent<PaintDecal>().radius = 1f;
        var clear = o.AddComponent<PaintSphere>();
        clear.blend = PaintBlend.Erase;
        // As wide as the decal above, so that erasing can take the whole splat off again.
        clear.radius = 1f;
        hits.clear = clear;
        w.EndBatch();
        return hits;
    }

    /// <summary>
    /// Inactive puddles are included, since pooled ones stay under their tile; a caller must check
    /// activeSelf to know whether one is in play.
    /// </summary>
    static List<ColliderDestroy> Puddles(Transform tile)
    {
        var list = new List<ColliderDestroy>();
        tile.sceneObject.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    [Fact]
    public void Ground_hits_leave_puddles_splats_follow_after_a_tenth_and_both_go_at_alive_time()
    {
        using var s = new CombatScene(level: true);
        s.player.enabled = false;
        var tile = s.floor.nineFloor[4].transform;
        var mask = tile.sceneObject.GetComponent<PaintableSurface>()!.mask;
        Spray(s, new Vector3(4f, 1.5f, 4f));
        // Stops on the first frame with a puddle, which pins hitAt to within a frame; the limit of
        // 50 frames (1 s) keeps a miss from looping forever.
        for (int i = 0; i < 50 && Puddles(tile).Count == 0; i++) s.host.Step();
        float hitAt = s.world.time.time;

        var puddles = Puddles(tile);
        Assert.Equal(3, puddles.Count);
        Assert.All(puddles, p =>
        {
            Assert.Equal(new Vector3(0.2f), p.transform.localScale);
            Assert.Equal(0f, p.transform.position.Y, 3);
        });
        Assert.Equal(0, mask.paintedTexels);

        s.Run(0.08f);
        // The splat is checked 0.08 s and 0.12 s after the hit, on either side of the tenth.
        Assert.Equal(0, mask.paintedTexels);
        s.Run(0.04f);
        Assert.True(mask.paintedTexels > 0);

        // an enemy walks into the puddles: one puddle hit per 0.2 s, however many it stands in
        var e = s.Enemy(new Vector3(4f, 0f, 4f), s.holder);
        e.hpNum = 1000;
        s.Run(1f);
        Assert.Equal(3, e.cldList.Count);
        // Four to six hits of 5 points fit into the second. If the three puddles hurt separately,
        // the loss would be about three times as large.
        Assert.InRange(1000 - e.hpNum, 20, 30);

        // Runs to 7.96 s after the hit whatever time the steps above took; the 0.08 s that follow
        // then cross the 8 s limit.
        s.Run(hitAt + 7.96f - s.world.time.time);
        Assert.All(puddles, p => Assert.True(p.sceneObject.activeSelf));
        Assert.True(mask.paintedTexels > 0);

        s.Run(0.08f);
        Assert.All(puddles, p => Assert.True(p.wasDestroy && !p.sceneObject.activeSelf));
        // Expiry must also take the puddle out of the enemy's list, or the enemy would keep
        // references to puddles that are about to be reused.
        Assert.Empty(e.cldList);
        Assert.Equal(0, mask.paintedTexels);
        int hp = e.hpNum;
        s.Run(0.1f);
        Assert.Equal(hp, e.hpNum);
        Assert.All(puddles, p => Assert.True(p.world.pool.IsFree(p.sceneObject)));
    }

    [Fact]
    public void A_reused_puddle_lives_a_full_life_again_and_hurts_only_where_it_now_lies()
    {
        using var s = new CombatScene(level: true);
        s.player.enabled = false;
        var tile = s.floor.nineFloor[4].transform;
        var first = Spray(s, new Vector3(4f, 1.5f, 4f));
        for (int i = 0; i < 50 && Puddles(tile).Count == 0; i++) s.host.Step();
        var old = s.Enemy(new Vector3(4f, 0f, 4f), s.holder);
        old.hpNum = 1000;
        s.Run(8.2f);
        var puddles = Puddles(tile);
        Assert.All(puddles, p => Assert.True(p.world.pool.IsFree(p.sceneObject)));
        Assert.Empty(old.cldList);

        // the same three come back at the new spot
        Spray(s, new Vector3(-4f, 1.5f, -4f));
        // Waits for an active puddle instead of a count, because the three pooled ones are still
        // under the tile and the count is never zero here.
        for (int i = 0; i < 50 && puddles.TrueForAll(p => !p.sceneObject.activeSelf); i++) s.host.Step();
        float hitAt = s.world.time.time;
        // An unchanged count means that no new puddle was made.
        Assert.Equal(puddles.Count, Puddles(tile).Count);
        var fresh = s.Enemy(new Vector3(-4f, 0f, -4f), s.holder);
        fresh.hpNum = 1000;
        s.Run(1f);
        Assert.Equal(3, fresh.cldList.Count);
        Assert.InRange(1000 - fresh.hpNum, 20, 30);
        // The same puddle objects are live again elsewhere, so a stale entry here would hurt an
        // enemy nowhere near them.
        Assert.Empty(old.cldList);
        Assert.Equal(3, ColliderDestroy.liveCount);

        s.Run(hitAt + 7.96f - s.world.time.time);
        Assert.All(puddles, p => Assert.True(p.sceneObject.activeSelf && !p.wasDestroy));
        s.Run(0.08f);
        Assert.Empty(fresh.cldList);
        Assert.Equal(0, ColliderDestroy.liveCount);
        GC.KeepAlive(first);
    }

    [Fact]
    public void Puddle_life_is_read_when_the_puddle_appears()
    {
        using var s = new CombatScene(level: true);
        s.player.enabled = false;
        var tile = s.floor.nineFloor[4].transform;
        ParticleCollision.aliveTime = 3.5f;
        Spray(s, new Vector3(-4f, 1.5f, 4f));
        for (int i = 0; i < 50 && Puddles(tile).Count == 0; i++) s.host.Step();
        // Changed only after the puddles exist. They must still go at 3.5 s, between the checks at
        // 3.46 s and 3.54 s, and not last until 9 s.
        ParticleCollision.aliveTime = 9f;
        s.Run(3.46f);
        Assert.All(Puddles(tile), p => Assert.True(p.sceneObject.activeSelf));
        s.Run(0.08f);
        Assert.All(Puddles(tile), p => Assert.False(p.sceneObject.activeSelf));
    }

    [Fact]
    public void Shot_hits_on_an_enemy_cost_it_damage_times_power_and_leave_no_puddle()
    {
        using var s = new CombatScene(level: true, gameLevel: CombatScene.FullStrength);
        s.player.enabled = false;
        var e = s.Enemy(new Vector3(6f, 0f, 6f), s.holder);
        s.host.Step();
        var water = Spray(s, new Vector3(6f, 4f, 6f));
        // Set before a frame runs, hence before the drops can land.
        water.bottle = true;
        s.Run(0.5f);
        // 15 is the damageNum of 5 times 3, the number of drops in the burst.
        Assert.Equal(50 - 15, e.hpNum);
        Assert.Empty(Puddles(e.transform));
    }
}
