/*
 * Scans the game assembly by reflection for static fields that can carry state from one world to
 * the next. A field passes if its type declares a ResetStatics method or if its full name is
 * listed in Allowed with a reason. The test fails with the names of the remaining fields, so a new
 * static needs one or the other.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace SplashArena.Game.Tests.Frame;

/// <summary>Shared state in statics must start over with each world, or one test (or run) leaks into the next.</summary>
public sealed class StaticStateTests
{
    /// <summary>
    /// Open generic definitions, compared with a field type's own definition, so List&lt;int&gt;
    /// matches List&lt;&gt;.
    /// </summary>
    static readonly Type[] CollectionKinds = [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Stack<>), typeof(Queue<>)];

    /// <summary>Statics that may outlive a world, and why that is safe.</summary>
    static readonly Dictionary<string, string> Allowed = new()
    {
        ["SplashArena.Game.DemoScenes.Builders"] = "a fixed table of demo builders, filled once when the type loads",
        ["SplashArena.Game.SoundTable._catalog"] = "the parsed sound table: built once from constant lines, never changed",
        ["SplashArena.Game.Singleton`1._instance"] = "read through a check that it belongs to the current world, so a stale one counts as absent",
        ["SplashArena.Game.Singleton`1.keepAlive"] = "a build-time switch of the designer's singletons, never set during play",
    };

    static bool HoldsState(FieldInfo f)
    {
        if (f.IsLiteral || f.IsDefined(typeof(CompilerGeneratedAttribute))) return false;
        // A field that can be reassigned counts as state whatever its type.
        if (!f.IsInitOnly) return true;
        // A read-only field can still hold a collection that fills up.
        var t = f.FieldType;
        return t.IsGenericType && CollectionKinds.Contains(t.GetGenericTypeDefinition());
    }

    /// <summary>
    /// Only a parameterless static method declared on the type itself counts; one inherited from a
    /// base type does not.
    /// </summary>
    static bool HasReset(Type t) =>
        t.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes) != null;

    [Fact]
    public void Every_static_that_holds_state_is_reset_with_the_world()
    {
        // Names are built as the type's full name, a dot and the field name, and must match an
        // Allowed key exactly. A generic type with one parameter therefore carries `1. Sorting
        // keeps the failure list in a stable order.
        var unreset = typeof(StaticState).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.Name.StartsWith('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(HoldsState)
                .Where(_ => !HasReset(t))
                .Select(f => $"{t.FullName}.{f.Name}"))
            .Where(name => !Allowed.ContainsKey(name))
            .Order()
            .ToList();
        Assert.Empty(unreset);
    }
}
