/*
 * Ties a transform, a list of components and an active flag to one world. Parent and child links
 * live in the transform, so activity checks and upward searches climb its parents, while downward
 * searches recurse through its children. Changes that matter to hooks are passed to the world: a
 * new component once it is bound, and an activity change only when the effective state flips.
 * Component look-ups scan the list in the order of adding and pass over destroyed entries.
 */
namespace SplashArena.Engine;

/// <summary>
/// A thing in the scene: a name, a tag, a layer, an active flag, a transform and components.
/// New objects join the current world as roots.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> _components = new();
    int _layer;
    bool _activeSelf = true;

    public SceneObject(string name = "Object", Transform? parent = null) : this(World.Current, name, parent) { }

    /// <summary>
    /// World, name and transform are set before AddRoot hands this object out. An object with a
    /// parent is registered as a root first too, and only then moved under it.
    /// </summary>
    public SceneObject(World world, string name, Transform? parent = null)
    {
        this.world = world;
        this.name = name;
        transform = new Transform(this);
        world.AddRoot(this);
        if (parent != null) transform.SetParent(parent, false);
    }

    public World world { get; }
    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public Transform transform { get; }
    public bool isDestroyed { get; internal set; }
    /// <summary>Kept when another scene is loaded; the game never loads one, so this is only a mark.</summary>
    public bool keepAcrossLoads { get; set; }

    /// <summary>Object layer, 0 to 31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            // The cast turns negatives into huge numbers (-1 becomes 4294967295), so one
            // comparison covers both ends of the range.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers run from 0 to 31");
            _layer = value;
        }
    }

    public bool activeSelf => _activeSelf;

    /// <summary>
    /// Worked out on each read by climbing to the root, so one inactive ancestor is enough to make
    /// it false. The destroyed mark is read from this object only.
    /// </summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (!t.sceneObject._activeSelf) return false;
            return !isDestroyed;
        }
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>
    /// This is the live list, not a copy: adding or removing a component while enumerating it makes
    /// the enumeration throw.
    /// </summary>
    public IReadOnlyList<Component> components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        // Must be read before the flag changes, as it is the state to compare with. Under an
        // inactive parent it is false both before and after, so the world hears nothing.
        bool was = activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>
    /// The caller passes the effective state from before its change; the world is told only if that
    /// differs from the present one.
    /// </summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = activeInHierarchy;
        if (now == wasActive) return;
        world.OnActiveChanged(this, now);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>
    /// The type needs a public parameterless constructor and must derive from Component, otherwise
    /// creation or the cast throws before anything is attached.
    /// </summary>
    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"cannot create {type}"));
        Attach(c);
        return c;
    }

    void Attach(Component c)
    {
        if (isDestroyed) throw new InvalidOperationException($"'{name}' is destroyed");
        // Bind comes first because the component's sceneObject and world throw until it has an
        // owner. The world is told last, when look-ups on this object already find the component.
        c.Bind(this);
        _components.Add(c);
        world.OnComponentAdded(c);
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    /// <summary>
    /// On false the out value is null, although its type does not say so.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which Collect relies on to gather a whole subtree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.isDestroyed) results.Add(t);
    }

    /// <summary>First match on this object or its descendants, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // The full climb is needed only here: further down, each ancestor has already passed, so a
        // child's own flag decides.
        if (!includeInactive && !activeInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    static T? FindInChildren<T>(SceneObject o, bool includeInactive) where T : class
    {
        var own = o.GetComponent<T>();
        if (own != null) return own;
        var tr = o.transform;
        for (int i = 0; i < tr.childCount; i++)
        {
            var child = tr.GetChild(i).sceneObject;
            if (!includeInactive && !child._activeSelf) continue;
            var hit = FindInChildren<T>(child, includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Results are appended, parents before their children; an inactive start adds nothing unless
    /// inactive objects are included.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        Collect(this, results, includeInactive);
    }

    static void Collect<T>(SceneObject o, List<T> results, bool includeInactive) where T : class
    {
        o.GetComponents(results);
        var tr = o.transform;
        for (int i = 0; i < tr.childCount; i++)
        {
            var child = tr.GetChild(i).sceneObject;
            if (!includeInactive && !child._activeSelf) continue;
            Collect(child, results, includeInactive);
        }
    }

    /// <summary>
    /// The search begins with this object itself and ignores active flags on the way up.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public override string ToString() => name;
}
