namespace SplashArena.Engine;

/// <summary>
/// Replaces a file whole: the bytes go to a temp file beside it, reach the disk, and the temp file is
/// renamed over the target. A reader (or a crash) sees the old file or the new one, never a mix.
/// </summary>
internal static class AtomicFile
{
    internal const string TempSuffix = ".tmp";

    /// <summary>Writes <paramref name="bytes"/> as <paramref name="path"/>, creating its folder when missing.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        // One fixed temp name per target. A temp left by a crash, or anything planted at that name (a link to
        // some other file), is removed first, and the new one is made exclusively, so the bytes can only
        // ever land in a file this write created.
        var temp = full + TempSuffix;
        bool created = false;
        try
        {
            RemoveStale(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            if (created) TryDelete(temp);
            throw;
        }
    }

    // Deleting a link removes the link, never what it points at. A folder in the way fails the write (retried later).
    static void RemoveStale(string temp)
    {
        if (Directory.Exists(temp) && new DirectoryInfo(temp).LinkTarget == null) throw new IOException($"a folder is in the way at {temp}");
        File.Delete(temp);
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
