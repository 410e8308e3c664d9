namespace SplashArena.Engine;

/// <summary>What reading a save file found.</summary>
public enum SaveFileState { Missing, Read, Unreadable }

/// <summary>
/// Reads a save file whole without ever hanging or throwing. Anything that is not a plain readable file
/// of sensible size (a folder, a FIFO, a device, a file we may not read, an empty or huge file) comes
/// back as unreadable with a short reason, for the caller to keep aside and start without.
/// </summary>
public static class SaveFileReader
{
    /// <summary>Far beyond any save the game writes; a bigger file is not one of ours.</summary>
    public const int MaxBytes = 4 << 20;

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    public static SaveFileState Read(string path, out byte[] bytes, out string reason)
    {
        bytes = [];
        reason = "";
        try
        {
            if (Directory.Exists(path)) return Unreadable("is a folder", out reason);
            var info = new FileInfo(path);
            if (!info.Exists) return SaveFileState.Missing;
            // A FIFO or a device reports no length, and opening a FIFO waits for a writer for ever: an
            // empty plain file holds nothing worth opening either.
            if (info.Length == 0) return Unreadable("is empty or not a plain file", out reason);
            if (info.Length > MaxBytes) return Unreadable($"is {info.Length} bytes, too big to be a save", out reason);
            bytes = ReadCapped(path);
            return SaveFileState.Read;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            bytes = [];
            return Unreadable($"cannot be read ({ex.Message})", out reason);
        }
    }

    /// <summary>The bytes after a UTF-8 byte-order mark, which editors on some systems put first.</summary>
    public static ReadOnlySpan<byte> WithoutBom(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith(Utf8Bom) ? bytes[Utf8Bom.Length..] : bytes;

    // The length was looked at before opening; a file that grows meanwhile is still read no further than the cap.
    static byte[] ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > MaxBytes) throw new IOException($"grew past {MaxBytes} bytes while being read");
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    static SaveFileState Unreadable(string why, out string reason)
    {
        reason = why;
        return SaveFileState.Unreadable;
    }
}
