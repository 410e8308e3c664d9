/*
 * Covers both ends of a run: launches refused for their folders or files, and games ended by a
 * signal. Refused paths are tried inside the test process through GameLauncher.Run, while the
 * missing-home and signal tests use a child process, which has its own environment and process id.
 * All of them work in a temporary folder that the constructor seeds and Dispose removes.
 */
using System.Diagnostics;
using System.Text.Json;

namespace SplashArena.Desktop.Tests;

/// <summary>Paths on the command line that cannot work are refused up front, and the ways a run can be ended all save first.</summary>
public sealed class LaunchPathTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-paths-").FullName;

    public LaunchPathTests()
    {
        // xUnit creates a new instance for each case, so each row finds a fresh file and folder to
        // collide with.
        File.WriteAllText(Path.Combine(_dir, "afile"), "x");
        Directory.CreateDirectory(Path.Combine(_dir, "afolder"));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// {0} is filled with the temporary folder. The two --data-dir rows differ in where the file
    /// sits: at the path itself, or as the parent of a folder that would have to be created.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "afile", "--data-dir {0}/afile is a file, not a folder")]
    [InlineData("--data-dir", "afile/saves", "--data-dir {0}/afile/saves cannot be made: {0}/afile is a file, not a folder")]
    [InlineData("--dump-state", "missing/d.json", "--dump-state {0}/missing/d.json: the folder {0}/missing does not exist")]
    [InlineData("--dump-state", "afolder", "--dump-state {0}/afolder is a folder, not a file")]
    [InlineData("--dump-state", "afile/d.json", "--dump-state {0}/afile/d.json: {0}/afile is a file, not a folder")]
    [InlineData("--screenshot", "missing/s.png", "--screenshot {0}/missing/s.png: the folder {0}/missing does not exist")]
    [InlineData("--screenshot", "afolder", "--screenshot {0}/afolder is a folder, not a file")]
    public void A_path_that_cannot_work_gets_one_line_and_exit_2_before_anything_starts(string option, string relative, string message)
    {
        var args = new List<string> { option, Path.Combine(_dir, relative), "--frames", "5" };
        // Only the path under test may be wrong. Other rows therefore get a usable save folder,
        // and --headless is left out for --screenshot because the parser refuses that pair with a
        // different message.
        if (option != "--data-dir") args.AddRange(["--data-dir", Path.Combine(_dir, "saves")]);
        if (option != "--screenshot") args.Add("--headless");
        var stderr = new StringWriter();

        int code = GameLauncher.Run([.. args], TextWriter.Null, stderr);

        Assert.Equal(GameLauncher.ExitBadOptions, code);
        Assert.Equal("SplashArena: " + string.Format(message, _dir), stderr.ToString().Trim());
        // For rows that use the saves folder, a game that got going would have left its log there.
        Assert.False(File.Exists(Path.Combine(_dir, "saves", "game.log")), "a game ran");
    }

    [Fact]
    public void With_no_home_and_no_data_home_the_game_says_where_to_put_saves_and_exits_2()
    {
        // empty counts as unset, as it does for the shell's own tools
        var run = GameProcess.Run(["--headless", "--frames", "3"], environment: new Dictionary<string, string> { ["HOME"] = "", ["XDG_DATA_HOME"] = "" });

        Assert.Equal(2, run.exitCode);
        Assert.Equal("SplashArena: no place for saves: neither XDG_DATA_HOME nor HOME is set to an absolute folder; set one or pass --data-dir", run.stderr.Trim());
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    public void A_stop_signal_ends_the_run_with_its_saves_and_dump(string signal)
    {
        string folder = Path.Combine(_dir, "saves"), dump = Path.Combine(_dir, "d.json");
        Directory.CreateDirectory(folder);
        // The planted 77 must come back twice: as coins in the dump and still as Coin in the saved
        // preferences.
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"Coin\": 77}");
        // No frame limit is given, so a run that ends normally does so because of the signal.
        using var game = GameProcess.Start(["--headless", "--data-dir", folder, "--dump-state", dump]);
        // the level key is created and flushed at start-up: once it is on disk the game is playing
        Assert.True(SpinWait.SpinUntil(() => Prefs(folder)?.Contains("\"Level\"") == true || game.HasExited, TimeSpan.FromSeconds(60)), "the game did not start");

        // Process.Kill would send SIGKILL on Linux, which a program cannot handle, so the kill
        // command delivers the named signal instead.
        using (var kill = Process.Start("kill", [$"-{signal}", game.Id.ToString()])) kill.WaitForExit();

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop");
        Assert.Equal(0, game.ExitCode);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(77, doc.RootElement.GetProperty("coins").GetInt32());
        Assert.Contains("\"Coin\": 77", Prefs(folder));
    }

    /// <summary>
    /// Returns null while the file is missing or cannot be opened, which the polling loop reads as
    /// not ready yet and tries again.
    /// </summary>
    static string? Prefs(string folder)
    {
        try { return File.ReadAllText(Path.Combine(folder, "prefs.json")); }
        catch (IOException) { return null; }
    }
}
