using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Enemies;

/// <summary>A horde held at one size through real play (the autoplay bot, streams and follower firing), with the world sized for it first.</summary>
public sealed class HeldHordeTests
{
    [Fact]
    public void A_world_sized_for_its_horde_builds_and_grows_nothing_while_the_horde_is_held()
    {
        const int Horde = 120;
        using var g = new GameFixture(seed: 5);
        var w = g.world;
        var player = PlayerMove.instance;
        var manager = EnmManager.instance;
        // the follower turret joins in, as in a long run
        player.transform.GetChild(2).sceneObject.SetActive(true);
        var bot = new AutoPlayer();
        g.host.beforeFrame = h =>
        {
            bot.Drive(h.world, out var p, out bool held);
            if (held) h.PointerDown(p);
            else
            {
                h.PointerMove(p);
                h.PointerUp();
            }
            player.hpNum = player.hpMax;
            if (manager.anmParentTrans == null) return;
            for (int n = Horde - manager.enms.Count; n > 0; n--) manager.SpawnEnm();
        };
        g.host.Step();
        HordeCapacity.Reserve(w, Horde);
        g.host.StepSeconds(5f);
        Assert.InRange(manager.enms.Count, Horde - 10, Horde + 5);

        var puddle = w.FindAll<ParticleCollision>(includeInactive: true).Select(p => p.cld).First(t => t != null)!;
        // named, so a failure says which pool or table grew
        Dictionary<string, int> Sizes() => new()
        {
            ["units"] = w.pool.MadeCount(manager.enmPF!),
            ["labels"] = w.pool.MadeCount(manager.dmgCvs!),
            ["pops"] = w.pool.MadeCount(manager.dieEffect!),
            ["puddles"] = w.pool.MadeCount(puddle),
            ["colliders"] = w.physics.colliderCapacity,
            ["contacts"] = w.physics.contactCapacity,
            ["walkers"] = AgentCrowd.For(w).capacity,
            ["emitters"] = w.particles.emitterCapacity,
            ["tweens"] = w.tweens.tweenCapacity,
            ["ticks"] = w.tickCapacity,
            ["roots"] = w.rootCapacity,
            ["uiRoots"] = UiRoot.Capacity(w),
        };
        var before = Sizes();
        int kills = manager.killCount, strays = manager.strayCount;

        for (int second = 0; second < 20; second++)
        {
            // a few are left far behind now and then, as a fleeing player leaves them
            for (int i = 0; i < 3; i++)
            {
                var t = manager.enms[i].transform;
                t.position = player.transform.position + new Vector3(25f + i, 0f, 0f);
            }
            g.host.StepSeconds(1f);
        }

        // the fight went on: units died and straggled off, and came back from the pool
        Assert.True(manager.killCount - kills >= 50, $"kills {manager.killCount - kills}");
        Assert.True(manager.strayCount - strays >= 40, $"strays {manager.strayCount - strays}");
        Assert.InRange(manager.enms.Count, Horde - 10, Horde + 5);
        Assert.Equal(before, Sizes());
    }
}
