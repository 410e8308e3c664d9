/*
 * Lets agents walk in a headless world and checks where they end up: spread round a target, past a
 * wall, or standing still. A DestinationSetter passes its target on to a NavigationAgent,
 * obstacles block cells in the world's NavigationGrid, and stepping the host moves the agents.
 * Small helpers build the target, the walkers and the wall; each test then steps the host and
 * reads positions, distances and blocked cells. Crowd results are checked against bounds, while an
 * agent at rest must keep exactly the same position.
 */
using System.Numerics;

namespace SplashArena.Engine.Tests.Navigation;

public sealed class NavigationTests : IDisposable
{
    readonly World _world = new(new WorldOptions { rethrowErrors = true, dataFolder = Path.Combine(Path.GetTempPath(), "sa-tests-" + Guid.NewGuid().ToString("N")) });
    readonly HeadlessHost _host;

    public NavigationTests() { _host = new HeadlessHost(_world); }
    public void Dispose() => _host.Dispose();

    Transform Target(Vector3 at)
    {
        var t = new SceneObject(_world, "Target").transform;
        t.position = at;
        return t;
    }

    /// <summary>
    /// Adding the setter also provides the agent, which callers reach through setter.agent. The
    /// position is set first, so the agent is not created at the origin and moved afterwards.
    /// </summary>
    DestinationSetter Walker(Vector3 at, Transform target, float stoppingDistance = 0.5f)
    {
        var o = new SceneObject(_world, "Walker");
        o.transform.position = at;
        var setter = o.AddComponent<DestinationSetter>();
        setter.target = target;
        setter.stoppingDistance = stoppingDistance;
        return setter;
    }

    /// <summary>A wall 10 wide along x, 1 deep, across the straight way from −z to +z.</summary>
    NavigationObstacle Wall(Vector3 at)
    {
        var o = new SceneObject(_world, "Wall");
        o.transform.position = at;
        // The obstacle gets no size of its own here, so the area it blocks has to follow from the
        // scale.
        o.transform.localScale = new Vector3(10f, 2f, 1f);
        return o.AddComponent<NavigationObstacle>();
    }

    [Fact]
    public void A_horde_surrounds_its_target_instead_of_stacking()
    {
        var target = Target(Vector3.Zero);
        var walkers = new List<NavigationAgent>();
        for (int i = 0; i < 50; i++)
        {
            // All start bunched on one side, several on the very same spot.
            var at = new Vector3(8f + (i % 5) * 0.3f, 0f, -2f + (i / 10) * 0.3f);
            // The two terms give 25 different spots for 50 walkers, so they start in pairs:
            // numbers 0 and 5 both stand at (8, 0, −2).
            walkers.Add(Walker(at, target, 1f).agent);
        }
        _host.StepSeconds(15f);

        float min = float.MaxValue;
        for (int i = 0; i < walkers.Count; i++)
            for (int j = i + 1; j < walkers.Count; j++)
                min = MathF.Min(min, VectorMath.FlatDistance(walkers[i].transform.position, walkers[j].transform.position));
        Assert.True(min > 0.7f, $"closest pair {min:F3} apart");

        // Every side of the target is taken, not just the side they came from.
        var sides = new bool[4];
        foreach (var w in walkers)
        {
            var p = w.transform.position;
            // A walker still more than 4 away does not show that its side of the target is taken.
            if (VectorMath.FlatDistance(p, Vector3.Zero) > 4f) continue;
            // The longer axis picks the side: 0 is +x, 1 is −x, 2 is +z and 3 is −z. A walker at
            // (−1, 0, 2) counts for side 2.
            sides[MathF.Abs(p.X) > MathF.Abs(p.Z) ? (p.X > 0 ? 0 : 1) : (p.Z > 0 ? 2 : 3)] = true;
        }
        Assert.All(sides, Assert.True);
        Assert.All(walkers, w => Assert.True(VectorMath.FlatDistance(w.transform.position, Vector3.Zero) < 6f));
    }

