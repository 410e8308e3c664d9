using System.Text.Json;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// What a player would see, as one JSON object (for --dump-state and tests). Each area of the
/// game adds its keys in its own method, called from <see cref="Collect"/>.
/// </summary>
public static class StateDump
{
    public static Dictionary<string, object?> Collect(World world)
    {
        var d = new Dictionary<string, object?>
        {
            ["version"] = ProductVersion.Text,
            ["frame"] = world.time.frameCount,
            ["gameTime"] = world.time.time,
            ["timeScale"] = world.time.timeScale,
            ["paused"] = PauseMenu.isPaused,
            ["pauseScreen"] = PauseMenu.current?.reason,
        };
        AddLevel(d, world);
        HudStateDump.Add(world, d);
        EnemyStateDump.Add(world, d);
        PlayerStateDump.Add(world, d);
        ProgressionStateDump.Add(world, d);
        TownStateDump.Add(world, d);
        SettingsStateDump.Add(world, d);
        InputStateDump.Add(world, d);
        return d;
    }

    static void AddLevel(Dictionary<string, object?> d, World world)
    {
        d["level"] = world.prefs.GetInt(LevelManager.LevelKey, 0);
        bool started = MainControl.main != null && MainControl.main.isAlive;
        d["levelText"] = started ? LevelManager.LevelText.text : null;
        d["templateIndex"] = started ? LevelManager.LoadCount : 0;
    }

    public static string ToJson(World world) => JsonSerializer.Serialize(Collect(world), new JsonSerializerOptions { WriteIndented = true });
}
