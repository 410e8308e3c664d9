/*
 * Exercises the tween runner by stepping a headless world in 0.1 s frames and checking what
 * setters and completion callbacks leave in captured locals. A test starts tweens through the
 * inherited runner, calls host.Step to let time pass, then reads values, handle state or the
 * runner's counters. Expected numbers come from the frame length: a linear 0 to 10 tween over 0.4
 * s moves 2.5 per step. xUnit builds a new instance for each test, so no tween or clock carries
 * over between them.
 */
namespace SplashArena.Engine.Tests.Tweening;

public sealed class TweenRunnerTests : TweenWorld
{
    [Fact]
    public void A_float_steps_each_frame_and_completes_once_on_its_last_frame()
    {
        float value = -1f;
        int completions = 0;
        var handle = tweens.Float(0f, 10f, 0.4f, v => value = v).SetEase(Ease.Linear).OnComplete(() => completions++);

        var seen = new List<float>();
        // Four steps fill the 0.4 s exactly, giving 2.5, 5, 7.5 and 10; the three steps after the
        // loop would reveal a second completion.
        for (int i = 0; i < 4; i++) { host.Step(); seen.Add(value); }
        host.Step(3);

        Assert.Equal(new[] { 2.5f, 5f, 7.5f }, seen.Take(3), new ToleranceComparer(1e-4f));
        // The end value is compared without tolerance: the last frame has to deliver the target
        // itself, not a sum of rounded steps.
        Assert.Equal(10f, seen[3]);
        Assert.Equal(1, completions);
        Assert.False(handle.isActive);
    }

    [Fact]
    public void The_default_easing_is_out_quad()
    {
        float value = 0f;
        tweens.Float(0f, 10f, 0.4f, v => value = v);
        host.Step();
        // One frame is t = 0.1 / 0.4 = 0.25, and out-quad gives 1 - (1 - t)² = 0.4375, so the
        // value is 4.375; linear would give 2.5.
        Assert.Equal(10f * (1f - 0.75f * 0.75f), value, 4);
    }

    [Fact]
    public void Game_time_tweens_stand_still_at_time_scale_0_while_unscaled_ones_run_on()
    {
        bool gameDone = false, realDone = false;
        float gameValue = 0f, realValue = 0f;
        world.time.timeScale = 0f;
        tweens.Timer(0.2f).OnComplete(() => gameDone = true);
        tweens.Float(0f, 1f, 0.2f, v => gameValue = v);
        tweens.Float(0f, 1f, 0.2f, v => realValue = v).SetUnscaled().OnComplete(() => realDone = true);

        host.Step(5);
        Assert.False(gameDone);
        Assert.Equal(0f, gameValue);
        Assert.True(realDone);
        Assert.Equal(1f, realValue);

        world.time.timeScale = 1f;
        // Two frames at normal scale cover the 0.2 s timer, which shows the frozen tween was held
        // rather than dropped.
        host.Step(2);
        Assert.True(gameDone);
    }

    /// <summary>
    /// Starts one timer from inside a frame tick. The negative startedAt doubles as the "not
    /// started yet" flag, so later ticks return early.
    /// </summary>
    sealed class TimerStarter : Component
    {
        public float startedAt = -1f, completedAt = -1f;
        protected internal override void FrameTick()
        {
            if (startedAt >= 0f) return;
            startedAt = time.time;
            world.tweens.Timer(0.3f).OnComplete(() => completedAt = time.time);
        }
    }

    [Fact]
    public void A_tween_made_during_a_frame_counts_only_the_time_after_it()
    {
        var starter = new SceneObject("starter").AddComponent<TimerStarter>();
        host.Step(6);
        Assert.True(starter.completedAt > 0f);
        // If the frame that created the timer counted towards it, it would end one frame early and
        // the difference would be 0.2.
        Assert.Equal(0.3f, starter.completedAt - starter.startedAt, 4);
    }

    [Fact]
    public void Kill_leaves_the_value_and_skips_the_completion_kill_with_complete_jumps_to_the_end()
    {
        float a = 0f, b = 0f;
        int aDone = 0, bDone = 0;
        var ta = tweens.Float(0f, 10f, 1f, v => a = v).SetEase(Ease.Linear).OnComplete(() => aDone++);
        var tb = tweens.Float(0f, 10f, 1f, v => b = v).SetEase(Ease.Linear).OnComplete(() => bDone++);
        host.Step(2);

        ta.Kill();
        tb.Kill(complete: true);
        // Ten more frames run past the 1 s duration, so a tween that survived Kill would change
        // its value or complete again.
        host.Step(10);

        Assert.Equal(2f, a, 4);
        Assert.Equal(0, aDone);
        Assert.Equal(10f, b);
        Assert.Equal(1, bDone);
    }

