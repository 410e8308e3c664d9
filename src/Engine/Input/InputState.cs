using System.Numerics;

namespace SplashArena.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);

/// <summary>The kind of device the player touched last: hints follow it.</summary>
public enum InputSource { Pointer, Keyboard, Gamepad }

/// <summary>
/// What the player did this frame, filled by the window or by a test script before the frame runs.
/// Screen positions are pixels with the origin at the bottom-left and y up.
/// The primary pointer button is the first touch. Presses and releases that happen within one frame are kept
/// as events, so a click or key tap shorter than a frame still counts.
/// </summary>
public sealed partial class InputState
{
    /// <summary>How far the mouse must move in a frame to count as the player reaching for it.</summary>
    const float PointerUseDistance = 1.5f;

    bool _heldBefore;
    Vector2 _lastPosition;

    public bool pointerHeld { get; private set; }
    /// <summary>The primary button went down this frame (also when it is already up again).</summary>
    public bool pointerDown { get; private set; }
    /// <summary>The primary button went up this frame.</summary>
    public bool pointerUp { get; private set; }
    public Vector2 pointerPosition { get; private set; }

    /// <summary>The device the player used last: hints show its keys or buttons.</summary>
    public InputSource lastInput { get; set; } = InputSource.Pointer;

    /// <summary>Which keys do which action; settings replace or edit it.</summary>
    public KeyBindings bindings { get; set; } = new();

    public int touchCount => pointerHeld || pointerUp ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var delta = pointerPosition - _lastPosition;
        var phase = pointerDown ? TouchPhase.Began : pointerUp ? TouchPhase.Ended : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, pointerPosition, pointerDown ? Vector2.Zero : delta, phase);
    }

    /// <summary>
    /// Starts a frame's snapshot: where the pointer is and whether the primary button is down now.
    /// <paramref name="pressedWithin"/> / <paramref name="releasedWithin"/> say the button went down / up
    /// during the frame, which the held state alone misses for a click shorter than a frame.
    /// </summary>
    public void SetPointer(Vector2 position, bool held, bool pressedWithin = false, bool releasedWithin = false)
    {
        _lastPosition = pointerPosition;
        _heldBefore = pointerHeld;
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) position = pointerPosition;
        bool moved = Vector2.DistanceSquared(position, pointerPosition) > PointerUseDistance * PointerUseDistance;
        pointerPosition = position;
        pointerHeld = held;
        pointerDown = (held && !_heldBefore) || pressedWithin;
        pointerUp = (!held && _heldBefore) || releasedWithin || (pressedWithin && !held);
        if (pointerDown) _lastPosition = position;
        if (pointerDown || pointerUp || moved) lastInput = InputSource.Pointer;
    }
}
