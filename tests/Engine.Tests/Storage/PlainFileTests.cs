using System.Diagnostics;

namespace SplashArena.Engine.Tests.Storage;

/// <summary>
/// What stands at a name × how it is opened: only a plain file comes back, a link is never written through,
/// and nothing blocks (each open runs under a time limit, so a hang fails instead of stalling the suite).
/// </summary>
public sealed class PlainFileTests : IDisposable
{
    readonly TempFolder _dir = new();

    public PlainFileTests() => Directory.CreateDirectory(_dir.path);

    public void Dispose() => _dir.Dispose();

    /// <summary>Device is a link to /dev/zero; DeviceNode a real one, where the test may make it (mknod).</summary>
    public enum Planted { Nothing, PlainFile, Folder, Fifo, LinkToFile, DanglingLink, Device, DeviceNode }

    /// <summary>The planted path, or null when this machine will not let the test make it.</summary>
    string? Plant(Planted what)
    {
        var path = _dir.File("x");
        var target = _dir.File("target");
        switch (what)
        {
            case Planted.PlainFile: File.WriteAllText(path, "KEEP"); break;
            case Planted.Folder: Directory.CreateDirectory(path); break;
            case Planted.Fifo: MakeFifo(path); break;
            case Planted.LinkToFile: File.WriteAllText(target, "KEEP"); File.CreateSymbolicLink(path, target); break;
            case Planted.DanglingLink: File.CreateSymbolicLink(path, target); break;
            case Planted.Device: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case Planted.DeviceNode:
                using (var mk = Process.Start(new ProcessStartInfo("mknod", [path, "c", "1", "5"]) { RedirectStandardError = true })!)
                {
                    mk.WaitForExit();
                    if (mk.ExitCode != 0) return null;
                }
                break;
        }
        return path;
    }

    internal static void MakeFifo(string path)
    {
        using var mk = Process.Start("mkfifo", [path]);
        mk.WaitForExit();
        Assert.Equal(0, mk.ExitCode);
    }

    /// <summary>Runs <paramref name="open"/> on a thread of its own and fails when it does not finish in time.</summary>
    internal static T Bounded<T>(Func<T> open)
    {
        T result = default!;
        Exception? error = null;
        var thread = new Thread(() =>
        {
            try { result = open(); }
            catch (Exception e) { error = e; }
        })
        { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)), "the open blocked");
        if (error != null) throw error;
        return result;
    }

    [Theory]
    [InlineData(Planted.Nothing, "missing")]
    [InlineData(Planted.PlainFile, "read")]
    [InlineData(Planted.Folder, "is a folder")]
    [InlineData(Planted.Fifo, "not a plain file")]
    [InlineData(Planted.LinkToFile, "read")]
    [InlineData(Planted.DanglingLink, "missing")]
    [InlineData(Planted.Device, "not a plain file")]
    [InlineData(Planted.DeviceNode, "not a plain file")]
    public void Reading_hands_back_only_a_plain_file(Planted what, string expected)
    {
        if (!OperatingSystem.IsLinux() || Plant(what) is not { } path) return;
        var outcome = Bounded(() =>
        {
            try
            {
                using var s = PlainFile.OpenRead(path);
                return "read";
            }
            catch (FileNotFoundException) { return "missing"; }
            catch (NotPlainFileException e) { return e.what; }
        });
        Assert.Contains(expected, outcome);
    }

    [Theory]
    [InlineData(Planted.Nothing, "written", "new")]
    [InlineData(Planted.PlainFile, "written", "KEEPnew")]
    [InlineData(Planted.Folder, "is a folder", null)]
    [InlineData(Planted.Fifo, "nobody reads", null)]
    [InlineData(Planted.LinkToFile, "symbolic link", null)]
    [InlineData(Planted.DanglingLink, "symbolic link", null)]
    [InlineData(Planted.Device, "symbolic link", null)]
    [InlineData(Planted.DeviceNode, "not a plain file", null)]
    public void Appending_to_a_fixed_name_writes_only_a_plain_file_there(Planted what, string expected, string? content)
    {
        if (!OperatingSystem.IsLinux() || Plant(what) is not { } path) return;
        var outcome = Bounded(() =>
        {
            try
            {
                using var s = PlainFile.OpenWrite(path, PlainFile.Write.Append);
                s.Write("new"u8);
                return "written";
            }
            catch (NotPlainFileException e) { return e.what; }
        });
        Assert.Contains(expected, outcome);
        if (content != null) Assert.Equal(content, File.ReadAllText(path));
        // whatever a link pointed at is as it was, and a dangling one made nothing
        var target = _dir.File("target");
        if (what == Planted.LinkToFile) Assert.Equal("KEEP", File.ReadAllText(target));
        if (what == Planted.DanglingLink) Assert.False(File.Exists(target));
    }

    [Fact]
    public void A_command_line_output_may_be_a_pipe_someone_reads_or_a_device()
    {
        if (!OperatingSystem.IsLinux()) return;
        var fifo = Plant(Planted.Fifo)!;
        string read = "";
        var reader = new Thread(() => read = File.ReadAllText(fifo)) { IsBackground = true };
        reader.Start();
        Bounded(() =>
        {
            // the reader may not have opened its end yet (a busy machine can take seconds to start its
            // thread): a refused open is tried again, inside the hang bound
            for (var waited = System.Diagnostics.Stopwatch.StartNew(); ;)
            {
                try
                {
                    using var s = PlainFile.OpenWrite(fifo, PlainFile.Write.Replace, followLink: true, streams: true);
                    s.Write("dump"u8);
                    return true;
                }
                catch (NotPlainFileException) when (waited.Elapsed < TimeSpan.FromSeconds(8)) { Thread.Sleep(20); }
            }
        });
        Assert.True(reader.Join(TimeSpan.FromSeconds(10)));
        Assert.Equal("dump", read);

        var full = Assert.Throws<IOException>(() =>
        {
            using var s = PlainFile.OpenWrite("/dev/full", PlainFile.Write.Replace, followLink: true, streams: true);
            s.Write("x"u8);
        });
        Assert.IsNotType<NotPlainFileException>(full);
    }

    [Theory]
    [InlineData(Planted.Nothing, PathKind.Missing)]
    [InlineData(Planted.PlainFile, PathKind.PlainFile)]
    [InlineData(Planted.Folder, PathKind.Folder)]
    [InlineData(Planted.Fifo, PathKind.Other)]
    [InlineData(Planted.DanglingLink, PathKind.Link)]
    public void The_kind_at_a_name_does_not_follow_a_link(Planted what, PathKind kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal(kind, PlainFile.KindAt(Plant(what)!));
    }
}
