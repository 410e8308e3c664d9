/*
 * Goes through the stored settings when a PlayerSettings is constructed and rejects what the
 * getters would not return as held. A missing key is no fault and is left missing. Each check
 * hands the store a description, the replacement as text and a callback that writes it through the
 * usual setters, so a repair also raises version. The fallbacks here repeat those in the property
 * getters and must change together with them, or the log and the repaired file would disagree with
 * a missing key's default.
 */
using System.Globalization;
using SplashArena.Engine;

namespace SplashArena.Game;

// What the file holds, checked once as it is opened: each value the game cannot use as it stands gets one log
// line saying what it held and what is played with; the store keeps the file as read aside first (once per bad
// content) and then puts the value played with in its place.
public sealed partial class PlayerSettings
{
    void CheckValues()
    {
        CheckName(Keys.WindowMode, WindowMode.Windowed);
        CheckWhole(Keys.WindowWidth, MinWindowSize, MaxWindowSize, "no remembered size");
        CheckWhole(Keys.WindowHeight, MinWindowSize, MaxWindowSize, "no remembered size");
        CheckWhole(Keys.WindowX, -MaxWindowSize, MaxWindowSize, "no remembered place");
        CheckWhole(Keys.WindowY, -MaxWindowSize, MaxWindowSize, "no remembered place");
        CheckFrameCap();
        CheckSwitch(Keys.VSync, true);
        CheckName(Keys.Quality, GraphicsQuality.Auto);
        CheckDamageNumbers();
        CheckSwitch(Keys.ScreenShake, true);
        CheckVolume(Keys.MasterVolume, 1f);
        CheckVolume(Keys.MusicVolume, 0.7f);
        CheckVolume(Keys.EffectsVolume, 1f);
        CheckSwitch(Keys.Muted, false);
        CheckSwitch(Keys.MuteUnfocused, true);
        CheckBindings();
    }

    static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Used for the window's numbers. A value that is no whole number is deleted rather than
    /// replaced: windowSize and windowPosition need both their keys, so losing one makes the pair
    /// null. A number out of range is clamped, so a width of 100 becomes 200.
    /// </summary>
    void CheckWhole(string key, int min, int max, string withoutIt)
    {
        if (!store.HasKey(key)) return;
        if (!store.TryGetWhole(key, out int v))
        {
            store.Reject(key, $"holds {store.Describe(key)}, which is no whole number", withoutIt, () => Delete(key));
            return;
        }
        int held = Math.Clamp(v, min, max);
        // 1e308 reads as the largest int, which is out of range too
        if (held != v || !store.TryGetNumber(key, out double d) || d != v)
            store.Reject(key, $"holds {store.Describe(key)}, out of the range {Text(min)} to {Text(max)}", Text(held), () => SetInt(key, held));
    }

    void CheckFrameCap()
    {
        if (!store.HasKey(Keys.FrameCap)) return;
        // A number off the list becomes 60, not the nearest cap: 90 gives 60 although 120 is as
        // close. The getter decides the same way.
        if (store.TryGetWhole(Keys.FrameCap, out int v) && Array.IndexOf(FrameCaps, v) >= 0) return;
        store.Reject(Keys.FrameCap, $"holds {store.Describe(Keys.FrameCap)}, which is not one of the caps offered ({string.Join(", ", FrameCaps)}; 0 is none)",
            Text(DefaultFrameCap), () => SetInt(Keys.FrameCap, DefaultFrameCap));
    }

    void CheckSwitch(string key, bool fallback)
    {
        if (!store.HasKey(key)) return;
        if (store.TryGetWhole(key, out int v) && v is 0 or 1) return;
        store.Reject(key, $"holds {store.Describe(key)}, which is neither 0 (off) nor 1 (on)", fallback ? "1 (on)" : "0 (off)", () => SetBool(key, fallback));
    }

    void CheckDamageNumbers()
    {
        // the old switch (0 or 1) still reads as the choice it meant
        if (!store.HasKey(Keys.DamageNumbers) || store.TryGetWhole(Keys.DamageNumbers, out int v) && v is 0 or 1) return;
        var name = store.GetString(Keys.DamageNumbers, "");
        if (Array.FindIndex(DamageNumberNames, n => n.Equals(name, StringComparison.OrdinalIgnoreCase)) >= 0) return;
        store.Reject(Keys.DamageNumbers, $"holds {store.Describe(Keys.DamageNumbers)}, which is not one of {string.Join(", ", DamageNumberNames)}",
            NameOf(DamageNumberStyle.EachHit), () => damageNumbers = DamageNumberStyle.EachHit);
    }

    void CheckName<T>(string key, T fallback) where T : struct, Enum
    {
        if (!store.HasKey(key)) return;
        var name = store.GetString(key, "");
        // ParseName returns the fallback for an unknown name, so the result is compared with the
        // text: "foo" comes back as Windowed and is rejected, while "windowed" matches, case
        // aside.
        if (name.Length > 0 && ParseName(name, fallback).ToString().Equals(name, StringComparison.OrdinalIgnoreCase)) return;
        var names = string.Join(", ", Enum.GetNames<T>()).ToLowerInvariant();
        store.Reject(key, $"holds {store.Describe(key)}, which is not one of {names}", fallback.ToString().ToLowerInvariant(), () => SetEnum(key, fallback));
    }

    void CheckVolume(string key, float fallback)
    {
        if (!store.HasKey(key)) return;
        if (!store.TryGetNumber(key, out double v))
        {
            store.Reject(key, $"holds {store.Describe(key)}, which is no number", Volume(fallback), () => SetVolume(key, fallback));
            return;
        }
        if (v >= 0 && v <= 1) return;
        // A number keeps its nearest end, so 1.5 becomes 1; the fallback serves only values that
        // are no number.
        float held = (float)Math.Clamp(v, 0.0, 1.0);
        store.Reject(key, $"holds {store.Describe(key)}, out of the range 0 to 1", Volume(held), () => SetVolume(key, held));
    }

    static string Volume(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    void CheckBindings()
    {
        var problems = new List<(InputAction action, string problem)>();
        // The same reading LoadBindings does, but with a list that collects the problems.
        var bindings = ReadBindings(problems);
        // Grouped so that an action with several problems is rejected once, with the reasons
        // joined.
        foreach (var group in problems.GroupBy(p => p.action))
        {
            var key = BindingPrefix + group.Key;
            var keys = bindings.ToNames()[group.Key.ToString()];
            var playing = keys.Length == 0 ? "no key" : string.Join(",", keys);
            // Writes the keys the reading settled on. With none left the entry becomes an empty
            // string, which still counts as present and reads back as an empty list.
            store.Reject(key, $"asks for what cannot be: {string.Join("; ", group.Select(p => p.problem))}", playing, () => SetString(key, string.Join(",", keys)));
        }
    }
}
