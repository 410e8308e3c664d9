/*
 * Checks how the first window size is settled in two separate steps: StartSize picks between
 * arguments, remembered settings and the default, and FitTo then bounds a size by the minimum and
 * the screen.
 */
using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Desktop.Tests;

public sealed class WindowStartSizeTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-size-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// One given dimension sets the remembered size aside for both: --width 800 with 1280x720
    /// remembered gives 800x960, the height coming from the default.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, 540, 960)]
    [InlineData(new string[0], true, 1280, 720)]
    [InlineData(new[] { "--width", "800" }, true, 800, 960)]
    [InlineData(new[] { "--height", "600" }, false, 540, 600)]
    public void The_window_opens_at_the_asked_size_else_the_remembered_one_else_the_default(string[] args, bool remembered, int width, int height)
    {
        Assert.True(LaunchOptionsParser.TryParse(args, out var options, out _));
        var settings = new PlayerSettings(Path.Combine(_dir, PlayerSettings.FileName), new GameLog { echoToConsole = false });
        if (remembered) settings.windowSize = (1280, 720);
        Assert.Equal((width, height), WindowControl.StartSize(options, settings));
    }

    /// <summary>
    /// Each axis is bounded separately, and the screen wins over the 360x640 minimum: 200x200 on a
    /// 320x600 screen gives 320x600.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(270, 480, 1920, 1080, 360, 640)]
    [InlineData(1000, 500, 1920, 1080, 1000, 640)]
    [InlineData(100000, 300, 1280, 1024, 1280, 640)]
    [InlineData(200, 200, 320, 600, 320, 600)]
    public void The_window_opens_no_smaller_than_the_smallest_size_nor_larger_than_the_screen(int w, int h, int sw, int sh, int ew, int eh)
    {
        var log = new GameLog { echoToConsole = false };
        Assert.Equal((ew, eh), WindowSize.FitTo(w, h, (sw, sh), log));
    }
}
