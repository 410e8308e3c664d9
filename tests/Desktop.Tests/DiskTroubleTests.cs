using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace SplashArena.Desktop.Tests;

/// <summary>
/// The game on a data folder whose disk is full or read-only: a real small tmpfs, mounted for the test (root only;
/// the test says why it did nothing where mounting is not allowed). Headless, so no window is needed.
/// </summary>
public sealed class DiskTroubleTests : IDisposable
{
    const string Saved = "{\n  \"Coin\": 321,\n  \"Level\": 2\n}";
    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-disk-").FullName;
    readonly string _mount;
    readonly bool _mounted;

    readonly ITestOutputHelper _output;

    public DiskTroubleTests(ITestOutputHelper output)
    {
        _output = output;
        _mount = Path.Combine(_dir, "disk");
        Directory.CreateDirectory(_mount);
        _mounted = OperatingSystem.IsLinux() && Sh("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", _mount) == 0;
    }

    public void Dispose()
    {
        if (_mounted) Sh("umount", "-l", _mount);
        Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData("full")]
    [InlineData("read-only")]
    public void The_game_plays_on_says_so_once_and_leaves_the_last_good_save_untouched(string trouble)
    {
        if (!_mounted)
        {
            // no right to mount here (not root, or a container without it): nothing to check on this machine
            _output.WriteLine($"skipped: a tmpfs could not be mounted at {_mount}");
            return;
        }
        Assert.Contains(" " + _mount + " tmpfs ", File.ReadAllText("/proc/mounts"));
        File.WriteAllText(Path.Combine(_mount, "prefs.json"), Saved);
        if (trouble == "full") Fill(_mount);
        else Assert.Equal(0, Sh("mount", "-o", "remount,ro", _mount));
        string dump = Path.Combine(_dir, "d.json");

        var run = GameProcess.Run(["--headless", "--autoplay", "--frames", "240", "--data-dir", _mount, "--dump-state", dump]);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}\n{run.stderr}");
        Assert.Equal(Saved, File.ReadAllText(Path.Combine(_mount, "prefs.json")));
        Assert.False(File.Exists(Path.Combine(_mount, "prefs.json.tmp")));
        // the log itself cannot be written: said once on stderr, then play goes on
        Assert.Single(run.stderr.Split('\n'), l => l.Contains("cannot write the log"));
        Assert.Single(run.stderr.Split('\n'), l => l.Contains("cannot write") && l.Contains("prefs.json"));
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(240, doc.RootElement.GetProperty("frame").GetInt32());
        Assert.Equal(321, doc.RootElement.GetProperty("coins").GetInt32());
        Assert.True(doc.RootElement.GetProperty("saves").GetProperty("prefsWriteFailing").GetBoolean());
    }

    static void Fill(string folder)
    {
        var chunk = new byte[4096];
        using var f = new FileStream(Path.Combine(folder, "filler"), FileMode.Create);
        try { while (true) { f.Write(chunk); f.Flush(); } }
        catch (IOException) { }
    }

    static int Sh(string file, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardError = true, UseShellExecute = false })!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception) { return -1; }
    }
}
