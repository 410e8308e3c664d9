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
        AudioStateDump.Add(world, d);
        SettingsStateDump.Add(world, d);
        InputStateDump.Add(world, d);
        AddSaves(d, world);
        return d;
    }

    /// <summary>Whether saving works right now, and which unusable files lie kept beside the saves.</summary>
    static void AddSaves(Dictionary<string, object?> d, World world)
    {
        var prefs = world.prefs;
        d["saves"] = new Dictionary<string, object?>
        {
            ["prefsPending"] = prefs.isDirty,
            ["prefsWriteFailing"] = prefs.writeFailing,
            ["logFailing"] = world.log.fileFailing,
            ["keptCopies"] = KeptCopies.Of(prefs.path).Concat(KeptCopies.Of(GameData.SavePath(JsonName.time, 0))).Select(Path.GetFileName).ToArray(),
        };
    }

    static void AddLevel(Dictionary<string, object?> d, World world)
    {
        bool started = MainControl.main != null && MainControl.main.isAlive;
        // The level the game plays (a stored value it could not use reads as what it fell back to); before start-up
        // the stored one held at 1 and up, or 0 while nothing has created the key.
        d["level"] = started ? LevelManager.Level : world.prefs.GetInt(LevelManager.LevelKey, 0, 1, int.MaxValue);
        d["levelText"] = started ? LevelManager.LevelText.text : null;
        d["templateIndex"] = started ? LevelManager.LoadCount : 0;
    }

    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static string ToJson(World world) => JsonSerializer.Serialize(Collect(world), Indented);
}
