namespace SplashArena.Game;

/// <summary>
/// Everything that reacts to the game's events, hooked up when a world's context is made. A new reaction is one
/// line here and a listener of its own; the order is the order reactions run in at one event.
/// </summary>
static class GameListeners
{
    public static void Attach(GameEvents events)
    {
        EventSounds.Listen(events);
        HitFlash.Listen(events);
        EventShake.Listen(events);
        ReplayMarks.Listen(events);
        RunCounters.Listen(events);
    }
}
