using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Desktop;

/// <summary>
/// Names this exact build of the game: builds of one version number differ whenever the code does, and a replay
/// only plays back exactly on the build that recorded it.
/// </summary>
public static class GameBuild
{
    public static readonly string Id = Compute();

    static string Compute()
    {
        var h = new StateHasher();
        foreach (var type in new[] { typeof(World), typeof(GameBoot), typeof(GameBuild) })
            foreach (byte b in type.Assembly.ManifestModule.ModuleVersionId.ToByteArray()) h.Add((uint)b);
        return h.value.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }
}
