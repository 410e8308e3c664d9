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

        // One fixed temp name per target: a temp left by a crash is simply overwritten next time.
        var temp = full + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
