using System.Reflection;

namespace SplashArena.Game;

/// <summary>
/// The game keeps shared state in statics. A fresh world (a test, a new run) starts them over:
/// every game type with a <c>static void ResetStatics()</c> has it called here.
/// </summary>
public static class StaticState
{
    static readonly MethodInfo[] Resets = typeof(StaticState).Assembly.GetTypes()
        .Where(t => !t.ContainsGenericParameters)
        .Select(t => t.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes))
        .Where(m => m != null && m.ReturnType == typeof(void))
        .Select(m => m!)
        .ToArray();

    public static void ResetAll()
    {
        foreach (var m in Resets) m.Invoke(null, null);
    }
}
