using System.Text.RegularExpressions;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// The replays folder in the data folder: one recording per run of the game, named by its date and level, the
/// newest <see cref="Kept"/> kept; copies the player saves go under saved/ and are never removed. Only names
/// the game gives its recordings are ever rotated out: a player's own file in the folder stays, whatever its name.
/// </summary>
public static partial class ReplayLibrary
{
    public const string FolderName = "replays";
    public const int Kept = 20;

    public static string FolderOf(string dataFolder) => Path.Combine(dataFolder, FolderName);

    /// <summary>"2026-12-24_15-30-12_level3.sarec", or with "-1", "-2"… when two runs start in one second.</summary>
    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}_level\d{1,9}(-\d{1,3})?\.sarec$", RegexOptions.CultureInvariant)]
    private static partial Regex RecordingName();

    /// <summary>True for a name this library gives a recording.</summary>
    public static bool IsRecordingName(string fileName) => RecordingName().IsMatch(fileName);

    /// <summary>A new file for a run starting now at <paramref name="level"/>, after removing the oldest beyond the limit.</summary>
    public static FileStream Create(string dataFolder, DateTime now, int level, out string path)
    {
        var folder = FolderOf(dataFolder);
        // A link here would have every recording written wherever it leads, outside the data folder.
        if (PlainFile.KindAt(folder) == PathKind.Link) throw new IOException($"{folder} is a symbolic link");
        Directory.CreateDirectory(folder);
        Prune(folder, Kept - 1);
        string stem = $"{now:yyyy-MM-dd_HH-mm-ss}_level{level}";
        for (int n = 0; ; n++)
        {
            path = Path.Combine(folder, (n == 0 ? stem : $"{stem}-{n}") + ReplayFormat.Extension);
            try { return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read); }
            catch (IOException) when (File.Exists(path) && n < 100) { }
        }
    }

    /// <summary>
    /// Removes the oldest recordings (by name, which starts with the date) until at most <paramref name="keep"/> are
    /// left. Only plain files named as the game names them count; saved/ and everything else are never touched.
    /// </summary>
    public static void Prune(string folder, int keep)
    {
        string[] files;
        try { files = Directory.GetFiles(folder, "*" + ReplayFormat.Extension); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return; }
        files = Array.FindAll(files, f => IsRecordingName(Path.GetFileName(f)) && PlainFile.KindAt(f) == PathKind.PlainFile);
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length - Math.Max(keep, 0); i++)
        {
            try { File.Delete(files[i]); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    public const string SavedName = "saved";

    public static string SavedFolderOf(string dataFolder) => Path.Combine(FolderOf(dataFolder), SavedName);

    /// <summary>The copies under saved/, newest first; none when the folder is missing or cannot be read.</summary>
    public static IReadOnlyList<string> Saved(string dataFolder)
    {
        try
        {
            var folder = new DirectoryInfo(SavedFolderOf(dataFolder));
            if (!folder.Exists) return [];
            return folder.GetFiles("*" + ReplayFormat.Extension)
                .Where(f => (f.Attributes & (FileAttributes.Directory | FileAttributes.ReparsePoint)) == 0)
                .OrderByDescending(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal)
                .Select(f => f.FullName).ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return []; }
    }

    /// <summary>
    /// A folder as a player would read it: the home folder as ~, and a long path cut at the front, so it fits
    /// one line of a note.
    /// </summary>
    public static string ForDisplay(string folder, string? home, int longest = 48)
    {
        if (!string.IsNullOrEmpty(home) && !OperatingSystem.IsWindows()
            && (folder == home || folder.StartsWith(home.TrimEnd('/') + "/", StringComparison.Ordinal)))
            folder = "~" + folder[home.TrimEnd('/').Length..];
        return folder.Length <= longest ? folder : "\u2026" + folder[^(longest - 1)..];
    }

    /// <summary>Copies a recording under saved/, named by the player; the name keeps letters, digits, spaces, dashes and underscores.</summary>
    public static string SaveCopy(string dataFolder, string recording, string name)
    {
        var clean = new string(name.Where(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_').ToArray()).Trim();
        if (clean.Length == 0) clean = "replay";
        if (clean.Length > 60) clean = clean[..60];
        var folder = SavedFolderOf(dataFolder);
        if (PlainFile.KindAt(folder) == PathKind.Link) throw new IOException($"{folder} is a symbolic link");
        Directory.CreateDirectory(folder);
        for (int n = 0; ; n++)
        {
            var path = Path.Combine(folder, (n == 0 ? clean : $"{clean}-{n}") + ReplayFormat.Extension);
            if (PlainFile.KindAt(path) != PathKind.Missing) continue;
            File.Copy(recording, path);
            return path;
        }
    }
}
