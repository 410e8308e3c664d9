using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The game's one-line way to ask for a sound at an event. Real time is the clock, so paused screens sound too.</summary>
public static class GameSounds
{
    /// <summary>An interface sound (centred, full level).</summary>
    public static void Play(string name)
    {
        if (!World.HasCurrent) return;
        var w = World.Current;
        w.platform.audio.Play(name, w.time.unscaledTime);
    }

    /// <summary>A sound from a place in the world, quieter and panned by where it is from the player.</summary>
    public static void At(string name, Vector3 where)
    {
        if (!World.HasCurrent) return;
        var w = World.Current;
        w.platform.audio.PlayAt(name, where, w.time.unscaledTime);
    }
}
