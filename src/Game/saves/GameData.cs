using System.Globalization;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Typed access to the preference store keyed by <see cref="Prefs"/>, and whole-record JSON save files
/// named by a <see cref="JsonName"/> slot and an index. Holds nothing in memory: every call goes to the store or the file.
/// </summary>
public class GameData
{
    public static void SavaPrefs(Prefs prefs, int value)
    {
        var store = World.Current.prefs;
        store.SetInt(KeyOf(prefs), value);
        store.Flush();
    }

    public static void SavaPrefs(Prefs prefs, float value)
    {
        var store = World.Current.prefs;
        store.SetFloat(KeyOf(prefs), value);
        store.Flush();
    }

    public static void SavaPrefs(Prefs prefs, string value)
    {
        var store = World.Current.prefs;
        store.SetString(KeyOf(prefs), value);
        store.Flush();
    }

    /// <summary>The stored int, or <paramref name="a"/> when the key is missing (or holds another type).</summary>
    public static int GetPrefs(Prefs prefs, int a) => World.Current.prefs.GetInt(KeyOf(prefs), a);

    public static float GetPrefs(Prefs prefs, float a) => World.Current.prefs.GetFloat(KeyOf(prefs), a);

    public static string GetPrefs(Prefs prefs, string a) => World.Current.prefs.GetString(KeyOf(prefs), a);

    /// <summary>
    /// A new record read from the save file, or null when the file does not exist. A file that holds no T, or
    /// cannot be read at all, is kept aside under a fresh name (logged) and also gives null: no record.
    /// </summary>
    public static T? LoadNormalData<T>(JsonName jsonName, int indx) where T : class
    {
        var path = SavePath(jsonName, indx);
        var state = JsonRecords.TryLoad<T>(path, out var record, out var reason);
        if (state == SaveFileState.Unreadable) KeepUnreadable(path, reason, "reading it as no record");
        return record;
    }

    /// <summary>
    /// Writes <paramref name="normal"/> as the save file, replacing any older one whole. A write the disk refuses
    /// (full, read-only) is logged and leaves the older file as it was.
    /// </summary>
    public static void SaveNormalData<T>(T normal, JsonName jsonName, int indx)
    {
        var path = SavePath(jsonName, indx);
        try { JsonRecords.Save(path, normal); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            World.Current.log.Error($"saves: cannot write {path} ({ex.Message}); the older file, if any, is kept as it was");
        }
    }

    /// <summary>Moves a save file the game cannot use out of the way, keeping it under a fresh name, with one log line.</summary>
    public static void KeepUnreadable(string path, string reason, string whatTheGameDoes)
    {
        var kept = KeptCopies.MoveAside(path, out var error);
        World.Current.log.Error(kept != null
            ? $"saves: {path} {reason}; kept as {kept}, {whatTheGameDoes}"
            : $"saves: {path} {reason} and could not be moved aside ({error}); {whatTheGameDoes}");
    }

    /// <summary>Persistent data folder + "/" + slot name + index + ".json" (slot time, index 0 → time0.json).</summary>
    public static string SavePath(JsonName jsonName, int indx) =>
        World.Current.platform.persistentDataPath + "/" + jsonName.ToString() + indx.ToString(CultureInfo.InvariantCulture) + ".json";

    /// <summary>The value's name; a number that names no value gives its decimal digits.</summary>
    static string KeyOf(Prefs prefs) => prefs.ToString();
}
