using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace SplashArena.Engine;

/// <summary>Which ticks a component type overrides, and its execution order; read once per type.</summary>
internal sealed class ComponentTypeInfo
{
    internal const int PhysicsBit = 1, FrameBit = 2, LateBit = 4, GuiBit = 8, GizmoBit = 16;

    static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public int order { get; }
    public int ticks { get; }
    /// <summary>What the state hash calls the type (see <see cref="HashedNameAttribute"/>).</summary>
    // Read on the first hash, not when the type first appears: only replays and tests hash, and play should not pay for it.
    public string hashedName => _hashedName ??= _type.GetCustomAttribute<HashedNameAttribute>(false)?.Name ?? _type.FullName ?? _type.Name;
    string? _hashedName;
    readonly ConcurrentDictionary<string, Action<Component>?> _operations = new();
    readonly Type _type;

    ComponentTypeInfo(Type type)
    {
        _type = type;
        order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        if (Overrides(type, nameof(Component.PhysicsTick))) ticks |= PhysicsBit;
        if (Overrides(type, nameof(Component.FrameTick))) ticks |= FrameBit;
        if (Overrides(type, nameof(Component.LateTick))) ticks |= LateBit;
        if (Overrides(type, nameof(Component.GuiPass))) ticks |= GuiBit;
        if (Overrides(type, nameof(Component.GizmoPass))) ticks |= GizmoBit;
    }

    public static ComponentTypeInfo For(Type t) => Cache.GetOrAdd(t, static t => new ComponentTypeInfo(t));

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }

    /// <summary>
    /// A parameterless instance operation by name, public or not, searched up the hierarchy, as a call on any
    /// component of this type. Compiled on the first look-up: a reflection call builds its own fast path only on
    /// its second use, which in a loop that runs every few seconds falls in the middle of play.
    /// </summary>
    // The type rides along as the factory's argument: a lambda closing over it would be built on every call, lookups included.
    public Action<Component>? Operation(string name) => _operations.GetOrAdd(name, static (n, type) =>
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(n, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m == null) continue;
            var self = Expression.Parameter(typeof(Component), "self");
            return Expression.Lambda<Action<Component>>(Expression.Call(Expression.Convert(self, t), m), self).Compile();
        }
        return null;
    }, _type);
}
