namespace SplashArena.Engine;

/// <summary>What the player can do with a key or a pad button.</summary>
public enum InputAction { MoveUp, MoveDown, MoveLeft, MoveRight, Confirm, Pause, Card1, Card2, Card3 }

/// <summary>
/// Which keys do which action: up to <see cref="SlotsPerAction"/> keys each, no key on two actions. Pad buttons
/// are fixed (D-pad moves, A confirms, Start pauses) and not part of the bindings. The saved form is a map of
/// action name to key names; reading it never fails, anything unknown or clashing falls back to the defaults.
/// </summary>
public sealed class KeyBindings
{
    public const int SlotsPerAction = 2;
    public static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    static readonly Key[,] DefaultKeys = BuildDefaults();

    readonly Key[,] _keys = new Key[ActionCount, SlotsPerAction];

    public KeyBindings() => ResetToDefaults();

    /// <summary>Keys the game keeps for itself (window, captures, debug), with what they do; they cannot be bound.</summary>
    public static IReadOnlyDictionary<Key, string> ReservedKeys { get; } = new Dictionary<Key, string>
    {
        [Key.F3] = "statistics",
        [Key.F11] = "fullscreen",
        [Key.F12] = "screen capture",
        [Key.P] = "capture and pause",
        [Key.C] = "debug coins",
    };

    /// <summary>Goes up on every change, so hints and settings rows can tell when to redraw.</summary>
    public int version { get; private set; }

    static Key[,] BuildDefaults()
    {
        var k = new Key[ActionCount, SlotsPerAction];
        void Set(InputAction a, Key first, Key second = Key.None) { k[(int)a, 0] = first; k[(int)a, 1] = second; }
        Set(InputAction.MoveUp, Key.W, Key.Up);
        Set(InputAction.MoveDown, Key.S, Key.Down);
        Set(InputAction.MoveLeft, Key.A, Key.Left);
        Set(InputAction.MoveRight, Key.D, Key.Right);
        Set(InputAction.Confirm, Key.Enter, Key.Space);
        Set(InputAction.Pause, Key.Escape);
        Set(InputAction.Card1, Key.Digit1, Key.Keypad1);
        Set(InputAction.Card2, Key.Digit2, Key.Keypad2);
        Set(InputAction.Card3, Key.Digit3, Key.Keypad3);
        return k;
    }

    public Key Get(InputAction action, int slot) =>
        (uint)action < (uint)ActionCount && (uint)slot < SlotsPerAction ? _keys[(int)action, slot] : Key.None;

    /// <summary>The first key bound to an action, for hints (<see cref="Key.None"/> when it has none).</summary>
    public Key Primary(InputAction action)
    {
        for (int s = 0; s < SlotsPerAction; s++)
            if (_keys[(int)action, s] != Key.None) return _keys[(int)action, s];
        return Key.None;
    }

    public bool IsBound(InputAction action, Key key)
    {
        if (key == Key.None) return false;
        for (int s = 0; s < SlotsPerAction; s++)
            if (_keys[(int)action, s] == key) return true;
        return false;
    }

    /// <summary>The action a key does, if any.</summary>
    public InputAction? ActionOf(Key key)
    {
        if (key == Key.None) return null;
        for (int a = 0; a < ActionCount; a++)
            if (IsBound((InputAction)a, key)) return (InputAction)a;
        return null;
    }

    /// <summary>
    /// Puts <paramref name="key"/> on one slot of an action. Returns null when done, or the reason it was refused
    /// (nothing changes then): a key another action uses, a key the game keeps, or clearing an action's last key.
    /// <see cref="Key.None"/> clears the slot.
    /// </summary>
    public string? TryRebind(InputAction action, int slot, Key key)
    {
        if ((uint)action >= (uint)ActionCount) return "unknown action";
        if ((uint)slot >= SlotsPerAction) return "unknown key slot";
        if (key == Key.None)
        {
            int left = 0;
            for (int s = 0; s < SlotsPerAction; s++)
                if (s != slot && _keys[(int)action, s] != Key.None) left++;
            if (left == 0) return $"{ActionLabel(action)} needs at least one key";
            _keys[(int)action, slot] = Key.None;
            version++;
            return null;
        }
        if ((uint)key >= KeyNames.Count) return "unknown key";
        if (ReservedKeys.TryGetValue(key, out var use)) return $"{KeyNames.Display(key)} is kept for {use}";
        var owner = ActionOf(key);
        if (owner is { } o && o != action) return $"{KeyNames.Display(key)} is already used by {ActionLabel(o)}";
        // the same key on the action's other slot moves here
        for (int s = 0; s < SlotsPerAction; s++)
            if (_keys[(int)action, s] == key) _keys[(int)action, s] = Key.None;
        _keys[(int)action, slot] = key;
        version++;
        return null;
    }

    public void ResetToDefaults()
    {
        Array.Copy(DefaultKeys, _keys, DefaultKeys.Length);
        version++;
    }

    public void CopyFrom(KeyBindings other)
    {
        Array.Copy(other._keys, _keys, _keys.Length);
        version++;
    }

