using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Desktop;

/// <summary>The saved files a run starts from: carried in its replay so playback starts from the same data.</summary>
public static class StartingFiles
{
    /// <summary>Everything the game reads from its data folder at start.</summary>
    public static readonly string[] Names = [PreferenceStore.FileName, PlayerSettings.FileName, "time0.json"];

    /// <summary>The files as they are now; a missing, unreadable or oversized one is left out, as the game would read it as absent.</summary>
    public static List<(string name, byte[] bytes)> Read(string dataFolder)
    {
        var files = new List<(string, byte[])>();
        foreach (var name in Names)
        {
            // As the game will read them: only plain files with something in them (an empty save reads as none).
            if (SaveFileReader.Read(Path.Combine(dataFolder, name), out var bytes, out _) == SaveFileState.Read) files.Add((name, bytes));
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
