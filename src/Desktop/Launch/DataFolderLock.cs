using Microsoft.Win32.SafeHandles;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// One game per data folder. Two games on one folder would each write back their own copy of the
/// saves and the last one to save would silently undo the other's progress, so the first game holds an
/// exclusive OS lock on a file in the folder for its whole run. The OS drops the lock when the process
/// ends in any way (a crash or kill -9 included), so nothing stale is ever left to clean up.
///
/// The lock holds whatever stands at its name: a read-only lock file is locked as it is (a lock needs no
/// write access), and a folder, link, FIFO or device there is moved aside under a kept name and a fresh
/// file made, so nothing planted can turn the lock off. Only a folder where no file can be made runs unlocked.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "splasharena.lock";
    const int Tries = 4;

    readonly IDisposable? _held;

    DataFolderLock(IDisposable? held) => _held = held;

    /// <summary>True when this run holds the folder; false when the lock could not be made at all (a read-only disk).</summary>
    public bool held => _held != null;
    /// <summary>Why the lock could not be made, when it could not.</summary>
    public string? problem { get; private init; }
    /// <summary>What stood at the lock's name and where it was moved, when something had to be.</summary>
    public string? movedAside { get; private init; }

    /// <summary>The lock on <paramref name="folder"/>, or null when another running game holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        string? moved = null;
        try
        {
            Directory.CreateDirectory(folder);
            for (int attempt = 0; attempt < Tries; attempt++)
            {
                Taken taken;
                try { taken = OperatingSystem.IsWindows() ? TakeWindows(path) : TakeUnix(path); }
                catch (NotPlainFileException e)
                {
                    var kept = KeptCopies.MoveAside(path, out var error)
                        ?? throw new IOException($"{path} {e.what} and cannot be moved aside ({error})");
                    moved = $"{path} {e.what}; moved aside as {kept}";
                    continue;
                }
                if (taken.lookAgain) continue;
                return taken.handle == null ? null : new DataFolderLock(taken.handle) { movedAside = moved };
            }
            throw new IOException($"{path} kept changing while the lock was taken");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A folder we cannot even write a lock into cannot take saves either; the game still runs.
            return new DataFolderLock(null) { problem = e.Message, movedAside = moved };
        }
    }

    /// <summary>The locked file, or null when another game holds it; or the name changed under us and must be looked at again.</summary>
    readonly record struct Taken(IDisposable? handle, bool lookAgain = false);

    static Taken TakeUnix(string path)
    {
        SafeFileHandle handle;
        try { handle = PlainFile.OpenHandle(path, PlainFile.Write.OpenOrCreate, followLink: false, FileAccess.ReadWrite); }
        catch (UnauthorizedAccessException refused)
        {
            // A read-only lock file (or one on a read-only disk): a lock needs no write access.
            try { handle = PlainFile.OpenHandle(path, null, followLink: false, FileAccess.Read); }
            catch (FileNotFoundException) { throw refused; } // none there, and none can be made
            catch (UnauthorizedAccessException) { throw new NotPlainFileException(path, PathKind.PlainFile, "cannot be opened at all"); }
        }
        try
        {
            if (!PlainFile.TryLockExclusive(handle)) { handle.Dispose(); return new Taken(null); }
            // Locked, but the name may meanwhile lead elsewhere (another launch moved it aside): only the file
            // still at the name counts.
            if (!PlainFile.StillAt(handle, path)) { handle.Dispose(); return new Taken(null, lookAgain: true); }
            return new Taken(handle);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    static Taken TakeWindows(string path)
    {
        var kind = PlainFile.KindAt(path);
        if (kind is PathKind.Folder or PathKind.Link or PathKind.Other) throw new NotPlainFileException(path, kind, PlainFile.Describe(kind));
        try
        {
            // FileShare.None is the lock itself: a share-deny handle.
            return new Taken(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is 32 or 33) { return new Taken(null); } // sharing or lock violation
    }

    public void Dispose() => _held?.Dispose();
}
