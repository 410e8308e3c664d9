using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Showcase scenes picked by name on the command line (<c>--demo NAME</c>).</summary>
public static class DemoScenes
{
    static readonly Dictionary<string, Action<World>> Builders = new(StringComparer.OrdinalIgnoreCase)
    {
        ["world"] = WorldDemo.Build,
        [ShapesDemo.Name] = ShapesDemo.Build,
        [SoundsDemo.Name] = SoundsDemo.Build,
        [MonstersDemo.Name] = MonstersDemo.Build,
    };

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    public static bool Has(string name) => Builders.ContainsKey(name);

    /// <summary>Builds the named scene into <paramref name="world"/>; false when there is no such demo.</summary>
    public static bool TryBuild(string name, World world)
    {
        if (!Builders.TryGetValue(name, out var build)) return false;
        world.MakeCurrent();
        _ = world.settings; // checked and the key bindings in place, as a game's boot does
        build(world);
        return true;
    }
}
