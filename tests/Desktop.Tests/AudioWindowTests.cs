/*
 * Runs the game as a separate process on a virtual display, with the sound settings pointed at
 * paths meant not to exist, and judges it by its exit code, output, screenshot, log and state
 * dump. These files go to a temporary folder that Dispose deletes, so they are read within the
 * test.
 */
using System.Text.Json;

namespace SplashArena.Desktop.Tests;

/// <summary>The window on a machine with no sound: it plays on, silent, and says so once.</summary>
[Collection(SmokeTests.Name)]
public sealed class AudioWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-audio-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>No sound server and no ALSA configuration: every backend the audio library tries comes up empty.</summary>
    static readonly Dictionary<string, string> NoSound = new()
    {
        ["PULSE_SERVER"] = "unix:/nonexistent/pulse",
        ["ALSA_CONFIG_PATH"] = "/nonexistent/alsa.conf",
        ["PIPEWIRE_REMOTE"] = "/nonexistent/pipewire",
    };

    [Fact]
    public void Without_a_sound_device_the_window_runs_silent_and_logs_one_line()
    {
        using var display = VirtualDisplay.Start();
        string shot = Path.Combine(_dir, "s.png"), dump = Path.Combine(_dir, "d.json");

        var run = GameProcess.Run(["--data-dir", _dir, "--frames", "60", "--autoplay", "--screenshot", shot, "--dump-state", dump], display.display, NoSound);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stderr}");
        Assert.True(PngImage.Load(shot).DistinctColours() > 50, "the frame looks blank");
        var audioLines = File.ReadAllLines(Path.Combine(_dir, "game.log")).Where(l => l.Contains("audio:")).ToList();
        Assert.Single(audioLines);
        Assert.EndsWith("audio: no sound device, the game runs silent", audioLines[0]);
        // The ALSA library can print errors of its own straight to stderr, past the game's log, so
        // the process output is checked as well.
        Assert.DoesNotContain("ALSA", run.stderr + run.stdout);

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var audio = doc.RootElement.GetProperty("audio");
        Assert.False(audio.GetProperty("device").GetBoolean());
        // Reaching the 60 frames asked for shows that the missing device did not end the run
        // early.
        Assert.Equal(60, doc.RootElement.GetProperty("frame").GetInt32());
    }
}
