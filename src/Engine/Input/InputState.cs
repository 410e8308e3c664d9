using System.Numerics;

namespace SplashArena.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);

/// <summary>Keys the game and its tools read.</summary>
public enum Key
{
    None, A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace, Left, Right, Up, Down,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>
/// What the player did this frame, filled by the window or by a test script before the frame runs.
/// Screen positions are pixels with the origin at the bottom-left and y up.
/// The primary pointer button is the first touch.
/// </summary>
public sealed class InputState
{
    readonly HashSet<Key> _pressed = new();
    readonly HashSet<Key> _held = new();
    bool _heldBefore;
    Vector2 _lastPosition;

    public bool pointerHeld { get; private set; }
    /// <summary>The primary button went down this frame.</summary>
    public bool pointerDown { get; private set; }
    /// <summary>The primary button went up this frame.</summary>
    public bool pointerUp { get; private set; }
    public Vector2 pointerPosition { get; private set; }

    public int touchCount => pointerHeld || pointerUp ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var delta = pointerPosition - _lastPosition;
        var phase = pointerDown ? TouchPhase.Began : pointerUp ? TouchPhase.Ended : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, pointerPosition, pointerDown ? Vector2.Zero : delta, phase);
    }

    public bool GetKeyDown(Key key) => _pressed.Contains(key);
    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>Starts a frame's snapshot: where the pointer is and whether the primary button is down.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        _lastPosition = pointerPosition;
        _heldBefore = pointerHeld;
        pointerPosition = position;
        pointerHeld = held;
        pointerDown = held && !_heldBefore;
        pointerUp = !held && _heldBefore;
        if (pointerDown) _lastPosition = position;
    }

    /// <summary>Keys went down this frame; held keys are those listed in <paramref name="held"/>.</summary>
    public void SetKeys(IEnumerable<Key> pressedThisFrame, IEnumerable<Key>? held = null)
    {
        _pressed.Clear();
        foreach (var k in pressedThisFrame) _pressed.Add(k);
        _held.Clear();
        if (held != null) foreach (var k in held) _held.Add(k);
        foreach (var k in _pressed) _held.Add(k);
    }

    public void PressKey(Key key) { _pressed.Add(key); _held.Add(key); }

    internal void ClearKeys() { _pressed.Clear(); }
}
