using System.Collections.Concurrent;
using System.Reflection;

namespace SplashArena.Engine;

/// <summary>Which ticks a component type overrides, and its execution order; read once per type.</summary>
internal sealed class ComponentTypeInfo
{
    internal const int PhysicsBit = 1, FrameBit = 2, LateBit = 4, GuiBit = 8, GizmoBit = 16;

    static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public int order { get; }
    public int ticks { get; }
    readonly ConcurrentDictionary<string, MethodInfo?> _methods = new();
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

    /// <summary>A parameterless instance operation by name, public or not, searched up the hierarchy.</summary>
    public MethodInfo? Method(string name) => _methods.GetOrAdd(name, n =>
    {
        for (var t = _type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(n, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    });
}
