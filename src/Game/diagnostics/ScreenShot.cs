using System.Globalization;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Screen captures on the P key. A capture pauses play, and lands in a folder per screen size,
/// "&lt;product&gt;_Screenshot/&lt;w&gt;x&lt;h&gt;" under the persistent data folder: the game is installed, so the
/// folder it runs from is never written to. Each capture gets a new name.
/// </summary>
public sealed class ScreenShot : Component
{
    /// <summary>Files asked for in this run, oldest first.</summary>
    public static List<string> captures => GameContext.Current.captures;

    protected override void FrameTick()
    {
        if (input.GetKeyDown(Key.P)) Capture();
    }

    /// <summary>Pauses play and asks the window to write the next drawn frame to a new file.</summary>
    public static string Capture()
    {
        World.Current.time.timeScale = 0f;
        return CaptureWithoutPause();
    }

    /// <summary>Asks the window to write this frame to a new file, play going on.</summary>
    public static string CaptureWithoutPause()
    {
        var world = World.Current;

        var size = world.screen.width.ToString(CultureInfo.InvariantCulture) + "x" + world.screen.height.ToString(CultureInfo.InvariantCulture);
        var folder = Folder(world.platform, size);
        var fileName = size + "_" + Guid.NewGuid().ToString("D") + ".png";
        // Nothing in the data folder may lead the capture elsewhere; the window says so when it cannot write it.
        PlainFile.MakeFolderInside(world.platform.persistentDataPath, folder);
        int n = CountIn(folder);

        var path = folder + "/" + fileName;
        world.RequestCapture(path);
        captures.Add(path);
        world.log.Info("***截图成功:" + fileName + "  |***存放路径" + folder + "  |***该尺寸数量" + (n + 1).ToString(CultureInfo.InvariantCulture));
        return path;
    }

    public static string Folder(PlatformServices platform, string size) =>
        platform.persistentDataPath.Replace('\\', '/').TrimEnd('/') + "/" + platform.productName + "_Screenshot/" + size;

    static int CountIn(string folder)
    {
        try { return Directory.Exists(folder) ? Directory.GetFiles(folder).Length : 0; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return 0; }
    }
}
