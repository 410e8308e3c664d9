namespace SplashArena.Desktop;

/// <summary>
/// One game per data folder. Two games on one folder would each write back their own copy of the
/// saves and the last one to save would silently undo the other's progress, so the first game holds an
/// exclusive OS lock on a file in the folder for its whole run. The OS drops the lock when the process
/// ends in any way (a crash or kill -9 included), so nothing stale is ever left to clean up.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "splasharena.lock";

    readonly FileStream? _held;

    DataFolderLock(FileStream? held) => _held = held;

    /// <summary>True when this run holds the folder; false when the lock could not be made at all (a read-only disk).</summary>
    public bool held => _held != null;
    /// <summary>Why the lock could not be made, when it could not.</summary>
    public string? problem { get; private init; }

    /// <summary>The lock on <paramref name="folder"/>, or null when another running game holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is the lock itself: flock(LOCK_EX) on Unix, a share-deny handle on Windows.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere(e)) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A folder we cannot even write a lock into cannot take saves either; the game still runs.
            return new DataFolderLock(null) { problem = $"{e.GetType().Name}: {e.Message}" };
        }
    }

    static bool HeldElsewhere(IOException e)
    {
        const int sharingViolation = 32, lockViolation = 33;
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is sharingViolation or lockViolation;
        // The errno of a refused flock: EWOULDBLOCK, whose number differs between Linux and the BSDs.
        int wouldBlock = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11;
        return e.HResult == wouldBlock;
    }

    public void Dispose() => _held?.Dispose();
}
