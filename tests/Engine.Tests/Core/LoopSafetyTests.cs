/*
 * Calls World.RunFrame directly with chosen frame times, without a host, and checks the clock, the
 * physics step count and the error log afterwards. The nested components count their own ticks,
 * and one of them also throws on each frame, so the counts show who was still being called.
 */
namespace SplashArena.Engine.Tests.Core;

/// <summary>The rails that keep one bad frame or one broken component from taking the loop down.</summary>
public sealed class LoopSafetyTests : IDisposable
{
    /// <summary>
    /// rethrowErrors is left unset here, because the throwing test expects the error in the log and
    /// the loop to go on.
    /// </summary>
    readonly World _world = new(new WorldOptions { dataFolder = Path.Combine(Path.GetTempPath(), "sa-tests-" + Guid.NewGuid().ToString("N")) });

    public LoopSafetyTests() => _world.log.echoToConsole = false;
    public void Dispose() => _world.Dispose();

    sealed class StepCounter : Component
    {
        public int physicsTicks;
        protected internal override void PhysicsTick() => physicsTicks++;
    }

    sealed class Thrower : Component
    {
        public int frames;
        protected internal override void FrameTick() { frames++; throw new InvalidOperationException("boom"); }
    }

    sealed class Survivor : Component
    {
        public int frames;
        protected internal override void FrameTick() => frames++;
    }

    [Theory]
    [InlineData(5f, GameClock.MaxFrameTime)]
    [InlineData(float.NaN, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.PositiveInfinity, GameClock.MaxFrameTime)]
    public void A_stall_or_a_broken_delta_is_clamped(float realDelta, float expected)
    {
        _world.RunFrame(realDelta);
        Assert.Equal(expected, _world.time.unscaledDeltaTime);
        // This is the first frame of a new world, so the total time equals the one clamped delta.
        Assert.Equal(expected, _world.time.time);
    }

    [Fact]
    public void A_long_frame_runs_at_most_the_step_cap_and_drops_the_backlog()
    {
        var counter = new SceneObject(_world, "c").AddComponent<StepCounter>();
        _world.RunFrame(0.02f); // starts the component
        // Taken after the warm-up frame, so that steps run there do not count against the cap.
        int before = counter.physicsTicks;

        // A third of a second is about 16 steps of 0.02; only 8 run.
        _world.RunFrame(GameClock.MaxFrameTime);
        Assert.Equal(8, counter.physicsTicks - before);

        // The next ordinary frame runs its own step, not the 8 left behind.
        before = counter.physicsTicks;
        _world.RunFrame(0.02f);
        // A range, because frames and fixed steps need not line up exactly.
        Assert.InRange(counter.physicsTicks - before, 0, 2);
        // Eight steps cover only 0.16 of about 0.33 seconds. The fixed clock has to skip the rest,
        // or this gap would stay near 0.17.
        Assert.True(_world.time.time - _world.time.fixedTime < 2 * GameClock.FixedStep);
    }

    [Fact]
    public void A_throwing_component_is_reported_by_name_and_the_others_keep_ticking()
    {
        var bad = new SceneObject(_world, "broken thing").AddComponent<Thrower>();
        var good = new SceneObject(_world, "fine thing").AddComponent<Survivor>();

        for (int i = 0; i < 3; i++) _world.RunFrame(1f / 60f);

        // A component that throws is not switched off: it is called on all three frames and adds
        // one error each time.
        Assert.Equal(3, bad.frames);
        Assert.Equal(3, good.frames);
        Assert.Equal(3, _world.log.errorCount);
        Assert.Contains(_world.log.recent, l => l.Contains("Thrower.FrameTick") && l.Contains("'broken thing'") && l.Contains("boom"));
    }
}
