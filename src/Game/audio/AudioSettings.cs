using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Carries the player's saved volumes and mute switches over to the sound board.</summary>
public static class AudioSettings
{
    /// <summary>Copies the settings when they changed since <paramref name="seenVersion"/> (-1: never), then pushes the board's volumes.</summary>
    public static void Apply(World world, ref int seenVersion)
    {
        var s = world.settings;
        var audio = world.platform.audio;
        if (s.version != seenVersion)
        {
            seenVersion = s.version;
            audio.masterVolume = s.masterVolume;
            audio.musicVolume = s.musicVolume;
            audio.effectsVolume = s.effectsVolume;
            audio.muted = s.muted;
            audio.muteWhenUnfocused = s.muteWhenUnfocused;
        }
        audio.PushVolumes();
    }
}