    [Fact]
    public void A_walker_goes_round_a_wall_without_entering_it_and_arrives()
    {
        var wall = Wall(Vector3.Zero);
        var grid = NavigationGrid.For(_world);
        var target = Target(new Vector3(0f, 0f, 6f));
        // Starting 0.3 off the centre line makes one way round the wall shorter than the other.
        var agent = Walker(new Vector3(0.3f, 0f, -6f), target).agent;
        _host.Step();

        Assert.True(agent.isDetouring);
        Assert.False(grid.HasLineOfSight(agent.transform.position, target.position));
        // Each leg is tested from the end of the one before, beginning at the agent, so the checks
        // cover the whole route.
        var from = agent.transform.position;
        foreach (var p in agent.path)
        {
            Assert.True(grid.HasLineOfSight(from, p), $"leg {from} → {p} crosses the wall");
            from = p;
        }

        // Ends early on arrival. The cap of 600 frames turns a stuck walker into a failed check
        // below instead of an endless loop.
        for (int frame = 0; frame < 600 && agent.remainingDistance > agent.stoppingDistance; frame++)
        {
            _host.Step();
            Assert.False(grid.IsBlocked(agent.transform.position), $"inside the wall at {agent.transform.position}");
        }
        Assert.True(VectorMath.FlatDistance(agent.transform.position, target.position) <= agent.stoppingDistance + 0.1f);
        Assert.NotEmpty(wall.blockedCells);
    }

