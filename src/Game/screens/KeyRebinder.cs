using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Rebinding one key slot at a time: the settings screen starts it, the next key pressed is offered to the
/// bindings, and a key they refuse (kept by the game, or taken by another action) leaves a message while the
/// wait goes on. Esc cancels, so Esc itself is never offered: it stays the way back out of every screen.
/// Backspace empties the slot, where the action keeps another key.
/// </summary>
public sealed class KeyRebinder
{
    /// <summary>The action waiting for a key, or null.</summary>
    public InputAction? waiting { get; private set; }
    public int slot { get; private set; }
    /// <summary>What the player should read under the bindings: the prompt, a refusal, or the new binding.</summary>
    public string message { get; private set; } = "";
    /// <summary>The last key offered was refused.</summary>
    public bool refused { get; private set; }

    public bool IsWaiting(InputAction action, int s) => waiting == action && slot == s;

    public void Begin(InputAction action, int keySlot)
    {
        waiting = action;
        slot = keySlot;
        refused = false;
        message = $"Press a key for {KeyBindings.ActionLabel(action)} · Esc cancels · Backspace clears";
    }

    public void Cancel()
    {
        if (waiting is not { } action) return;
        message = $"{KeyBindings.ActionLabel(action)}: unchanged";
        refused = false;
        waiting = null;
    }

    /// <summary>Offers <paramref name="key"/> to the waiting slot; true when the bindings took it.</summary>
    public bool Offer(KeyBindings bindings, Key key)
    {
        if (waiting is not { } action || key == Key.None || key == Key.Escape) return false;
        var refusal = bindings.TryRebind(action, slot, key == Key.Backspace ? Key.None : key);
        if (refusal != null)
        {
            message = refusal + "; try another key";
            this.refused = true;
            return false;
        }
        message = $"{KeyBindings.ActionLabel(action)}: {Keys(bindings, action)}";
        this.refused = false;
        waiting = null;
        return true;
    }

    public void Clear()
    {
        waiting = null;
        refused = false;
        message = "";
    }

    static string Keys(KeyBindings b, InputAction action)
    {
        var first = b.Get(action, 0);
        var second = b.Get(action, 1);
        if (first == Key.None) return KeyNames.Display(second);
        return second == Key.None ? KeyNames.Display(first) : KeyNames.Display(first) + " or " + KeyNames.Display(second);
    }
}
