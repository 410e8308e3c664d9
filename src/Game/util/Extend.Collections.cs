namespace SplashArena.Game;

public static partial class Extend
{
    // ---------------------------------------------------------------- dictionaries

    /// <summary>The value of <paramref name="key"/>, or <paramref name="defaultValue"/> when the map is missing or lacks it.</summary>
    public static TValue GetValue<TKey, TValue>(this Dictionary<TKey, TValue>? map, TKey key, TValue defaultValue) where TKey : notnull =>
        map != null && map.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Removes <paramref name="key"/> and returns its value; <paramref name="defaultValue"/> when there was none.</summary>
    public static TValue TakeValue<TKey, TValue>(this Dictionary<TKey, TValue>? map, TKey key, TValue defaultValue) where TKey : notnull =>
        map != null && map.Remove(key, out var v) ? v : defaultValue;

    public static void ForEach<TKey, TValue>(this Dictionary<TKey, TValue> map, Action<TKey, TValue> action) where TKey : notnull
    {
        foreach (var (k, v) in map) action(k, v);
    }

    public static void ForEach<TKey, TValue>(this Dictionary<TKey, TValue> map, Action<TValue> action) where TKey : notnull
    {
        foreach (var v in map.Values) action(v);
    }

    /// <summary>Adds the pair unless the key is present; a present value is left as it was.</summary>
    public static bool AddOnce<TKey, TValue>(this Dictionary<TKey, TValue> map, TKey key, TValue value) where TKey : notnull =>
        map.TryAdd(key, value);

    /// <summary>Appends to the list under <paramref name="key"/>, creating the list when missing.</summary>
    public static void AddToList<TKey, TValue>(this Dictionary<TKey, List<TValue>> map, TKey key, TValue value) where TKey : notnull
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<TValue>();
        list.Add(value);
    }

    /// <summary>Adds <paramref name="value"/> to the present count, or stores it when the key is missing.</summary>
    public static void AddOrPlus<TKey>(this Dictionary<TKey, int> map, TKey key, int value) where TKey : notnull
    {
        map[key] = map.TryGetValue(key, out var present) ? present + value : value;
    }

    public static List<TKey> ToKeyList<TKey, TValue>(this Dictionary<TKey, TValue> map) where TKey : notnull => new(map.Keys);

    /// <summary>The values, in enumeration order (not the pairs).</summary>
    public static List<TValue> ToList<TKey, TValue>(this Dictionary<TKey, TValue> map) where TKey : notnull => new(map.Values);

    /// <summary>Removes every entry whose value matches; walks a copy of the keys so the map may change underneath.</summary>
    public static void Remove<TKey, TValue>(this Dictionary<TKey, TValue> map, Func<TValue, bool> func) where TKey : notnull
    {
        foreach (var key in map.ToKeyList())
            if (map.TryGetValue(key, out var v) && func(v)) map.Remove(key);
    }

    // ---------------------------------------------------------------- lists

    public static List<T> ToList<T>(this T[] array) => new(array);

    /// <summary>A new list holding the same items (the items themselves are shared).</summary>
    public static List<T> Copy<T>(this List<T> list) => new(list);

    /// <summary>Appends <paramref name="t"/> unless it is null. Despite the name it does not skip an item already present.</summary>
    public static void AddOnce<T>(this List<T> list, T t)
    {
        if (t != null) list.Add(t);
    }
}
