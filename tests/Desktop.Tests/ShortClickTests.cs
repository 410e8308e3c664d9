using System.Text.Json;

namespace SplashArena.Desktop.Tests;

/// <summary>Clicks shorter than a frame: the server's presses against those the window library saw.</summary>
public sealed class ShortClickTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-click-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // each row: per frame, the presses the server reported and whether the library saw a press → lost clicks found
    [Theory]
    // a click the library missed is found two frames on
    [InlineData("1-,0-,0-,0-", "..!.")]
    // the library saw it in the same frame, or a frame before or after the server did: nothing lost
    [InlineData("1L,0-,0-,0-", "....")]
    [InlineData("0L,1-,0-,0-", "....")]
    [InlineData("1-,0L,0-,0-", "....")]
    // two quick clicks, the library saw one of them
    [InlineData("2L,0-,0-,0-", "..!.")]
    // library presses with no server behind them (a driven pointer) never count, and do not hide a later miss
    [InlineData("0L,0L,0-,0-,1-,0-,0-", "......!")]
    public void A_server_press_the_library_never_matched_is_a_lost_click(string frames, string expected)
    {
        var lost = new LostClicks();
        var seen = frames.Split(',').Select((f, i) => lost.Frame(i, f[0] - '0', f[1] == 'L') ? '!' : '.').ToArray();
        Assert.Equal(expected, new string(seen));
    }

    [Fact]
    public void An_instant_click_on_the_start_prompt_and_on_the_gear_both_count_in_the_window()
    {
        using var display = VirtualDisplay.Start();
        string dump = Path.Combine(_dir, "d.json");
        using (var game = GameProcess.Start(["--data-dir", _dir, "--dump-state", dump], display.display))
        {
            string window = XdoTool.GameWindow(display.display);
            // the first frames of a loaded machine are slow, and a click before the window reads clicks is gone
            Thread.Sleep(4000);
            // xdotool's click sends the press and the release together: they land between two frames
            XdoTool.Run(display.display, "mousemove", "--window", window, "270", "420");
            Thread.Sleep(300);
            XdoTool.Run(display.display, "click", "1");
            Thread.Sleep(1000);
            XdoTool.Run(display.display, "mousemove", "--window", window, "490", "52");
            Thread.Sleep(300);
            XdoTool.Run(display.display, "click", "1");
            Thread.Sleep(1000);
            GameProcess.Stop(game);
        }
        var root = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        Assert.Equal(1f, root.GetProperty("timeScale").GetSingle());
        Assert.True(root.GetProperty("settingsOpen").GetBoolean());
    }
}
