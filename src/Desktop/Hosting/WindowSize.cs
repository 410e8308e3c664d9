using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// Keeps the window between the smallest size the game allows and the screen, so a typo like --width 100000 still
/// opens a window and no label is drawn too small to read.
/// </summary>
internal static class WindowSize
{
    public const int MinWidth = ScreenInfo.SmallestWidth, MinHeight = ScreenInfo.SmallestHeight;

    /// <summary>The size to open with: at least the smallest window, at most the X screen's where that is known.</summary>
    public static (int width, int height) FitTo(int width, int height, (int width, int height)? screen, GameLog log)
    {
        int w = Math.Max(width, MinWidth), h = Math.Max(height, MinHeight);
        if (w != width || h != height) log.Info($"window: {width}x{height} is below the smallest size, {MinWidth}x{MinHeight}; opening {w}x{h}");
        if (screen is not { } s || (w <= s.width && h <= s.height)) return (w, h);
        int fw = Math.Min(w, s.width), fh = Math.Min(h, s.height);
        log.Info($"window: {w}x{h} does not fit the {s.width}x{s.height} screen; opening {fw}x{fh}");
        return (fw, fh);
    }

    /// <summary>The smallest size a resize may give the window; on a monitor smaller than that, the monitor's size.</summary>
    public static void HoldMinimum()
    {
        var (mw, mh) = SmallestOnMonitor();
        Raylib.SetWindowMinSize(mw, mh);
    }

    /// <summary>
    /// Once a frame: a window made smaller than the smallest size anyway (no window manager holds the hint) grows
    /// back to it, so the interface is never drawn under its smallest scale.
    /// </summary>
    public static void KeepMinimum()
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowMinimized() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w >= MinWidth && h >= MinHeight) return;
        var (mw, mh) = SmallestOnMonitor();
        int fw = Math.Max(w, mw), fh = Math.Max(h, mh);
        if (fw != w || fh != h) Raylib.SetWindowSize(fw, fh);
    }

    /// <summary>The smallest window, cut to the current monitor where that is smaller (and known).</summary>
    static (int width, int height) SmallestOnMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        return (mw > 0 ? Math.Min(MinWidth, mw) : MinWidth, mh > 0 ? Math.Min(MinHeight, mh) : MinHeight);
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
