namespace SplashArena.Engine;

/// <summary>The drawing surface's size in pixels, kept current by the host.</summary>
public sealed class ScreenInfo(int width, int height)
{
    public int width { get; private set; } = width;
    public int height { get; private set; } = height;

    public void Resize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
