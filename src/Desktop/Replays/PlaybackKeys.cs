using Raylib_cs;

namespace SplashArena.Desktop;

/// <summary>
/// The replay viewer's keys, read from the window's press queue as the game's own input reads it: a tap that goes
/// down and up between two frames is in the queue though the key never shows as held, so none is lost.
/// Space pauses, Right (or .) steps a frame while paused, 1/2/4/8 set the speed, Esc closes the viewer.
/// </summary>
public sealed class PlaybackKeys
{
    public bool paused { get; private set; }
    public int speed { get; private set; } = 1;
    /// <summary>Single-frame steps asked for since the last <see cref="TakeSteps"/>.</summary>
    public int steps { get; private set; }
    public bool closeAsked { get; private set; }

    /// <summary>Takes every press queued since the last frame; <paramref name="next"/> gives Null when none is left.</summary>
    public void Read(Func<KeyboardKey> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        // the window library queues a bounded number of presses a frame; the bound guards against a source that never ends
        for (int i = 0; i < 64; i++)
        {
            var key = next();
            if (key == KeyboardKey.Null) return;
            Press(key);
        }
    }

    public void Press(KeyboardKey key)
    {
        switch (key)
        {
            case KeyboardKey.Space: paused = !paused; break;
            case KeyboardKey.One or KeyboardKey.Kp1: speed = 1; break;
            case KeyboardKey.Two or KeyboardKey.Kp2: speed = 2; break;
            case KeyboardKey.Four or KeyboardKey.Kp4: speed = 4; break;
            case KeyboardKey.Eight or KeyboardKey.Kp8: speed = 8; break;
            case KeyboardKey.Right or KeyboardKey.Period: if (paused) steps++; break;
            case KeyboardKey.Escape: closeAsked = true; break;
        }
    }

    /// <summary>The frames to step now (one per press), and none left after.</summary>
    public int TakeSteps()
    {
        int n = steps;
        steps = 0;
        return n;
    }
}
