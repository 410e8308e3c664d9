namespace SplashArena.Desktop.Tests;

/// <summary>F12 in the real window: the picture goes to the data folder and nowhere else.</summary>
public sealed class CaptureFolderTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-f12-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static string[] Captures(string data)
    {
        string folder = Path.Combine(data, "SplashArena_Screenshot");
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories) : [];
    }

    [Fact]
    public void F12_writes_one_picture_under_the_data_folder_and_nothing_into_the_folder_the_game_was_started_from()
    {
        string data = Path.Combine(_dir, "data"), startedIn = Path.Combine(_dir, "cwd");
        Directory.CreateDirectory(startedIn);
        // a player's own picture of the same name raylib would give its copy
        string players = Path.Combine(startedIn, "screenshot000.png");
        File.WriteAllText(players, "mine");

        using var display = VirtualDisplay.Start();
        var start = GameProcess.StartInfo(["--data-dir", data], display.display);
        start.WorkingDirectory = startedIn;
        using (var game = System.Diagnostics.Process.Start(start)!)
        {
            game.OutputDataReceived += (_, _) => { };
            game.ErrorDataReceived += (_, _) => { };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            string window = XdoTool.GameWindow(display.display);
            XdoTool.Run(display.display, "mousemove", "--window", window, "270", "420");
            // a busy machine may still be opening the game when the first press comes: press until one is taken
            for (int press = 0; press < 5 && Captures(data).Length == 0; press++)
            {
                // held over a few frames: raylib only sees a key its frame finds down
                XdoTool.Run(display.display, "keydown", "F12");
                Thread.Sleep(300);
                XdoTool.Run(display.display, "keyup", "F12");
                for (var waited = System.Diagnostics.Stopwatch.StartNew(); waited.Elapsed < TimeSpan.FromSeconds(5) && Captures(data).Length == 0;)
                    Thread.Sleep(100);
            }
            // raylib's copy would be written in the same frame as the game's
            Thread.Sleep(500);
            GameProcess.Stop(game);
        }

        Assert.NotEmpty(Captures(data));
        Assert.Equal([players], Directory.GetFiles(startedIn));
        Assert.Equal("mine", File.ReadAllText(players));
    }
}
