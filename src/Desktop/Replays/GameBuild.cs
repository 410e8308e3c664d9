using System.Reflection;
using System.Runtime.InteropServices;

namespace SplashArena.Desktop;

/// <summary>
/// Names this exact build of the game: builds of one version number differ whenever the code does, and a replay
/// only plays back exactly on code that recorded it. The id is a hash of the source the build was made from, so
/// the Linux, Windows and macOS builds of one commit share it; the system is recorded beside it.
/// </summary>
public static class GameBuild
{
    /// <summary>This build's id and system as a replay header carries them: "id system".</summary>
    public static readonly string Stamp = $"{SourceId()} {SystemName()}";

    public static readonly string Id = IdOf(Stamp);

    /// <summary>Why a replay diverged, when the header shows it: another build, or this build on another system.</summary>
    public static string? DivergenceCause(string recordedStamp)
    {
        if (IdOf(recordedStamp) != Id) return "another build";
        string system = SystemOf(recordedStamp);
        return system.Length > 0 && system != SystemOf(Stamp) ? $"another system ({system})" : null;
    }

    static string IdOf(string stamp) => stamp.Split(' ')[0];

    static string SystemOf(string stamp)
    {
        int space = stamp.IndexOf(' ', StringComparison.Ordinal);
        return space < 0 ? "" : stamp[(space + 1)..];
    }

    static string SystemName()
    {
        string os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : OperatingSystem.IsLinux() ? "linux" : "other";
        return $"{os}-{RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant()}";
    }

    static string SourceId()
    {
        foreach (var meta in typeof(GameBuild).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            if (meta.Key == "SourceId" && !string.IsNullOrEmpty(meta.Value))
                return meta.Value.Length > 16 ? meta.Value[..16].ToLowerInvariant() : meta.Value.ToLowerInvariant();
        return "unknown";
    }
}
