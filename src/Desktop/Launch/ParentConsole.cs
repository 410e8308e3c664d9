using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SplashArena.Desktop;

/// <summary>
/// The Windows build is a window program, so a double-click opens no console beside the game; but then nothing
/// it prints reaches the terminal it was started from. Where the game was started from a console and its output
/// is not redirected, it writes to that console instead. A double-click has no parent console: nothing opens.
/// </summary>
internal static partial class ParentConsole
{
    const uint AttachParentProcess = 0xFFFFFFFF;
    const int StdOutput = -11, StdError = -12;
    const uint GenericWrite = 0x40000000, FileShareWrite = 0x2, OpenExisting = 3;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            bool outMissing = !Usable(GetStdHandle(StdOutput)), errorMissing = !Usable(GetStdHandle(StdError));
            if (!outMissing && !errorMissing) return;
            if (!AttachConsole(AttachParentProcess)) return;
            if (outMissing && Open() is { } output) Console.SetOut(output);
            if (errorMissing && Open() is { } error) Console.SetError(error);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or IOException) { }
    }

    static bool Usable(nint handle) => handle != 0 && handle != -1;

    static StreamWriter? Open()
    {
        var handle = CreateFileW("CONOUT$", GenericWrite, FileShareWrite, 0, OpenExisting, 0, 0);
        if (handle.IsInvalid) return null;
        return new StreamWriter(new FileStream(handle, FileAccess.Write), Console.OutputEncoding) { AutoFlush = true };
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16, SetLastError = true)]
    private static partial SafeFileHandle CreateFileW(string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);
}
