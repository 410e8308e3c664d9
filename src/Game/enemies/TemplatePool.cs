using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Reuses objects of short-lived templates (damage numbers, death pops) that would otherwise be built
/// and destroyed many times a second. A released object is switched off and waits for the next take;
/// switching it on again replays its effects from the start.
/// </summary>
public static class TemplatePool
{
    static readonly Dictionary<ObjectTemplate, Stack<SceneObject>> Free = new();

    static void ResetStatics() => Free.Clear();

    /// <summary>An active object of <paramref name="template"/> with no parent: a reused one if any is free.</summary>
    public static SceneObject Take(World world, ObjectTemplate template)
    {
        if (Free.TryGetValue(template, out var stack))
            while (stack.Count > 0)
            {
                var o = stack.Pop();
                if (o.isDestroyed || o.world != world) continue;
                o.SetActive(true);
                return o;
            }
        var made = world.Instantiate(template);
        made.AddComponent<PoolMember>().template = template;
        return made;
    }

    /// <summary>Switches <paramref name="o"/> off and keeps it for reuse after <paramref name="delay"/> seconds of game time.</summary>
    public static void Release(SceneObject o, float delay) => o.world.tweens.Timer(delay).OnComplete(o, ReleaseNow);

    static readonly Action<SceneObject> ReleaseNow = static o =>
    {
        var member = o.GetComponent<PoolMember>();
        if (member?.template == null) { Component.Destroy(o); return; }
        o.SetActive(false);
        if (!Free.TryGetValue(member.template, out var stack)) Free[member.template] = stack = new Stack<SceneObject>();
        stack.Push(o);
    };

    sealed class PoolMember : Component
    {
        public ObjectTemplate? template;
    }
}
