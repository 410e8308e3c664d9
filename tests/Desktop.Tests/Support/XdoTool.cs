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
}
