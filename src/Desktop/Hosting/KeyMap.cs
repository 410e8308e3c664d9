/*
 * Pairs engine keys with Raylib keys in one table, built once when the class is first used. The
 * array serves walking over the pairs; a dictionary derived from it turns a Raylib key back into
 * the engine's. A key added in Build therefore reaches both.
 */
using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>The engine's keys and the keyboard keys they read.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above ByRaylib: static fields initialise in textual order, and the dictionary is
    /// made from this array.
    /// </summary>
    public static readonly (Key key, KeyboardKey raylib)[] All = Build();
    /// <summary>
    /// ToDictionary throws on a repeated Raylib key, so listing one twice in Build would fail the
    /// whole class's initialisation.
    /// </summary>
    static readonly Dictionary<KeyboardKey, Key> ByRaylib = All.ToDictionary(p => p.raylib, p => p.key);

    /// <summary>
    /// A key outside the table, such as KeyboardKey.Null, gives Key.None instead of throwing.
    /// </summary>
    public static Key ToKey(KeyboardKey k) => ByRaylib.TryGetValue(k, out var key) ? key : Key.None;

    static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // The four loops rely on both enums numbering each run consecutively and in the same
        // order: i = 2 pairs Key.A + 2 with KeyboardKey.C.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        list.Add((Key.Space, KeyboardKey.Space));
        list.Add((Key.Enter, KeyboardKey.Enter));
        list.Add((Key.KeypadEnter, KeyboardKey.KpEnter));
        list.Add((Key.Escape, KeyboardKey.Escape));
        list.Add((Key.Tab, KeyboardKey.Tab));
        list.Add((Key.Backspace, KeyboardKey.Backspace));
        list.Add((Key.Left, KeyboardKey.Left));
        list.Add((Key.Right, KeyboardKey.Right));
        list.Add((Key.Up, KeyboardKey.Up));
        list.Add((Key.Down, KeyboardKey.Down));
        // Left and right modifiers stay separate keys, so a shortcut accepting either must test
        // both.
        list.Add((Key.LeftShift, KeyboardKey.LeftShift));
        list.Add((Key.RightShift, KeyboardKey.RightShift));
        list.Add((Key.LeftControl, KeyboardKey.LeftControl));
        list.Add((Key.RightControl, KeyboardKey.RightControl));
        list.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        list.Add((Key.RightAlt, KeyboardKey.RightAlt));
        list.Add((Key.Insert, KeyboardKey.Insert));
        list.Add((Key.Delete, KeyboardKey.Delete));
        list.Add((Key.Home, KeyboardKey.Home));
        list.Add((Key.End, KeyboardKey.End));
        list.Add((Key.PageUp, KeyboardKey.PageUp));
        list.Add((Key.PageDown, KeyboardKey.PageDown));
        list.Add((Key.Minus, KeyboardKey.Minus));
        list.Add((Key.Equal, KeyboardKey.Equal));
        list.Add((Key.LeftBracket, KeyboardKey.LeftBracket));
        list.Add((Key.RightBracket, KeyboardKey.RightBracket));
        list.Add((Key.Backslash, KeyboardKey.Backslash));
        list.Add((Key.Semicolon, KeyboardKey.Semicolon));
        list.Add((Key.Apostrophe, KeyboardKey.Apostrophe));
        list.Add((Key.Comma, KeyboardKey.Comma));
        list.Add((Key.Period, KeyboardKey.Period));
        list.Add((Key.Slash, KeyboardKey.Slash));
        list.Add((Key.Grave, KeyboardKey.Grave));
        return list.ToArray();
    }
}