    [Fact]
    public void A_row_of_walkers_behind_a_wall_all_go_round_it_and_gather_at_the_target()
    {
        Wall(Vector3.Zero);
        var grid = NavigationGrid.For(_world);
        var target = Target(new Vector3(0f, 0f, 6f));
        var walkers = new List<NavigationAgent>();
        // Twelve walkers from x = −4.4 to 4.4, alternating between z = −4 and −5, so all of them
        // start behind the wall, which reaches from −5 to 5.
        for (int i = 0; i < 12; i++) walkers.Add(Walker(new Vector3(-4.4f + i * 0.8f, 0f, -4f - (i % 2)), target).agent);

        // Runs the full time and looks at each frame, so a walker pushed into the wall by its
        // neighbours is caught even if it gets out again.
        for (int frame = 0; frame < 900; frame++)
        {
            _host.Step();
            foreach (var w in walkers)
                Assert.False(grid.IsBlocked(w.transform.position), $"{w.name} inside the wall at {w.transform.position}");
        }
        // Twelve walkers cannot all stand within the stopping distance of 0.5, so the limit leaves
        // room for a crowd.
        Assert.All(walkers, w => Assert.True(VectorMath.FlatDistance(w.transform.position, target.position) < 3.5f,
            $"{w.name} stuck at {w.transform.position}"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Remaining_distance_follows_the_path_and_shrinks(bool wall)
    {
        if (wall) Wall(Vector3.Zero);
        var target = Target(new Vector3(0f, 0f, 6f));
        var agent = Walker(new Vector3(0f, 0f, -6f), target).agent;
        _host.Step();

        float first = agent.remainingDistance;
        // The straight way is 12, less what the first step covers. Round the wall's end at x = 5
        // it is roughly 7.4 + 1 + 7.4 = 15.8, well above 13.
        if (wall) Assert.True(first > 13f, $"round the wall is longer than straight, got {first}");
        else Assert.InRange(first, 11.5f, 12.01f);

        float last = first;
        // Ten checks take 2.5 seconds. At 3.5 units a second that is at most 8.75, so the walker
        // is still under way and the distance must keep falling.
        for (int i = 0; i < 10; i++)
        {
            _host.StepSeconds(0.25f);
            Assert.True(agent.remainingDistance < last, $"{agent.remainingDistance} after {last}");
            last = agent.remainingDistance;
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.75f)]
    public void An_agent_sent_to_a_point_gets_within_its_stopping_distance_and_stays(float stoppingDistance)
    {
        var o = new SceneObject(_world, "Worker");
        var agent = o.AddComponent<NavigationAgent>();
        agent.stoppingDistance = stoppingDistance;
        agent.destination = new Vector3(10f, 0f, 0f);
        // Read before any step: the distance has to be there as soon as the destination is set.
        Assert.Equal(10f, agent.remainingDistance, 3);

        // 3.5 units a second: well inside four seconds, with the slow-down at the end.
        _host.StepSeconds(4f);
        // Within the stopping distance itself (a worker's arrival test), or on the point give or take rounding.
        Assert.True(agent.remainingDistance <= MathF.Max(stoppingDistance, 1e-3f), $"{agent.remainingDistance} left");
        Assert.True(agent.remainingDistance > stoppingDistance - 0.1f, $"overshot to {agent.remainingDistance}");
        // Compared exactly after another second, so an agent that has arrived may not creep or
        // jitter.
        var stood = o.transform.position;
        _host.StepSeconds(1f);
        Assert.Equal(stood, o.transform.position);
    }

    [Fact]
    public void Clearing_the_target_stops_the_walk_and_a_lifted_obstacle_frees_its_cells()
    {
        var wall = Wall(Vector3.Zero);
        var grid = NavigationGrid.For(_world);
        var target = Target(new Vector3(0f, 0f, 6f));
        var setter = Walker(new Vector3(0f, 0f, -6f), target);
        _host.StepSeconds(0.5f);

        setter.target = null;
        // Gives the walker time to come to rest before its position is noted.
        _host.StepSeconds(0.5f);
        var stood = setter.transform.position;
        _host.StepSeconds(1f);
        // Without a target the distance reads 0, not what was left of the walk.
        Assert.Equal(0f, setter.agent.remainingDistance);
        Assert.Equal(stood, setter.transform.position);

        Assert.True(grid.IsBlocked(Vector3.Zero));
        wall.enabled = false;
        // No step in between: disabling the obstacle must free its cells at once.
        Assert.False(grid.IsBlocked(Vector3.Zero));
        // The wall was the only obstacle, so the grid as a whole must read as open again.
        Assert.True(grid.isOpen);
    }

    [Fact]
    public void A_moved_obstacle_blocks_its_new_place()
    {
        var wall = Wall(Vector3.Zero);
        var grid = NavigationGrid.For(_world);
        wall.transform.position = new Vector3(20f, 0f, 20f);
        // Turned by 90 degrees the wall covers z from 15 to 25 but x only from 19.5 to 20.5, so
        // (20, 24) is inside and (24, 20) is clear.
        wall.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        // Unlike disabling, a move is checked only after a step has given the grid the chance to
        // follow it.
        _host.Step();

        Assert.False(grid.IsBlocked(Vector3.Zero));
        Assert.True(grid.IsBlocked(new Vector3(20f, 0f, 24f)));   // turned: the wall now runs along z
        Assert.False(grid.IsBlocked(new Vector3(24f, 0f, 20f)));
    }

    [Fact]
    public void Warp_puts_a_walker_somewhere_else_standing_with_no_way_left()
    {
        var target = Target(new Vector3(0f, 0f, 20f));
        var setter = Walker(Vector3.Zero, target);
        var agent = setter.agent;
        _host.StepSeconds(1f);
        // Makes sure there is speed to lose; otherwise the zero velocity after the warp would
        // prove nothing.
        Assert.True(agent.velocity.Length() > 1f);

        // Cleared before the warp so that the setter has no target left to send the agent to; the
        // last check needs it to stay put.
        setter.target = null;
        agent.Warp(new Vector3(5f, 0f, 5f));

        // Warp must take effect without a step, dropping velocity, destination and path along with
        // the old position.
        Assert.Equal(new Vector3(5f, 0f, 5f), agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.False(agent.hasDestination);
        Assert.Empty(agent.path);
        _host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(5f, 0f, 5f), agent.transform.position);
    }
}
