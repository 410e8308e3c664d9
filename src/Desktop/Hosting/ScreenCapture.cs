using Raylib_cs;

namespace SplashArena.Desktop;

/// <summary>Writes what has been drawn so far this frame to a PNG. Call before the frame is shown.</summary>
internal static class ScreenCapture
{
    public static bool Write(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try { return Raylib.ExportImage(image, path); }
        finally { Raylib.UnloadImage(image); }
    }
}
