using System.Numerics;
using System.Runtime.ExceptionServices;

namespace SplashArena.Engine;

/// <summary>
/// The scene and its frame loop. One world is current at a time (<see cref="Current"/>), which is
/// where new scene objects go and where static game code finds time, input and the stores.
///
/// One frame: input snapshot (by the host) → start hooks → physics ticks and physics steps (0..n fixed
/// steps of scaled time) → start hooks → frame ticks → particles → delayed calls → tweens (scaled, then
/// unscaled) → late ticks → end-of-frame destruction. The host then draws and calls <see cref="RunDrawPasses"/>.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic] static World? _current;

    /// <summary>The world new objects join and static code reads.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("no world is running");
    public static bool HasCurrent => _current != null;

    const int MaxPhysicsStepsPerFrame = 8;

    internal readonly List<Transform> RootTransforms = new();
    readonly TickList _physicsTicks = new(ComponentTypeInfo.PhysicsBit);
    readonly TickList _frameTicks = new(ComponentTypeInfo.FrameBit);
    readonly TickList _lateTicks = new(ComponentTypeInfo.LateBit);
    readonly TickList _guiPasses = new(ComponentTypeInfo.GuiBit);
    readonly TickList _gizmoPasses = new(ComponentTypeInfo.GizmoBit);
    readonly List<Component> _pendingStarts = new();
    readonly List<Component> _startScratch = new();
    readonly List<Component> _batch = new();
    readonly List<SceneObject> _pendingDestroyObjects = new();
    readonly List<Component> _pendingDestroyComponents = new();
    readonly Stack<List<Component>> _scratchPool = new();
    int _batchDepth;
    long _sequence;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        this.options = options;
        random = new RandomSource(options.seed);
        screen = new ScreenInfo(options.screenWidth, options.screenHeight);
        platform = new PlatformServices(options.dataFolder);
        delayedCalls = new DelayedCalls(this);
        physics = new PhysicsWorld(this);
        particles = new ParticleWorld(this);
        tweens = new TweenRunner(this);
        prefs = new PreferenceStore(Path.Combine(platform.persistentDataPath, PreferenceStore.FileName), log);
        settings = new DesktopSettings(Path.Combine(platform.persistentDataPath, DesktopSettings.FileName), log);
        input.bindings = settings.LoadBindings();
        MakeCurrent();
    }

    public WorldOptions options { get; }
    public GameClock time { get; } = new();
    public InputState input { get; } = new();
    public RandomSource random { get; }
    public GameLog log { get; } = new();
    public ScreenInfo screen { get; }
    public PlatformServices platform { get; }
    public TemplateLibrary templates { get; } = new();
    public PreferenceStore prefs { get; }
    /// <summary>The desktop player's settings, in their own file beside the preferences.</summary>
    public DesktopSettings settings { get; }
    public DelayedCalls delayedCalls { get; }
    public PhysicsWorld physics { get; }
    public ParticleWorld particles { get; }
    public TweenRunner tweens { get; }
    /// <summary>Ambient light of the scene, for the renderer.</summary>
    public Color ambientLight { get; set; } = new(0.45f, 0.47f, 0.52f);
    public Color backgroundColor { get; set; } = new(0.45f, 0.72f, 0.95f);

    /// <summary>Screen captures asked for this frame; the host writes them after drawing.</summary>
    public List<string> pendingCaptures { get; } = new();
    public void RequestCapture(string path) => pendingCaptures.Add(path);

    public IReadOnlyList<Transform> roots => RootTransforms;

    /// <summary>The player asked to leave; the host ends the run after this frame, saving as on any close.</summary>
    public bool quitRequested { get; private set; }
    public void RequestQuit() => quitRequested = true;

    public void MakeCurrent() => _current = this;

    /// <summary>Components the tick lists hold without growing.</summary>
    public int tickCapacity => _frameTicks.capacity;

    /// <summary>Root objects the scene holds without growing its list of them.</summary>
    public int rootCapacity => RootTransforms.Capacity;

    /// <summary>
    /// Makes room for <paramref name="components"/> ticking components in every tick list (and as many waiting to
    /// start) and for <paramref name="roots"/> root objects, so a world that knows its size does not grow them
    /// mid-play. Never shrinks.
    /// </summary>
    public void EnsureCapacity(int components, int roots)
    {
        RootTransforms.EnsureCapacity(roots);
        _physicsTicks.EnsureCapacity(components);
        _frameTicks.EnsureCapacity(components);
        _lateTicks.EnsureCapacity(components);
        _guiPasses.EnsureCapacity(components);
        _gizmoPasses.EnsureCapacity(components);
        _pendingStarts.EnsureCapacity(components);
        _startScratch.EnsureCapacity(components);
    }

    // ---------------------------------------------------------------- frame loop

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time. The host fills <see cref="input"/> first.</summary>
    public void RunFrame(float realDelta)
    {
        MakeCurrent();
        if (frameObserver != null) realDelta = frameObserver.BeforeFrame(this, realDelta);
        time.BeginFrame(realDelta);
        RunStarts();

        int steps = 0;
        while (steps < MaxPhysicsStepsPerFrame && time.TryTakePhysicsStep())
        {
            steps++;
            time.inPhysicsTick = true;
            try
            {
                RunStarts();
                var list = _physicsTicks.Prepare();
                for (int i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (!Ticks(c, ComponentTypeInfo.PhysicsBit)) continue;
                    try { c.PhysicsTick(); } catch (Exception ex) { ReportError(c, nameof(Component.PhysicsTick), ex); }
                }
                physics.Step(time.fixedDeltaTime);
            }
            finally { time.inPhysicsTick = false; }
        }
        // A frame that could not catch up drops the backlog instead of carrying it into the next frames.
        if (steps == MaxPhysicsStepsPerFrame) time.SyncPhysicsClock();

        RunStarts();
        var frame = _frameTicks.Prepare();
        for (int i = 0; i < frame.Count; i++)
        {
            var c = frame[i];
            if (!Ticks(c, ComponentTypeInfo.FrameBit)) continue;
            try { c.FrameTick(); } catch (Exception ex) { ReportError(c, nameof(Component.FrameTick), ex); }
        }

        particles.Update(time.frameDeltaTime);
        delayedCalls.Run();
        tweens.Update(time.frameDeltaTime, time.unscaledDeltaTime);

        var late = _lateTicks.Prepare();
        for (int i = 0; i < late.Count; i++)
        {
            var c = late[i];
            if (!Ticks(c, ComponentTypeInfo.LateBit)) continue;
            try { c.LateTick(); } catch (Exception ex) { ReportError(c, nameof(Component.LateTick), ex); }
        }

        FlushDestruction();
        prefs.Tick(time.unscaledTime);
        settings.Tick(time.unscaledTime);
        input.ClearKeys();
        time.EndFrame();
        frameObserver?.AfterFrame(this);
    }

    /// <summary>Sees each frame before and after it runs: a replay recorder or player.</summary>
    public IFrameObserver? frameObserver { get; set; }

    /// <summary>GUI and gizmo passes, after the host has drawn the frame.</summary>
    public void RunDrawPasses()
    {
        var gui = _guiPasses.Prepare();
        for (int i = 0; i < gui.Count; i++)
        {
            var c = gui[i];
            if (!Ticks(c, ComponentTypeInfo.GuiBit)) continue;
            try { c.GuiPass(); } catch (Exception ex) { ReportError(c, nameof(Component.GuiPass), ex); }
        }
        var gizmo = _gizmoPasses.Prepare();
        for (int i = 0; i < gizmo.Count; i++)
        {
            var c = gizmo[i];
            if (!Ticks(c, ComponentTypeInfo.GizmoBit)) continue;
            try { c.GizmoPass(); } catch (Exception ex) { ReportError(c, nameof(Component.GizmoPass), ex); }
        }
    }

    static bool Ticks(Component c, int bit) => c.started && (c.tickWanted & bit) != 0;

    void RunStarts()
    {
        if (_pendingStarts.Count == 0) return;
        _startScratch.Clear();
        _startScratch.AddRange(_pendingStarts);
        _pendingStarts.Clear();
        _startScratch.Sort(ByOrder);
        foreach (var c in _startScratch)
        {
            c.queuedForStart = false;
            if (c.started || !c.isActiveAndEnabled) continue;
            c.started = true;
            try { c.OnStart(); } catch (Exception ex) { ReportError(c, nameof(Component.OnStart), ex); }
        }
        _startScratch.Clear();
    }

    static readonly Comparison<Component> ByOrder = static (a, b) =>
        a.info.order != b.info.order ? a.info.order.CompareTo(b.info.order) : a.sequence.CompareTo(b.sequence);

    // ---------------------------------------------------------------- lifecycle

    internal void AddRoot(SceneObject o) => RootTransforms.Add(o.transform);
    internal void RemoveRoot(SceneObject o) => RootTransforms.Remove(o.transform);

    internal void OnComponentAdded(Component c)
    {
        c.sequence = _sequence++;
        if (_batchDepth > 0) { _batch.Add(c); return; }
        Refresh(c);
    }

    internal void OnEnabledChanged(Component c)
    {
        if (_batchDepth > 0 || !c.created && !c.sceneObject.activeInHierarchy) return;
        Refresh(c);
    }

    internal void OnActiveChanged(SceneObject root, bool nowActive)
    {
        if (_batchDepth > 0) return;
        var list = RentScratch();
        CollectSubtree(root, list);
        list.Sort(ByOrder);
        foreach (var c in list) Refresh(c);
        ReturnScratch(list);
    }

    /// <summary>Brings a component's hooks in line with its object's active flag and its enabled flag.</summary>
    void Refresh(Component c)
    {
        if (c.isDestroyed) return;
        bool active = c.sceneObject.activeInHierarchy;
        if (active && !c.created)
        {
            c.created = true;
            try { c.OnCreate(); } catch (Exception ex) { ReportError(c, nameof(Component.OnCreate), ex); }
            if (c.isDestroyed) return;
            active = c.sceneObject.activeInHierarchy;
        }
        bool live = active && c.enabled;
        if (live && !c.enableDelivered)
        {
            c.enableDelivered = true;
            JoinTicks(c);
            if (!c.started && !c.queuedForStart) { c.queuedForStart = true; _pendingStarts.Add(c); }
            try { c.OnEnable(); } catch (Exception ex) { ReportError(c, nameof(Component.OnEnable), ex); }
        }
        else if (!live && c.enableDelivered)
        {
            c.enableDelivered = false;
            LeaveTicks(c);
            try { c.OnDisable(); } catch (Exception ex) { ReportError(c, nameof(Component.OnDisable), ex); }
        }
    }

    void JoinTicks(Component c)
    {
        int t = c.info.ticks;
        if (t == 0) return;
        _physicsTicks.Add(c); _frameTicks.Add(c); _lateTicks.Add(c); _guiPasses.Add(c); _gizmoPasses.Add(c);
    }

    void LeaveTicks(Component c)
    {
        _physicsTicks.Remove(c); _frameTicks.Remove(c); _lateTicks.Remove(c); _guiPasses.Remove(c); _gizmoPasses.Remove(c);
    }

    static void CollectSubtree(SceneObject o, List<Component> into)
    {
        // Indexed: a foreach over the read-only view would box its enumerator on every activation.
        var cs = o.components;
        for (int i = 0; i < cs.Count; i++) if (!cs[i].isDestroyed) into.Add(cs[i]);
        var t = o.transform;
        for (int i = 0; i < t.childCount; i++) CollectSubtree(t.GetChild(i).sceneObject, into);
    }

    List<Component> RentScratch() => _scratchPool.Count > 0 ? _scratchPool.Pop() : new List<Component>();
    void ReturnScratch(List<Component> l) { l.Clear(); _scratchPool.Push(l); }

    // ---------------------------------------------------------------- templates

    /// <summary>
    /// Builds a template. Hooks are held while it is built and then run for everything inside,
    /// in execution order, before this returns. Under a parent the template keeps its own local placement.
    /// </summary>
    public SceneObject Instantiate(ObjectTemplate template, Transform? parent = null)
    {
        MakeCurrent();
        BeginBatch();
        SceneObject root;
        try
        {
            root = template.Build(this);
            if (parent != null) root.transform.SetParent(parent, false);
        }
        finally { EndBatch(); }
        return root;
    }

    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        MakeCurrent();
        BeginBatch();
        SceneObject root;
        try
        {
            root = template.Build(this);
            if (parent != null) root.transform.SetParent(parent, false);
            root.transform.SetPositionAndRotation(position, rotation);
        }
        finally { EndBatch(); }
        return root;
    }

    /// <summary>Holds creation and enable hooks until the matching <see cref="EndBatch"/>; use to build a scene in one go.</summary>
    public void BeginBatch() => _batchDepth++;

    /// <summary><see cref="BeginBatch"/> with its end in a using block, so a failed build still lets the hooks run.</summary>
    public BatchScope Batch()
    {
        BeginBatch();
        return new BatchScope(this);
    }

    public void EndBatch()
    {
        if (_batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch");
        if (--_batchDepth > 0) return;
        if (_batch.Count == 0) return;
        var list = RentScratch();
        list.AddRange(_batch);
        _batch.Clear();
        list.Sort(ByOrder);
        foreach (var c in list) Refresh(c);
        ReturnScratch(list);
    }

    // ---------------------------------------------------------------- destruction

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (obj.isDestroyed) return;
        if (delay > 0f) delayedCalls.ScheduleDestroy(obj, null, delay);
        else if (!_pendingDestroyObjects.Contains(obj)) _pendingDestroyObjects.Add(obj);
    }

    public void Destroy(Component c, float delay = 0f)
    {
        if (c.isDestroyed) return;
        if (delay > 0f) delayedCalls.ScheduleDestroy(null, c, delay);
        else if (!_pendingDestroyComponents.Contains(c)) _pendingDestroyComponents.Add(c);
    }

    void FlushDestruction()
    {
        // Destroy hooks may destroy more; keep going until nothing is left.
        while (_pendingDestroyObjects.Count > 0 || _pendingDestroyComponents.Count > 0)
        {
            if (_pendingDestroyComponents.Count > 0)
            {
                var cs = _pendingDestroyComponents.ToArray();
                _pendingDestroyComponents.Clear();
                foreach (var c in cs) DestroyComponentNow(c);
            }
            if (_pendingDestroyObjects.Count > 0)
            {
                var os = _pendingDestroyObjects.ToArray();
                _pendingDestroyObjects.Clear();
                foreach (var o in os) DestroyImmediate(o);
            }
        }
    }

    /// <summary>Destroys the object and everything under it now: disable hooks, then destroy hooks.</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.isDestroyed) return;
        var list = RentScratch();
        CollectSubtree(obj, list);
        list.Sort(ByOrder);
        foreach (var c in list) EndComponent(c);
        obj.transform.Detach();
        MarkDestroyed(obj);
        ReturnScratch(list);
    }

    static void MarkDestroyed(SceneObject o)
    {
        o.isDestroyed = true;
        var t = o.transform;
        for (int i = 0; i < t.childCount; i++) MarkDestroyed(t.GetChild(i).sceneObject);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.isDestroyed) return;
        c.removedAlone = true;
        EndComponent(c);
        c.sceneObject.RemoveComponentEntry(c);
    }

    void EndComponent(Component c)
    {
        if (c.isDestroyed) return;
        if (c.enableDelivered)
        {
            c.enableDelivered = false;
            LeaveTicks(c);
            try { c.OnDisable(); } catch (Exception ex) { ReportError(c, nameof(Component.OnDisable), ex); }
        }
        LeaveTicks(c);
        c.isDestroyed = true;
        delayedCalls.DropFor(c);
        if (c.created)
        {
            try { c.OnDestroyed(); } catch (Exception ex) { ReportError(c, nameof(Component.OnDestroyed), ex); }
        }
    }

    // ---------------------------------------------------------------- queries

    /// <summary>The first active and enabled component of type T in the scene, depth first from the roots.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var root in RootTransforms)
        {
            var hit = FindActive<T>(root);
            if (hit != null) return hit;
        }
        return null;
    }

    static T? FindActive<T>(Transform t) where T : class
    {
        var o = t.sceneObject;
        if (!o.activeSelf || o.isDestroyed) return null;
        var cs = o.components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is T hit && cs[i].enabled && !cs[i].isDestroyed) return hit;
        for (int i = 0; i < t.childCount; i++)
        {
            var h = FindActive<T>(t.GetChild(i));
            if (h != null) return h;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in RootTransforms) root.sceneObject.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>A root object by name, or null.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var r in RootTransforms) if (r.name == name && !r.sceneObject.isDestroyed) return r.sceneObject;
        return null;
    }

    // ---------------------------------------------------------------- errors

    /// <summary>An error in one hook is logged with its component and object; the loop goes on with the next component.</summary>
    internal void ReportError(Component c, string hook, Exception ex)
    {
        log.Error($"{c.GetType().Name}.{hook} on '{(c.isAlive ? c.sceneObject.name : "?")}': {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        if (options.rethrowErrors) ExceptionDispatchInfo.Capture(ex).Throw();
    }

    public void Dispose()
    {
        prefs.Flush();
        settings.Flush();
        log.Dispose();
        if (_current == this) _current = null;
    }
}
