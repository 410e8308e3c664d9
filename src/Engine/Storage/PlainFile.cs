using Microsoft.Win32.SafeHandles;

namespace SplashArena.Engine;

/// <summary>What stands at a path, the path's last link not followed.</summary>
public enum PathKind { Missing, PlainFile, Folder, Link, Other }

/// <summary>A path that holds something other than a plain file: a folder, a link, a FIFO, a device or a socket.</summary>
public sealed class NotPlainFileException(string path, PathKind kind, string what) : IOException($"{path} {what}")
{
    public string path { get; } = path;
    public PathKind kind { get; } = kind;
    /// <summary>"is a folder", "is a symbolic link"…, for a message of the caller's own.</summary>
    public string what { get; } = what;
}

/// <summary>
/// Opens files so that nothing planted at a name can hang the game or lead its writes elsewhere. Every open is
/// non-blocking (a FIFO without a writer or reader answers at once instead of waiting for ever), and the type is
/// checked on the open handle, not looked up beforehand, so nothing can be swapped in between: only a plain file
/// is handed back. Names the game owns in its data folder are opened without following a link at the name.
/// </summary>
public static class PlainFile
{
    /// <summary>How a write opens its file.</summary>
    public enum Write
    {
        /// <summary>Made new; anything already at the name fails the open.</summary>
        CreateNew,
        /// <summary>Made when missing, else emptied.</summary>
        Replace,
        /// <summary>Made when missing, else written at its end.</summary>
        Append,
        /// <summary>Made when missing, else left as it is (read and write).</summary>
        OpenOrCreate,
    }

    /// <summary>An existing plain file, to read. A link at the name is followed unless <paramref name="followLink"/> is false.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="NotPlainFileException">A folder, FIFO, device or socket is there (or a link, when not followed).</exception>
    public static FileStream OpenRead(string path, bool followLink = true) =>
        Open(path, FileAccess.Read, null, followLink, false);

    /// <summary>A plain file to write, opened as <paramref name="mode"/> says.</summary>
    /// <param name="followLink">False for the game's own fixed names: a link there is refused, never written through.</param>
    /// <param name="streams">A FIFO someone reads or a character device (/dev/stdout) is written too, as a file named
    /// on the command line may be one; a FIFO nobody reads still fails at once.</param>
    /// <exception cref="NotPlainFileException">Something other than a plain file is at the name.</exception>
    public static FileStream OpenWrite(string path, Write mode, bool followLink = false, bool streams = false) =>
        Open(path, mode == Write.OpenOrCreate ? FileAccess.ReadWrite : FileAccess.Write, mode, followLink, streams);

    /// <summary>What stands at <paramref name="path"/>, a link at the name reported as a link.</summary>
    public static PathKind KindAt(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null) return PathKind.Link;
            if (Directory.Exists(path)) return PathKind.Folder;
            if (!info.Exists) return PathKind.Missing;
            return OperatingSystem.IsWindows() || UnixFiles.IsPlainAt(path) ? PathKind.PlainFile : PathKind.Other;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return PathKind.Other; }
    }

    /// <summary>An exclusive OS lock (flock) on an open file, without waiting: false when another process holds one. Unix only.</summary>
    public static bool TryLockExclusive(SafeFileHandle handle) => UnixFiles.TryLock(handle);

    /// <summary>True when <paramref name="path"/> still names the open file (not moved or replaced since). Unix only.</summary>
    public static bool StillAt(SafeFileHandle handle, string path) => UnixFiles.SameFile(handle, path);

    /// <summary>
    /// Makes <paramref name="folder"/> and the folders to it below <paramref name="root"/>, after checking none of
    /// them is a link: a link there would have folders and files made wherever it leads. Null when the folder is
    /// there, else why not.
    /// </summary>
    public static string? MakeFolderInside(string root, string folder)
    {
        var top = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        var full = Path.GetFullPath(folder);
        for (var d = full; d != null && d.Length > top.Length; d = Path.GetDirectoryName(d))
            if (KindAt(d) == PathKind.Link) return $"{d} is a symbolic link";
        try
        {
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return ex.Message; }
    }

    /// <summary>Says what a kind is, for messages.</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Folder => "is a folder",
        PathKind.Link => "is a symbolic link",
        PathKind.Missing => "does not exist",
        PathKind.PlainFile => "is a file",
        _ => "is not a plain file (a FIFO, a device or a socket)",
    };

    /// <summary>The checked handle itself (a plain file), for a caller that locks it.</summary>
    public static SafeFileHandle OpenHandle(string path, Write? mode, bool followLink, FileAccess access) =>
        OperatingSystem.IsWindows() ? OpenWindows(path, access, mode, followLink) : UnixFiles.Open(path, access, mode, followLink);

    static FileStream Open(string path, FileAccess access, Write? mode, bool followLink, bool streams)
    {
        var handle = OperatingSystem.IsWindows() ? OpenWindows(path, access, mode, followLink) : UnixFiles.Open(path, access, mode, followLink, streams);
        try
        {
            var stream = new FileStream(handle, access, bufferSize: 0);
            if (mode == Write.Append && stream.CanSeek) stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    static SafeFileHandle OpenWindows(string path, FileAccess access, Write? mode, bool followLink)
    {
        if (!followLink && new FileInfo(path).LinkTarget != null) throw new NotPlainFileException(path, PathKind.Link, Describe(PathKind.Link));
        if (Directory.Exists(path)) throw new NotPlainFileException(path, PathKind.Folder, Describe(PathKind.Folder));
        var fileMode = mode switch
        {
            null => FileMode.Open,
            Write.CreateNew => FileMode.CreateNew,
            Write.Replace => FileMode.Create,
            Write.Append => FileMode.OpenOrCreate,
            _ => FileMode.OpenOrCreate,
        };
        var handle = File.OpenHandle(path, fileMode, access, FileShare.ReadWrite | FileShare.Delete);
        // Devices (CON, NUL, COM1…) open like files; only a disk file can seek.
        if (!RandomAccessWorks(handle))
        {
            handle.Dispose();
            throw new NotPlainFileException(path, PathKind.Other, Describe(PathKind.Other));
        }
        return handle;
    }

    static bool RandomAccessWorks(SafeFileHandle handle)
    {
        try { RandomAccess.GetLength(handle); return true; }
        catch (Exception ex) when (ex is IOException or NotSupportedException or UnauthorizedAccessException) { return false; }
    }
}
