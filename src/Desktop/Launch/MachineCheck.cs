using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Raylib_cs;
using SDL;
using SplashArena.Engine;
using static SDL.SDL3;

namespace SplashArena.Desktop;

/// <summary>
/// What a window run needs from the machine, checked before the window opens: the native libraries load, and an
/// OpenGL 3.3 context can be made. Where one is missing the game would otherwise die inside the window start
/// (an unhandled exception, or a crash in the driver) without a word; here it gets one line saying what is missing
/// and what to do.
/// </summary>
internal static unsafe partial class MachineCheck
{
    /// <summary>The libraries a window run loads, with the file a player would look for beside the game.</summary>
    static readonly (string name, System.Reflection.Assembly owner)[] Libraries =
    [
        ("raylib", typeof(Raylib).Assembly),
        ("SDL3", typeof(SDL3).Assembly),
    ];

    /// <summary>Null when every native library loads; otherwise what is wrong and what to do.</summary>
    public static string? NativeLibraries()
    {
        foreach (var (name, owner) in Libraries)
        {
            try { NativeLibrary.Load(name, owner, null); }
            catch (Exception ex) when (ex is DllNotFoundException or BadImageFormatException)
            {
                return Explain(FileName(name), ex.Message);
            }
        }
        return null;
    }

    /// <summary>The one line for a library that does not load, from the loader's own words.</summary>
    public static string Explain(string file, string loaderMessage)
    {
        var glibc = NeedsGlibc().Match(loaderMessage);
        if (glibc.Success)
        {
            string have = GlibcVersion() is { } v ? $"this system has {v}" : "this system has an older one";
            return $"{file} needs glibc {glibc.Groups[1].Value} or newer ({have}): the game runs on Ubuntu 22.04, Debian 12, Fedora 36, RHEL 10 or later";
        }
        if (NotAnImage().IsMatch(loaderMessage))
            return $"{file} is damaged or built for another system: unpack the game's archive for this system again";
        return $"{file} is missing or cannot be loaded: unpack the whole archive again, keeping {file} beside the game";
    }

    [GeneratedRegex(@"GLIBC_([0-9][0-9.]*)' not found")]
    private static partial Regex NeedsGlibc();

    [GeneratedRegex(@"invalid ELF header|wrong ELF class|not a valid Win32|not a mach-o|incompatible architecture|file too short", RegexOptions.IgnoreCase)]
    private static partial Regex NotAnImage();

    static string FileName(string name) =>
        OperatingSystem.IsWindows() ? name + ".dll" : OperatingSystem.IsMacOS() ? $"lib{name}.dylib" : $"lib{name}.so";

    static string? GlibcVersion()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try { return Marshal.PtrToStringUTF8(gnu_get_libc_version()); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    [LibraryImport("libc.so.6")]
    private static partial nint gnu_get_libc_version();

    /// <summary>
    /// Null when an OpenGL 3.3 core context can be made (or SDL cannot tell, which the window start then reports);
    /// otherwise what is wrong and what to do. Made the way the window makes its own, in a hidden window of SDL's.
    /// </summary>
    public static string? OpenGl33()
    {
        // Every Mac that runs the macOS the libraries need has OpenGL 4.1, and SDL's video start there would take
        // over the application object the window library sets up next.
        if (OperatingSystem.IsMacOS()) return null;
        // The same window system the game's window will use: X where there is an X display.
        if (OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO)) return null;
        try
        {
            SDL_GL_ResetAttributes();
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
            if (TryContext(out string? error)) return null;
            string offered = OfferedVersion() is { } v ? $"this machine offers OpenGL {v}" : error ?? "no context";
            return $"OpenGL 3.3 is not available ({offered}): update the graphics driver, or play on a machine whose graphics support OpenGL 3.3";
        }
        finally
        {
            SDL_GL_ResetAttributes();
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        }
    }

