using System.Runtime.InteropServices;
using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Desktop;

/// <summary>
/// Whether the window smooths edges with 4× multisampling. On a GPU it is nearly free; on a software
/// rasteriser (Mesa's llvmpipe or softpipe, Windows' basic renderer) it costs about half again per frame,
/// so "auto" takes it only where no software renderer is in sight. The choice is made before the window
/// opens (multisampling cannot be added later); once it is open, the real renderer's name is checked and
/// multisampling switched off when auto guessed wrong.
/// </summary>
public static unsafe class Antialiasing
{
    const int GlRenderer = 0x1F01;
    const int GlMultisample = 0x809D;

    /// <summary>The guess before any window exists.</summary>
    public static bool Wanted(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.High => true,
        GraphicsQuality.Low => false,
        _ => !SoftwareLikely(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() ? Directory.Exists("/dev/dri") : (bool?)null),
    };

    /// <summary>
    /// Mesa draws in software when asked to, or on Linux when there is no GPU device at all.
    /// <paramref name="gpuDevices"/> is whether /dev/dri exists (null off Linux, where nothing is known up front).
    /// </summary>
    public static bool SoftwareLikely(Func<string, string?> env, bool? gpuDevices)
    {
        var always = env("LIBGL_ALWAYS_SOFTWARE");
        if (always is "1" or "true" or "yes") return true;
        if (IsSoftware(env("GALLIUM_DRIVER"))) return true;
        return gpuDevices == false;
    }

    /// <summary>Whether a GL_RENDERER string names a software rasteriser.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer)) return false;
        ReadOnlySpan<string> names = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader", "basic render", "gdi generic", "lavapipe"];
        foreach (var n in names)
            if (renderer.Contains(n, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>After the window opens: logs the renderer and, where auto took multisampling onto a software renderer, turns it off.</summary>
    public static void Confirm(GraphicsQuality quality, bool multisampled, GameLog log)
    {
        var renderer = RendererName();
        bool software = IsSoftware(renderer);
        log.Info($"graphics: renderer '{renderer ?? "unknown"}', quality {quality}, multisampling {(multisampled ? "on" : "off")}");
        if (quality != GraphicsQuality.Auto || !multisampled || !software) return;
        if (Gl("glDisable") is { } disable)
        {
            ((delegate* unmanaged<int, void>)disable)(GlMultisample);
            log.Info("graphics: software renderer, multisampling switched off");
        }
    }

    /// <summary>The current GL context's renderer name, or null where it cannot be read.</summary>
    public static string? RendererName()
    {
        if (Gl("glGetString") is not { } getString) return null;
        var text = ((delegate* unmanaged<int, byte*>)getString)(GlRenderer);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    static readonly string[] GlLibraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    static nint? Gl(string function)
    {
        foreach (var lib in GlLibraries)
            if (NativeLibrary.TryLoad(lib, out var handle) && NativeLibrary.TryGetExport(handle, function, out var f)) return f;
        return null;
    }
}
