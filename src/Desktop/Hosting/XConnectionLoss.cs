using System.Runtime.InteropServices;

namespace SplashArena.Desktop;

/// <summary>
/// When the X server goes away (it crashed, the session ended, a remote link dropped) Xlib ends the
/// process from inside its next call, so nothing after the loop runs. Its I/O error handler is the last
/// moment the game gets: the hook given here runs there (the final save), then Xlib exits as it would.
/// </summary>
internal static unsafe class XConnectionLoss
{
    static Action? _onLost;
    static bool _installed;

    /// <summary>Runs <paramref name="onLost"/> once if the X connection is lost; replaces any earlier hook.</summary>
    public static void Install(Action onLost)
    {
        _onLost = onLost;
        if (_installed || !OperatingSystem.IsLinux()) return;
        // Stays loaded for the life of the process: the window's own Xlib is this same library.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return;
        if (!NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var set)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)set)(&OnIOError);
        _installed = true;
    }

    /// <summary>The window is closed: a later X failure has nothing of ours to save.</summary>
    public static void Clear() => _onLost = null;

    [UnmanagedCallersOnly]
    static int OnIOError(nint display)
    {
        var hook = Interlocked.Exchange(ref _onLost, null);
        try { hook?.Invoke(); }
        catch (Exception ex) { Console.Error.WriteLine($"SplashArena: the final save after losing the display failed: {ex.Message}"); }
        // Returning lets Xlib end the process, which it does whatever we return.
        return 0;
    }
}
