using System.Text.Json;

namespace SplashArena.Desktop.Tests;

/// <summary>The built game, started as a player would: in a real window on a private X server, and headless.</summary>
[Collection(Name)]
public sealed class SmokeTests : IDisposable
{
    /// <summary>Plain start-ups share one queue, so they add one window at a time to the suite's parallel load.</summary>
    public const string Name = "smoke runs";

    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-smoke-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_windowed_run_draws_a_picture_and_quits_after_its_frames()
    {
        using var display = VirtualDisplay.Start();
        string shot = Path.Combine(_dir, "s.png"), dump = Path.Combine(_dir, "d.json");

        var run = GameProcess.Run(["--data-dir", _dir, "--frames", "60", "--screenshot", shot, "--dump-state", dump], display.display);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stderr}");
        Assert.True(File.Exists(shot), "no screenshot");
        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.width, png.height));
        // a lit scene has many shades; a blank or single-colour frame has one or two
        Assert.True(png.DistinctColours() > 50, $"the frame looks blank: {png.DistinctColours()} colours");
        Assert.Equal(60, Frame(dump));
        Assert.True(File.Exists(Path.Combine(_dir, "game.log")));
    }

    [Fact]
    public void A_headless_run_steps_its_frames_and_dumps_the_state()
    {
        string dump = Path.Combine(_dir, "d.json");

        var run = GameProcess.Run(["--headless", "--data-dir", _dir, "--frames", "90", "--seed", "7", "--dump-state", dump]);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stderr}");
        Assert.Equal(90, Frame(dump));
    }

    [Fact]
    public void Bad_options_from_the_command_line_exit_with_code_2()
    {
        var run = GameProcess.Run(["--frames", "soon"]);
        Assert.Equal(2, run.exitCode);
        Assert.Equal("SplashArena: --frames wants a whole number of at least 1, got 'soon' (see --help)", run.stderr.Trim());
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so_and_fails_cleanly()
    {
        var run = GameProcess.Run(["--data-dir", _dir, "--frames", "5"]);
        Assert.Equal(1, run.exitCode);
        Assert.EndsWith("SplashArena: could not open a window (is DISPLAY set?); --headless runs without one", run.stderr.Trim());
    }

    static int Frame(string dumpPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dumpPath));
        return doc.RootElement.GetProperty("frame").GetInt32();
    }
}
