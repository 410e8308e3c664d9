using System.Text.Json;

namespace SplashArena.Desktop.Tests;

/// <summary>Playing with the keyboard in the real window, with real key presses on a private X server.</summary>
public sealed class KeyboardWindowTests : IDisposable
{
    const int InsideX = 270, InsideY = 420;

    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-keys-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Enter_starts_and_holding_W_walks_the_player_up_the_screen_with_the_ring_hidden()
    {
        // where the player stands when the level opens, from a short headless run on the same (fresh) data
        string first = Path.Combine(_dir, "first.json");
        // The frame limit makes this run end by itself, since its exit code is read straight
        // after.
        var headless = GameProcess.Run(["--headless", "--frames", "3", "--data-dir", _dir, "--dump-state", first]);
        Assert.Equal(0, headless.exitCode);
        float startZ = Position(first)[2], startX = Position(first)[0];

        using var display = VirtualDisplay.Start();
        string dump = Path.Combine(_dir, "d.json");
        using (var game = GameProcess.Start(["--data-dir", _dir, "--dump-state", dump], display.display))
        {
            string window = XdoTool.GameWindow(display.display);
            Thread.Sleep(2500);
            XdoTool.PointAndPress(display.display, window, InsideX, InsideY, "Return");
            Thread.Sleep(1000);
            XdoTool.Run(display.display, "keydown", "w");
            Thread.Sleep(1500);
            // Stopping comes before the key release: with W up, the dump could show a player
            // already at rest. The keyup afterwards only clears the key on the display.
            GameProcess.Stop(game);
            XdoTool.Run(display.display, "keyup", "w");
        }

        var root = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        Assert.Equal("keyboard", root.GetProperty("lastInput").GetString());
        Assert.Equal(1f, root.GetProperty("timeScale").GetSingle());
        var p = Position(dump);
        // Up the screen is +Z: index 2 has to grow by more than 0.5, while index 0 may move less
        // than 0.3 either way.
        Assert.True(p[2] > startZ + 0.5f, $"the player went from z {startZ} to {p[2]}");
        Assert.True(MathF.Abs(p[0] - startX) < 0.3f, $"the player drifted sideways from x {startX} to {p[0]}");
        var stick = root.GetProperty("joystick");
        Assert.False(stick.GetProperty("shown").GetBoolean());
        Assert.Equal(1f, stick.GetProperty("speed").GetSingle(), 2);
    }

    [Fact]
    public void A_replay_name_typed_quickly_keeps_its_letters_in_the_order_they_were_typed()
    {
        // no letter twice: a frame counts a key's presses once, and a slow frame on a busy machine can take in
        // a stretch of the name
        const string name = "quickbrownfxjmps";
        using var display = VirtualDisplay.Start();
        using (var game = GameProcess.Start(["--data-dir", _dir], display.display))
        {
            string window = XdoTool.GameWindow(display.display);
            Thread.Sleep(2500);
            XdoTool.PointAndPress(display.display, window, InsideX, InsideY, "Return");
            Thread.Sleep(1000);
            // the pause card: RESUME, SETTINGS, SAVE REPLAY
            foreach (var key in new[] { "Escape", "Down", "Down", "Return" })
            {
                XdoTool.Run(display.display, "key", key);
                Thread.Sleep(400);
            }
            // faster than a frame a letter: several letters land in one frame, some already let go
            XdoTool.Run(display.display, "type", "--delay", "8", name);
            Thread.Sleep(400);
            XdoTool.Run(display.display, "key", "Return");
            string saved = Path.Combine(_dir, "replays", "saved");
            for (var waited = System.Diagnostics.Stopwatch.StartNew(); waited.Elapsed < TimeSpan.FromSeconds(10) && !Directory.Exists(saved);)
                Thread.Sleep(100);
            Thread.Sleep(500);
            GameProcess.Stop(game);
        }

        Assert.Equal([name + ".sarec"], Directory.GetFiles(Path.Combine(_dir, "replays", "saved")).Select(Path.GetFileName));
    }

    static float[] Position(string dump)
    {
        // ToArray copies the numbers out before the document is disposed; a lazy sequence would be
        // read too late.
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        return doc.RootElement.GetProperty("player").GetProperty("position").EnumerateArray().Select(e => e.GetSingle()).ToArray();
    }
}
