/*
 * Checks that the version in the build props reaches the launcher's output, the log, the state
 * dump and the window title, and that the drawn icon has the expected colours and transparency.
 * PropsVersion reads the expected text from disk. The option and icon tests call the code
 * in-process, while the log and title tests start the built game through GameProcess. xUnit
 * creates a new instance for each test, so each gets its own data folder, deleted in Dispose.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using SplashArena.Engine;

namespace SplashArena.Desktop.Tests;

/// <summary>One version, set in the build props, shown everywhere a player or a problem report looks.</summary>
public sealed class VersionTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-version-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static string PropsVersion()
    {
        // Climbs from the test binaries towards the drive root, so the nearest props file wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var props = Path.Combine(dir.FullName, "Directory.Build.props");
            if (File.Exists(props)) return Regex.Match(File.ReadAllText(props), "<Version>([^<]+)</Version>").Groups[1].Value;
        }
        throw new FileNotFoundException("Directory.Build.props not found above the tests");
    }

    [Fact]
    public void The_version_option_prints_the_version_of_the_build_props()
    {
        var stdout = new StringWriter();
        Assert.Equal(0, GameLauncher.Run(["--version"], stdout, new StringWriter()));
        // A props file without a Version element makes PropsVersion return an empty string, which
        // this pattern rejects before the comparisons use it.
        Assert.Matches(@"^\d+\.\d+\.\d+", PropsVersion());
        Assert.Equal($"SplashArena {PropsVersion()}", stdout.ToString().Trim());
        Assert.Equal(PropsVersion(), ProductVersion.Text);
    }

    [Fact]
    public void A_run_writes_the_version_first_in_its_log_and_into_the_dump()
    {
        // An older line is already there, so the new run's first line is lines[1] only if the game
        // appends to the log.
        File.WriteAllText(Path.Combine(_dir, "game.log"), "2026-01-01 10:00:00 an older run\n");
        string dump = Path.Combine(_dir, "d.json");

        var run = GameProcess.Run(["--headless", "--data-dir", _dir, "--frames", "3", "--dump-state", dump]);

        Assert.True(run.exitCode == 0, run.stderr);
        var lines = File.ReadAllLines(Path.Combine(_dir, "game.log"));
        Assert.Contains($" SplashArena {PropsVersion()} started on ", lines[1]);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(PropsVersion(), doc.RootElement.GetProperty("version").GetString());
    }

    [Fact]
    public void The_window_title_carries_the_version()
    {
        using var display = VirtualDisplay.Start();
        using var game = GameProcess.Start(["--data-dir", _dir], display.display);
        string window = XdoTool.GameWindow(display.display);

        // the window opens under the plain name (its class) and takes the versioned title a moment later
        string expected = $"SplashArena {PropsVersion()}", title = "";
        // Running out of time does not fail here; the loop just ends, and the assertion below
        // reports the last title read.
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); waited.Elapsed < TimeSpan.FromSeconds(20) && title != expected; Thread.Sleep(100))
            title = XdoTool.Run(display.display, "getwindowname", window).Trim();
        Assert.Equal(expected, title);
        GameProcess.Stop(game);
    }

    [Fact]
    public void The_icon_is_a_drop_on_a_rounded_tile_with_clear_corners()
    {
        const int size = 64;
        var rgba = IconArt.Draw(size);
        (byte r, byte g, byte b, byte a) At(int x, int y) { int i = (y * size + x) * 4; return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]); }

        Assert.Equal(size * size * 4, rgba.Length);
        Assert.Equal(0, At(0, 0).a);                        // rounded corner
        Assert.Equal(0, At(size - 1, size - 1).a);
        var tile = At(4, size / 2);                         // the green tile at the left edge
        Assert.True(tile.a == 255 && tile.g > tile.r && tile.g > tile.b, $"tile {tile}");
        // With size 64 this samples pixel (38, 40), whose bytes start at (40 * 64 + 38) * 4 =
        // 10392.
        var drop = At(size / 2 + 6, size * 80 / 128);       // the drop's body, right of its shine
        Assert.True(drop.a == 255 && drop.b > drop.g && drop.b > drop.r, $"drop {drop}");
    }
}
