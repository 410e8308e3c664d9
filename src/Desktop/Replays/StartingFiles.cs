using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>The saved files a run starts from: carried in its replay so playback starts from the same data.</summary>
public static class StartingFiles
{
    /// <summary>Everything the game reads from its data folder at start.</summary>
    public static readonly string[] Names = [PreferenceStore.FileName, DesktopSettings.FileName, "time0.json"];

    /// <summary>The files as they are now; a missing, unreadable or oversized one is left out, as the game would read it as absent.</summary>
    public static List<(string name, byte[] bytes)> Read(string dataFolder)
    {
        var files = new List<(string, byte[])>();
        foreach (var name in Names)
        {
            var path = Path.Combine(dataFolder, name);
            try
            {
                var info = new FileInfo(path);
                // Only plain files with something in them: a FIFO (which reports no length) would block the start,
                // and an empty save reads the same as none.
                if (!info.Exists || info.Length == 0 || info.Length > ReplayLimits.MaxFileBytes) continue;
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                if (!stream.CanSeek) continue;
                var bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
                files.Add((name, bytes));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or PlatformNotSupportedException) { }
        }
        return files;
    }

    /// <summary>Lays the carried files into an empty folder for playback.</summary>
    public static void Write(string folder, ReplayHeader header)
    {
        foreach (var (name, bytes) in header.files)
            if (Array.IndexOf(Names, name) >= 0) File.WriteAllBytes(Path.Combine(folder, name), bytes);
    }
}

internal static class ReplayLimits
{
    public const int MaxFileBytes = 4 << 20;
}
