using System.Globalization;
using System.Text;

namespace SplashArena.Engine;

/// <summary>The analytics service as the game sees it: start it, tag the player. Nothing here goes over the network.</summary>
public interface IAnalyticsClient
{
    void Initialize();

    /// <summary>Sets the first custom dimension sent with later events.</summary>
    void SetCustomDimension01(string value);
}

/// <summary>
/// Keeps analytics events as plain lines in a local log file in the data folder (one line per event,
/// local time first), so a desktop build records what a phone build would send.
/// </summary>
public sealed class LocalAnalyticsLog(string path) : IAnalyticsClient
{
    public const string FileName = "analytics.log";

    public string path { get; } = path;
    public bool initialized { get; private set; }
    public string? customDimension01 { get; private set; }

    public void Initialize()
    {
        initialized = true;
        Write("initialize");
    }

    public void SetCustomDimension01(string value)
    {
        customDimension01 = value;
        Write("custom_dimension_01 " + value);
    }

    /// <summary>True while the event log cannot be written (a full or read-only disk); events are dropped meanwhile.</summary>
    public bool writeFailing { get; private set; }

    void Write(string line)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Like the game's log: a plain file of its own name, never a link, FIFO or device planted there.
            using var file = PlainFile.OpenWrite(path, PlainFile.Write.Append);
            file.Write(Encoding.UTF8.GetBytes(DateTime.Now.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture) + " " + line + "\n"));
            writeFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An event is worth less than the game it would stop: said once, then dropped quietly.
            if (!writeFailing) Console.Error.WriteLine($"{PlatformServices.GameName}: cannot write the analytics log {path} ({ex.Message}); events are dropped");
            writeFailing = true;
        }
    }
}

/// <summary>The analytics of a world without a data folder: the state is kept, nothing is written.</summary>
public sealed class InMemoryAnalytics : IAnalyticsClient
{
    public bool initialized { get; private set; }
    public string? customDimension01 { get; private set; }

    public void Initialize() => initialized = true;

    public void SetCustomDimension01(string value) => customDimension01 = value;
}
