using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// A later launch on the same data folder asks the running game's window to come to the front by
/// leaving a file in that folder. The running window looks for it a few times a second and removes it
/// once it has raised itself, which is the answer: a request still there after a while means nobody
/// with a window is listening (a headless run).
/// </summary>
internal static class RaiseRequest
{
    public const string FileName = "raise-window.request";
    static readonly TimeSpan PollEvery = TimeSpan.FromMilliseconds(50);

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    /// <summary>True when the running game took the request within <paramref name="wait"/>.</summary>
    public static bool Ask(string folder, TimeSpan wait)
    {
        var path = PathIn(folder);
        if (ClearTheWay(path, out _) != null) return false;
        try
        {
            // Made new and empty: a link or anything else at the name is never followed or emptied.
            using (PlainFile.OpenWrite(path, PlainFile.Write.CreateNew)) { }
        }
        catch (IOException) when (PlainFile.KindAt(path) == PathKind.PlainFile) { /* an earlier request still waits: it asks for us too */ }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }

        var until = DateTime.UtcNow + wait;
        while (DateTime.UtcNow < until)
        {
            if (PlainFile.KindAt(path) == PathKind.Missing) return true;
            Thread.Sleep(PollEvery);
        }
        Withdraw(folder);
        return false;
    }

    /// <summary>
    /// As a game starts on the folder: a request nobody answered is removed, so the window does not jump up for it,
    /// and anything else at the name (a folder, link, FIFO) is moved aside so requests can work. What was moved is logged.
    /// </summary>
    public static void Reset(string folder, GameLog log)
    {
        var path = PathIn(folder);
        var kind = PlainFile.KindAt(path);
        if (ClearTheWay(path, out var kept) is { } trouble) log.Error($"raise request: {path} {PlainFile.Describe(kind)} and {trouble}");
        else if (kept != null) log.Error($"raise request: {path} {PlainFile.Describe(kind)}; moved aside as {kept}");
        Withdraw(folder);
    }

    /// <summary>Removes a request nobody answered; only a plain file, which is what a request is.</summary>
    public static void Withdraw(string folder)
    {
        var path = PathIn(folder);
        if (PlainFile.KindAt(path) != PathKind.PlainFile) return;
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Moves what is no request out of the request's way; null when the way is clear, else why it is not.</summary>
    static string? ClearTheWay(string path, out string? kept)
    {
        kept = null;
        if (PlainFile.KindAt(path) is PathKind.Missing or PathKind.PlainFile) return null;
        kept = KeptCopies.MoveAside(path, out var error);
        return kept == null ? $"cannot be moved aside ({error})" : null;
    }
}

/// <summary>The running window's side: a cheap look for a request every quarter second of real time.</summary>
internal sealed class RaiseRequestWatch
{
    const float LookEvery = 0.25f;
    readonly string _path;
    float _untilLook;

    public RaiseRequestWatch(string folder) => _path = RaiseRequest.PathIn(folder);

    /// <summary>True once per request; the request is taken (removed) before this returns.</summary>
    public bool Poll(float realDelta)
    {
        _untilLook -= realDelta;
        if (_untilLook > 0) return false;
        _untilLook = LookEvery;
        // Only a plain file is a request: a folder or anything else planted there is left for the next launch to move.
        if (PlainFile.KindAt(_path) != PathKind.PlainFile) return false;
        try { File.Delete(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        return true;
    }
}
