/*
 * Estimates what tween updates cost per frame by subtracting the median frame time of a scene
 * without tweens from that of one with them. Run calls Measure once for each case, and each call
 * builds, steps and disposes its own in-memory world. In the tweened case the completion callbacks
 * of the cells and movers call Run again, so the load sustains itself while FrameSampler steps the
 * host.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Bench;

/// <summary>
/// 3000 float tweens and 1000 position tweens alive every frame, each starting its next run from its completion,
/// so tweens start and finish every frame as in play. Reports the headless frame with the tweens and the same
/// scene without them; the difference is the tween update.
/// </summary>
public sealed class TweenBenchmark : IBenchmark
{
    public string name => "tweens";

    const int FloatTweens = 3000;
    const int MoveTweens = 1000;
    const float FrameTime = 1f / 60f;

    sealed class FloatCell
    {
        public TweenRunner runner = null!;
        public float value, duration;
        /// <summary>
        /// The cell travels as state so both lambdas can be static and a restart allocates no
        /// closure.
        /// </summary>
        public void Run() => runner.Float(this, 0f, 1f, duration, static (c, v) => c.value = v)
            .OnComplete(this, static c => c.Run());
    }

    sealed class Mover
    {
        public Transform transform = null!;
        public Vector3 a, b;
        public float duration;
        /// <summary>
        /// Swapping first sends each run to the other end: with a.X = 5 and b.X = -3, the first run
        /// heads for -3, the next for 5.
        /// </summary>
        public void Run()
        {
            (a, b) = (b, a);
            transform.TweenMove(a, duration).OnComplete(this, static m => m.Run());
        }
    }

    public void Run()
    {
        var with = Measure(withTweens: true);
        var without = Measure(withTweens: false);
        Console.WriteLine($"tween update ≈ {with.medianMs - without.medianMs:F4} ms per frame (median difference)");
    }

    static FrameSampler.Result Measure(bool withTweens)
    {
        using var world = new World(new WorldOptions { inMemory = true });
        world.log.echoToConsole = false;
        // Room for 4100 tweens: the 4000 kept alive plus 100 spare.
        world.tweens.SetCapacity(3000 + MoveTweens + 100, 200);
        var random = new Random(7);
        // Durations range from 0.2 to just under 2 s, about 12 to 120 frames, which spreads
        // completions across frames.
        for (int i = 0; i < FloatTweens && withTweens; i++)
            new FloatCell { runner = world.tweens, duration = 0.2f + (float)random.NextDouble() * 1.8f }.Run();
        for (int i = 0; i < MoveTweens; i++)
        {
            var t = new SceneObject("mover" + i).transform;
            var mover = new Mover
            {
                transform = t,
                a = new Vector3(random.Next(-20, 20), 0f, random.Next(-20, 20)),
                b = new Vector3(random.Next(-20, 20), 0f, random.Next(-20, 20)),
                duration = 0.2f + (float)random.NextDouble() * 1.8f,
            };
            if (withTweens) mover.Run();
        }
        var host = new HeadlessHost(world, FrameTime);
        host.Step();

        // The 600 warm-up steps cover 10 s of game time, about five runs of the slowest tween.
        var result = FrameSampler.Measure(withTweens
            ? $"frame, {FloatTweens} float + {MoveTweens} move tweens"
            : $"frame, the same {MoveTweens} objects, no tweens", () => host.Step(), warmup: 600, samples: 3000);
        if (withTweens) Console.WriteLine($"  live tweens {world.tweens.liveCount}, pool {world.tweens.tweenCapacity} (sized {FloatTweens + MoveTweens + 100})");
        return result;
    }
}
