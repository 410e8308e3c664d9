using System.Globalization;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Screen captures on the P key. A capture pauses play, and lands in a folder per screen size:
/// "&lt;product&gt;_Screenshot/&lt;w&gt;x&lt;h&gt;" in place of "/Assets" in the data path, or, for an installed game
/// whose data path holds no "/Assets", under the persistent data folder. Each capture gets a new name.
/// </summary>
public sealed class ScreenShot : Component
{
    const string AssetsPart = "/Assets";

    /// <summary>Files asked for in this run, oldest first.</summary>
    public static readonly List<string> captures = new();

    static void ResetStatics() => captures.Clear();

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
        Directory.CreateDirectory(folder);
        int n = Directory.GetFiles(folder).Length;

        var path = folder + "/" + fileName;
        world.RequestCapture(path);
        captures.Add(path);
        world.log.Info("***截图成功:" + fileName + "  |***存放路径" + folder + "  |***该尺寸数量" + (n + 1).ToString(CultureInfo.InvariantCulture));
        return path;
    }

    public static string Folder(PlatformServices platform, string size)
    {
        var group = "/" + platform.productName + "_Screenshot/" + size;
        var dataPath = platform.dataPath.Replace('\\', '/');
        return dataPath.Contains(AssetsPart, StringComparison.Ordinal)
            ? dataPath.Replace(AssetsPart, group, StringComparison.Ordinal)
            : platform.persistentDataPath.Replace('\\', '/').TrimEnd('/') + group;
    }
}
