using SplashArena.Engine;
using static SDL.SDL3;

namespace SplashArena.Desktop;

/// <summary>
/// Haptics on the desktop: a short rumble on the first connected gamepad, through SDL3's gamepad API
/// (Raylib's own vibration does nothing on desktop), on the pads <see cref="SdlGamepads"/> keeps. No pad means no
/// rumble and no error; a rumble the pad refuses throws, so the caller can log it.
/// </summary>
public sealed unsafe class GamepadHaptics(SdlGamepads pads) : IHaptics
{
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
        var pad = pads.first;
        if (pad != null) SDL_RumbleGamepad(pad, 0, 0, 0);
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
        var pad = pads.first;
        if (pad == null) return;
        if (!SDL_RumbleGamepad(pad, low, high, ms))
            throw new InvalidOperationException("gamepad rumble failed: " + SDL_GetError());
    }
}
