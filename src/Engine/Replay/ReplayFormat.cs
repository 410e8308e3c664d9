namespace SplashArena.Engine;

/// <summary>
/// The replay file: a header (magic, format, game version and build, seed, the local clock at the start and the saved files
/// the run started from), then records written as the run goes: one per frame holding only what changed since the
/// frame before, a state hash every few seconds, and marks (a level starting). A file cut short by a crash ends at
/// its last whole record.
/// </summary>
public static class ReplayFormat
{
    public const string Extension = ".sarec";
    internal static readonly byte[] Magic = "SARPLAY\0"u8.ToArray();
    internal const ushort Version = 3;
    /// <summary>The format before the header carried the screen the scene was built at; still played.</summary>
    internal const ushort VersionWithoutScreen = 2;

    /// <summary>A state hash goes in after every this many frames (three seconds at 60 frames a second).</summary>
    public const int HashInterval = 180;

    internal const byte FrameRecord = 1, HashRecord = 2, MarkRecord = 3;

    [Flags]
    internal enum Changes : byte
    {
        None = 0, Delta = 1, PointerPosition = 2, PointerButtons = 4, Keys = 8, Pads = 16, Screen = 32,
        All = Delta | PointerPosition | PointerButtons | Keys | Pads | Screen,
    }

    /// <summary>Most saved files a replay carries, and the largest one; more is not a save of ours.</summary>
    internal const int MaxFiles = 16, MaxFileBytes = 4 << 20;

    /// <summary>The largest recording read: about 30 hours of play, far past any run.</summary>
    internal const int MaxBytes = 64 << 20;
}

/// <summary>A replay that cannot be played: its one line says why.</summary>
public sealed class ReplayException(string message) : Exception(message);

/// <summary>
/// What a replay starts from. <paramref name="build"/> tells builds of one version apart (any change to the game's
/// code changes it), so a playback that diverges can say it was recorded by another build.
/// <paramref name="screenWidth"/> × <paramref name="screenHeight"/> is the screen the scene was built at, which the
/// window may change before the first frame (a remembered size, fullscreen); 0 where the file does not say.
/// </summary>
public sealed record ReplayHeader(string gameVersion, int seed, DateTime startClock, IReadOnlyList<(string name, byte[] bytes)> files, string build = "", int screenWidth = 0, int screenHeight = 0);
