using System.Runtime.InteropServices;

namespace SplashArena.Desktop;

/// <summary>
/// Whether a window can open at all. Raylib does not survive a failed window-system start (it
/// crashes inside InitWindow), so on Linux we knock on the X server ourselves first. The probe's
/// connection is held until the window is open: a bare X server (Xvfb) resets when its last
/// client leaves, and a window connecting during that reset fails.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Null when no window can open; otherwise a hold to dispose once the window exists.</summary>
    public static IDisposable? TryHoldDisplay()
    {
        if (!OperatingSystem.IsLinux()) return Hold.None;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return OpenX();
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? null : Hold.None;
    }

    static Hold? OpenX()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(x11);
            return null;
        }
        var display = ((delegate* unmanaged<nint, nint>)open)(0);
        if (display == 0)
        {
            NativeLibrary.Free(x11);
            return null;
        }
        return new Hold(x11, close, display);
    }

    sealed class Hold(nint library, nint close, nint display) : IDisposable
    {
        public static readonly Hold None = new(0, 0, 0);
        bool _done;

        public void Dispose()
        {
            if (_done || library == 0) return;
            _done = true;
            ((delegate* unmanaged<nint, int>)close)(display);
            NativeLibrary.Free(library);
        }
    }
}
