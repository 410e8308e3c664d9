namespace SplashArena.Engine;

/// <summary>What reading a save file found.</summary>
public enum SaveFileState { Missing, Read, Unreadable }

/// <summary>
/// Reads a save file whole without ever hanging or throwing. Anything that is not a plain readable file
/// of sensible size (a folder, a FIFO, a device, a file we may not read, an empty or huge file) comes
/// back as unreadable with a short reason, for the caller to keep aside and start without. The type is
/// told by the open file itself (<see cref="PlainFile"/>), so a FIFO never blocks the read.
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
            using var stream = PlainFile.OpenRead(path);
            long length = stream.Length;
            if (length == 0) return Unreadable("is empty", out reason);
            if (length > MaxBytes) return Unreadable($"is {length} bytes, too big to be a save", out reason);
            bytes = ReadCapped(stream, MaxBytes);
            return SaveFileState.Read;
        }
        catch (FileNotFoundException) { return SaveFileState.Missing; }
        catch (DirectoryNotFoundException) { return SaveFileState.Missing; }
        catch (NotPlainFileException ex) { return Unreadable(ex.what, out reason); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            bytes = [];
            return Unreadable($"cannot be read ({ex.Message})", out reason);
        }
    }

    /// <summary>The bytes after a UTF-8 byte-order mark, which editors on some systems put first.</summary>
    public static ReadOnlySpan<byte> WithoutBom(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith(Utf8Bom) ? bytes[Utf8Bom.Length..] : bytes;

    /// <summary>The whole of an open file, but never more than <paramref name="cap"/> bytes: a file that grows while read fails.</summary>
    public static byte[] ReadCapped(Stream stream, int cap)
    {
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > cap) throw new IOException($"grew past {cap} bytes while being read");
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
