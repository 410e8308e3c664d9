namespace SplashArena.Engine;

/// <summary>
/// What the game's screens may ask of the run's recording: mark where a level starts, keep a copy, watch it, and
/// list and open the copies kept.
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

    /// <summary>Where saved copies go, as the player would find it (the home folder as ~); empty where none are kept.</summary>
    string savedFolder => "";

    /// <summary>The saved copies, newest first.</summary>
    IReadOnlyList<string> Saved() => [];

    /// <summary>Opens a saved copy in the viewer, from its start; false when it cannot.</summary>
    bool Open(string savedCopy) => false;
}
