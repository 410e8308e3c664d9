using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>Keeps the asked-for window size within the screen, so a typo like --width 100000 still opens a window.</summary>
internal static class WindowSize
{
    /// <summary>The size to open with: at most the X screen's, where that is known.</summary>
    public static (int width, int height) FitTo(int width, int height, (int width, int height)? screen, GameLog log)
    {
        if (screen is not { } s || (width <= s.width && height <= s.height)) return (width, height);
        int w = Math.Min(width, s.width), h = Math.Min(height, s.height);
        log.Info($"window: {width}x{height} does not fit the {s.width}x{s.height} screen; opening {w}x{h}");
        return (w, h);
    }

    /// <summary>Once the window is open, shrinks it to the monitor it landed on when it is larger.</summary>
    public static void FitToMonitor(GameLog log)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (mw <= 0 || mh <= 0 || (w <= mw && h <= mh)) return;
        int fw = Math.Min(w, mw), fh = Math.Min(h, mh);
        log.Info($"window: {w}x{h} is larger than the {mw}x{mh} monitor; now {fw}x{fh}");
        Raylib.SetWindowSize(fw, fh);
    }
}
