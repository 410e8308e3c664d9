namespace SplashArena.Engine;

/// <summary>
/// Where the saves live when no folder is given, by the platform's custom: on Linux $XDG_DATA_HOME/SplashArena,
/// else $HOME/.local/share/SplashArena; on Windows %APPDATA%\SplashArena; on macOS
/// ~/Library/Application Support/SplashArena. Only absolute values count (a relative one would put saves wherever
/// the game happens to be started). With none there is no sensible place, and the caller is told so rather than
/// saves landing in the working folder.
/// </summary>
public static class DataFolder
{
    public enum Os { Linux, Windows, MacOS }

    const string NoPlace = "no place for saves: neither XDG_DATA_HOME nor HOME is set to an absolute folder; set one or pass --data-dir";

    public static bool TryDefault(out string folder, out string error) =>
        TryDefault(OperatingSystem.IsWindows() ? Os.Windows : OperatingSystem.IsMacOS() ? Os.MacOS : Os.Linux,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), out folder, out error);

    public static bool TryDefault(string? xdgDataHome, string? home, out string folder, out string error) =>
        TryDefault(Os.Linux, xdgDataHome, home, null, out folder, out error);

    public static bool TryDefault(Os os, string? xdgDataHome, string? home, string? appData, out string folder, out string error)
    {
        error = "";
        folder = "";
        string? root = os switch
        {
            Os.Windows => Absolute(appData),
            Os.MacOS => Absolute(home) is { } h ? Path.Combine(h, "Library", "Application Support") : null,
            _ => Absolute(xdgDataHome) ?? (Absolute(home) is { } h2 ? Path.Combine(h2, ".local", "share") : null),
        };
        if (root == null)
        {
            error = os switch
            {
                Os.Windows => "no place for saves: %APPDATA% is not an absolute folder; pass --data-dir",
                Os.MacOS => "no place for saves: HOME is not set to an absolute folder; set it or pass --data-dir",
                _ => NoPlace,
            };
            return false;
        }
        folder = Path.Combine(root, PlatformServices.GameName);
        return true;
    }

    static string? Absolute(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path) ? path : null;
}