    static bool TryContext(out string? error)
    {
        error = null;
        var window = SDL_CreateWindow("SplashArena", 16, 16, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        if (window == null) { error = SDL_GetError(); return false; }
        var context = SDL_GL_CreateContext(window);
        if (context == null) error = SDL_GetError();
        else SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
        return context != null;
    }

    /// <summary>What a plain context of the driver's choosing says it is ("2.1 Mesa 24.2.8, llvmpipe"), to name in the line.</summary>
    static string? OfferedVersion()
    {
        SDL_GL_ResetAttributes();
        var window = SDL_CreateWindow("SplashArena", 16, 16, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        if (window == null) return null;
        string? text = null;
        var context = SDL_GL_CreateContext(window);
        if (context != null)
        {
            var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
            if (getString != null)
            {
                string? version = Marshal.PtrToStringUTF8((nint)getString(0x1F02));
                string? renderer = Marshal.PtrToStringUTF8((nint)getString(0x1F01));
                text = version == null ? null : renderer == null ? version : $"{version}, {renderer}";
            }
            SDL_GL_DestroyContext(context);
        }
        SDL_DestroyWindow(window);
        return text;
    }

    /// <summary>
    /// Says the run cannot start: one line to game.log and to stderr, and a box for a player without a terminal.
    /// </summary>
    public static int Refuse(GameLog log, TextWriter stderr, string line)
    {
        bool echo = log.echoToConsole;
        log.echoToConsole = false;
        log.Error("start-up: cannot start: " + line);
        log.echoToConsole = echo;
        stderr.WriteLine("SplashArena: cannot start: " + line);
        if (Environment.GetEnvironmentVariable(QuietVariable) != "1") ShowBox(line);
        return GameLauncher.ExitMachineLacks;
    }

    /// <summary>Set to 1, no box is shown (scripts and tests that read the line and the exit code instead).</summary>
    public const string QuietVariable = "SPLASHARENA_NO_DIALOG";

    /// <summary>The line in a box, for a player who started the game without a terminal; false where none can show.</summary>
    public static bool ShowBox(string line)
    {
        const string Title = "SplashArena cannot start";
        try
        {
            if (SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, Title, OperatingSystem.IsLinux() ? Wrapped(line) : line, null)) return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
        // Without SDL, Windows still has its own box; a Linux desktop usually has a dialog program.
        if (OperatingSystem.IsWindows())
        {
            try { return MessageBoxW(0, line, Title, 0x10) != 0; }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
        }
        return OperatingSystem.IsLinux() && ShowDialogProgram(Title, line);
    }

    /// <summary>The first of the desktops' dialog programs that is installed shows the line, until it is closed.</summary>
    static bool ShowDialogProgram(string title, string line)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return false;
        string[][] programs =
        [
            ["zenity", "--error", "--title", title, "--text", line],
            ["kdialog", "--title", title, "--error", line],
            ["xmessage", "-center", "-title", title, "-default", "okay", Wrapped(line)],
        ];
        foreach (var program in programs)
        {
            var start = new System.Diagnostics.ProcessStartInfo(program[0]) { UseShellExecute = false };
            foreach (string argument in program.AsSpan(1)) start.ArgumentList.Add(argument);
            try
            {
                using var dialog = System.Diagnostics.Process.Start(start);
                if (dialog == null) continue;
                dialog.WaitForExit();
                return true;
            }
            catch (System.ComponentModel.Win32Exception) { }
        }
        return false;
    }

    /// <summary>The line broken at spaces into short lines: SDL's box on X does not wrap text itself (Windows' and macOS' do).</summary>
    static string Wrapped(string line, int width = 72)
    {
        var text = new System.Text.StringBuilder(line.Length + 8);
        int column = 0;
        foreach (string word in line.Split(' '))
        {
            if (column > 0 && column + 1 + word.Length > width) { text.Append('\n'); column = 0; }
            else if (column > 0) { text.Append(' '); column++; }
            text.Append(word);
            column += word.Length;
        }
        return text.ToString();
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
