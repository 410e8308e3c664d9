namespace SplashArena.Engine;

/// <summary>
/// What the game's screens may ask of the run's recording: mark where a level starts, keep a copy, watch it.
/// Absent (null) when nothing is recorded: headless runs, tests, and playback itself.
/// </summary>
public interface IReplayDesk
{
    /// <summary>Notes that a level starts now, so watching can begin there.</summary>
    void MarkRun(string text);

    /// <summary>Copies the recording so far under <paramref name="name"/> (empty: the date and level); returns the line to show the player.</summary>
    string SaveCopy(string name);

    /// <summary>Opens the recording in a viewer of its own, from the start of the latest level; false when it cannot.</summary>
    bool Watch();
}
