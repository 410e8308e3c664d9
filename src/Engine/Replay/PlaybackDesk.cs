namespace SplashArena.Engine;

/// <summary>
/// The recording desk of a run being played back. Its screens must show the same replay buttons the recorded run
/// showed (a missing button changes the scene, and so the state the recording's checks compare), but nothing is
/// saved or opened: a recorded press only shows the note the player saw then.
/// </summary>
public sealed class PlaybackDesk : IReplayDesk
{
    public void MarkRun(string text) { }

    public string SaveCopy(string name) => "Replay saved";

    public bool Watch() => true;
}
