namespace SplashArena.Engine;

/// <summary>
/// Where the saves live when no folder is given: $XDG_DATA_HOME/SplashArena, else $HOME/.local/share/SplashArena.
/// Only absolute values count (a relative one would put saves wherever the game happens to be started).
/// With neither there is no sensible place, and the caller is told so rather than saves landing in the working folder.
/// </summary>
public static class DataFolder
{
    public static bool TryDefault(out string folder, out string error) =>
        TryDefault(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME"), out folder, out error);

    public static bool TryDefault(string? xdgDataHome, string? home, out string folder, out string error)
    {
        error = "";
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            folder = Path.Combine(xdgDataHome, PlatformServices.ProductName);
            return true;
        }
        if (!string.IsNullOrWhiteSpace(home) && Path.IsPathRooted(home))
        {
            folder = Path.Combine(home, ".local", "share", PlatformServices.ProductName);
            return true;
        }
        folder = "";
        error = "no place for saves: neither XDG_DATA_HOME nor HOME is set to an absolute folder; set one or pass --data-dir";
        return false;
    }
}
