using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>Puts the drawn icon on the window, and writes it as a PNG for the release's desktop entry.</summary>
internal static unsafe class WindowIcon
{
    public const int Size = 128;

    public static void Apply()
    {
        var pixels = IconArt.Draw(Size);
        fixed (byte* data = pixels) Raylib.SetWindowIcon(AsImage(data)); // the window system keeps its own copy
    }

    /// <summary>The icon as a PNG at <paramref name="path"/> (whose folder the launcher checked); false with one line when it cannot be written.</summary>
    public static bool WritePng(string path, TextWriter stderr)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var pixels = IconArt.Draw(Size);
        try
        {
            fixed (byte* data = pixels) PngFile.Write(AsImage(data), path, PlainFile.Write.Replace, commandLine: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"SplashArena: could not write the icon to '{path}': {e.Message}");
            return false;
        }
    }

    static Image AsImage(byte* data) => new()
    {
        Data = data,
        Width = Size,
        Height = Size,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
