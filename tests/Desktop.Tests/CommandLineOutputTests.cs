/*
 * Runs the game as a child process on awkward paths and checks its exit code and what it prints.
 * Each test case gets its own temporary folder, with a data folder inside, and deletes it
 * afterwards. The cases lean on mkfifo, sh and device files, so they return at once on other
 * systems than Linux.
 */
using System.Diagnostics;

namespace SplashArena.Desktop.Tests;

/// <summary>
/// Every file the command line names follows one rule: a path that cannot work (a missing folder, bytes that are
/// not text, a name too long) is one line and exit 2 before anything runs; a target that refuses the write (a full
/// device, a FIFO nobody reads) is one line and exit 1. A replay that cannot be read is one line and exit 2.
/// Each run is bounded: a FIFO or a device that blocks fails the test.
/// </summary>
public sealed class CommandLineOutputTests : IDisposable
{
    static readonly TimeSpan Bound = TimeSpan.FromSeconds(90);
    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-outputs-").FullName;

    public CommandLineOutputTests() => Directory.CreateDirectory(Data);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string Data => Path.Combine(_dir, "data");

    /// <summary>
    /// Nobody opens the other end, so a plain blocking open by the game would wait until the time
    /// bound. The name is fixed, so call it once per test.
    /// </summary>
    string Fifo()
    {
        var path = Path.Combine(_dir, "fifo");
        using var mk = Process.Start("mkfifo", [path]);
        mk.WaitForExit();
        return path;
    }

    /// <summary>
    /// The folder is only known at run time, so {0} is filled in by the test. /dev/full can be
    /// opened but fails each write as if the disk were full.
    /// </summary>
    [Theory]
    [InlineData("--write-icon", "missing", 2, "the folder {0}/nowhere does not exist")]
    [InlineData("--dump-state", "missing", 2, "the folder {0}/nowhere does not exist")]
    [InlineData("--record", "missing", 2, "the folder {0}/nowhere does not exist")]
    [InlineData("--write-icon", "fifo", 1, "could not write the icon")]
    [InlineData("--dump-state", "fifo", 1, "could not write the state dump")]
    [InlineData("--record", "fifo", 1, "could not write the recording")]
    [InlineData("--write-icon", "/dev/full", 1, "could not write the icon")]
    [InlineData("--dump-state", "/dev/full", 1, "could not write the state dump")]
    [InlineData("--dump-state", "long", 2, "more than the 255 the system allows")]
    public void An_output_that_cannot_be_written_is_one_line_and_its_exit_code(string option, string target, int exitCode, string says)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = target switch
        {
            "missing" => Path.Combine(_dir, "nowhere", "out"),
            "fifo" => Fifo(),
            "long" => Path.Combine(_dir, new string('n', 300)),
            _ => target,
        };

        var run = GameProcess.Run([option, path, "--headless", "--data-dir", Data, "--frames", "5"], timeout: Bound);

        Assert.Equal(exitCode, run.exitCode);
        // Silence can't pass: empty output also splits into one entry, which then lacks the
        // expected text.
        var line = Assert.Single(run.stderr.Trim().Split('\n'));
        Assert.Contains(string.Format(says, _dir), line);
        // The long name alone has 300 characters, so a shorter line proves it was cut.
        Assert.True(line.Length < 300, "the line repeats a long name whole");
        Assert.False(Directory.Exists(Path.Combine(_dir, "nowhere")), "a missing folder was made");
    }

    [Fact]
    public void A_screenshot_the_device_refuses_is_one_line_and_exit_1_like_the_dump()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var display = VirtualDisplay.Start();

        // No --headless here: the run draws in a real window on the private display.
        var run = GameProcess.Run(["--data-dir", Data, "--frames", "10", "--screenshot", "/dev/full"], display.display, timeout: Bound);

        Assert.Equal(1, run.exitCode);
        // Only lines that mention the screenshot are counted, so a windowed run may print others.
        Assert.Contains("could not write the screenshot '/dev/full'", Assert.Single(run.stderr.Trim().Split('\n'), l => l.Contains("screenshot")));
    }

    [Fact]
    public void The_dump_goes_to_a_pipe_someone_reads()
    {
        if (!OperatingSystem.IsLinux()) return;
        var run = GameProcess.Run(["--headless", "--data-dir", Data, "--frames", "5", "--dump-state", "/dev/stdout"], timeout: Bound);

        // Passing stderr as the message shows the game's own complaint when the exit code is
        // wrong.
        Assert.True(run.exitCode == 0, run.stderr);
        Assert.Contains("\"frame\": 5", run.stdout);
    }

    [Theory]
    [InlineData("long")]
    [InlineData("not utf-8")]
    public void A_data_folder_the_system_cannot_take_is_refused_before_play(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        // the shell passes the raw bytes: .NET strings cannot hold bytes that are not UTF-8
        var folder = kind == "long" ? $"'{_dir}/{new string('d', 300)}'" : $"\"$(printf '{_dir}/bad\\377name')\"";
        var start = GameProcess.StartInfo([], display: null);
        // Each argument is put in single quotes so that sh hands it on unchanged.
        var game = string.Join(' ', start.ArgumentList.Select(a => $"'{a}'"));
        start.FileName = "sh";
        start.ArgumentList.Clear();
        start.ArgumentList.Add("-c");
        // The folder brings its own quoting: printf must run inside double quotes to turn \377
        // into the byte 0xFF, which UTF-8 never contains. With exec the game replaces the shell,
        // so the process being timed is the game itself.
        start.ArgumentList.Add($"exec dotnet {game} --headless --frames 5 --data-dir {folder}");

        var run = GameProcess.Run(start, Bound);

        Assert.Equal(2, run.exitCode);
        var line = Assert.Single(run.stderr.Trim().Split('\n'));
        Assert.Contains(kind == "long" ? "more than the 255 the system allows" : "is not valid text", line);
        Assert.True(line.Length < 300, line);
        // The data folder from the constructor is still the only entry, so the refused folder was
        // not made under a changed name.
        Assert.Equal([Data], Directory.GetFileSystemEntries(_dir));
    }

    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("fifo", "is not a plain file")]
    [InlineData("/dev/zero", "is not a plain file")]
    [InlineData("/dev/null", "is not a plain file")]
    public void A_replay_that_is_no_file_is_one_line_and_exit_2_without_waiting(string kind, string says)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Reading /dev/zero to its end would never finish, and opening a FIFO without a writer
        // blocks, so the kind of file has to be checked first.
        var path = kind switch { "folder" => Data, "fifo" => Fifo(), _ => kind };

        var run = GameProcess.Run(["--headless", "--replay", path], timeout: Bound);

        Assert.Equal(2, run.exitCode);
        Assert.Contains(says, Assert.Single(run.stderr.Trim().Split('\n')));
    }
}
