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

    static void ResetStatics() => Free.Clear();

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
                foreach (var r in member.resets) r.OnReuse();
                if (parent != null && o.transform.parent != parent) o.transform.SetParent(parent, false);
                o.SetActive(true);
                return o;
            }
        var made = world.Instantiate(template, parent);
        var m = made.AddComponent<PoolMember>();
        m.template = template;
        made.GetComponentsInChildren(m.resets, includeInactive: true);
        return made;
    }

    /// <summary>Switches <paramref name="o"/> off and keeps it for reuse after <paramref name="delay"/> seconds of game time.</summary>
    public static void Release(SceneObject o, float delay) => o.world.tweens.Timer(delay).OnComplete(o, ReleaseNow);

    /// <summary>True while <paramref name="o"/> waits in the pool for its next take.</summary>
    public static bool IsFree(SceneObject o) => o.GetComponent<PoolMember>() is { free: true };

    static readonly Action<SceneObject> ReleaseNow = static o =>
    {
        // its parent went away meanwhile and took it along
        if (o.isDestroyed) return;
        var member = o.GetComponent<PoolMember>();
        if (member?.template == null) { Component.Destroy(o); return; }
        if (member.free) return;
        o.SetActive(false);
        member.free = true;
        if (!Free.TryGetValue(member.template, out var stack)) Free[member.template] = stack = new Stack<SceneObject>();
        stack.Push(o);
    };

    sealed class PoolMember : Component
    {
        public ObjectTemplate? template;
        public bool free;
        public readonly List<IPoolReset> resets = new(1);
    }
}

/// <summary>A component of a pooled template that puts itself back to its first state before its object is reused.</summary>
public interface IPoolReset
{
    /// <summary>Runs while the object is still switched off, before it is placed and switched on again.</summary>
    void OnReuse();
}
