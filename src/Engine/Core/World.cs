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
public sealed partial class World : IDisposable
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
    /// <summary>Counts placement changes of this world's transforms, so physics can skip a re-sync when nothing moved.</summary>
    internal int placementChanges;
    long _sequence;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        this.options = options;
        random = new RandomSource(options.seed);
        screen = new ScreenInfo(options.screenWidth, options.screenHeight);
        platform = options.inMemory ? PlatformServices.WithoutDataFolder() : new PlatformServices(options.dataFolder);
        delayedCalls = new DelayedCalls(this);
        physics = new PhysicsWorld(this);
        particles = new ParticleWorld(this);
        tweens = new TweenRunner(this);
        pool = new TemplatePool(this);
        if (options.inMemory)
        {
            prefs = PreferenceStore.InMemory(log);
            settingsStore = PreferenceStore.InMemory(log, SettingsLabel);
        }
        else
        {
            prefs = new PreferenceStore(Path.Combine(platform.persistentDataPath, PreferenceStore.FileName), log);
            settingsStore = new PreferenceStore(Path.Combine(platform.persistentDataPath, SettingsFileName), log, SettingsLabel);
        }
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
    /// <summary>The file the player's settings live in, beside the preferences; what they mean is the game's.</summary>
    public const string SettingsFileName = "settings.json";
    const string SettingsLabel = "settings";

    /// <summary>The store of the player's settings (<see cref="SettingsFileName"/>), flushed with the world.</summary>
    public PreferenceStore settingsStore { get; }
    public DelayedCalls delayedCalls { get; }
    /// <summary>State of this world that code reaches through statics: one instance of each type.</summary>
    public WorldServices services { get; } = new();
    public PhysicsWorld physics { get; }
    public ParticleWorld particles { get; }
    public TweenRunner tweens { get; }
    /// <summary>Objects of short-lived templates kept switched off for reuse.</summary>
    public TemplatePool pool { get; }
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

    /// <summary>An error in one hook is logged with its component and object; the loop goes on with the next component.</summary>
    internal void ReportError(Component c, string hook, Exception ex)
    {
        log.Error($"{c.GetType().Name}.{hook} on '{(c.isAlive ? c.sceneObject.name : "?")}': {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        if (options.rethrowErrors) ExceptionDispatchInfo.Capture(ex).Throw();
    }

    public void Dispose()
    {
        pool.Clear();
        prefs.Flush();
        settingsStore.Flush();
        log.Dispose();
        if (_current == this) _current = null;
    }
}
