using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Reuses objects of short-lived templates (damage numbers, death pops, puddles, ordinary enemies) that would otherwise be
/// built and destroyed many times a second. A released object is switched off and waits for the next take;
/// switching it on again replays its effects from the start and, for colliders, its contacts.
/// </summary>
public static class TemplatePool
{
    static readonly Dictionary<ObjectTemplate, Stack<SceneObject>> Free = new();
    static readonly Dictionary<ObjectTemplate, int> Made = new();
    /// <summary>Per world, a switched-off root that objects built ahead of play hang under, not yet woken.</summary>
    static readonly Dictionary<World, SceneObject> Shelves = new();

    static void ResetStatics()
    {
        Free.Clear();
        Made.Clear();
        Shelves.Clear();
    }

    /// <summary>Objects of <paramref name="template"/> built so far by the pool, free or in use.</summary>
    public static int MadeCount(ObjectTemplate template) => Made.GetValueOrDefault(template);

    /// <summary>Objects of <paramref name="template"/> waiting switched off for a take.</summary>
    public static int FreeCount(ObjectTemplate template) => Free.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>
    /// Builds objects of <paramref name="template"/> ahead of play until at least <paramref name="free"/> wait in
    /// the pool, so the takes of a busy fight find them instead of building mid-frame. They are built under a
    /// switched-off shelf, so none of their hooks runs before the take that first switches them on: until then
    /// they are not in the scene's physics, walkers or counts, and they wake as a fresh instantiation would.
    /// </summary>
    public static void Reserve(World world, ObjectTemplate template, int free)
    {
        var stack = StackOf(template);
        stack.EnsureCapacity(free);
        var shelf = ShelfOf(world);
        while (stack.Count < free)
        {
            var o = Make(world, template, shelf);
            o.SetActive(false);
            o.GetComponent<PoolMember>()!.free = true;
            stack.Push(o);
        }
    }

    static Transform ShelfOf(World world)
    {
        if (!Shelves.TryGetValue(world, out var shelf) || shelf.isDestroyed)
        {
            shelf = new SceneObject(world, "Template pool");
            shelf.SetActive(false);
            Shelves[world] = shelf;
        }
        return shelf.transform;
    }

    static Stack<SceneObject> StackOf(ObjectTemplate template)
    {
        if (!Free.TryGetValue(template, out var stack)) Free[template] = stack = new Stack<SceneObject>();
        return stack;
    }

    /// <summary>
    /// An active object of <paramref name="template"/>, a reused one if any is free. Under a parent it keeps
    /// its local placement, as an instantiation would; a reused one is switched on only once it hangs there.
    /// </summary>
    public static SceneObject Take(World world, ObjectTemplate template, Transform? parent = null)
    {
        if (Free.TryGetValue(template, out var stack))
            while (stack.Count > 0)
            {
                var o = stack.Pop();
                if (o.isDestroyed || o.world != world) continue;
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
        return Make(world, template, parent);
    }

    static SceneObject Make(World world, ObjectTemplate template, Transform? parent)
    {
        var made = world.Instantiate(template, parent);
        var m = made.AddComponent<PoolMember>();
        m.template = template;
        m.shelved = parent != null && Shelves.TryGetValue(world, out var shelf) && parent == shelf.transform;
        m.woken = !m.shelved;
        made.GetComponentsInChildren(m.resets, includeInactive: true);
        Made[template] = MadeCount(template) + 1;
        return made;
    }

    /// <summary>Switches <paramref name="o"/> off and keeps it for reuse after <paramref name="delay"/> seconds of game time.</summary>
    public static void Release(SceneObject o, float delay) => o.world.tweens.Timer(delay).OnComplete(o, ReleaseLater);

    /// <summary>
    /// Switches <paramref name="o"/> off and keeps it for reuse now. False, and nothing done, when it did not come
    /// from the pool (placed in a level by hand) or has gone.
    /// </summary>
    public static bool ReleaseNow(SceneObject o)
    {
        if (o.isDestroyed || o.GetComponent<PoolMember>()?.template == null) return false;
        Keep(o);
        return true;
    }

    /// <summary>True while <paramref name="o"/> waits in the pool for its next take.</summary>
    public static bool IsFree(SceneObject o) => o.GetComponent<PoolMember>() is { free: true };

    static readonly Action<SceneObject> ReleaseLater = static o =>
    {
        // its parent went away meanwhile and took it along
        if (o.isDestroyed) return;
        if (o.GetComponent<PoolMember>()?.template == null) { Component.Destroy(o); return; }
        Keep(o);
    };

    static void Keep(SceneObject o)
    {
        var member = o.GetComponent<PoolMember>()!;
        if (member.free) return;
        o.SetActive(false);
        member.free = true;
        StackOf(member.template!).Push(o);
    }

    sealed class PoolMember : Component
    {
        public ObjectTemplate? template;
        public bool free;
        /// <summary>Switched on at least once: its hooks have run and a reuse must reset it.</summary>
        public bool woken;
        /// <summary>Still on the shelf it was built on: the first take moves it off, with or without a parent.</summary>
        public bool shelved;
        public readonly List<IPoolReset> resets = new(1);
    }
}

/// <summary>A component of a pooled template that puts itself back to its first state before its object is reused.</summary>
public interface IPoolReset
{
    /// <summary>Runs while the object is still switched off, before it is placed and switched on again.</summary>
    void OnReuse();
}
