using System.Numerics;
using SDL;
using SplashArena.Engine;
using static SDL.SDL3;

namespace SplashArena.Desktop;

/// <summary>
/// The desktop's gamepads, all from SDL3's gamepad API, which the rumble uses too: one source for both. Pads take
/// the first free slot as they arrive and leave it when unplugged, while the game runs. Each frame hands the engine
/// every slot's left stick and buttons, plus the buttons that went down during the frame from SDL's event queue,
/// so a tap between two frames still counts. Only SDL's gamepad subsystem is started, beside the Raylib window.
/// </summary>
public sealed unsafe class SdlGamepads : IDisposable
{
    const float AxisScale = 1f / 32767f;

    static readonly (SDL_GamepadButton sdl, PadButtons pad)[] Buttons =
    [
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, PadButtons.A),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST, PadButtons.B),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST, PadButtons.X),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH, PadButtons.Y),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START, PadButtons.Start),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK, PadButtons.Back),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP, PadButtons.DPadUp),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN, PadButtons.DPadDown),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT, PadButtons.DPadLeft),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT, PadButtons.DPadRight),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER, PadButtons.LeftShoulder),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER, PadButtons.RightShoulder),
    ];

    readonly GameLog _log;
    readonly nint[] _pads = new nint[InputState.MaxGamepads];
    readonly string?[] _names = new string?[InputState.MaxGamepads];
    readonly PadButtons[] _taps = new PadButtons[InputState.MaxGamepads];

    public SdlGamepads(GameLog log)
    {
        _log = log;
        // SDL sees no window of its own (Raylib has it), so it must not hold pad events back for want of focus
        SDL_SetHint(SDL_HINT_JOYSTICK_ALLOW_BACKGROUND_EVENTS, "1");
        ready = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        if (!ready) _log.Info("gamepads: none can be read (" + SDL_GetError() + ")");
    }

    /// <summary>Whether SDL's gamepad subsystem started; without it there are no pads, and no error either.</summary>
    public bool ready { get; }

    /// <summary>The first open pad, for the rumble; null without one.</summary>
    public SDL_Gamepad* first
    {
        get
        {
            for (int i = 0; i < _pads.Length; i++) if (_pads[i] != 0) return (SDL_Gamepad*)_pads[i];
            return null;
        }
    }

    /// <summary>Reads SDL's queue (arrivals, departures, presses) and writes every slot into the frame's input.</summary>
    public void Poll(InputState input)
    {
        if (ready)
        {
            SDL_Event e;
            while (SDL_PollEvent(&e))
            {
                switch (e.Type)
                {
                    case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                        Open(e.gdevice.which);
                        break;
                    case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                        Close(SlotOf(e.gdevice.which));
                        break;
                    case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN:
                        int slot = SlotOf(e.gbutton.which);
                        if (slot >= 0) _taps[slot] |= Map(e.gbutton.Button);
                        break;
                }
            }
        }
        for (int s = 0; s < _pads.Length; s++)
        {
            var pad = (SDL_Gamepad*)_pads[s];
            if (pad != null && !SDL_GamepadConnected(pad)) { Close(s); pad = null; }
            if (pad == null)
            {
                input.SetGamepad(s, false, Vector2.Zero, PadButtons.None);
                continue;
            }
            // SDL's y axis points down; the engine's up
            var stick = new Vector2(SDL_GetGamepadAxis(pad, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX) * AxisScale,
                -SDL_GetGamepadAxis(pad, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY) * AxisScale);
            var held = PadButtons.None;
            for (int b = 0; b < Buttons.Length; b++)
                if (SDL_GetGamepadButton(pad, Buttons[b].sdl)) held |= Buttons[b].pad;
            input.SetGamepad(s, true, stick, held, _taps[s], _names[s]);
            _taps[s] = PadButtons.None;
        }
    }

    static PadButtons Map(SDL_GamepadButton b)
    {
        for (int i = 0; i < Buttons.Length; i++) if (Buttons[i].sdl == b) return Buttons[i].pad;
        return PadButtons.None;
    }

    int SlotOf(SDL_JoystickID id)
    {
        for (int s = 0; s < _pads.Length; s++)
            if (_pads[s] != 0 && SDL_GetGamepadID((SDL_Gamepad*)_pads[s]) == id) return s;
        return -1;
    }

    void Open(SDL_JoystickID id)
    {
        if (SlotOf(id) >= 0) return;
        int slot = Array.IndexOf(_pads, (nint)0);
        if (slot < 0)
        {
            _log.Info("gamepads: a pad beyond the " + _pads.Length + " the game reads is left alone");
            return;
        }
        var pad = SDL_OpenGamepad(id);
        if (pad == null)
        {
            _log.Info("gamepads: a pad could not be opened (" + SDL_GetError() + ")");
            return;
        }
        _pads[slot] = (nint)pad;
        _names[slot] = SDL_GetGamepadName(pad) ?? "Gamepad";
        _taps[slot] = PadButtons.None;
        _log.Info($"gamepads: {_names[slot]} in slot {slot + 1}");
    }

    void Close(int slot)
    {
        if (slot < 0 || _pads[slot] == 0) return;
        _log.Info($"gamepads: {_names[slot]} left slot {slot + 1}");
        SDL_CloseGamepad((SDL_Gamepad*)_pads[slot]);
        _pads[slot] = 0;
        _names[slot] = null;
        _taps[slot] = PadButtons.None;
    }

    public void Dispose()
    {
        for (int s = 0; s < _pads.Length; s++)
        {
            if (_pads[s] != 0) SDL_CloseGamepad((SDL_Gamepad*)_pads[s]);
            _pads[s] = 0;
        }
        if (ready) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
    }
}
