/*
 * Pins down the order in which a world calls component hooks: probe components append "name:hook"
 * lines to one static list, and the tests compare that list with the expected sequence. Each test
 * gets a new world and a headless host that steps it by hand, and the constructor empties the list
 * because it outlives the test instance. The later tests use the same setup for delayed calls and
 * for transform arithmetic under reparenting and zero scale. Scene objects are created without
 * naming a world, so these tests rely on them landing in the one just built.
 */
namespace SplashArena.Engine.Tests.Core;

public sealed class FrameContractTests : IDisposable
{
    /// <summary>
    /// Static so that the nested probes reach it without a reference to the test. xUnit runs the
    /// tests of one class one after another, so their lines do not mix.
    /// </summary>
    static readonly List<string> Log = new();
    /// <summary>
    /// The Guid gives each test its own data folder name, so tests running in parallel do not share
    /// files.
    /// </summary>
    readonly World _world = new(new WorldOptions { rethrowErrors = true, dataFolder = Path.Combine(Path.GetTempPath(), "sa-tests-" + Guid.NewGuid().ToString("N")) });
    readonly HeadlessHost _host;

    public FrameContractTests() { Log.Clear(); _host = new HeadlessHost(_world); }
    public void Dispose() => _host.Dispose();

    abstract class Probe : Component
    {
        public string id = "";
        /// <summary>
        /// Uses the object's name while no id is set. The batch test needs ids because two of its
        /// probes sit on the same object "a".
        /// </summary>
        void Say(string what) => Log.Add($"{(id.Length > 0 ? id : name)}:{what}");
        protected internal override void OnCreate() => Say("create");
        protected internal override void OnEnable() => Say("enable");
        protected internal override void OnStart() => Say("start");
        protected internal override void FrameTick() => Say("frame");
        protected internal override void LateTick() => Say("late");
        protected internal override void OnDisable() => Say("disable");
        protected internal override void OnDestroyed() => Say("destroy");
    }

    [ExecutionOrder(-100)] sealed class Early : Probe { }
    [ExecutionOrder(-1)] sealed class Middle : Probe { }
    /// <summary>
    /// Has no order attribute, and the batch test expects it after Middle, so the default order
    /// must rank above -1.
    /// </summary>
    sealed class Late : Probe { }

    [Fact]
    public void Hooks_and_ticks_follow_execution_order_within_a_batch()
    {
        // The batch holds the hooks back until EndBatch, which lets them be sorted. Without it
        // each AddComponent would run create and enable at once, in the order late, mid, early.
        _world.BeginBatch();
        var o = new SceneObject("a");
        o.AddComponent<Late>().id = "late";
        o.AddComponent<Middle>().id = "mid";
        new SceneObject("b").AddComponent<Early>().id = "early";
        _world.EndBatch();
        _host.Step();

        // Create and enable run as a pair for each component, while start, frame and late each go
        // through all components before the next phase begins.
        Assert.Equal(new[]
        {
            "early:create", "early:enable", "mid:create", "mid:enable", "late:create", "late:enable",
            "early:start", "mid:start", "late:start",
            "early:frame", "mid:frame", "late:frame",
            "early:late", "mid:late", "late:late",
        }, Log);
    }

    [Fact]
    public void Start_runs_before_first_tick_and_destruction_waits_for_end_of_frame()
    {
        var o = new SceneObject("p");
        var p = o.AddComponent<Late>();
        Assert.Equal(new[] { "p:create", "p:enable" }, Log);
        _host.Step();
        Log.Clear();
        Component.Destroy(o);
        // Destroy only schedules the removal: the component stays alive and still gets a full
        // frame and late tick in the next step, before disable and destroy.
        Assert.True(p.isAlive);
        _host.Step();
        Assert.Equal(new[] { "p:frame", "p:late", "p:disable", "p:destroy" }, Log);
        Assert.False(p.isAlive);
        Log.Clear();
        _host.Step();
        Assert.Empty(Log);
    }

