namespace SplashArena.Desktop.Tests;

/// <summary>
/// A window run's replay plays back with every check matching whichever way the window got its size: the scene
/// is built before the window opens, so the replay must start from that screen, not from the window's.
/// </summary>
public sealed class ReplayWindowSizeTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("splasharena-replay-size-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("settings", """{"windowWidth":1000,"windowHeight":700}""", new string[0])]
    [InlineData("settings-place", """{"windowWidth":1000,"windowHeight":700,"windowX":40,"windowY":30}""", new string[0])]
    [InlineData("settings-fullscreen", """{"windowMode":"fullscreen"}""", new string[0])]
    [InlineData("command-line-fullscreen", null, new[] { "--fullscreen" })]
    [InlineData("command-line", null, new[] { "--width", "1000", "--height", "700" })]
    [InlineData("default", null, new string[0])]
    public void A_window_runs_replay_matches_wherever_its_size_came_from(string source, string? settings, string[] size)
    {
        string data = Path.Combine(_dir, source);
        Directory.CreateDirectory(data);
        if (settings != null) File.WriteAllText(Path.Combine(data, "settings.json"), settings);
        using var display = VirtualDisplay.Start();

        var run = GameProcess.Run(["--data-dir", data, "--frames", "400", "--autoplay", "--seed", "5", .. size], display.display);
        Assert.True(run.exitCode == 0, run.stderr);
        string replay = Assert.Single(Directory.GetFiles(Path.Combine(data, "replays"), "*.sarec"));

        var played = GameProcess.Run(["--headless", "--replay", replay]);

        Assert.True(played.exitCode == 0, played.stderr);
        Assert.Contains("400 of 400 frames played, 2 state checks matched", played.stdout);
    }
}
