using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The sound's part of the state dump: whether a device plays, the volumes, the music and the last names asked for.</summary>
public static class AudioStateDump
{
    public static void Add(World world, Dictionary<string, object?> d)
    {
        var audio = world.platform.audio;
        d["audio"] = new Dictionary<string, object?>
        {
            ["device"] = audio.output.isOpen || audio.usedDevice,
            ["volumes"] = new Dictionary<string, object?>
            {
                ["master"] = audio.masterVolume,
                ["music"] = audio.musicVolume,
                ["effects"] = audio.effectsVolume,
                ["muted"] = audio.muted,
                ["muteWhenUnfocused"] = audio.muteWhenUnfocused,
            },
            ["music"] = audio.mood.ToString(),
            ["waterStream"] = audio.IsLooping(Sfx.WaterStream),
            ["lastSounds"] = audio.lastSounds,
        };
    }
}
