/*
 * Builds a fresh in-memory world for each layout, with its walls, a moving target and 300 walkers
 * set to follow it, and times whole frames through FrameSampler. The three layouts are first
 * measured after a long warm-up; the long wall is then repeated with a single warm-up step, so the
 * first search for a way round falls inside the timing. Each run ends by printing the smallest
 * distance between two walkers, which shows whether the crowd kept apart.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Bench;

/// <summary>
/// 300 walkers chasing one target: circling the arena on open floor, then with six short walls in the
/// way, then with the whole horde behind one long wall, where every walker needs a path round it.
/// </summary>
public sealed class NavigationBenchmark : IBenchmark
{
    public string name => "nav-horde";

    public void Run()
    {
        Measure(Layout.Open);
        Measure(Layout.ShortWalls);
        Measure(Layout.LongWall);
        Measure(Layout.LongWall, firstSeconds: true);
    }

    enum Layout { Open, ShortWalls, LongWall }

    /// <summary><paramref name="firstSeconds"/>: the first two seconds after the horde appears, when every walker still needs a way.</summary>
    static void Measure(Layout layout, bool firstSeconds = false)
    {
        using var world = new World(new WorldOptions { inMemory = true });
        world.log.echoToConsole = false;
        var host = new HeadlessHost(world);

        // The wall stands at the origin along X, between the walkers (z from -3 down to -12.9) and
        // the target at z = 8.
        if (layout == Layout.LongWall)
        {
            var w = new SceneObject(world, "LongWall");
            w.transform.localScale = new Vector3(40f, 2f, 1f);
            w.AddComponent<NavigationObstacle>();
        }
        if (layout == Layout.ShortWalls)
        {
            for (int i = 0; i < 6; i++)
            {
                var w = new SceneObject(world, "Wall" + i);
                float a = i * MathF.Tau / 6f;
                w.transform.position = new Vector3(MathF.Cos(a) * 9f, 0f, MathF.Sin(a) * 9f);
                // Facing the centre puts the 6-unit side across the way in; radius 9 lies between
                // the target's circle (4) and the nearest walkers (14).
                w.transform.rotation = Rotation.LookRotation(-w.transform.position);
                w.transform.localScale = new Vector3(6f, 2f, 1f);
                w.AddComponent<NavigationObstacle>();
            }
        }

        var target = new SceneObject(world, "Target").transform;
        for (int i = 0; i < 300; i++)
        {
            var o = new SceneObject(world, "Walker" + i);
            // The golden angle in radians scatters the walkers evenly round the centre, with radii
            // cycling from 14 to 21.8.
            float a = i * 2.399963f, r = 14f + (i % 7) * 1.3f;
            o.transform.position = layout == Layout.LongWall
                ? new Vector3((i % 30 - 15) * 1.1f, 0f, -3f - (i / 30) * 1.1f)
                : new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            var s = o.AddComponent<DestinationSetter>();
            s.target = target;
            s.stoppingDistance = 1f;
        }

        float t = 0f;
        void Step()
        {
            // Simulated time drives the target, so its path does not depend on how fast the
            // machine runs.
            t += host.frameTime;
            target.position = layout == Layout.LongWall
                ? new Vector3(MathF.Sin(t * 0.3f) * 8f, 0f, 8f)
                : new Vector3(MathF.Cos(t * 0.3f) * 4f, 0f, MathF.Sin(t * 0.3f) * 4f);
            host.Step();
        }
        string label = layout switch { Layout.Open => "open floor", Layout.ShortWalls => "six walls", _ => "behind a 40-unit wall" };
        if (firstSeconds) FrameSampler.Measure($"300 walkers, {label}, first 2 s", Step, warmup: 1, samples: 120);
        else FrameSampler.Measure($"300 walkers chase one target, {label}", Step, warmup: 600, samples: 1500);

        var agents = AgentCrowd.For(world).agents;
        float min = float.MaxValue;
        // Compares each pair once, 44,850 for 300 walkers; it runs after the sampling, so it adds
        // nothing to the times.
        for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
                min = MathF.Min(min, VectorMath.FlatDistance(agents[i].transform.position, agents[j].transform.position));
        Console.WriteLine($"    closest pair {min:F2} apart (bodies touch at 0.90)");
    }
}
