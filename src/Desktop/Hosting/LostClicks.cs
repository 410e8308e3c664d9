namespace SplashArena.Desktop;

/// <summary>
/// Tells which of the server's clicks the window library missed. Both streams see the same presses, up to a frame
/// apart: each press the library saw pays off one press the server reported (whichever came first), and a server
/// press left unpaid for <see cref="Grace"/> frames was a click too short for the library, which the window then
/// hands to the game as a press and release within one frame. Pure counting, so it is tested without X.
/// </summary>
internal sealed class LostClicks
{
    /// <summary>Frames the two streams may be apart.</summary>
    public const int Grace = 2;

    readonly Queue<long> _server = new();
    readonly Queue<long> _library = new();

    /// <summary>One frame: presses the server reported, and whether the library saw the button go down. True when a click was lost.</summary>
    public bool Frame(long frame, int serverPresses, bool libraryPressed)
    {
        for (int i = 0; i < serverPresses; i++)
        {
            if (_library.Count > 0) _library.Dequeue();
            else _server.Enqueue(frame);
        }
        if (libraryPressed)
        {
            if (_server.Count > 0) _server.Dequeue();
            else _library.Enqueue(frame);
        }
        // a library press the server never reported (no server stream, a driven pointer) is forgotten
        while (_library.Count > 0 && frame - _library.Peek() >= Grace) _library.Dequeue();
        bool lost = false;
        while (_server.Count > 0 && frame - _server.Peek() >= Grace)
        {
            _server.Dequeue();
            lost = true;
        }
        return lost;
    }
}
