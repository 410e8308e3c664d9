using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>A key the player can rebind: its id in the settings file, its caption, and the key it starts on.</summary>
public readonly record struct BindableAction(string id, string label, Key defaultKey);

/// <summary>
/// Rebinding one key at a time: the settings screen starts it, the next key pressed is offered, and a key
/// that is kept for the game's own use or already taken by another action is refused with a message while
/// the wait goes on. Esc cancels (so Esc itself cannot be bound: it stays the way back out of every screen).
/// </summary>
public sealed class KeyRebinder
{
    public static readonly BindableAction[] Actions =
    [
        new("up", "Move up", Key.W),
        new("down", "Move down", Key.S),
        new("left", "Move left", Key.A),
        new("right", "Move right", Key.D),
        new("confirm", "Confirm", Key.Enter),
        new("pause", "Pause", Key.Escape),
    ];

    /// <summary>Keys the game answers itself, and why, so a binding cannot take them over.</summary>
    static readonly (Key key, string use)[] Reserved =
    [
        (Key.Escape, "going back"),
        (Key.P, "screen captures"),
        (Key.C, "the debug coins"),
        (Key.F3, "frame statistics"),
        (Key.F11, "fullscreen"),
        (Key.F12, "screen captures"),
    ];

    /// <summary>The action waiting for a key, or -1.</summary>
    public int waiting { get; private set; } = -1;
    /// <summary>What the player should read under the bindings: the prompt, a refusal, or the new binding.</summary>
    public string message { get; private set; } = "";

    public static Key KeyOf(DesktopSettings settings, int action) => settings.GetBinding(Actions[action].id, Actions[action].defaultKey);

    public void Begin(int action)
    {
        if ((uint)action >= (uint)Actions.Length) return;
        waiting = action;
        message = $"Press a key for {Actions[action].label} (Esc cancels)";
    }

    public void Cancel()
    {
        if (waiting < 0) return;
        message = $"{Actions[waiting].label}: unchanged";
        waiting = -1;
    }

    /// <summary>Offers <paramref name="key"/> to the waiting action; true when it was bound.</summary>
    public bool Offer(DesktopSettings settings, Key key)
    {
        if (waiting < 0 || key == Key.None) return false;
        var action = Actions[waiting];
        foreach (var (k, use) in Reserved)
        {
            if (k != key) continue;
            message = $"{KeyName(key)} is kept for {use}; try another key";
            return false;
        }
        for (int i = 0; i < Actions.Length; i++)
        {
            if (i == waiting || KeyOf(settings, i) != key) continue;
            message = $"{KeyName(key)} is already used by {Actions[i].label}";
            return false;
        }
        settings.SetBinding(action.id, key);
        message = $"{action.label}: {KeyName(key)}";
        waiting = -1;
        return true;
    }

    public void Clear()
    {
        waiting = -1;
        message = "";
    }

    /// <summary>How a key reads on a key cap.</summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.Left => "Left arrow",
        Key.Right => "Right arrow",
        Key.Up => "Up arrow",
        Key.Down => "Down arrow",
        Key.None => "nothing",
        _ => key.ToString(),
    };
}
