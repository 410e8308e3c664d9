/*
 * Lays nine paintable tiles edge to edge, then on each step stamps random points and runs one
 * frame, so the timed figure covers both the stamping calls and the frame that follows them.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Bench;

/// <summary>A 3 × 3 floor of 50-unit tiles (nine 256 × 256 masks) taking 1000 stamps a second: splats through a hit emitter and erasing spheres.</summary>
public sealed class PaintBenchmark : IBenchmark
{
    public string name => "paint-stamps";

    const float StampsPerSecond = 1000f;

    public void Run()
    {
        using var world = new World(new WorldOptions { inMemory = true });
        world.log.echoToConsole = false;
        var host = new HeadlessHost(world);

        for (int k = 0; k < 9; k++)
        {
            var tile = new SceneObject(world, "Tile" + k);
            // Column and row come from k: tile 5 lands at x = 50, z = 0.
            tile.transform.position = new Vector3((k % 3 - 1) * 50f, 0f, (k / 3 - 1) * 50f);
            tile.transform.localScale = new Vector3(50f, 1f, 50f);
            tile.AddComponent<PaintableSurface>();
        }
        var painter = new SceneObject(world, "Painter");
        var decal = painter.AddComponent<PaintDecal>();
        decal.radius = 1.8f;
        var clear = painter.AddComponent<PaintSphere>();
        clear.blend = PaintBlend.Erase;
        clear.radius = 1.8f;
        var emitter = painter.AddComponent<HitEmitter>();

        var random = new Random(7);
        float owed = 0f;
        int n = 0;
        void Step()
        {
            // Fractions carry over to the next step: at 1/60 s a frame is owed about 16.67 stamps,
            // so it makes 16 or 17 and the rate holds.
            owed += StampsPerSecond * host.frameTime;
            while (owed >= 1f)
            {
                owed -= 1f;
                // Both axes run from -75 to 75, the full extent of the floor.
                var p = new Vector3((float)random.NextDouble() * 150f - 75f, 0f, (float)random.NextDouble() * 150f - 75f);
                // Every fourth stamp erases, the way puddles dry up behind the spray.
                if (++n % 4 == 0) clear.Stamp(p, 0f, false, n);
                else emitter.EmitPoint(p, emitter.DownRotation(), 1f);
            }
            host.Step();
        }
        FrameSampler.Measure("1000 stamps/s on nine 256x256 masks", Step, warmup: 300, samples: 1000);
    }
}
