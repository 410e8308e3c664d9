using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>Writes what has been drawn so far this frame to a PNG. Call before the frame is shown.</summary>
internal static class ScreenCapture
{
    /// <summary>
    /// A capture the game names itself, inside <paramref name="dataFolder"/>: a new file, in folders that are no links,
    /// so nothing planted in the data folder can lead the picture out of it. Null when written, else why not.
    /// </summary>
    public static string? WriteInDataFolder(string path, string dataFolder)
    {
        // A folder that cannot be made (a file in the way, a read-only or full disk, a link) fails this capture, not the game.
        if (PlainFile.MakeFolderInside(dataFolder, Path.GetDirectoryName(Path.GetFullPath(path))!) is { } why) return why;
        return Write(path, PlainFile.Write.CreateNew, commandLine: false);
    }

    /// <summary>The --screenshot file: replaced, through a link or into a pipe as the command line names it.</summary>
    public static string? WriteNamed(string path) => Write(path, PlainFile.Write.Replace, commandLine: true);

    static string? Write(string path, PlainFile.Write mode, bool commandLine)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            PngFile.Write(image, path, mode, commandLine);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return ex.Message; }
        finally { Raylib.UnloadImage(image); }
    }
}

/// <summary>An image encoded as PNG in memory, then written through <see cref="PlainFile"/>.</summary>
internal static unsafe class PngFile
{
    public static void Write(Image image, string path, PlainFile.Write mode, bool commandLine)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null || size <= 0) throw new IOException("the picture could not be encoded as PNG");
        try
        {
            using var file = PlainFile.OpenWrite(path, mode, followLink: commandLine, streams: commandLine);
            file.Write(new ReadOnlySpan<byte>(data, size));
        }
        finally { Raylib.MemFree(data); }
    }
}