    /// <summary>The player-facing name of an action.</summary>
    public static string ActionLabel(InputAction action) => action switch
    {
        InputAction.MoveUp => "Move up",
        InputAction.MoveDown => "Move down",
        InputAction.MoveLeft => "Move left",
        InputAction.MoveRight => "Move right",
        InputAction.Confirm => "Confirm",
        InputAction.Pause => "Pause",
        InputAction.Card1 => "Card 1",
        InputAction.Card2 => "Card 2",
        InputAction.Card3 => "Card 3",
        _ => action.ToString(),
    };

    /// <summary>The saved form: action name to its key names (empty slots left out).</summary>
    public Dictionary<string, string[]> ToNames()
    {
        var d = new Dictionary<string, string[]>(ActionCount);
        var list = new List<string>(SlotsPerAction);
        for (int a = 0; a < ActionCount; a++)
        {
            list.Clear();
            for (int s = 0; s < SlotsPerAction; s++)
                if (_keys[a, s] != Key.None) list.Add(KeyNames.ToName(_keys[a, s]));
            d[((InputAction)a).ToString()] = list.ToArray();
        }
        return d;
    }

    /// <summary>
    /// Reads the saved form. Actions missing, unknown or with no usable key keep their defaults; a key that is
    /// reserved, unknown, or already taken by an action read earlier is dropped; extra keys beyond the slots too.
    /// A default key that a saved action took over is removed from the action that still had it by default, unless
    /// that would leave it with no key at all: every action stays reachable (Pause's Escape cannot be taken away).
    /// </summary>
    /// <param name="problems">When given, gets one entry per dropped key: the action that asked for it and why.</param>
    public static KeyBindings FromNames(IReadOnlyDictionary<string, string[]?>? names, List<(InputAction action, string problem)>? problems = null)
    {
        var b = new KeyBindings();
        if (names == null) return b;
        var saved = new bool[ActionCount];
        var wanted = new Key[ActionCount, SlotsPerAction];
        foreach (var (actionName, keyNames) in names)
        {
            if (keyNames == null || !Enum.TryParse<InputAction>(actionName, ignoreCase: false, out var action)
                || !Enum.IsDefined(action) || char.IsDigit(actionName[0])) continue;
            int slot = 0;
            foreach (var n in keyNames)
            {
                if (slot >= SlotsPerAction) { problems?.Add((action, $"more than {SlotsPerAction} keys")); break; }
                var k = KeyNames.Parse(n);
                string? why = k == Key.None ? $"'{Cut(n)}' is no key name"
                    : ReservedKeys.TryGetValue(k, out var use) ? $"{KeyNames.Display(k)} is kept for {use}"
                    : OwnerIn(wanted, k, (int)action) is { } other ? $"{KeyNames.Display(k)} is already used by {ActionLabel((InputAction)other)}"
                    : null;
                if (why != null) { problems?.Add((action, why)); continue; }
                if (Has(wanted, (int)action, k)) continue;
                wanted[(int)action, slot++] = k;
            }
            if (slot > 0) saved[(int)action] = true;
            else for (int s = 0; s < SlotsPerAction; s++) wanted[(int)action, s] = Key.None;
        }
        for (int a = 0; a < ActionCount; a++)
        {
            if (!saved[a]) continue;
            for (int s = 0; s < SlotsPerAction; s++) b._keys[a, s] = wanted[a, s];
        }
        // defaults kept by actions that were not saved lose keys the saved ones now use
        for (int a = 0; a < ActionCount; a++)
        {
            if (saved[a]) continue;
            for (int s = 0; s < SlotsPerAction; s++)
                if (Taken(wanted, b._keys[a, s], a)) b._keys[a, s] = Key.None;
        }
        // ...but an action left with no key gets its defaults back, from whoever took them. Defaults never overlap,
        // so an action given its defaults keeps them, and this settles within one round per action.
        for (int round = 0; round < ActionCount; round++)
        {
            int bare = -1;
            for (int a = 0; a < ActionCount && bare < 0; a++)
                if (b.Primary((InputAction)a) == Key.None) bare = a;
            if (bare < 0) break;
            for (int s = 0; s < SlotsPerAction; s++)
            {
                var k = DefaultKeys[bare, s];
                b._keys[bare, s] = k;
                if (k == Key.None) continue;
                for (int a = 0; a < ActionCount; a++)
                {
                    if (a == bare) continue;
                    for (int t = 0; t < SlotsPerAction; t++)
                    {
                        if (b._keys[a, t] != k) continue;
                        b._keys[a, t] = Key.None;
                        problems?.Add(((InputAction)a, $"{KeyNames.Display(k)} stays with {ActionLabel((InputAction)bare)}, which would have no key left"));
                    }
                }
            }
        }
        b.version++;
        return b;
    }

    static string Cut(string s) => s.Length <= 24 ? s : s[..24] + "…";

    static int? OwnerIn(Key[,] keys, Key k, int exceptAction)
    {
        for (int a = 0; a < ActionCount; a++)
        {
            if (a == exceptAction) continue;
            for (int s = 0; s < SlotsPerAction; s++)
                if (keys[a, s] == k) return a;
        }
        return null;
    }

    static bool Has(Key[,] keys, int action, Key k)
    {
        for (int s = 0; s < SlotsPerAction; s++)
            if (keys[action, s] == k) return true;
        return false;
    }

    static bool Taken(Key[,] keys, Key k, int exceptAction) => k != Key.None && OwnerIn(keys, k, exceptAction) != null;
}
