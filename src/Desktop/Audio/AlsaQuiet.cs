using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SplashArena.Desktop;

/// <summary>
/// ALSA prints a screenful of errors to stderr when it looks for a sound card on a machine with none; the game
/// says "no sound device" once in its own log instead. Where ALSA is not installed this does nothing.
/// </summary>
static unsafe class AlsaQuiet
{
    [DllImport("libasound.so.2")]
    static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // ALSA's handler takes printf-style arguments after these five; ignoring them all is safe with this calling convention.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(nint file, int line, nint function, int err, nint format) { }

    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = snd_lib_error_set_handler(&Ignore); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }
}
