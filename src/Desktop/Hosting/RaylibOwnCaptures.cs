using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// Raylib takes a picture of its own on F12 and writes it as screenshotNNN.png into the folder that was
/// current when the window opened, which is wherever the player started the game from (and it would
/// overwrite a screenshot000.png of theirs). The game's own F12 capture already goes to the data folder, so
/// the window is opened from an empty folder of ours that is gone before any key can be pressed: raylib's
/// copy then has nowhere to go and nothing is written.
/// </summary>
internal static class RaylibOwnCaptures
{
    /// <summary>Runs <paramref name="openWindow"/> with the current folder moved to a scratch folder, then puts it back.</summary>
    public static void OpenWindowAway(Action openWindow, GameLog log)
    {
        string? scratch = TryMakeScratch(log);
        string? previous = scratch == null ? null : TryEnter(scratch, log);
        try { openWindow(); }
        finally
        {
            if (previous != null) TryLeave(previous, log);
            if (scratch != null) TryRemove(scratch);
        }
    }

    static string? TryMakeScratch(GameLog log)
    {
        try { return Directory.CreateTempSubdirectory("splasharena-window-").FullName; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"window: no scratch folder for the window's start ({e.Message}); F12 may also leave raylib's own screenshot in the current folder");
            return null;
        }
    }

    static string? TryEnter(string scratch, GameLog log)
    {
        try
        {
            string previous = Directory.GetCurrentDirectory();
            Directory.SetCurrentDirectory(scratch);
            return previous;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"window: could not open the window from a scratch folder ({e.Message})");
            return null;
        }
    }

    static void TryLeave(string previous, GameLog log)
    {
        try { Directory.SetCurrentDirectory(previous); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the folder the game started in has gone meanwhile: every path the game uses is absolute
            log.Info($"window: the starting folder is gone ({e.Message})");
        }
    }

    static void TryRemove(string scratch)
    {
        try { Directory.Delete(scratch, recursive: false); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a folder in the temporary space left behind is harmless; the system clears it
        }
    }
}
