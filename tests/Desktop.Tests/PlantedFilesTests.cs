using System.Diagnostics;

namespace SplashArena.Desktop.Tests;

/// <summary>
/// What stands at each name the game writes in its data folder × what a hostile machine plants there: what the game
/// does, what is left on disk and what it says. Links lead to a folder outside the data folder, which must come out
/// exactly as it went in. Every run is bounded, so a FIFO or device that blocks fails the test instead of the suite.
/// </summary>
public sealed class PlantedFilesTests : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(90);
    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-planted-").FullName;
    readonly List<Process> _games = new();

    string Data => Path.Combine(_dir, "data");
    string Outside => Path.Combine(_dir, "outside");
    string Victim => Path.Combine(Outside, "victim");
    string Missing => Path.Combine(Outside, "missing");

    public PlantedFilesTests()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
        File.WriteAllText(Victim, "KEEP");
    }

    public void Dispose()
    {
        foreach (var game in _games)
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
            game.Dispose();
        }
        foreach (var d in Directory.GetDirectories(_dir, "*", SearchOption.AllDirectories)) File.SetAttributes(d, FileAttributes.Normal);
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Device is a link to /dev/zero; DeviceNode a real one (made with mknod where the test may, else skipped).</summary>
    public enum Planted { Folder, Fifo, LinkToFile, DanglingLink, ReadOnlyFile, Device, DeviceNode }

    /// <summary>False when this machine will not let the test make a device node.</summary>
    bool Plant(string name, Planted what)
    {
        var path = Path.Combine(Data, name);
        if (what == Planted.DeviceNode)
        {
            using var mk = Process.Start(new ProcessStartInfo("mknod", [path, "c", "1", "5"]) { RedirectStandardError = true })!;
            mk.WaitForExit();
            return mk.ExitCode == 0;
        }
        switch (what)
        {
            case Planted.Folder: Directory.CreateDirectory(path); File.WriteAllText(Path.Combine(path, "inside"), "mine"); break;
            case Planted.Fifo: Shell("mkfifo", path); break;
            case Planted.LinkToFile: File.CreateSymbolicLink(path, Victim); break;
            case Planted.DanglingLink: File.CreateSymbolicLink(path, Missing); break;
            case Planted.ReadOnlyFile: File.WriteAllText(path, "mine"); Shell("chmod", "0444", path); break;
            case Planted.Device: File.CreateSymbolicLink(path, "/dev/zero"); break;
        }
        return true;
    }

    static void Shell(string tool, params string[] args)
    {
        using var p = Process.Start(tool, args);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    void AssertOutsideUntouched()
    {
        Assert.Equal("KEEP", File.ReadAllText(Victim));
        Assert.False(File.Exists(Missing), "a dangling link made a file outside the data folder");
        Assert.Equal([Victim], Directory.GetFileSystemEntries(Outside));
    }

    string Log() => File.Exists(Path.Combine(Data, "game.log")) && PlainKind(Path.Combine(Data, "game.log")) ? File.ReadAllText(Path.Combine(Data, "game.log")) : "";

    static bool PlainKind(string path) => new FileInfo(path).LinkTarget == null && !IsFifo(path);

    static bool IsFifo(string path) => Is("-p", path);

    /// <summary>The shell's file test: -p a FIFO, -c a character device.</summary>
    static bool Is(string test, string path)
    {
        using var p = Process.Start(new ProcessStartInfo("test", [test, path]))!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    string[] KeptCopiesOf(string name) => Directory.GetFileSystemEntries(Data, name + ".bad-*");

    // The lock: whatever stands there is moved aside (a read-only file is locked as it is) and the game runs locked.
    [Theory]
    [InlineData(Planted.Folder, "is a folder; moved aside as")]
    [InlineData(Planted.Fifo, "is not a plain file")]
    [InlineData(Planted.LinkToFile, "is a symbolic link; moved aside as")]
    [InlineData(Planted.DanglingLink, "is a symbolic link; moved aside as")]
    [InlineData(Planted.Device, "is a symbolic link; moved aside as")]
    [InlineData(Planted.ReadOnlyFile, null)]
    [InlineData(Planted.DeviceNode, "is not a plain file")]
    public void Whatever_stands_at_the_lock_a_second_game_is_still_kept_out(Planted what, string? logSays)
    {
        if (!OperatingSystem.IsLinux() || !Plant("splasharena.lock", what)) return;
        var first = Start();
        Assert.True(SpinWait.SpinUntil(() => Log().Contains(" started on ") || first.HasExited, Bound), "the first game did not start");
        Assert.False(first.HasExited);

        var second = GameProcess.Run(["--headless", "--data-dir", Data, "--frames", "5"], timeout: Bound);

        Assert.Equal(3, second.exitCode);
        GameProcess.Stop(first);
        var lockPath = Path.Combine(Data, "splasharena.lock");
        Assert.True(File.Exists(lockPath) && new FileInfo(lockPath).LinkTarget == null, "no plain lock file");
        if (logSays == null)
        {
            Assert.Equal("mine", File.ReadAllText(lockPath));
            Assert.Empty(KeptCopiesOf("splasharena.lock"));
            Assert.DoesNotContain("lock:", Log());
        }
        else
        {
            Assert.Single(KeptCopiesOf("splasharena.lock"));
            Assert.Contains("ERROR lock: " + lockPath + " " + logSays, Log());
        }
        if (what == Planted.Folder) Assert.Equal("mine", File.ReadAllText(Path.Combine(Assert.Single(KeptCopiesOf("splasharena.lock")), "inside")));
        AssertOutsideUntouched();
    }

    // The logs: never written through a link, never blocked on; the game plays on and says so once on stderr.
    [Theory]
    [InlineData("game.log", Planted.Folder, "cannot write the log")]
    [InlineData("game.log", Planted.Fifo, "cannot write the log")]
    [InlineData("game.log", Planted.LinkToFile, "cannot write the log")]
    [InlineData("game.log", Planted.DanglingLink, "cannot write the log")]
    [InlineData("game.log", Planted.Device, "cannot write the log")]
    [InlineData("game.log", Planted.DeviceNode, "cannot write the log")]
    [InlineData("analytics.log", Planted.Folder, "cannot write the analytics log")]
    [InlineData("analytics.log", Planted.Fifo, "cannot write the analytics log")]
    [InlineData("analytics.log", Planted.LinkToFile, "cannot write the analytics log")]
    [InlineData("analytics.log", Planted.DanglingLink, "cannot write the analytics log")]
    [InlineData("analytics.log", Planted.Device, "cannot write the analytics log")]
    [InlineData("analytics.log", Planted.DeviceNode, "cannot write the analytics log")]
    public void A_log_is_never_written_through_anything_planted_at_its_name(string name, Planted what, string stderrSays)
    {
        if (!OperatingSystem.IsLinux() || !Plant(name, what)) return;
        var dump = Path.Combine(_dir, "d.json");

        var run = GameProcess.Run(["--headless", "--data-dir", Data, "--frames", "30", "--dump-state", dump], timeout: Bound);

        Assert.True(run.exitCode == 0, run.stderr);
        Assert.True(File.Exists(dump));
        Assert.Single(run.stderr.Split('\n'), l => l.Contains(stderrSays));
        // left as it was: the folder with its file, the FIFO, the link
        var path = Path.Combine(Data, name);
        if (what == Planted.Folder) Assert.Equal("mine", File.ReadAllText(Path.Combine(path, "inside")));
        if (what == Planted.Fifo) Assert.True(IsFifo(path));
        if (what == Planted.DeviceNode) Assert.True(Is("-c", path), "the device node was replaced");
        if (what is Planted.LinkToFile or Planted.DanglingLink or Planted.Device) Assert.NotNull(new FileInfo(path).LinkTarget);
        AssertOutsideUntouched();
    }

    // The raise request: moved aside as the game starts (so requests work again), and said in the log.
    [Theory]
    [InlineData(Planted.Folder, "is a folder; moved aside as")]
    [InlineData(Planted.Fifo, "is not a plain file (a FIFO, a device or a socket); moved aside as")]
    [InlineData(Planted.LinkToFile, "is a symbolic link; moved aside as")]
    [InlineData(Planted.DanglingLink, "is a symbolic link; moved aside as")]
    [InlineData(Planted.Device, "is a symbolic link; moved aside as")]
    [InlineData(Planted.DeviceNode, "is not a plain file (a FIFO, a device or a socket); moved aside as")]
    public void Anything_at_the_raise_request_is_moved_aside_as_the_game_starts(Planted what, string logSays)
    {
        if (!OperatingSystem.IsLinux() || !Plant("raise-window.request", what)) return;

        var run = GameProcess.Run(["--headless", "--data-dir", Data, "--frames", "30"], timeout: Bound);

        Assert.True(run.exitCode == 0, run.stderr);
        Assert.False(File.Exists(Path.Combine(Data, "raise-window.request")) || Directory.Exists(Path.Combine(Data, "raise-window.request")));
        Assert.Single(KeptCopiesOf("raise-window.request"));
        Assert.Contains("ERROR raise request: " + Path.Combine(Data, "raise-window.request") + " " + logSays, Log());
        AssertOutsideUntouched();
    }

    // ...and one planted while a game runs: a second launch neither follows, empties nor waits on it.
    [Theory]
    [InlineData(Planted.LinkToFile)]
    [InlineData(Planted.DanglingLink)]
    [InlineData(Planted.Fifo)]
    [InlineData(Planted.Folder)]
    public void A_second_launch_never_writes_through_or_waits_on_what_stands_at_the_request(Planted what)
    {
        if (!OperatingSystem.IsLinux()) return;
        var first = Start();
        Assert.True(SpinWait.SpinUntil(() => Log().Contains(" started on ") || first.HasExited, Bound), "the first game did not start");
        Plant("raise-window.request", what);

        // a window launch (no --headless) asks the running game to come up; there is no display to note it on
        var second = GameProcess.Run(["--data-dir", Data, "--frames", "5"], timeout: Bound);

        Assert.Equal(3, second.exitCode);
        Assert.Equal($"SplashArena is already running with the data folder {Data}", second.stderr.Trim());
        Assert.False(first.HasExited);
        GameProcess.Stop(first);
        AssertOutsideUntouched();
    }

    Process Start()
    {
        var game = GameProcess.Start(["--headless", "--data-dir", Data]);
        _games.Add(game);
        return game;
    }
}
