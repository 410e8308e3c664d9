using System.Reflection;
using System.Runtime.CompilerServices;

namespace SplashArena.Game.Tests.Frame;

/// <summary>The game's statics hold no state of their own: they read and write the current world's context.</summary>
public sealed class GameStaticsTests
{
    static readonly Type[] CollectionKinds = [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Stack<>), typeof(Queue<>)];

    /// <summary>Statics that are shared by every world, and why that is safe.</summary>
    static readonly Dictionary<string, string> Allowed = new()
    {
        ["SplashArena.Game.DemoScenes.Builders"] = "a fixed table of demo builders, filled once when the type loads",
        ["SplashArena.Game.SoundTable._catalog"] = "the parsed sound table: built once from constant lines, never changed",
    };

    static bool HoldsState(FieldInfo f)
    {
        if (f.IsLiteral) return false;
        if (!f.IsInitOnly) return true;
        // A read-only field can still hold a collection that fills up.
        var t = f.FieldType;
        return t.IsGenericType && CollectionKinds.Contains(t.GetGenericTypeDefinition());
    }

    [Fact]
    public void No_game_static_holds_state_of_its_own()
    {
        // Backing fields of static auto-properties count; the compiler's own caches (lambda holders) do not.
        var holding = typeof(GameContext).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.Name.StartsWith('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(HoldsState)
                .Select(f => $"{t.FullName}.{f.Name}"))
            .Where(name => !Allowed.ContainsKey(name))
            .Order()
            .ToList();
        Assert.Empty(holding);
    }

    [Fact]
    public void Each_world_keeps_its_own_shared_state_and_a_new_game_starts_it_over()
    {
        using var first = new GameFixture();
        EnmManager.damageNum = 42;
        LevelManager.Level = 4;
        var firstMain = MainControl.main;
        var firstPlayer = PlayerMove.instance;

        using var second = new GameFixture();
        Assert.Equal(5, EnmManager.damageNum);
        Assert.Equal(1, LevelManager.Level);
        Assert.NotSame(firstMain, MainControl.main);
        Assert.NotSame(firstPlayer, PlayerMove.instance);

        first.world.MakeCurrent();
        Assert.Equal(42, EnmManager.damageNum);
        Assert.Equal(4, LevelManager.Level);
        Assert.Same(firstMain, MainControl.main);
        Assert.Same(firstPlayer, PlayerMove.instance);

        GameContext.StartOver(first.world);
        Assert.Equal(5, EnmManager.damageNum);
    }
}
