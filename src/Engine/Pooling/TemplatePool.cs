namespace SplashArena.Engine;

/// <summary>
/// The world's reuse of objects of short-lived templates (<c>world.pool</c>): things built and destroyed many
/// times a second, such as damage labels, death pops, puddles or ordinary enemies. A released object is switched
/// off and waits for the next take; switching it on again replays its effects from the start and, for colliders,
/// its contacts. Components that must start over implement <see cref="IPoolReset"/>.
/// <code>
/// world.pool.Reserve(label, 512);              // built ahead, before play
/// var o = world.pool.Take(label, hud);         // reused if one is free
/// world.pool.Release(o, 1f);                   // free again after a second of game time
/// </code>
/// </summary>
public sealed class TemplatePool
{
    readonly World _world;
    readonly Dictionary<ObjectTemplate, Stack<SceneObject>> _free = new();
    readonly Dictionary<ObjectTemplate, int> _made = new();
    /// <summary>A switched-off root that objects built ahead of play hang under, not yet woken.</summary>
    SceneObject? _shelf;

    internal TemplatePool(World world) { _world = world; }

    /// <summary>Objects of <paramref name="template"/> built so far by the pool, free or in use.</summary>
    public int MadeCount(ObjectTemplate template) => _made.GetValueOrDefault(template);

    /// <summary>Objects of <paramref name="template"/> waiting switched off for a take.</summary>
    public int FreeCount(ObjectTemplate template) => _free.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>
    /// Builds objects of <paramref name="template"/> ahead of play until at least <paramref name="free"/> wait in
    /// the pool, so the takes of a busy fight find them instead of building mid-frame. They are built under a
    /// switched-off shelf, so none of their hooks runs before the take that first switches them on: until then
    /// they are not in the scene's physics, walkers or counts, and they wake as a fresh instantiation would.
    /// </summary>
    public void Reserve(ObjectTemplate template, int free)
    {
        var stack = StackOf(template);
        stack.EnsureCapacity(free);
        var shelf = Shelf();
        while (stack.Count < free)
        {
            var o = Make(template, shelf);
            o.SetActive(false);
            o.GetComponent<PoolMember>()!.free = true;
            stack.Push(o);
        }
    }

    /// <summary>
    /// An active object of <paramref name="template"/>, a reused one if any is free. Under a parent it keeps
    /// its local placement, as an instantiation would; a reused one is switched on only once it hangs there.
    /// </summary>
    public SceneObject Take(ObjectTemplate template, Transform? parent = null)
    {
        if (_free.TryGetValue(template, out var stack))
            while (stack.Count > 0)
            {
                var o = stack.Pop();
                // its parent went away while it waited and took it along
                if (o.isDestroyed) continue;
                var member = o.GetComponent<PoolMember>()!;
                member.free = false;
                // one built ahead and never woken has nothing to undo
                if (member.woken) foreach (var r in member.resets) r.OnReuse();
                member.woken = true;
                if (o.transform.parent != parent && (parent != null || member.shelved)) o.transform.SetParent(parent, false);
                member.shelved = false;
                o.SetActive(true);
                return o;
            }
        return Make(template, parent);
    }

    /// <summary>Switches <paramref name="o"/> off and keeps it for reuse after <paramref name="delay"/> seconds of game time.</summary>
    public void Release(SceneObject o, float delay) => _world.tweens.Timer(delay).OnComplete(o, ReleaseLater);

    /// <summary>
    /// Switches <paramref name="o"/> off and keeps it for reuse now. False, and nothing done, when it did not come
    /// from the pool (placed in a level by hand) or has gone.
    /// </summary>
    public bool ReleaseNow(SceneObject o)
    {
        if (o.isDestroyed || o.GetComponent<PoolMember>()?.template == null) return false;
        Keep(o);
        return true;
    }

    /// <summary>True while <paramref name="o"/> waits in this pool for its next take.</summary>
    public bool IsFree(SceneObject o) => o.world == _world && o.GetComponent<PoolMember>() is { free: true };

    /// <summary>Forgets every object and the shelf; the world calls it as it goes away.</summary>
    internal void Clear()
    {
        _free.Clear();
        _made.Clear();
        _shelf = null;
    }

    static readonly Action<SceneObject> ReleaseLater = static o =>
    {
        // its parent went away meanwhile and took it along
        if (o.isDestroyed) return;
        if (o.GetComponent<PoolMember>()?.template == null) { o.world.Destroy(o, 0f); return; }
        o.world.pool.Keep(o);
    };

    Transform Shelf()
    {
        if (_shelf == null || _shelf.isDestroyed)
        {
            _shelf = new SceneObject(_world, "Template pool");
            _shelf.SetActive(false);
        }
        return _shelf.transform;
    }

    Stack<SceneObject> StackOf(ObjectTemplate template)
    {
        if (!_free.TryGetValue(template, out var stack)) _free[template] = stack = new Stack<SceneObject>();
        return stack;
    }

    SceneObject Make(ObjectTemplate template, Transform? parent)
    {
        var made = _world.Instantiate(template, parent);
        var m = made.AddComponent<PoolMember>();
        m.template = template;
        m.shelved = parent != null && _shelf != null && parent == _shelf.transform;
        m.woken = !m.shelved;
        made.GetComponentsInChildren(m.resets, includeInactive: true);
        _made[template] = MadeCount(template) + 1;
        return made;
    }

    void Keep(SceneObject o)
    {
        var member = o.GetComponent<PoolMember>()!;
        if (member.free) return;
        o.SetActive(false);
        member.free = true;
        StackOf(member.template!).Push(o);
    }
}
