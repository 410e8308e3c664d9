using SDL;
using static SDL.SDL3;

namespace SplashArena.Desktop;

/// <summary>What a launch does when another game already holds its data folder: say so and leave.</summary>
internal static class SecondLaunch
{
    /// <summary>Long enough for a window on a busy machine to reach its next look, short enough not to feel stuck.</summary>
    static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(3);

    public static string Message(string folder) => $"SplashArena is already running with the data folder {folder}";

    public static int Refuse(string folder, LaunchOptions options, TextWriter stderr)
    {
        stderr.WriteLine(Message(folder));
        // A player who double-clicked once too often wants the game they already have, so the running
        // window is asked to come up; a headless game has none, and then a short note says why nothing opened.
        // Scripted runs (--frames, --autoplay) must end by themselves and never wait on a dialog.
        bool scripted = options.frames != null || options.autoplay;
        if (!options.headless && !RaiseRequest.Ask(folder, AnswerWait) && !scripted) ShowNote(folder);
        return GameLauncher.ExitAlreadyRunning;
    }

    static unsafe void ShowNote(string folder)
    {
        using var display = DisplayProbe.TryHoldDisplay();
        if (display == null) return;
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION, "SplashArena", Message(folder), null);
    }
}
