using System.Text.Json;

namespace SplashArena.Desktop.Tests;

/// <summary>The HUD in the real window, driven by real mouse events on a private X server.</summary>
public sealed class HudWindowTests : IDisposable
{
    // The default 540×960 window shows the 1080×1920 reference at half size, so one pixel is two HUD units.
    // Gear button: top-right, 120 units wide, 40 in from the right and 44 down → centre (490, 52).
    const int GearX = 490, GearY = 52;
    // Vibration toggle: 150 units, 44/170 in from the panel's bottom-left; panel 800×780 hanging 236 below the top.
    const int ToggleX = 180, ToggleY = 385;
    // The tap-to-start prompt covers the screen; its middle is clear of the upgrade panel at the bottom.
    const int StartX = 270, StartY = 420;
    // Open floor below the player, away from every HUD element.
    const int FloorX = 270, FloorY = 760;

    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-hud-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Mouse_opens_settings_turns_vibration_off_closes_the_panel_outside_and_steers()
    {
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{\"Coin\": 1234}");
        using var display = VirtualDisplay.Start();
        string dump = Path.Combine(_dir, "d.json");
        using var game = GameProcess.Start(["--data-dir", _dir, "--dump-state", dump], display.display);
        string window = XdoTool.GameWindow(display.display);
        // a machine busy with other window tests takes a while to draw the first frames
        Thread.Sleep(3000);

        // Enter starts play
        XdoTool.PointAndPress(display.display, window, StartX, StartY, "Return");
        Thread.Sleep(600);
        Click(display.display, window, GearX, GearY);
        Click(display.display, window, ToggleX, ToggleY);
        // a press on the open floor closes the panel and starts the joystick; drag 15 px (30 units) right and hold
        XdoTool.Run(display.display, "mousemove", "--window", window, FloorX.ToString(), FloorY.ToString());
        Thread.Sleep(200);
        XdoTool.Run(display.display, "mousedown", "1");
        Thread.Sleep(300);
        XdoTool.Run(display.display, "mousemove", "--window", window, (FloorX + 15).ToString(), FloorY.ToString());
        Thread.Sleep(800);

        GameProcess.Stop(game);
        XdoTool.Run(display.display, "mouseup", "1");

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Null(root.GetProperty("pauseScreen").GetString());
        Assert.Equal(1234, root.GetProperty("coins").GetInt32());
        Assert.Equal("1234", root.GetProperty("coinText").GetString());
        Assert.False(root.GetProperty("vibration").GetBoolean());
        Assert.False(root.GetProperty("settingsOpen").GetBoolean());
        Assert.False(root.GetProperty("inUI").GetBoolean());
        var stick = root.GetProperty("joystick");
        Assert.True(stick.GetProperty("shown").GetBoolean());
        var dir = stick.GetProperty("dir").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        Assert.Equal(new[] { 30f, 0f, 0f }, dir);

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "prefs.json")));
        Assert.Equal(0, prefs.RootElement.GetProperty("VibratorEnable").GetInt32());
    }

    static void Click(string display, string window, int x, int y)
    {
        XdoTool.Run(display, "mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(200);
        XdoTool.Run(display, "mousedown", "1");
        // long enough to span a frame while the other tests load the machine (its first frames are the slowest)
        Thread.Sleep(700);
        XdoTool.Run(display, "mouseup", "1");
        Thread.Sleep(400);
    }
}
