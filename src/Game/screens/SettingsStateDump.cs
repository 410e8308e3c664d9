/*
 * Writes a snapshot of the window and the player's settings into the state dump's dictionary,
 * reading values through their checked getters, so it shows what the game plays with.
 */
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The window and the desktop settings in the state dump.</summary>
public static class SettingsStateDump
{
    public static void Add(World world, Dictionary<string, object?> d)
    {
        var s = world.settings;
        // Taken from the screen itself, while windowMode below is the saved setting, so the two
        // can be compared.
        d["fullscreen"] = world.screen.fullscreen;
        var size = s.windowSize;
        var place = s.windowPosition;
        // Size and place become two-number arrays, or null while none is remembered. Vibration
        // comes from the current game context through VibratorManager, not from the world passed
        // in.
        d["settings"] = new Dictionary<string, object?>
        {
            ["windowMode"] = s.windowMode.ToString().ToLowerInvariant(),
            ["windowSize"] = size is var (w, h) ? new[] { w, h } : null,
            ["windowPosition"] = place is var (x, y) ? new[] { x, y } : null,
            ["frameCap"] = s.frameCap,
            ["vsync"] = s.vsync,
            ["graphicsQuality"] = s.graphicsQuality.ToString().ToLowerInvariant(),
            ["damageNumbers"] = PlayerSettings.NameOf(s.damageNumbers),
            ["screenShake"] = s.screenShake,
            ["vibration"] = VibratorManager.IsEnabled,
            ["masterVolume"] = s.masterVolume,
            ["musicVolume"] = s.musicVolume,
            ["effectsVolume"] = s.effectsVolume,
            ["muted"] = s.muted,
            ["muteWhenUnfocused"] = s.muteWhenUnfocused,
            // what the keys do now, which is what the file holds once the player rebinds
            ["keyBindings"] = world.input.bindings.ToNames(),
        };
    }
}
