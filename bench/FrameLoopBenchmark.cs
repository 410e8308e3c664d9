/*
 * Times one headless frame while 1000 components each bump a counter in both the frame and the
 * physics hook, so the figure reflects loop and dispatch cost.
 */
using SplashArena.Engine;

namespace SplashArena.Bench;

/// <summary>The bare frame loop carrying 1000 components that tick but do nothing.</summary>
public sealed class FrameLoopBenchmark : IBenchmark
{
    public string name => "frame-loop";

    sealed class Idle : Component
    {
        public int ticks;
        protected override void FrameTick() => ticks++;
        protected override void PhysicsTick() => ticks++;
    }

    public void Run()
    {
        using var world = new World(new WorldOptions { inMemory = true });
        world.log.echoToConsole = false;
        for (int i = 0; i < 1000; i++) new SceneObject("idle" + i).AddComponent<Idle>();
        var host = new HeadlessHost(world);
        // The sampler's defaults apply: 300 untimed steps, then 1000 timed ones.
        FrameSampler.Measure("frame loop, 1000 idle components", () => host.Step());
    }
}
