using System.Globalization;

namespace SplashArena.Game;

/// <summary>
/// The game's conversion and collection toolbox for content code. Parsers are lenient: text that does not
/// parse, and a missing value, give 0, false or an empty result instead of an error. Numbers are read
/// with the invariant culture so content parses the same on every machine.
/// </summary>
public static partial class Extend
{
    const NumberStyles IntegerStyle = NumberStyles.Integer;
    const NumberStyles FloatStyle = NumberStyles.Float | NumberStyles.AllowThousands;
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The text a parser reads for an object; null stays null.</summary>
    static string? TextOf(object? obj) => obj == null ? null : obj as string ?? Convert.ToString(obj, Invariant);

    public static int ToInt(this object? obj) => ToInt(TextOf(obj));
    public static long ToLong(this object? obj) => long.TryParse(TextOf(obj), IntegerStyle, Invariant, out var v) ? v : 0L;
    public static float ToFloat(this object? obj) => ToFloat(TextOf(obj));
    public static bool ToBool(this object? obj) => ToBool(TextOf(obj));

    public static int ToInt(this string? str) => int.TryParse(str, IntegerStyle, Invariant, out var v) ? v : 0;
    public static float ToFloat(this string? str) => float.TryParse(str, FloatStyle, Invariant, out var v) ? v : 0f;
    public static bool ToBool(this string? str) => bool.TryParse(str, out var v) && v;
    public static uint ToUint(this string? str) => uint.TryParse(str, IntegerStyle, Invariant, out var v) ? v : 0u;

    // ---------------------------------------------------------------- lists: a|b|c

    /// <summary>The parts of the text split at every <paramref name="c"/>; a text without <paramref name="c"/> gives no entries; null gives null.</summary>
    public static List<string>? ToStringList(this object? obj, char c)
    {
        var parts = SplitForList(obj, c);
        return parts == null ? null : new List<string>(parts);
    }

    public static List<int>? ToIntList(this object? obj, char c)
    {
        var parts = SplitForList(obj, c);
        if (parts == null) return null;
        var list = new List<int>(parts.Length);
        foreach (var p in parts) list.Add(ToInt(p));
        return list;
    }

    public static List<float>? ToFloatList(this object? obj, char c)
    {
        var parts = SplitForList(obj, c);
        if (parts == null) return null;
        var list = new List<float>(parts.Length);
        foreach (var p in parts) list.Add(ToFloat(p));
        return list;
    }

    /// <summary>Empty parts stay (3| gives 3 and an empty part), but a single part counts as no list at all.</summary>
    static string[]? SplitForList(object? obj, char c)
    {
        var text = TextOf(obj);
        if (text == null) return null;
        var parts = text.Split(c);
        return parts.Length < 2 ? [] : parts;
    }

    // ---------------------------------------------------------------- dictionaries: k:v,k:v

    public static Dictionary<int, int>? ToDictionary_Int_Int(this string? str, char c0, char c1) =>
        ParseDictionary(str, c0, c1, static k => ToInt(k), static v => ToInt(v));

    public static Dictionary<int, float>? ToDictionary_Int_Float(this string? str, char c0, char c1) =>
        ParseDictionary(str, c0, c1, static k => ToInt(k), static v => ToFloat(v));

    public static Dictionary<string, int>? ToDictionary_Str_Int(this string? str, char c0, char c1) =>
        ParseDictionary(str, c0, c1, static k => k, static v => ToInt(v));

    public static Dictionary<string, float>? ToDictionary_Str_Float(this string? str, char c0, char c1) =>
        ParseDictionary(str, c0, c1, static k => k, static v => ToFloat(v));

    /// <summary>Entries that are not exactly key and value are skipped; the first entry for a key wins.</summary>
    static Dictionary<TKey, TValue>? ParseDictionary<TKey, TValue>(string? str, char c0, char c1, Func<string, TKey> key, Func<string, TValue> value)
        where TKey : notnull
    {
        if (string.IsNullOrEmpty(str)) return null;
        var map = new Dictionary<TKey, TValue>();
        foreach (var entry in str.Split(c0))
        {
            var pair = entry.Split(c1);
            if (pair.Length != 2) continue;
            map.AddOnce(key(pair[0]), value(pair[1]));
        }
        return map;
    }
}
