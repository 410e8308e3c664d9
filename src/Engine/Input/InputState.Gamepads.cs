using System.Numerics;

namespace SplashArena.Engine;

public sealed partial class InputState
{
    /// <summary>Pad slots the snapshot keeps; pads beyond them are not read.</summary>
    public const int MaxGamepads = 4;

    readonly GamepadState[] _pads = CreatePads();

    static GamepadState[] CreatePads()
    {
        var pads = new GamepadState[MaxGamepads];
        for (int i = 0; i < pads.Length; i++) pads[i] = new GamepadState(i);
        return pads;
    }

    /// <summary>The pad in a slot (connected or not); out-of-range slots read as an empty one.</summary>
    public GamepadState GetGamepad(int slot) => (uint)slot < MaxGamepads ? _pads[slot] : EmptyPad;

    static readonly GamepadState EmptyPad = new(-1);

    public int connectedGamepadCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _pads.Length; i++) if (_pads[i].connected) n++;
            return n;
        }
    }

    /// <summary>Any connected pad holds any of <paramref name="buttons"/>.</summary>
    public bool GetPadButton(PadButtons buttons)
    {
        for (int i = 0; i < _pads.Length; i++) if (_pads[i].Get(buttons)) return true;
        return false;
    }

    /// <summary>Any of <paramref name="buttons"/> went down this frame on any pad.</summary>
    public bool GetPadButtonDown(PadButtons buttons)
    {
        for (int i = 0; i < _pads.Length; i++) if (_pads[i].GetDown(buttons)) return true;
        return false;
    }

    public bool GetPadButtonUp(PadButtons buttons)
    {
        for (int i = 0; i < _pads.Length; i++) if (_pads[i].GetUp(buttons)) return true;
        return false;
    }

    /// <summary>
    /// This frame's reading of one pad slot; a host calls it for every slot it knows, connected or not.
    /// <paramref name="pressedWithin"/> adds buttons that went down during the frame and are up again.
    /// </summary>
    public void SetGamepad(int slot, bool connected, Vector2 leftStick, PadButtons held, PadButtons pressedWithin = PadButtons.None, string? name = null)
    {
        if ((uint)slot >= MaxGamepads) return;
        var pad = _pads[slot];
        pad.Set(connected, leftStick, held, pressedWithin, name);
        if (pad.pressed != PadButtons.None || pad.stickLeftDeadZone) lastInput = InputSource.Gamepad;
    }

    void ClearPadEvents()
    {
        for (int i = 0; i < _pads.Length; i++) _pads[i].ClearEvents();
    }
}
