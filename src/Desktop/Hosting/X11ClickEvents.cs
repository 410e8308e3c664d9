using System.Runtime.InteropServices;

namespace SplashArena.Desktop;

/// <summary>
/// Presses and releases of the left mouse button as the X server saw them, through XInput2's raw events on a
/// connection of our own. The window library samples the button once a frame, so a click that goes down and up
/// between two frames never shows; the server's event stream still has it. Nothing here changes what the window
/// library sees: it only reads. Without X (or XInput2) it reads nothing and says so once.
/// </summary>
internal sealed unsafe partial class X11ClickEvents : IDisposable
{
    const int GenericEvent = 35;
    const int XiRawButtonPress = 15;
    const int XiRawButtonRelease = 16;
    const int XiAllMasterDevices = 1;
    const int LeftButton = 1;

    readonly nint _display;
    readonly int _opcode;

    X11ClickEvents(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Opens the reader, or null where there is no X display or no XInput2 on it.</summary>
    public static X11ClickEvents? TryOpen(Engine.GameLog log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var d = XOpenDisplay(0);
            if (d == 0) return null;
            if (!XQueryExtension(d, "XInputExtension", out int opcode, out _, out _))
            {
                _ = XCloseDisplay(d);
                log.Info("mouse: no XInput2, clicks shorter than a frame can be missed");
                return null;
            }
            int major = 2, minor = 0;
            if (XIQueryVersion(d, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(d);
                return null;
            }
            // raw events are sent to the root window only, whichever window is under the pointer
            byte* bits = stackalloc byte[3];
            bits[0] = 0;
            bits[1] = 1 << (XiRawButtonPress - 8);
            bits[2] = 1 << (XiRawButtonRelease - 16);
            var mask = new XIEventMask { deviceid = XiAllMasterDevices, mask_len = 3, mask = bits };
            _ = XISelectEvents(d, XDefaultRootWindow(d), &mask, 1);
            _ = XFlush(d);
            return new X11ClickEvents(d, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info("mouse: no X libraries (" + e.Message + "), clicks shorter than a frame can be missed");
            return null;
        }
    }

    /// <summary>Counts the left button's presses and releases the server reported since the last call.</summary>
    public void Read(out int presses, out int releases)
    {
        presses = releases = 0;
        XEvent ev;
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, &ev);
            var cookie = (XGenericEventCookie*)&ev;
            if (cookie->type != GenericEvent || cookie->extension != _opcode || !XGetEventData(_display, cookie)) continue;
            try
            {
                var raw = (XIRawEvent*)cookie->data;
                if (raw->detail != LeftButton) continue;
                if (cookie->evtype == XiRawButtonPress) presses++;
                else if (cookie->evtype == XiRawButtonRelease) releases++;
            }
            finally { XFreeEventData(_display, cookie); }
        }
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential, Size = 192)]
    struct XEvent { public int type; }

    [StructLayout(LayoutKind.Sequential)]
    struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIRawEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public nint display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
        public int flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [LibraryImport("libX11.so.6")] private static partial nint XOpenDisplay(nint name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(nint display);
    [LibraryImport("libX11.so.6")] private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport("libX11.so.6")] private static partial int XPending(nint display);
    [LibraryImport("libX11.so.6")] private static partial int XFlush(nint display);
    [LibraryImport("libX11.so.6")] private static partial int XNextEvent(nint display, XEvent* ev);
    [LibraryImport("libX11.so.6")][return: MarshalAs(UnmanagedType.Bool)] private static partial bool XGetEventData(nint display, XGenericEventCookie* cookie);
    [LibraryImport("libX11.so.6")] private static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport("libXi.so.6")] private static partial int XIQueryVersion(nint display, ref int major, ref int minor);
    [LibraryImport("libXi.so.6")] private static partial int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
