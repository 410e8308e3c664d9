/*
 * Runs real game processes against temporary data folders to check that one folder admits one game
 * at a time. The usual path is to start a first game, wait until it holds its folder, launch a
 * second one and compare its exit code and stderr, then stop the first and read what it saved.
 * Headless tests judge by files and exit codes, while the windowed ones use a virtual display and
 * xdotool to find windows, move the focus and press keys. Games started through Started are
 * recorded in a list that Dispose clears up.
 */
using System.Diagnostics;
using System.Text.Json;

namespace SplashArena.Desktop.Tests;

/// <summary>Two games on one data folder would overwrite each other's saves, so the second launch is turned away.</summary>
public sealed class OneGamePerFolderTests : IDisposable
{
    const int ExitAlreadyRunning = 3;
    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-lock-").FullName;

    /// <summary>
    /// Filled by Started and emptied of running processes in Dispose; a game started around it
    /// would outlive a failed test.
    /// </summary>
    readonly List<Process> _games = new();

    public void Dispose()
    {
        // a failed assertion must not leave a game running on after its test
        foreach (var game in _games)
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            // The process must be gone before its data folder is deleted below.
            game.WaitForExit();
            game.Dispose();
        }
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Registers the game for Dispose and hands it back, so it can wrap the call that starts it.
    /// </summary>
    Process Started(Process game)
    {
        _games.Add(game);
        return game;
    }

    [Theory]
    [InlineData("--headless")]
    [InlineData(null)] // a windowed launch with nobody to raise and no display for a note
    public void A_second_launch_on_the_folder_is_refused_and_the_first_plays_on_with_its_saves_intact(string? mode)
    {
        string folder = Folder("shared"), firstDump = Path.Combine(_dir, "first.json"), secondDump = Path.Combine(_dir, "second.json");
        Directory.CreateDirectory(folder);
        // A known value saved before either game runs; it must still be there after both have
        // ended.
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"Coin\": 1234}");
        var first = StartHeadless(folder, "--dump-state", firstDump);

        // A null mode adds no argument, which makes this a windowed launch.
        var second = GameProcess.Run(["--data-dir", folder, "--frames", "5", "--dump-state", secondDump, .. mode == null ? Array.Empty<string>() : [mode]]);

