using Raylib_cs;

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

    public static bool WritePng(string path, TextWriter stderr)
    {
        var dir = Path.GetDirectoryName(path);
        try { if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var pixels = IconArt.Draw(Size);
        bool ok;
        fixed (byte* data = pixels) ok = Raylib.ExportImage(AsImage(data), path);
        if (!ok) stderr.WriteLine($"SplashArena: could not write the icon to '{path}'");
        return ok;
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
