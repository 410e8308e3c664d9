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
    public static Hold? TryHoldDisplay()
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
        return new Hold(x11, close, display, ScreenSize(x11, display));
    }

    // A window asked for beyond the X screen's size dies with an X error inside the window start.
    static (int width, int height)? ScreenSize(nint x11, nint display)
    {
        if (!NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var screen)
            || !NativeLibrary.TryGetExport(x11, "XDisplayWidth", out var width)
            || !NativeLibrary.TryGetExport(x11, "XDisplayHeight", out var height)) return null;
        int s = ((delegate* unmanaged<nint, int>)screen)(display);
        int w = ((delegate* unmanaged<nint, int, int>)width)(display, s);
        int h = ((delegate* unmanaged<nint, int, int>)height)(display, s);
        return w > 0 && h > 0 ? (w, h) : null;
    }

    public sealed class Hold(nint library, nint close, nint display, (int width, int height)? screen) : IDisposable
    {
        public static readonly Hold None = new(0, 0, 0, null);
        bool _done;

        /// <summary>Pixels of the whole X screen, when known.</summary>
        public (int width, int height)? screenSize => screen;

        public void Dispose()
        {
            if (_done || library == 0) return;
            _done = true;
            ((delegate* unmanaged<nint, int>)close)(display);
            NativeLibrary.Free(library);
        }
    }
}
