using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SplashArena.Engine;

/// <summary>
/// The few libc calls that .NET's own file opening does not expose: open with O_NONBLOCK and O_NOFOLLOW, the
/// file type of an open descriptor, and flock. Linux reads the type through statx (one layout on every CPU),
/// macOS through its 64-bit-inode stat.
/// </summary>
internal static partial class UnixFiles
{
    const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2;
    const int TypeMask = 0xF000, TypeFile = 0x8000, TypeFolder = 0x4000, TypeLink = 0xA000, TypeFifo = 0x1000, TypeCharDevice = 0x2000;
    const int EIsDir = 21, ENxio = 6, EExist = 17, ENoEnt = 2;

    static readonly bool Mac = OperatingSystem.IsMacOS();
    static readonly int NonBlock = Mac ? 0x4 : 0x800;
    static readonly int Append = Mac ? 0x8 : 0x400;
    static readonly int Create = Mac ? 0x200 : 0x40;
    static readonly int Truncate = Mac ? 0x400 : 0x200;
    static readonly int Exclusive = Mac ? 0x800 : 0x80;
    static readonly int NoFollow = Mac ? 0x100 : RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
    static readonly int CloseOnExec = Mac ? 0x1000000 : 0x80000;
    static readonly int ELoop = Mac ? 62 : 40;
    static readonly int EWouldBlock = Mac ? 35 : 11;

    public static SafeFileHandle Open(string path, FileAccess access, PlainFile.Write? mode, bool followLink, bool streams = false)
    {
        int flags = (access == FileAccess.Read ? ReadOnly : access == FileAccess.Write ? WriteOnly : ReadWrite) | NonBlock | CloseOnExec;
        if (!followLink) flags |= NoFollow;
        flags |= mode switch
        {
            PlainFile.Write.CreateNew => Create | Exclusive,
            PlainFile.Write.Replace => Create | Truncate,
            PlainFile.Write.Append => Create | Append,
            PlainFile.Write.OpenOrCreate => Create,
            _ => 0,
        };
        int fd = open(path, flags, 0x1A4 /* 0644 */);
        if (fd < 0) throw OpenFailed(path, Marshal.GetLastPInvokeError(), mode);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        int type = TypeOf(handle);
        if (type == TypeFile) return handle;
        if (streams && type is TypeFifo or TypeCharDevice)
        {
            // Named on purpose (a pipe someone reads, /dev/stdout): written blocking like any stream. A FIFO
            // without a reader never got here, its non-blocking open failed. The blocking one is opened before the
            // first is closed: with no writer in between, the reader would take the pipe's end as the end of the
            // stream and leave, and the blocking open would then wait for a reader for good.
            int blocking = open(path, flags & ~NonBlock & ~Truncate, 0x1A4);
            int error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            if (blocking < 0) throw OpenFailed(path, error, mode);
            return new SafeFileHandle(blocking, ownsHandle: true);
        }
        handle.Dispose();
        var kind = type == TypeFolder ? PathKind.Folder : type == TypeLink ? PathKind.Link : PathKind.Other;
        throw new NotPlainFileException(path, kind, PlainFile.Describe(kind));
    }

    /// <summary>True when a plain file stands at the path itself (a link there is not followed).</summary>
    public static bool IsPlainAt(string path) => TypeAt(path) == TypeFile;

    /// <summary>An exclusive flock on the open file without waiting: false when another process holds it.</summary>
    public static bool TryLock(SafeFileHandle handle)
    {
        const int exclusive = 2, noWait = 4;
        if (flock((int)handle.DangerousGetHandle(), exclusive | noWait) == 0) return true;
        int errno = Marshal.GetLastPInvokeError();
        if (errno == EWouldBlock) return false;
        throw new IOException(Marshal.GetPInvokeErrorMessage(errno));
    }

    /// <summary>The device and inode of an open file and of what stands at a path now: equal when the name still leads to that file.</summary>
    public static bool SameFile(SafeFileHandle handle, string path)
    {
        var open = Identity(handle);
        var named = IdentityAt(path);
        return open != null && open == named;
    }

