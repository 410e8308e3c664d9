using System.Text.Json;

namespace SplashArena.Desktop.Tests;

/// <summary>Pause and fullscreen in the real window, with real key presses on a private X server.</summary>
public sealed class PauseWindowTests : IDisposable
{
    // A point inside the default 540×960 window.
    const int StartX = 270, StartY = 420;

    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-pause-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Esc_pauses_play_and_F11_goes_fullscreen_which_the_next_launch_remembers()
    {
        using var display = VirtualDisplay.Start();
        string dump = Path.Combine(_dir, "d.json");
        using (var game = GameProcess.Start(["--data-dir", _dir, "--dump-state", dump], display.display))
        {
            string window = XdoTool.GameWindow(display.display);
            Thread.Sleep(2500);
            // Enter starts play
            XdoTool.PointAndPress(display.display, window, StartX, StartY, "Return");
            Thread.Sleep(1500);
            XdoTool.Run(display.display, "key", "F11");
            Assert.Equal("1280x1024", AwaitGeometry(display.display, window, "1280x1024"));
            XdoTool.Run(display.display, "key", "Escape");
            Thread.Sleep(1500);
            GameProcess.Stop(game);
        }

        var root = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        Assert.Equal((0f, true, "menu", true), (root.GetProperty("timeScale").GetSingle(), root.GetProperty("paused").GetBoolean(),
            root.GetProperty("pauseScreen").GetString(), root.GetProperty("fullscreen").GetBoolean()));
        Assert.True(root.GetProperty("gameTime").GetSingle() > 0.3f);
        Assert.Equal("fullscreen", root.GetProperty("settings").GetProperty("windowMode").GetString());

        // the next launch opens fullscreen; F11 brings back the window at its remembered size
        using (var game = GameProcess.Start(["--data-dir", _dir, "--dump-state", dump], display.display))
        {
            string window = XdoTool.GameWindow(display.display);
            Assert.Equal("1280x1024", AwaitGeometry(display.display, window, "1280x1024"));
            Thread.Sleep(1000);
            XdoTool.PointAndPress(display.display, window, StartX, StartY, "F11");
            Assert.Equal("540x960", AwaitGeometry(display.display, window, "540x960"));
            // a quick Alt+Enter, both keys down and up between two frames, is the switch too
            XdoTool.Run(display.display, "key", "alt+Return");
            Assert.Equal("1280x1024", AwaitGeometry(display.display, window, "1280x1024"));
            XdoTool.Run(display.display, "key", "alt+Return");
            Assert.Equal("540x960", AwaitGeometry(display.display, window, "540x960"));
            Thread.Sleep(500);
            GameProcess.Stop(game);
        }
        root = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        Assert.False(root.GetProperty("fullscreen").GetBoolean());
        var settings = root.GetProperty("settings");
        Assert.Equal("windowed", settings.GetProperty("windowMode").GetString());
        Assert.Equal("[540,960]", settings.GetProperty("windowSize").GetRawText().Replace(" ", "").Replace("\n", ""));
    }

    /// <summary>The window's size once it is <paramref name="wanted"/>, or as it stands after a generous wait: a busy machine draws slowly.</summary>
    static string AwaitGeometry(string display, string window, string wanted)
    {
        string now = Geometry(display, window);
        for (int i = 0; i < 50 && now != wanted; i++)
        {
            Thread.Sleep(200);
            now = Geometry(display, window);
        }
        return now;
    }

    static string Geometry(string display, string window)
    {
        var text = XdoTool.Run(display, "getwindowgeometry", window);
        var line = text.Split('\n').First(l => l.Contains("Geometry:"));
        return line[(line.IndexOf(':') + 1)..].Trim();
    }
}
