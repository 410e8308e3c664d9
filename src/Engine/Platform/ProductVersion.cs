using System.Reflection;

namespace SplashArena.Engine;

/// <summary>The game's version, set once for every project of the build (Directory.Build.props).</summary>
public static class ProductVersion
{
    public static string Text { get; } =
        typeof(ProductVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ProductVersion).Assembly.GetName().Version?.ToString(3)
        ?? "unknown";

    /// <summary>"SplashArena 1.2.3": what the window title, the log and --version show.</summary>
    public static string NameAndVersion => $"{PlatformServices.GameName} {Text}";
}
