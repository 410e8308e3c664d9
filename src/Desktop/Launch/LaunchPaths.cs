using System.Text;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// The one place that settles every path the command line names, before any folder is locked or window
/// opened: the data folder (given, or the default one) and the files the run will write. A path that cannot
/// work (bytes that are not text, a name too long for the system, a missing folder, a folder where a file
/// goes) gets one line and exit code 2 now, not a crash or a game without saves. A file that exists but
/// refuses the write (read-only, a full disk) is only found out when written: one line and exit code 1.
/// </summary>
internal static class LaunchPaths
{
    /// <summary>The longest name a component may have on the systems we ship for (bytes on Unix, characters on Windows).</summary>
    const int MaxNameLength = 255;
    /// <summary>Room left for what the game puts inside the data folder ("replays/saved/…", kept copies' stamps).</summary>
    const int RoomInside = 120;
    static int MaxPathLength => OperatingSystem.IsMacOS() ? 1024 : OperatingSystem.IsWindows() ? 32767 : 4096;

    /// <summary>The options with <see cref="LaunchOptions.dataDir"/> resolved and made, or a one-line reason they cannot run.</summary>
    public static bool TryPrepare(LaunchOptions options, out LaunchOptions prepared, out string error)
    {
        prepared = options;
        string folder;
        string what;
        if (options.dataDir != null)
        {
            folder = options.dataDir;
            what = $"--data-dir {Cut(folder)}";
        }
        else
        {
            if (!DataFolder.TryDefault(out folder, out error)) return false;
            what = $"the data folder {folder}";
        }
        if (!IsUsablePath(folder, what, RoomInside, out error) || !TryMakeFolder(folder, what, out error)) return false;
        prepared = options with { dataDir = folder };

        return TryCheckOutputs(options, out error);
    }

    /// <summary>The files the run writes: each one a file in a folder that exists.</summary>
    public static bool TryCheckOutputs(LaunchOptions options, out string error) =>
        CheckOutput("--dump-state", options.dumpState, out error)
        && CheckOutput("--screenshot", options.screenshot, out error)
        && CheckOutput("--record", options.record, out error)
        && CheckOutput("--write-icon", options.writeIcon, out error)
        && (options.replay == null || IsUsablePath(options.replay, $"--replay {Cut(options.replay)}", 0, out error));

    /// <summary>A path short enough for the system, in valid text; <paramref name="room"/> is what must still fit below it.</summary>
    static bool IsUsablePath(string path, string what, int room, out string error)
    {
        error = "";
        // Bytes that are not UTF-8 arrive as U+FFFD: that name would lead to some other file or folder.
        if (path.Contains('\uFFFD', StringComparison.Ordinal))
        {
            error = $"{what} is not valid text (it holds bytes that are not UTF-8); name it in UTF-8";
            return false;
        }
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"{what} is not a usable path ({ex.Message})";
            return false;
        }
        foreach (var part in full.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar))
        {
            int length = OperatingSystem.IsWindows() ? part.Length : Encoding.UTF8.GetByteCount(part);
            if (length <= MaxNameLength) continue;
            error = $"{what}: the name {Cut(part)} is {length} long, more than the {MaxNameLength} the system allows";
            return false;
        }
        int total = OperatingSystem.IsWindows() ? full.Length : Encoding.UTF8.GetByteCount(full);
        if (total + room >= MaxPathLength)
        {
            error = $"{what} is too long for the system ({total} long; at most {MaxPathLength - room - 1})";
            return false;
        }
        return true;
    }

    /// <summary>A text from the command line or a file, cut for a one-line message.</summary>
    public static string Cut(string text, int max = 80) => text.Length <= max ? text : text[..max] + "…";

    static bool TryMakeFolder(string folder, string what, out string error)
    {
        error = "";
        if (File.Exists(folder)) { error = $"{what} is a file, not a folder"; return false; }
        if (FileInTheWay(folder) is { } file) { error = $"{what} cannot be made: {file} is a file, not a folder"; return false; }
        // Any other trouble (a read-only disk, no permission) is disk trouble: the game starts, says so in its
        // log and plays on without saving.
        try { Directory.CreateDirectory(folder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return true;
    }

    /// <summary>A file the run writes at its end: not a folder, and in a folder that exists.</summary>
    static bool CheckOutput(string option, string? path, out string error)
    {
        error = "";
        if (path == null) return true;
        if (!IsUsablePath(path, $"{option} {Cut(path)}", 0, out error)) return false;
        if (Directory.Exists(path)) { error = $"{option} {path} is a folder, not a file"; return false; }
        var parent = Path.GetDirectoryName(Path.GetFullPath(path));
        if (string.IsNullOrEmpty(parent) || Directory.Exists(parent)) return true;
        error = FileInTheWay(parent) is { } file || File.Exists(file = parent)
            ? $"{option} {path}: {file} is a file, not a folder"
            : $"{option} {path}: the folder {parent} does not exist";
        return false;
    }

    /// <summary>The nearest existing ancestor of <paramref name="path"/> when it is a file rather than a folder.</summary>
    static string? FileInTheWay(string path)
    {
        for (var p = Path.GetDirectoryName(Path.GetFullPath(path)); !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (Directory.Exists(p)) return null;
            if (File.Exists(p)) return p;
        }
        return null;
    }
}