        Assert.Equal(ExitAlreadyRunning, second.exitCode);
        Assert.Equal($"SplashArena is already running with the data folder {folder}", second.stderr.Trim());
        // A dump would mean the refused launch got as far as running frames.
        Assert.False(File.Exists(secondDump), "the refused launch ran a game");
        Assert.False(first.HasExited, "the first game stopped");
        // Must come after the HasExited check and before the dump is read, since the dump is
        // written on exit.
        GameProcess.Stop(first); // exits cleanly and writes its dump
        Assert.True(Frame(firstDump) >= 0);
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")));
        Assert.Equal(1234, prefs.RootElement.GetProperty("Coin").GetInt32());
        // Both launches name the same folder, so a second start line would mean the refused one
        // wrote to the first game's log.
        Assert.Single(File.ReadAllLines(Path.Combine(folder, "game.log")), line => line.Contains(" started on "));
    }

    [Fact]
    public void A_killed_game_leaves_no_lock_behind()
    {
        string folder = Folder("killed");
        var first = StartHeadless(folder);

        first.Kill(); // SIGKILL: no shutdown code runs, only the OS lets go
        // Kill only sends the signal; the system releases the lock when the process has really
        // ended.
        first.WaitForExit();
        var next = GameProcess.Run(["--headless", "--data-dir", folder, "--frames", "5"]);

        Assert.True(next.exitCode == 0, $"exit {next.exitCode}\n{next.stderr}");
    }

    [Fact]
    public void Games_on_different_folders_run_side_by_side()
    {
        string a = Folder("a"), b = Folder("b");
        var first = StartHeadless(a, "--dump-state", Path.Combine(_dir, "a.json"));

        // Runs to its end while the first game is still open. Its 120 frames must all be played,
        // so the dump's frame number is exactly 120.
        var second = GameProcess.Run(["--headless", "--autoplay", "--data-dir", b, "--frames", "120", "--dump-state", Path.Combine(_dir, "b.json")]);

        Assert.True(second.exitCode == 0, $"exit {second.exitCode}\n{second.stderr}");
        Assert.Equal(120, Frame(Path.Combine(_dir, "b.json")));
        GameProcess.Stop(first);
        // The first game is stopped at an arbitrary moment, so any frame number will do; what
        // matters is that a readable dump exists.
        Assert.True(Frame(Path.Combine(_dir, "a.json")) >= 0);
    }

    [Fact]
    public void A_second_windowed_launch_brings_the_running_window_back_to_the_front()
    {
        string folder = Folder("window");
        using var display = VirtualDisplay.Start();
        var first = Started(GameProcess.Start(["--data-dir", folder], display.display));
        // Waiting before the other game starts makes sure this id belongs to the first one.
        string window = WaitForWindows(display.display, 1)[0];
        // another game on its own folder takes the focus
        var other = Started(GameProcess.Start(["--data-dir", Folder("other"), "--width", "300", "--height", "540"], display.display));
        string otherWindow = WaitForWindows(display.display, 2).Single(w => w != window);
        // With --sync xdotool waits for the focus to change, so the check below does not race it.
        XdoTool.Run(display.display, "windowfocus", "--sync", otherWindow);
        Assert.Equal(otherWindow, Focused(display.display));

        var second = GameProcess.Run(["--data-dir", folder, "--frames", "5"], display.display);

        Assert.Equal(ExitAlreadyRunning, second.exitCode);
        // The second launch only asks; the running game reacts in its own time, so the focus is
        // polled for up to 10 seconds.
        Assert.True(SpinWait.SpinUntil(() => Focused(display.display) == window, TimeSpan.FromSeconds(10)), "the running game did not come to the front");
        // The request has to be used up, not left in the folder.
        Assert.False(File.Exists(Path.Combine(folder, "raise-window.request")));
        GameProcess.Stop(other);
        GameProcess.Stop(first);
    }

    [Fact]
    public void A_windowed_launch_with_no_window_to_raise_shows_a_note_until_it_is_closed()
    {
        string folder = Folder("headless-first");
        using var display = VirtualDisplay.Start();
        // Holds the folder but has no window, so the second launch has nothing to raise.
        var first = StartHeadless(folder);

        // the note's title is not one xdotool matches by name, so look for the one new top-level window
        var before = TopWindows(display.display);
        var second = Started(GameProcess.Start(["--data-dir", folder], display.display));
        string? note = null;
        // Ends on a new window or on exit; the two assertions below tell these apart, and a
        // timeout fails the second.
        SpinWait.SpinUntil(() => (note = TopWindows(display.display).Except(before).FirstOrDefault()) != null || second.HasExited, TimeSpan.FromSeconds(60));
        Assert.False(second.HasExited, "the launch left without showing its note");
        Assert.NotNull(note);
        // The key goes straight to the note by its id, so the note does not need the focus.
        XdoTool.Run(display.display, "key", "--window", note, "Return");

        Assert.True(second.WaitForExit(TimeSpan.FromSeconds(30)), "the note did not close");
        Assert.Equal(ExitAlreadyRunning, second.ExitCode);
        GameProcess.Stop(first);
    }

    string Folder(string name) => Path.Combine(_dir, name);

    /// <summary>A headless game that runs until stopped, returned once it holds its folder (its log is open).</summary>
    Process StartHeadless(string folder, params string[] more)
    {
        // the frame bound ends the game by itself minutes later even if the test host dies before Dispose runs
        var game = Started(GameProcess.Start(["--headless", "--data-dir", folder, "--frames", "300000", .. more]));
        string log = Path.Combine(folder, "game.log");
        // The log file is the sign that the folder is held. The second HasExited check catches a
        // game that opened its log and then quit, which would leave the folder free for the next
        // launch.
        if (!SpinWait.SpinUntil(() => File.Exists(log) || game.HasExited, TimeSpan.FromSeconds(60)) || game.HasExited)
            throw new InvalidOperationException("the first game did not start");
        return game;
    }

    /// <summary>
    /// Waits for at least the given number of visible game windows and returns the ids from the
    /// last poll, failing after a minute.
    /// </summary>
    static string[] WaitForWindows(string display, int count)
    {
        string[] found = [];
        SpinWait.SpinUntil(() =>
        {
            // xdotool prints one id per line and nothing when no window matches; dropping empty
            // entries makes that zero windows instead of one.
            found = XdoTool.Run(display, "search", "--onlyvisible", "--name", "SplashArena").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            return found.Length >= count;
        }, TimeSpan.FromSeconds(60));
        Assert.True(found.Length >= count, $"{found.Length} game windows opened, wanted {count}");
        return found;
    }

    static string[] TopWindows(string display) => XdoTool.TopWindows(display);

    /// <summary>
    /// Trimmed so that it compares equal to an id from the window search.
    /// </summary>
    static string Focused(string display) => XdoTool.Run(display, "getwindowfocus").Trim();

    /// <summary>
    /// Throws if the dump is missing, is not JSON or has no "frame", so reading the number also
    /// proves that the dump was written.
    /// </summary>
    static int Frame(string dumpPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dumpPath));
        return doc.RootElement.GetProperty("frame").GetInt32();
    }
}
