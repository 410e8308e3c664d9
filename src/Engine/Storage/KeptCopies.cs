using System.Globalization;

namespace SplashArena.Engine;

/// <summary>
/// Keeps a save the game could not use, beside it, under a name no later copy can take:
/// "prefs.json.bad-20261224-150600", then "-2", "-3"… within the same second. Nothing here ever
/// overwrites an earlier copy, since any of them may hold a player's real progress.
/// </summary>
public static class KeptCopies
{
    public const string Marker = ".bad-";
    const int MaxTries = 1000;

    /// <summary>Renames the file (or whatever sits at <paramref name="path"/>) to a fresh kept name; that name, or null with the error.</summary>
    public static string? MoveAside(string path, out string? error)
    {
        bool folder = Directory.Exists(path);
        return Claim(path, out error, target =>
        {
            if (folder) Directory.Move(path, target);
            else File.Move(path, target, overwrite: false);
        });
    }

    /// <summary>Writes <paramref name="bytes"/> (a file's content as it was read) under a fresh kept name; that name, or null with the error.</summary>
    public static string? CopyAside(string path, byte[] bytes, out string? error) =>
        Claim(path, out error, target =>
        {
            using var stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        });

    /// <summary>The kept copies of <paramref name="path"/> that exist, in name order.</summary>
    public static string[] Of(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder == null || !Directory.Exists(folder)) return [];
        var names = Directory.GetFileSystemEntries(folder, Path.GetFileName(path) + Marker + "*");
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    /// <summary>A kept copy of <paramref name="path"/> holding exactly <paramref name="bytes"/>, or null.</summary>
    public static string? Find(string path, byte[] bytes)
    {
        foreach (var kept in Of(path))
        {
            if (SaveFileReader.Read(kept, out var held, out _) == SaveFileState.Read && held.AsSpan().SequenceEqual(bytes)) return kept;
        }
        return null;
    }

    /// <summary>The kept name for try <paramref name="n"/> (1 is the plain stamp).</summary>
    public static string NameFor(string path, DateTime when, int n)
    {
        var stamp = path + Marker + when.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        return n <= 1 ? stamp : stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
    }

    static string? Claim(string path, out string? error, Action<string> put)
    {
        var now = DateTime.Now;
        for (int n = 1; n <= MaxTries; n++)
        {
            var target = NameFor(path, now, n);
            if (Taken(target)) continue;
            try
            {
                put(target);
                error = null;
                return target;
            }
            catch (IOException) when (Taken(target)) { /* another copy got there first: next number */ }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                error = ex.Message;
                return null;
            }
        }
        error = $"{MaxTries} kept copies of this second already";
        return null;
    }

    static bool Taken(string target) => File.Exists(target) || Directory.Exists(target) || IsLink(target);

    static bool IsLink(string target)
    {
        try { return new FileInfo(target).LinkTarget != null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return true; }
    }
}
