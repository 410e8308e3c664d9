namespace SplashArena.Desktop;

/// <summary>What the command line asked for. Null or zero means "not given".</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? dataDir { get; init; }
    public int? seed { get; init; }
    /// <summary>Quit cleanly after this many frames.</summary>
    public int? frames { get; init; }
    /// <summary>PNG of the last drawn frame.</summary>
    public string? screenshot { get; init; }
    public bool headless { get; init; }
    public bool autoplay { get; init; }
    public int width { get; init; } = DefaultWidth;
    public int height { get; init; } = DefaultHeight;
    /// <summary>--width or --height was given: that size wins over the remembered one.</summary>
    public bool sizeGiven { get; init; }
    public bool fullscreen { get; init; }
    /// <summary>Frames a second to hold to, without VSync; 0 draws as fast as it can. Overrides the stored frame cap.</summary>
    public int? fps { get; init; }
    /// <summary>Written with the state dump on exit.</summary>
    public string? dumpState { get; init; }
    /// <summary>A named demo scene built instead of the game.</summary>
    public string? demo { get; init; }
    public bool help { get; init; }
    public bool version { get; init; }
    /// <summary>Play this recording back instead of playing.</summary>
    public string? replay { get; init; }
    /// <summary>Watch a replay from the start of its latest level.</summary>
    public bool replayLastRun { get; init; }
    /// <summary>Record the run into this file (the window records into the replays folder anyway).</summary>
    public string? record { get; init; }
    /// <summary>Write the game's icon as a PNG here and quit.</summary>
    public string? writeIcon { get; init; }
}
