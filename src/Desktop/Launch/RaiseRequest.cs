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
        try { File.WriteAllBytes(path, []); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }

        var until = DateTime.UtcNow + wait;
        while (DateTime.UtcNow < until)
        {
            if (!File.Exists(path)) return true;
            Thread.Sleep(PollEvery);
        }
        Withdraw(folder);
        return false;
    }

    /// <summary>Removes a request nobody answered, so a window started later does not jump up for it.</summary>
    public static void Withdraw(string folder)
    {
        try { File.Delete(PathIn(folder)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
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
        if (!File.Exists(_path)) return false;
        try { File.Delete(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        return true;
    }
}
