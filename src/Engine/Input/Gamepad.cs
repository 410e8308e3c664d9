using System.Numerics;

namespace SplashArena.Engine;

/// <summary>The buttons of a pad the game reads, by position (A is the bottom face button: Cross on a PlayStation pad).</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    Start = 1 << 4,
    Back = 1 << 5,
    DPadUp = 1 << 6,
    DPadDown = 1 << 7,
    DPadLeft = 1 << 8,
    DPadRight = 1 << 9,
    LeftShoulder = 1 << 10,
    RightShoulder = 1 << 11,
    DPad = DPadUp | DPadDown | DPadLeft | DPadRight,
}

/// <summary>
/// One pad slot of a frame's snapshot. The left stick is -1..1 on each axis with x right and y up, as read
/// (no dead zone applied here). A pad that leaves releases every button it held, so nothing stays pushed.
/// </summary>
public sealed class GamepadState
{
    /// <summary>Stick pushes below this share of full travel count as none (radially, so diagonals are not cut).</summary>
    public const float StickDeadZone = 0.25f;
    /// <summary>A stick pushed past this steps a menu highlight once; it steps again after coming back under <see cref="StepRearm"/>.</summary>
    const float StepThreshold = 0.6f;
    const float StepRearm = 0.35f;

    PadButtons _held, _pressed, _released;
    bool _stepArmed = true;

    internal GamepadState(int slot) => this.slot = slot;

    public int slot { get; }
    public bool connected { get; private set; }
    /// <summary>The pad's name as the system reports it, while connected.</summary>
    public string? name { get; private set; }
    public Vector2 leftStick { get; private set; }
    /// <summary>Plugged in (or first seen) this frame.</summary>
    public bool connectedThisFrame { get; private set; }
    /// <summary>Unplugged this frame.</summary>
    public bool disconnectedThisFrame { get; private set; }

    /// <summary>The stick crossed out of its dead zone this frame.</summary>
    public bool stickLeftDeadZone { get; private set; }
    /// <summary>A menu step the stick gave this frame: -1, 0 or 1 on each axis (y up), at most one axis.</summary>
    public (int x, int y) stickStep { get; private set; }

    /// <summary>The stick with its radial dead zone taken out and the rest stretched back to 0..1.</summary>
    public Vector2 steeringStick => Steering.ApplyDeadZone(leftStick, StickDeadZone);

    public PadButtons held => _held;
    public PadButtons pressed => _pressed;
    public PadButtons released => _released;

    /// <summary>Any of <paramref name="buttons"/> is held.</summary>
    public bool Get(PadButtons buttons) => (_held & buttons) != 0;
    /// <summary>Any of <paramref name="buttons"/> went down this frame.</summary>
    public bool GetDown(PadButtons buttons) => (_pressed & buttons) != 0;
    /// <summary>Any of <paramref name="buttons"/> went up this frame.</summary>
    public bool GetUp(PadButtons buttons) => (_released & buttons) != 0;

    /// <summary>
    /// This frame's reading. <paramref name="pressedWithin"/> lists buttons that went down during the frame even if
    /// they are already up again, so a tap shorter than a frame still counts.
    /// </summary>
    internal void Set(bool isConnected, Vector2 stick, PadButtons heldNow, PadButtons pressedWithin, string? padName)
    {
        var before = connected ? _held : PadButtons.None;
        connectedThisFrame = isConnected && !connected;
        disconnectedThisFrame = !isConnected && connected;
        connected = isConnected;
        if (!isConnected)
        {
            heldNow = PadButtons.None;
            pressedWithin = PadButtons.None;
            stick = Vector2.Zero;
            padName = null;
        }
        name = padName;
        leftStick = new Vector2(Math.Clamp(Finite(stick.X), -1f, 1f), Math.Clamp(Finite(stick.Y), -1f, 1f));
        _pressed = (heldNow & ~before) | pressedWithin;
        _released = (before | pressedWithin) & ~heldNow;
        _held = heldNow;

        float before2 = _stickBefore.LengthSquared();
        float now2 = leftStick.LengthSquared();
        stickLeftDeadZone = now2 > StickDeadZone * StickDeadZone && before2 <= StickDeadZone * StickDeadZone;
        _stickBefore = leftStick;
        stickStep = (0, 0);
        float m = MathF.Sqrt(now2);
        if (m < StepRearm) _stepArmed = true;
        else if (m > StepThreshold && _stepArmed)
        {
            _stepArmed = false;
            stickStep = MathF.Abs(leftStick.X) >= MathF.Abs(leftStick.Y) ? (Math.Sign(leftStick.X), 0) : (0, Math.Sign(leftStick.Y));
        }
    }

    Vector2 _stickBefore;

    /// <summary>A frame's presses are spent once it has run.</summary>
    internal void ClearEvents()
    {
        _pressed = PadButtons.None;
        _released = PadButtons.None;
        connectedThisFrame = false;
        disconnectedThisFrame = false;
        stickLeftDeadZone = false;
        stickStep = (0, 0);
    }

    static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
