namespace SplashArena.Engine;

/// <summary>Keys the game, its settings and its tools read. New keys go at the end so saved values keep their meaning.</summary>
public enum Key
{
    None, A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace, Left, Right, Up, Down,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Insert, Delete, Home, End, PageUp, PageDown,
    Minus, Equal, LeftBracket, RightBracket, Backslash, Semicolon, Apostrophe, Comma, Period, Slash, Grave,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9, KeypadEnter,
}

/// <summary>How keys are named to the player and in saved files.</summary>
public static class KeyNames
{
    /// <summary>One past the last key, for tables indexed by key.</summary>
    public const int Count = (int)Key.KeypadEnter + 1;

    /// <summary>The stable name used in saved files (the enum name).</summary>
    public static string ToName(Key key) => key.ToString();

    /// <summary>Parses a saved name; unknown, empty or numeric text is <see cref="Key.None"/>.</summary>
    public static Key Parse(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || char.IsDigit(name[0]) || name[0] == '-') return Key.None;
        return Enum.TryParse<Key>(name.Trim(), ignoreCase: true, out var k) && Enum.IsDefined(k) ? k : Key.None;
    }

    /// <summary>Short text for hints and the settings screen.</summary>
    public static string Display(Key key) => key switch
    {
        Key.None => "none",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (char)('0' + (key - Key.Keypad0)),
        Key.Escape => "Esc",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Grave => "`",
        Key.KeypadEnter => "Num Enter",
        _ => key.ToString(),
    };
}
