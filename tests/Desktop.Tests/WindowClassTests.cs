using System.Diagnostics;
using SplashArena.Engine;

namespace SplashArena.Desktop.Tests;

/// <summary>
/// The window's class is the plain name, the same in every version, so the menu entry's StartupWMClass and a
/// launcher the player pinned keep finding it; the title still says the version.
/// </summary>
public sealed class WindowClassTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-class-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_window_class_is_the_plain_name_and_the_title_carries_the_version()
    {
        using var display = VirtualDisplay.Start();
        using var game = GameProcess.Start(["--data-dir", _dir, "--frames", "1200"], display.display);
        string window = XdoTool.GameWindow(display.display);
        string name = "";
        SpinWait.SpinUntil(() => (name = XdoTool.Run(display.display, "getwindowname", window).Trim()) == ProductVersion.NameAndVersion, TimeSpan.FromSeconds(20));
        string wmClass = XProp(display.display, window, "WM_CLASS");
        GameProcess.Stop(game);

        Assert.Equal(ProductVersion.NameAndVersion, name);
        Assert.Equal("WM_CLASS(STRING) = \"SplashArena\", \"SplashArena\"", wmClass);
    }

    static string XProp(string display, string window, string property)
    {
        var info = new ProcessStartInfo("xprop", ["-id", window, property]) { RedirectStandardOutput = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return output;
    }
}