    [Fact]
    public void Inactive_object_defers_creation_until_activated()
    {
        var o = new SceneObject("p");
        o.SetActive(false);
        o.AddComponent<Late>();
        _host.Step();
        Assert.Empty(Log);
        o.SetActive(true);
        Assert.Equal(new[] { "p:create", "p:enable" }, Log);
        // Switched off and on before any step, so start is still pending. It must run once, after
        // the second enable, and create must not run again.
        o.SetActive(false);
        o.SetActive(true);
        _host.Step();
        Assert.Equal(new[] { "p:create", "p:enable", "p:disable", "p:enable", "p:start", "p:frame", "p:late" }, Log);
    }

    [Fact]
    public void Restart_on_next_enable_runs_start_again_before_the_next_tick_only_when_switched_off()
    {
        var o = new SceneObject("p");
        var p = o.AddComponent<Late>();
        _host.Step();
        // One request made while the component is on and another made while it is off must
        // together give a single start after the next enable.
        p.RestartOnNextEnable();
        _host.Step();
        Log.Clear();

        o.SetActive(false);
        p.RestartOnNextEnable();
        o.SetActive(true);
        _host.Step();

        Assert.Equal(new[] { "p:disable", "p:enable", "p:start", "p:frame", "p:late" }, Log);
        Assert.Single(Log, "p:start");
    }

    sealed class Delayed : Component
    {
        public int calls;
        public void Fire() => calls++;
    }

    [Fact]
    public void Delayed_call_runs_in_game_time_and_stands_still_while_paused()
    {
        var d = new SceneObject("d").AddComponent<Delayed>();
        // Half a second of game time: two seconds at scale 0 add nothing, 0.45 falls short, and
        // another 0.1 brings the total to 0.55.
        d.Invoke(nameof(Delayed.Fire), 0.5f);
        _world.time.timeScale = 0f;
        _host.StepSeconds(2f);
        Assert.Equal(0, d.calls);
        _world.time.timeScale = 1f;
        _host.StepSeconds(0.45f);
        Assert.Equal(0, d.calls);
        _host.StepSeconds(0.1f);
        Assert.Equal(1, d.calls);

        d.Invoke(nameof(Delayed.Fire), 0.1f);
        // Destroying the object before the 0.1 seconds are over must drop the pending call, so the
        // count stays at 1.
        Component.Destroy(d.sceneObject);
        _host.StepSeconds(0.5f);
        Assert.Equal(1, d.calls);
    }

    [Fact]
    public void Reparenting_keeps_or_resets_world_position()
    {
        var parent = new SceneObject("p");
        parent.transform.position = new(10, 0, 0);
        parent.transform.localEulerAngles = new(0, 90, 0);
        var child = new SceneObject("c");
        child.transform.position = new(0, 0, 5);
        // True keeps the world position, so the local one has to be recomputed against a parent
        // that is both moved and turned.
        child.transform.SetParent(parent.transform, true);
        Assert.Equal(0f, child.transform.position.X, 4);
        Assert.Equal(5f, child.transform.position.Z, 4);

        var other = new SceneObject("o");
        other.transform.localPosition = new(0, 0, 1);
        // False keeps the local position (0, 0, 1) and lets the world position follow the parent:
        // 10 + 1 = 11 on x.
        other.transform.SetParent(parent.transform, false);
        // A yaw of 90 turns local +z to world +x.
        Assert.Equal(11f, other.transform.position.X, 4);
        Assert.Equal(1, other.transform.GetSiblingIndex());
        Assert.Equal(90f, other.transform.eulerAngles.Y, 3);
    }

    [Fact]
    public void World_position_under_a_zero_scaled_parent_stays_finite()
    {
        var parent = new SceneObject("p");
        parent.transform.position = new(2, 0, 3);
        // A zero scale has no inverse, so turning a world position into a local one could divide
        // by zero. The local position must come out as the plain offset (3, 1, 0), which gives (5,
        // 1, 3) again once the scale is back to one.
        parent.transform.localScale = System.Numerics.Vector3.Zero;
        var child = new SceneObject("c");
        child.transform.SetParent(parent.transform, false);
        child.transform.position = new(5, 1, 3);
        Assert.True(float.IsFinite(child.transform.localPosition.X) && float.IsFinite(child.transform.localPosition.Y));
        parent.transform.localScale = System.Numerics.Vector3.One;
        Assert.Equal(new System.Numerics.Vector3(5, 1, 3), child.transform.position);
    }
}