    [Fact]
    public void A_stale_handle_does_nothing_even_when_its_slot_serves_another_tween()
    {
        // A default handle refers to no tween; these calls pass simply by not throwing.
        default(TweenHandle).Kill();
        default(TweenHandle).Pause();

        var old = tweens.Timer(1f);
        old.Kill();
        int done = 0;
        var reused = tweens.Timer(0.2f).OnComplete(() => done++);

        old.Kill();
        old.Pause();
        // Adding 100 makes a callback that reaches the new tween through the old handle show up in
        // done, which must end at exactly 1.
        old.OnComplete(() => done += 100);
        host.Step(2);

        Assert.False(old.isActive);
        Assert.NotEqual(old, reused);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Pause_holds_the_value_and_play_resumes_where_it_stood()
    {
        float value = 0f;
        var handle = tweens.Float(0f, 10f, 0.4f, v => value = v).SetEase(Ease.Linear);
        host.Step();
        handle.Pause();
        // Five frames exceed the 0.3 s still to run, so only a real pause keeps the value at 2.5.
        // A paused tween still counts as active, just not as playing.
        host.Step(5);
        Assert.Equal(2.5f, value, 4);
        Assert.True(handle.isActive);
        Assert.False(handle.isPlaying);

        handle.Play();
        host.Step();
        Assert.Equal(5f, value, 4);
    }

    [Fact]
    public void Completions_run_game_time_first_then_unscaled_each_in_the_order_made_and_new_tweens_wait_a_frame()
    {
        var order = new List<string>();
        float follow = -1f;
        // The unscaled timer is made first yet expected last, so plain creation order across both
        // clocks would fail here.
        tweens.Timer(0.2f).SetUnscaled().OnComplete(() => order.Add("real"));
        tweens.Timer(0.2f).OnComplete(() =>
        {
            order.Add("first");
            tweens.Float(0f, 1f, 0.2f, v => follow = v);
        });
        tweens.Timer(0.2f).OnComplete(() => order.Add("second"));

        host.Step(2);
        Assert.Equal(new[] { "first", "second", "real" }, order);
        // Still the initial -1: the tween made inside the callback has not called its setter, not
        // even with its start value.
        Assert.Equal(-1f, follow);
        host.Step();
        Assert.True(follow > 0f);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_is_over()
    {
        var t = new SceneObject("mover").transform;
        t.TweenLocalMove(new(10f, 0f, 0f), 0.2f).SetEase(Ease.Linear).SetDelay(0.2f);
        host.Step();
        // Moves the object during the two-frame delay. The tween must start from 4, so its halfway
        // point is 7; a start read at creation would give 5.
        t.localPosition = new(4f, 0f, 0f);
        host.Step();
        Assert.Equal(4f, t.localPosition.X);
        host.Step();
        Assert.Equal(7f, t.localPosition.X, 4);
        host.Step();
        Assert.Equal(10f, t.localPosition.X);
    }

    /// <summary>
    /// Each loop lasts two frames. On the inner boundary, frame 2, Restart already shows the next
    /// loop's start (0), while Yoyo shows its turning point (10). The last frame shows where the
    /// final loop ends: 10 for Restart, 0 for Yoyo.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Restart, new[] { 5f, 0f, 5f, 10f })]
    [InlineData(LoopMode.Yoyo, new[] { 5f, 10f, 5f, 0f })]
    public void Loops_restart_or_swing_back(LoopMode mode, float[] expected)
    {
        float value = -1f;
        int done = 0;
        tweens.Float(0f, 10f, 0.2f, v => value = v).SetEase(Ease.Linear).SetLoops(2, mode).OnComplete(() => done++);
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            // Checked before each step, so a completion at the end of the first loop fails the
            // test.
            Assert.Equal(0, done);
            host.Step();
            seen.Add(value);
        }
        Assert.Equal(expected, seen, new ToleranceComparer(1e-4f));
        Assert.Equal(1, done);
    }

    sealed class Holder : Component { public float value; }

    [Fact]
    public void Tweens_on_destroyed_objects_stop_quietly()
    {
        var mover = new SceneObject("mover");
        var holder = new SceneObject("holder").AddComponent<Holder>();
        int done = 0;
        var move = mover.transform.TweenMove(new(5f, 0f, 0f), 0.5f).OnComplete(() => done++);
        var jump = mover.transform.TweenJump(new(5f, 0f, 0f), 1f, 1, 0.5f).OnComplete(() => done++);
        // The static lambda captures nothing, so the holder passed as context is the runner's only
        // link to the object that gets destroyed.
        var value = tweens.Float(holder, 0f, 1f, 0.5f, static (h, v) => h.value = v).OnComplete(() => done++);
        host.Step();
        float held = holder.value;

        Component.DestroyImmediate(mover);
        Component.DestroyImmediate(holder.sceneObject);
        // Eight frames exceed the 0.4 s left, so a tween that outlived its object would write or
        // complete by now.
        host.Step(8);

        Assert.False(move.isActive);
        Assert.False(jump.isActive);
        Assert.False(value.isActive);
        Assert.Equal(held, holder.value);
        Assert.Equal(0, done);
        Assert.Equal(0, tweens.liveCount);
    }

    [Fact]
    public void Context_setters_and_getters_drive_vectors_and_colours()
    {
        var box = new Box { at = new(2f, 2f), tint = Color.white };
        tweens.To(box, static b => b.at, static (b, v) => b.at = v, new(4f, 6f), 0.2f).SetEase(Ease.Linear);
        tweens.To(box, static b => b.tint, static (b, c) => b.tint = c, Color.white.WithAlpha(0f), 0.2f).SetEase(Ease.Linear);
        host.Step();
        // Halfway from (2, 2) to (4, 6) is (3, 4), and the alpha has gone from 1 to 0.5.
        Assert.Equal(3f, box.at.X, 4);
        Assert.Equal(4f, box.at.Y, 4);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), box.tint);
        host.Step();
        Assert.Equal(new(4f, 6f), box.at);
        Assert.Equal(0f, box.tint.a);
    }

    sealed class Box
    {
        public System.Numerics.Vector2 at;
        public Color tint;
    }

    [Fact]
    public void Steady_play_recycles_slots_without_growing_the_pool()
    {
        int capacity = tweens.tweenCapacity;
        float sink = 0f;
        int done = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            // Each 0.25 s tween ends on its third step, so about 30 are live at once. The starting
            // capacity has to cover that, and finished slots must be reused for it to stay
            // unchanged.
            for (int k = 0; k < 10; k++)
                tweens.Float(this, 0f, 1f, 0.25f, static (self, v) => { }).OnComplete(() => done++);
            // Killed tweens must free their slots too; they never complete, so the total stays 300
            // × 10 = 3000.
            if (frame % 7 == 0) tweens.Float(0f, 1f, 1f, v => sink = v).Kill();
            host.Step();
        }
        host.Step(5);
        Assert.Equal(3000, done);
        Assert.Equal(capacity, tweens.tweenCapacity);
        Assert.Equal(0, tweens.liveCount);
        _ = sink;
    }

    [Fact]
    public void A_failing_setter_is_logged_and_stops_only_its_own_tween()
    {
        using var quiet = new QuietWorld();
        int done = 0;
        var bad = quiet.world.tweens.Float(0f, 1f, 0.2f, _ => throw new InvalidOperationException("boom"));
        quiet.world.tweens.Timer(0.2f).OnComplete(() => done++);
        quiet.host.Step(3);

        Assert.False(bad.isActive);
        Assert.Equal(1, done);
        // One error after three steps shows the setter was not called again once it had thrown.
        Assert.Equal(1, quiet.world.log.errorCount);
        Assert.Contains(quiet.world.log.recent, l => l.Contains("boom"));
    }

    /// <summary>
    /// Logs errors instead of rethrowing them, and re-exposes the protected world and host so that
    /// a test can use them through an instance.
    /// </summary>
    sealed class QuietWorld : TweenWorld
    {
        public QuietWorld() : base(rethrowErrors: false) { }
        public new World world => base.world;
        public new HeadlessHost host => base.host;
    }
}

sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
    /// <summary>
    /// Floats that count as equal may differ in their bits, so a constant hash is what keeps equal
    /// values on equal hashes.
    /// </summary>
    public int GetHashCode(float obj) => 0;
}
