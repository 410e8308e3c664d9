using System.Buffers.Binary;

namespace SplashArena.Desktop;

/// <summary>
/// A glyph atlas's distance field kept in a file beside the saves, so a start reads it back instead of working it
/// out again (the most costly step of opening the window). The header holds a key made from the font file and
/// every setting the field depends on; a different font, a damaged or cut-short file or anything but a plain file
/// at the name reads as nothing, and the field is then made and written again. Writes go to a new file that is
/// renamed over the old one, and a disk that refuses them only costs the next start the time.
/// </summary>
public static class GlyphFieldCache
{
    static readonly byte[] Magic = "SAGLYPH1"u8.ToArray();
    const int HeaderBytes = 8 + 8 + 4 + 4;
    /// <summary>Far past any atlas of ours; a bigger file is not one.</summary>
    const long MostBytes = 64L << 20;

    /// <summary>The key of a field: the font file's bytes and the numbers the field is laid out and made with.</summary>
    public static ulong Key(string fontPath, params ReadOnlySpan<int> settings)
    {
        ulong h = 14695981039346656037UL;
        try
        {
            foreach (byte b in File.ReadAllBytes(fontPath)) h = (h ^ b) * 1099511628211UL;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return 0; }
        foreach (int s in settings) h = (h ^ (uint)s) * 1099511628211UL;
        return h;
    }

    /// <summary>The field stored under <paramref name="key"/> at that size, or null.</summary>
    public static byte[]? Read(string path, ulong key, int width, int height)
    {
        try
        {
            var info = new FileInfo(path);
            // a link, a FIFO or a device is not a file of ours: a FIFO would even hold the start up
            if (!info.Exists || info.Attributes.HasFlag(FileAttributes.ReparsePoint) || info.Length != HeaderBytes + (long)width * height || info.Length > MostBytes)
                return null;
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length != info.Length || !bytes.AsSpan(0, 8).SequenceEqual(Magic)) return null;
            if (BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(8)) != key) return null;
            if (BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(16)) != width || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(20)) != height) return null;
            return bytes.AsSpan(HeaderBytes).ToArray();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Stores a field; true when it was written.</summary>
    public static bool Write(string path, ulong key, int width, int height, ReadOnlySpan<byte> field)
    {
        string? temp = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            temp = path + "." + Guid.NewGuid().ToString("N") + ".new";
            using (var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                Magic.CopyTo(header);
                BinaryPrimitives.WriteUInt64LittleEndian(header[8..], key);
                BinaryPrimitives.WriteInt32LittleEndian(header[16..], width);
                BinaryPrimitives.WriteInt32LittleEndian(header[20..], height);
                f.Write(header);
                f.Write(field);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { if (temp != null) File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
