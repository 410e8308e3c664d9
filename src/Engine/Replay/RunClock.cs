namespace SplashArena.Engine;

/// <summary>
/// The wall clock of a recorded run: its start time plus the real time the world has run. Reads of the clock
/// (offline earnings, the last-launch record) then follow from the recording alone, so playback reads the same.
/// </summary>
public sealed class RunClock(World world, DateTime start) : ILocalClock
{
    public DateTime start { get; } = start;
    public DateTime Now => start.AddSeconds(world.time.unscaledTime);
}
