/*
 * Tests how workers walk to a target, face a set way there and go on working. The first tests use
 * one hand-built worker in a world without the booted game, steered through SetTarPos and watched
 * through collect, arrivals and the "Walk" flag. The last boots the whole town and follows its
 * carrying workers through a full load and delivery. Frames last 0.02 s, so step counts turn
 * directly into seconds: 50 steps are one second.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Building;

public sealed class WorkerTests
{
    /// <summary>
    /// Replaces the arrival hook with a counter, so a test can tell how often the base class calls
    /// it.
    /// </summary>
    sealed class CountingWorker : AINormal
    {
        public int arrivals;
        public override void Arrived() => arrivals++;
    }

    /// <summary>
    /// The animator is assigned before the batch ends, and the finally closes the batch even when
    /// building the worker throws.
    /// </summary>
    static CountingWorker Worker(World world, Vector3 at)
    {
        world.BeginBatch();
        try
        {
            var o = new SceneObject(world, "Worker");
            o.transform.position = at;
            o.AddComponent<NavigationAgent>();
            var w = o.AddComponent<CountingWorker>();
            w.anm = new SceneObject(world, "Model", o.transform).AddAnimator();
            return w;
        }
        finally { world.EndBatch(); }
    }

    static GameFixture Bare()
    {
        var g = new GameFixture(boot: false);
        g.host.frameTime = 0.02f;
        return g;
    }

    [Fact]
    public void A_sent_worker_walks_until_within_reach_then_collects_on_every_physics_step()
    {
        using var g = Bare();
        var w = Worker(g.world, new Vector3(0f, 0f, -10f));
        g.host.Step();
        Assert.Equal(1.75f, w.agent.stoppingDistance);
        // Set by hand so that the later change to false shows. SetTarPos leaves the flag as it is;
        // the next step clears it, as the worker is still 10 units away.
        w.collect = true;

        w.arrivals = 0;
        w.SetTarPos(Vector3.Zero, false);
        Assert.True(w.anm.GetBool("Walk"));
        Assert.True(w.collect);
        g.host.Step();
        Assert.False(w.collect);
        Assert.Equal(0, w.arrivals);

        // Gives up after 400 steps, which is 8 seconds, so a worker that never arrives fails the
        // assertion below instead of looping forever.
        int steps = 0;
        while (w.arrivals == 0 && steps++ < 400) g.host.Step();
        Assert.True(w.arrivals == 1, "the worker never arrived");
        Assert.True(w.agent.remainingDistance <= w.checkRange);
        Assert.True(w.collect);
        Assert.False(w.anm.GetBool("Walk"));
        g.host.Step(10);
        // One arrival ended the loop and ten more steps add one each, so 1 + 10 = 11: Arrived
        // repeats while the worker stays at its target.
        Assert.Equal(11, w.arrivals);
    }

    [Theory]
    // reverse, sitting in a car, the way the worker faces at its target
    [InlineData(false, false, 0f, 1f)]
    [InlineData(true, false, 0f, -1f)]
    [InlineData(false, true, 1f, 0f)]
    public void At_its_target_the_worker_faces_the_world_axis_it_was_told(bool reverse, bool car, float x, float z)
    {
        using var g = Bare();
        var w = Worker(g.world, new Vector3(0f, 0f, -10f));
        w.anm.SetBool("Car", car);
        g.host.Step();
        w.SetTarPos(Vector3.Zero, reverse);
        g.host.StepSeconds(8f);
        Assert.True(w.collect);
        Assert.Equal(reverse, w.final);
        var f = w.transform.forward;
        // Height is dropped before normalising, so only the heading counts; a dot product above
        // 0.99 allows about 8 degrees of error.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(f.X, 0f, f.Z)), new Vector3(x, 0f, z)) > 0.99f, $"faces {f}");
    }

    [Fact]
    public void A_target_already_within_reach_counts_as_reached_on_the_next_step()
    {
        // The worker starts 1 unit from the target, inside the stopping distance of 1.75, so there
        // is no walk to wait for.
        using var g = Bare();
        var w = Worker(g.world, new Vector3(0f, 0f, -1f));
        g.host.Step();
        w.arrivals = 0;
        w.SetTarPos(Vector3.Zero, false);
        g.host.Step();
        Assert.Equal(1, w.arrivals);
        Assert.True(w.collect);

        w.TakeOver();
        Assert.StartsWith("tar:(0.00, 0.00, 0.00) now:(0.00, 0.00, -1.00) dis:1", g.world.log.recent[^1]);
    }

    [Fact]
    public void Town_workers_fill_their_hands_at_the_pile_and_empty_them_at_the_building()
    {
        // the whole first town is paid for: the zones open at start, one waking the next, and every worker sets off
        using var g = TownRig.Boot(seed: p => { foreach (var key in new[] { "bed0", "sec0", "bed1", "th0" }) p.SetInt(key, 0); });
        g.host.Step();
        var workers = g.world.FindAll<CarryWorker>();
        Assert.Equal(5, workers.Count);
        var filled = new bool[workers.Count];
        var emptied = new bool[workers.Count];
        // At most 1500 steps, or 30 seconds of play, ending sooner once every worker has
        // delivered.
        for (int i = 0; i < 1500 && !emptied.All(e => e); i++)
        {
            g.host.Step();
            for (int k = 0; k < workers.Count; k++)
            {
                var w = workers[k];
                Assert.True(float.IsFinite(w.transform.position.X), "a worker left the floor");
                int n = w.hand.HandItemNum;
                if (n == PlayerHand.MaxItmeNum) filled[k] = true;
                // Empty hands count only after a full load and while delivering; otherwise a
                // worker that has yet to pick anything up would pass at once.
                if (filled[k] && n == 0 && w.IsDelivering)
                {
                    emptied[k] = true;
                    Assert.True(Vector3.Distance(w.transform.position, w.buildingPoint.position) <= w.checkRange + 0.2f);
                }
            }
        }
        Assert.All(emptied, Assert.True);
        Assert.Equal(0, g.world.log.errorCount);
    }
}
