using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// The replays folder in the data folder: one recording per run of the game, named by its date and level, the
/// newest <see cref="Kept"/> kept; copies the player saves go under saved/ and are never removed.
/// </summary>
public static class ReplayLibrary
{
    public const string FolderName = "replays";
    public const int Kept = 20;

    public static string FolderOf(string dataFolder) => Path.Combine(dataFolder, FolderName);

    /// <summary>A new file for a run starting now at <paramref name="level"/>, after removing the oldest beyond the limit.</summary>
    public static FileStream Create(string dataFolder, DateTime now, int level, out string path)
    {
        var folder = FolderOf(dataFolder);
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

    /// <summary>Removes the oldest recordings (by name, which starts with the date) until at most <paramref name="keep"/> are left.</summary>
    public static void Prune(string folder, int keep)
    {
        string[] files;
        try { files = Directory.GetFiles(folder, "*" + ReplayFormat.Extension); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return; }
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length - Math.Max(keep, 0); i++)
        {
            try { File.Delete(files[i]); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Copies a recording under saved/, named by the player; the name keeps letters, digits, spaces, dashes and underscores.</summary>
    public static string SaveCopy(string dataFolder, string recording, string name)
    {
        var clean = new string(name.Where(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_').ToArray()).Trim();
        if (clean.Length == 0) clean = "replay";
        if (clean.Length > 60) clean = clean[..60];
        var folder = Path.Combine(FolderOf(dataFolder), "saved");
        Directory.CreateDirectory(folder);
        for (int n = 0; ; n++)
        {
            var path = Path.Combine(folder, (n == 0 ? clean : $"{clean}-{n}") + ReplayFormat.Extension);
            if (File.Exists(path)) continue;
            File.Copy(recording, path);
            return path;
        }
    }
}
