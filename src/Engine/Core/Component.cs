using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// Base of everything that lives on a scene object.
///
/// Hook order, for components of one object or many:
/// <list type="number">
/// <item>creation hook (<see cref="OnCreate"/>): when the object is created active, instantiated, or first activated;
///   during an instantiation every creation hook inside runs before it returns, sorted by execution order;</item>
/// <item>enable hook, right after each component's creation hook and whenever it becomes active and enabled again;</item>
/// <item>start hook, once, before the component's first physics or frame tick and after every creation hook of that frame;</item>
/// <item>per frame: physics ticks (0..n fixed steps), then frame ticks, then late ticks; GUI and gizmo passes after drawing;</item>
/// <item>disable hook when it stops being active and enabled; destroy hook when destroyed (after the disable hook).</item>
/// </list>
/// Every hook and tick runs in ascending <see cref="ExecutionOrderAttribute"/> order, then in order of creation.
/// Only overridden ticks cost anything: a component joins a tick list only if its type overrides that tick.
/// </summary>
public abstract class Component
{
    SceneObject? _owner;
    bool _enabled = true;

    internal ComponentTypeInfo info = null!;
    internal long sequence;
    internal bool created, started, enableDelivered, queuedForStart;
    internal int tickWanted, tickPresent;

    public SceneObject sceneObject => _owner ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => sceneObject.transform;
    public World world => sceneObject.world;
    public string name { get => sceneObject.name; set => sceneObject.name = value; }
    public string tag { get => sceneObject.tag; set => sceneObject.tag = value; }
    public bool isDestroyed { get; internal set; }
    /// <summary>Set while this component is being removed on its own, its object staying.</summary>
    internal bool removedAlone { get; set; }

    /// <summary>True until destroyed; the check the game uses where a reference may have gone stale.</summary>
    public bool isAlive => !isDestroyed && _owner != null && !_owner.isDestroyed;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_owner != null) world.OnEnabledChanged(this);
        }
    }

    /// <summary>
    /// Makes the start hook run again, before the next tick after this component is next enabled, as for a
    /// new one: for objects kept switched off for reuse. Has no effect while the component is enabled.
    /// </summary>
    public void RestartOnNextEnable()
    {
        if (!enableDelivered) started = false;
    }

    public bool isActiveAndEnabled => _enabled && !isDestroyed && _owner != null && _owner.activeInHierarchy;

    internal void Bind(SceneObject owner)
    {
        _owner = owner;
        info = ComponentTypeInfo.For(GetType());
    }

    // ---- hooks ----
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void FrameTick() { }
    protected internal virtual void PhysicsTick() { }
    protected internal virtual void LateTick() { }
    protected internal virtual void GuiPass() { }
    protected internal virtual void GizmoPass() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>A particle of an emitter on this object hit <paramref name="other"/> during the last step.</summary>
    protected internal virtual void OnParticleHit(SceneObject other) { }

    // ---- conveniences ----
    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    protected GameClock time => world.time;
    protected InputState input => world.input;

    /// <summary>Calls the named parameterless operation of this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => world.delayedCalls.Schedule(this, methodName, delay);
    public void CancelInvoke() => world.delayedCalls.Cancel(this, null);
    public void CancelInvoke(string methodName) => world.delayedCalls.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => world.delayedCalls.IsPending(this, methodName);

    public static void Destroy(SceneObject? obj, float delay = 0f) { if (obj != null) obj.world.Destroy(obj, delay); }
    public static void Destroy(Component? c, float delay = 0f) { if (c != null && c._owner != null) c.world.Destroy(c, delay); }
    public static void DestroyImmediate(SceneObject? obj) { if (obj != null) obj.world.DestroyImmediate(obj); }

    public static SceneObject Instantiate(ObjectTemplate template, Transform? parent = null) => World.Current.Instantiate(template, parent);
    public static SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => World.Current.Instantiate(template, position, rotation, parent);

    public override string ToString() => _owner == null ? GetType().Name : $"{GetType().Name} on '{_owner.name}'";
}

/// <summary>Hook and tick order of a component type; lower runs first. Types without it run at 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
