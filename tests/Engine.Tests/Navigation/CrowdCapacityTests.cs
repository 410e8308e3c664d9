using System.Numerics;

namespace SplashArena.Engine.Tests.Navigation;

/// <summary>Room made up front for a big crowd is only room: the walk it gives is the one it would have had.</summary>
public sealed class CrowdCapacityTests
{
    static (Vector3[] from, Vector3[] to) Walk(int walkers, int room)
    {
        using var world = new World(new WorldOptions { rethrowErrors = true, dataFolder = Path.Combine(Path.GetTempPath(), "sa-tests-" + Guid.NewGuid().ToString("N")) });
        using var host = new HeadlessHost(world);
        if (room > 0) AgentCrowd.For(world).EnsureCapacity(room);
        var target = new SceneObject(world, "Target").transform;
        var agents = new List<NavigationAgent>();
        for (int i = 0; i < walkers; i++)
        {
            // a packed ring closing in: many neighbours each, several on one spot
            float a = i * 0.37f;
            var o = new SceneObject(world, "Walker");
            o.transform.position = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (6f + (i % 7) * 0.5f);
            var setter = o.AddComponent<DestinationSetter>();
            setter.target = target;
            setter.stoppingDistance = 0.5f;
            agents.Add(setter.agent);
        }
        var from = agents.Select(w => w.transform.position).ToArray();
        host.StepSeconds(3f);
        Assert.Equal(walkers, AgentCrowd.For(world).count);
        return (from, agents.Select(w => w.transform.position).ToArray());
    }

    [Theory]
    [InlineData(40, 4000)]
    [InlineData(600, 600)]
    [InlineData(600, 5000)]
    public void A_crowd_walks_the_same_whatever_room_it_was_given_up_front(int walkers, int room)
    {
        var (from, grown) = Walk(walkers, room: 0);
        var (_, sized) = Walk(walkers, room);
        Assert.Equal(grown, sized);
        // and it did walk and shove: most have left where they stood
        Assert.True(from.Zip(grown).Count(p => VectorMath.FlatDistance(p.First, p.Second) > 0.5f) > walkers / 2);
    }
}
