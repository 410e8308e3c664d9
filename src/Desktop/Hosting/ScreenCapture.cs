using Raylib_cs;

namespace SplashArena.Desktop;

/// <summary>Writes what has been drawn so far this frame to a PNG. Call before the frame is shown.</summary>
internal static class ScreenCapture
{
    public static bool Write(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        // A folder that cannot be made (a file in the way, a read-only or full disk) fails this capture, not the game.
        try { if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
        if (Directory.Exists(path)) return false;
        var image = Raylib.LoadImageFromScreen();
        try { return Raylib.ExportImage(image, path); }
        finally { Raylib.UnloadImage(image); }
    }
}
