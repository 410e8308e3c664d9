using System.Numerics;

namespace SplashArena.Engine;

public sealed partial class InputState
{
    /// <summary>The fixed pad button of an action (none for the card picks, which are keys only).</summary>
    public static PadButtons PadButtonOf(InputAction action) => action switch
    {
        InputAction.MoveUp => PadButtons.DPadUp,
        InputAction.MoveDown => PadButtons.DPadDown,
        InputAction.MoveLeft => PadButtons.DPadLeft,
        InputAction.MoveRight => PadButtons.DPadRight,
        InputAction.Confirm => PadButtons.A,
        InputAction.Pause => PadButtons.Start,
        _ => PadButtons.None,
    };

    /// <summary>A key of the action or its pad button is held.</summary>
    public bool GetAction(InputAction action)
    {
        for (int s = 0; s < KeyBindings.SlotsPerAction; s++)
            if (GetKey(bindings.Get(action, s))) return true;
        var pad = PadButtonOf(action);
        return pad != PadButtons.None && GetPadButton(pad);
    }

    /// <summary>A key of the action or its pad button went down this frame.</summary>
    public bool GetActionDown(InputAction action)
    {
        for (int s = 0; s < KeyBindings.SlotsPerAction; s++)
            if (GetKeyDown(bindings.Get(action, s))) return true;
        var pad = PadButtonOf(action);
        return pad != PadButtons.None && GetPadButtonDown(pad);
    }

    /// <summary>
    /// The walk the player asks for with keys, D-pads and left sticks: length 0..1, x right, y up. Keys and
    /// D-pads give full length in eight directions; otherwise the strongest stick past its dead zone.
    /// </summary>
    public Vector2 steering
    {
        get
        {
            var digital = Steering.FromDigital(GetAction(InputAction.MoveUp), GetAction(InputAction.MoveDown),
                GetAction(InputAction.MoveLeft), GetAction(InputAction.MoveRight));
            if (digital != Vector2.Zero) return digital;
            var best = Vector2.Zero;
            for (int i = 0; i < _pads.Length; i++)
            {
                if (!_pads[i].connected) continue;
                var s = _pads[i].steeringStick;
                if (s.LengthSquared() > best.LengthSquared()) best = s;
            }
            return best;
        }
    }

    /// <summary>A move key or D-pad direction went down this frame, or a stick left its dead zone: the keys take the walk over.</summary>
    public bool steeringStarted
    {
        get
        {
            if (GetActionDown(InputAction.MoveUp) || GetActionDown(InputAction.MoveDown)
                || GetActionDown(InputAction.MoveLeft) || GetActionDown(InputAction.MoveRight)) return true;
            for (int i = 0; i < _pads.Length; i++) if (_pads[i].stickLeftDeadZone) return true;
            return false;
        }
    }

    /// <summary>
    /// One menu step asked for this frame (-1, 0 or 1 per axis, y up): move keys, D-pad presses, or a stick flicked
    /// past half travel. Zero when nothing was asked.
    /// </summary>
    public (int x, int y) navigation
    {
        get
        {
            int x = 0, y = 0;
            if (GetActionDown(InputAction.MoveLeft)) x--;
            if (GetActionDown(InputAction.MoveRight)) x++;
            if (GetActionDown(InputAction.MoveDown)) y--;
            if (GetActionDown(InputAction.MoveUp)) y++;
            for (int i = 0; i < _pads.Length; i++)
            {
                var (sx, sy) = _pads[i].stickStep;
                x += sx;
                y += sy;
            }
            return (Math.Sign(x), Math.Sign(y));
        }
    }
}
