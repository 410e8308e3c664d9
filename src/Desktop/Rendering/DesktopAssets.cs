namespace SplashArena.Desktop;

/// <summary>Files shipped beside the executable under assets/ (fonts, shaders).</summary>
public static class DesktopAssets
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string PathOf(params string[] parts) => Path.Combine(Root, Path.Combine(parts));
}
