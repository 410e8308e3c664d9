namespace SplashArena.Engine;

/// <summary>What the game asks of the device: folders, names and outputs. The host swaps in real ones.</summary>
public sealed class PlatformServices
{
    public const string GameName = "SplashArena";

    public PlatformServices(string? dataFolder)
    {
        _dataFolder = dataFolder ?? DefaultDataFolder();
        analytics = new LocalAnalyticsLog(Path.Combine(_dataFolder, LocalAnalyticsLog.FileName));
    }

    PlatformServices() => analytics = new InMemoryAnalytics();

    /// <summary>Services of a world without a data folder: analytics stay in memory, and asking for the folder is an error.</summary>
    public static PlatformServices WithoutDataFolder() => new();

    readonly string? _dataFolder;

    /// <summary>Whether the world has a data folder (a world made in memory has none).</summary>
    public bool hasDataFolder => _dataFolder != null;

    /// <summary>Where saves live: $XDG_DATA_HOME/SplashArena, else $HOME/.local/share/SplashArena, unless overridden.</summary>
    public string persistentDataPath => _dataFolder ?? throw new InvalidOperationException("this world was made in memory and has no data folder");
    /// <summary>The application's own data path (read-only content beside the executable).</summary>
    public string dataPath { get; set; } = AppContext.BaseDirectory.TrimEnd('/', '\\');
    public string productName { get; set; } = GameName;
    public string deviceModel { get; set; } = Environment.MachineName;
    /// <summary>The vibration motor; nothing by default, so tests and headless runs need no device.</summary>
    public IHaptics haptics { get; set; } = NoHaptics.Instance;
    /// <summary>Named sounds and music; silent until the host gives it a device.</summary>
    public AudioBoard audio { get; } = new();
    /// <summary>Local date and time of the device; tests put in a manual clock.</summary>
    public ILocalClock localClock { get; set; } = SystemLocalClock.Instance;
    /// <summary>Measures text for the UI's layout: the window's font while it is open, else an estimate that keeps tests exact.</summary>
    public ITextMeasure textMeasure { get; set; } = EstimatedTextMeasure.Instance;
    /// <summary>The run's recording, when there is one.</summary>
    public IReplayDesk? replays { get; set; }
    /// <summary>The analytics client: a local event log in the data folder.</summary>
    public IAnalyticsClient analytics { get; set; }

    /// <summary>The default folder (see <see cref="DataFolder"/>); throws when the environment names none.</summary>
    public static string DefaultDataFolder() =>
        DataFolder.TryDefault(out var folder, out var error) ? folder : throw new InvalidOperationException(error);
}
