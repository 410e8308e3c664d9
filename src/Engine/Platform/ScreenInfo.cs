namespace SplashArena.Engine;

/// <summary>The drawing surface's size in pixels, kept current by the host.</summary>
public sealed class ScreenInfo(int width, int height)
{
    /// <summary>
    /// The smallest window the game opens or can be resized to. The interface's scale is then a third of its
    /// 1080×1920 layout, so labels of 30 reference units or more are at least 10 pixels tall.
    /// </summary>
    public const int SmallestWidth = 360, SmallestHeight = 640;

    public int width { get; private set; } = width;
    public int height { get; private set; } = height;

    /// <summary>The window fills its monitor (borderless).</summary>
    public bool fullscreen { get; set; }
    /// <summary>The window has the keyboard focus; false while the player works elsewhere.</summary>
    public bool focused { get; set; } = true;
    public bool minimized { get; set; }
    /// <summary>Pixels per screen unit of the display (2 on a doubled high-density screen).</summary>
    public float dpiScale { get; set; } = 1f;

    public void Resize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
