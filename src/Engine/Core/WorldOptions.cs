namespace SplashArena.Engine;

public sealed class WorldOptions
{
    public int seed { get; set; } = 12345;
    public int screenWidth { get; set; } = 540;
    public int screenHeight { get; set; } = 960;
    /// <summary>The persistent data folder; null picks the default per-user folder.</summary>
    public string? dataFolder { get; set; }
    /// <summary>
    /// No data folder at all: preferences and settings live in memory and nothing is read or written (benches and
    /// tests of the engine). <see cref="dataFolder"/> is ignored.
    /// </summary>
    public bool inMemory { get; set; }
    /// <summary>Tests want a hook's error to fail them; the game logs it and goes on.</summary>
    public bool rethrowErrors { get; set; }
}