    static Exception OpenFailed(string path, int errno, PlainFile.Write? mode)
    {
        if (errno == ENoEnt) return new FileNotFoundException($"{path} does not exist", path);
        if (errno == ELoop) return new NotPlainFileException(path, PathKind.Link, PlainFile.Describe(PathKind.Link));
        if (errno == EIsDir) return new NotPlainFileException(path, PathKind.Folder, PlainFile.Describe(PathKind.Folder));
        if (errno == ENxio) return new NotPlainFileException(path, PathKind.Other, "is a FIFO or device nobody reads");
        if (errno == EExist && mode == PlainFile.Write.CreateNew) return new IOException($"{path} already exists");
        var message = $"{path}: {Marshal.GetPInvokeErrorMessage(errno)}";
        return errno is 13 or 1 or 30 ? new UnauthorizedAccessException(message) : new IOException(message);
    }

    // ---------------------------------------------------------------- file type and identity

    const int AtCurrentFolder = -100, AtEmptyPath = 0x1000, AtNoFollow = 0x100;
    const uint WantType = 0x1, WantInode = 0x100;

    static int TypeOf(SafeFileHandle handle)
    {
        Span<byte> buf = stackalloc byte[256];
        int fd = (int)handle.DangerousGetHandle();
        int r = Mac ? FStatMac(fd, buf) : statx(fd, "", AtEmptyPath, WantType, ref MemoryMarshal.GetReference(buf));
        if (r != 0) throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        return Mode(buf) & TypeMask;
    }

    static int TypeAt(string path)
    {
        Span<byte> buf = stackalloc byte[256];
        int r = Mac ? LStatMac(path, buf) : statx(AtCurrentFolder, path, AtNoFollow, WantType, ref MemoryMarshal.GetReference(buf));
        return r != 0 ? 0 : Mode(buf) & TypeMask;
    }

    static (ulong, ulong)? Identity(SafeFileHandle handle)
    {
        Span<byte> buf = stackalloc byte[256];
        int fd = (int)handle.DangerousGetHandle();
        int r = Mac ? FStatMac(fd, buf) : statx(fd, "", AtEmptyPath, WantType | WantInode, ref MemoryMarshal.GetReference(buf));
        return r != 0 ? null : Id(buf);
    }

    static (ulong, ulong)? IdentityAt(string path)
    {
        Span<byte> buf = stackalloc byte[256];
        int r = Mac ? LStatMac(path, buf) : statx(AtCurrentFolder, path, AtNoFollow, WantType | WantInode, ref MemoryMarshal.GetReference(buf));
        return r != 0 ? null : Id(buf);
    }

    // statx: stx_mode (u16) at 28, stx_ino (u64) at 32, stx_dev_major/minor (u32) at 136/140.
    // macOS stat: st_dev (i32) at 0, st_mode (u16) at 4, st_ino (u64) at 8.
    static int Mode(ReadOnlySpan<byte> buf) => BitConverter.ToUInt16(Mac ? buf[4..] : buf[28..]);

    static (ulong, ulong) Id(ReadOnlySpan<byte> buf) => Mac
        ? (BitConverter.ToUInt32(buf), BitConverter.ToUInt64(buf[8..]))
        : (((ulong)BitConverter.ToUInt32(buf[136..]) << 32) | BitConverter.ToUInt32(buf[140..]), BitConverter.ToUInt64(buf[32..]));

    static int FStatMac(int fd, Span<byte> buf) =>
        RuntimeInformation.ProcessArchitecture == Architecture.X64 ? fstat_inode64(fd, ref MemoryMarshal.GetReference(buf)) : fstat(fd, ref MemoryMarshal.GetReference(buf));

    static int LStatMac(string path, Span<byte> buf) =>
        RuntimeInformation.ProcessArchitecture == Architecture.X64 ? lstat_inode64(path, ref MemoryMarshal.GetReference(buf)) : lstat(path, ref MemoryMarshal.GetReference(buf));

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int fd, int operation);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, ref byte buffer);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fstat(int fd, ref byte buffer);

    [LibraryImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static partial int fstat_inode64(int fd, ref byte buffer);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int lstat(string path, ref byte buffer);

    [LibraryImport("libc", EntryPoint = "lstat$INODE64", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int lstat_inode64(string path, ref byte buffer);
}
