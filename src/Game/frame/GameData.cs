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

    /// <summary>A new record read from the save file, or null when the file does not exist. A file that holds no T throws.</summary>
    public static T? LoadNormalData<T>(JsonName jsonName, int indx) where T : class =>
        JsonRecords.Load<T>(SavePath(jsonName, indx));

    /// <summary>Writes <paramref name="normal"/> as the save file, replacing any older one whole.</summary>
    public static void SaveNormalData<T>(T normal, JsonName jsonName, int indx) =>
        JsonRecords.Save(SavePath(jsonName, indx), normal);

    /// <summary>Persistent data folder + "/" + slot name + index + ".json" (slot time, index 0 → time0.json).</summary>
    public static string SavePath(JsonName jsonName, int indx) =>
        World.Current.platform.persistentDataPath + "/" + jsonName.ToString() + indx.ToString(CultureInfo.InvariantCulture) + ".json";

    /// <summary>The value's name; a number that names no value gives its decimal digits.</summary>
    static string KeyOf(Prefs prefs) => prefs.ToString();
}
