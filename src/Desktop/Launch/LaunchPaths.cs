using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// The one place that settles every path the command line names, before any folder is locked or window
/// opened: the data folder (given, or the default one) and the files the run will write at its end. A path
/// that cannot work gets one line and exit code 2 now, not a crash after a game was played.
/// </summary>
internal static class LaunchPaths
{
    /// <summary>The options with <see cref="LaunchOptions.dataDir"/> resolved and made, or a one-line reason they cannot run.</summary>
    public static bool TryPrepare(LaunchOptions options, out LaunchOptions prepared, out string error)
    {
        prepared = options;
        string folder;
        string what;
        if (options.dataDir != null)
        {
            folder = options.dataDir;
            what = $"--data-dir {folder}";
        }
        else
        {
            if (!DataFolder.TryDefault(out folder, out error)) return false;
            what = $"the data folder {folder}";
        }
        if (!TryMakeFolder(folder, what, out error)) return false;
        prepared = options with { dataDir = folder };

        return TryCheckOutputs(options, out error);
    }

    /// <summary>The files the run writes: each one a file in a folder that exists.</summary>
    public static bool TryCheckOutputs(LaunchOptions options, out string error) =>
        CheckOutput("--dump-state", options.dumpState, out error)
        && CheckOutput("--screenshot", options.screenshot, out error)
        && CheckOutput("--record", options.record, out error);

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
