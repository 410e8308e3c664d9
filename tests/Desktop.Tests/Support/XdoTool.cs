using System.Diagnostics;

namespace SplashArena.Desktop.Tests;

/// <summary>xdotool on a given X display: finds windows, moves the mouse, presses keys.</summary>
internal static class XdoTool
{
    public static string Run(string display, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info) ?? throw new InvalidOperationException("xdotool is not installed");
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(30))) { p.Kill(); throw new TimeoutException("xdotool " + string.Join(' ', args)); }
        return output.Result;
    }

    /// <summary>The top-level windows shown now (a note or a message box has no name xdotool matches).</summary>
    public static string[] TopWindows(string display) =>
        Run(display, "search", "--onlyvisible", "--maxdepth", "1", "--classname", "").Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The game's window once it is mapped.</summary>
    public static string GameWindow(string display) =>
        Run(display, "search", "--sync", "--onlyvisible", "--name", "SplashArena").Split('\n')[0].Trim();

    /// <summary>
    /// Puts the pointer on the window, which gives it the keyboard, then presses <paramref name="key"/>:
    /// keys wait in the queue, so a slow frame loses none (a click there can be missed).
    /// </summary>
    public static void PointAndPress(string display, string window, int x, int y, string key)
    {
        Run(display, "mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(200);
        Run(display, "key", key);
    }
}
