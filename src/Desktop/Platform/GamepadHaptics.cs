using SDL;
using SplashArena.Engine;
using static SDL.SDL3;

namespace SplashArena.Desktop;

/// <summary>
/// Haptics on the desktop: a short rumble on the first connected gamepad, through SDL3's gamepad API
/// (Raylib's own vibration does nothing on desktop). Only SDL's gamepad subsystem is started, beside the
/// Raylib window. No pad means no rumble and no error; a rumble the pad refuses throws, so the caller can log it.
/// </summary>
public sealed unsafe class GamepadHaptics : IHaptics, IDisposable
{
    /// <summary>Seconds between looks for a newly plugged-in pad while none is open.</summary>
    const float RescanInterval = 1f;

    readonly GameLog _log;
    readonly bool _ready;
    SDL_Gamepad* _pad;
    DateTime _nextScan = DateTime.MinValue;

    public GamepadHaptics(GameLog log)
    {
        _log = log;
        _ready = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        if (!_ready) _log.Info("haptics: no gamepad support (" + SDL_GetError() + ")");
    }

    /// <summary>The name of the pad that rumbles, or null.</summary>
    public string? padName => _pad == null ? null : SDL_GetGamepadName(_pad);

    public void Play(HapticTypes type)
    {
        if (type == HapticTypes.None) return;
        var (low, high, ms) = Pulse(type);
        Rumble(low, high, ms);
    }

    public void StartContinuous(float intensity, float sharpness, float duration)
    {
        intensity = Math.Clamp(intensity, 0f, 1f);
        sharpness = Math.Clamp(sharpness, 0f, 1f);
        // the heavy motor carries the body of the vibration, the light one its sharpness
        ushort low = (ushort)(ushort.MaxValue * intensity * (1f - 0.6f * sharpness));
        ushort high = (ushort)(ushort.MaxValue * intensity * (0.4f + 0.6f * sharpness));
        Rumble(low, high, (uint)Math.Max(0f, duration * 1000f));
    }

    public void StopContinuous()
    {
        if (_pad != null) SDL_RumbleGamepad(_pad, 0, 0, 0);
    }

    /// <summary>Motor strengths and length of each one-shot kind: light ticks for UI, longer thumps for events.</summary>
    static (ushort low, ushort high, uint ms) Pulse(HapticTypes type) => type switch
    {
        HapticTypes.Selection => (0x1800, 0x5000, 35),
        HapticTypes.LightImpact => (0x3000, 0x5000, 45),
        HapticTypes.MediumImpact => (0x6000, 0x7000, 60),
        HapticTypes.HeavyImpact => (0xC000, 0xB000, 90),
        HapticTypes.RigidImpact => (0x5000, 0xFFFF, 40),
        HapticTypes.SoftImpact => (0x9000, 0x2000, 80),
        HapticTypes.Success => (0x4000, 0x9000, 90),
        HapticTypes.Warning => (0x8000, 0x8000, 130),
        _ => (0xB000, 0x9000, 170),
    };

    void Rumble(ushort low, ushort high, uint ms)
    {
        if (!EnsurePad()) return;
        if (!SDL_RumbleGamepad(_pad, low, high, ms))
            throw new InvalidOperationException("gamepad rumble failed: " + SDL_GetError());
    }

    bool EnsurePad()
    {
        if (!_ready) return false;
        SDL_UpdateGamepads();
        // joystick events queue up because nothing else reads SDL's queue; drop them
        SDL_FlushEvents(SDL_EventType.SDL_EVENT_FIRST, SDL_EventType.SDL_EVENT_LAST);
        if (_pad != null && SDL_GamepadConnected(_pad)) return true;
        if (_pad != null)
        {
            SDL_CloseGamepad(_pad);
            _pad = null;
        }
        var now = DateTime.UtcNow;
        if (now < _nextScan) return false;
        _nextScan = now.AddSeconds(RescanInterval);

        int count = 0;
        var ids = SDL_GetGamepads(&count);
        if (ids == null) return false;
        try
        {
            for (int i = 0; i < count && _pad == null; i++) _pad = SDL_OpenGamepad(ids[i]);
        }
        finally { SDL_free(ids); }
        if (_pad != null) _log.Info("haptics: rumbling on " + SDL_GetGamepadName(_pad));
        return _pad != null;
    }

    public void Dispose()
    {
        if (_pad != null) SDL_CloseGamepad(_pad);
        _pad = null;
        if (_ready) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
    }
}
