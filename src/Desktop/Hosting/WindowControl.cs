using Raylib_cs;
using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Desktop;

/// <summary>
/// The window as the settings want it: size, place and mode restored at start, F11 and Alt+Enter switching
/// between a window and borderless fullscreen, the frame cap and VSync followed as they change, and the
/// windowed size and place written back whenever the player moves or resizes the window. It also tells the
/// world whether the window has the focus, is minimised or fills the screen, and the display's pixel scale.
/// </summary>
internal sealed class WindowControl
{
    /// <summary>How much of a remembered window must lie on a monitor for the place to be used again.</summary>
    const int MinVisible = 80;
    /// <summary>Seconds after a mode switch in which a lost focus is the window being remapped, not the player leaving.</summary>
    const double RemapGrace = 1.5;

    readonly World _world;
    readonly bool _watchFocus;
    readonly bool _followPacing;
    int _frameCap = -1;
    bool? _vsync;
    (int, int) _savedSize, _savedPlace;
    double _remappedAt = double.NegativeInfinity;

    /// <param name="watchFocus">False for a bot run: a demo plays on when the window is left.</param>
    /// <param name="followPacing">False when the command line fixed the frame rate: the settings' cap and VSync then wait.</param>
    public WindowControl(World world, bool watchFocus, bool followPacing)
    {
        _world = world;
        _watchFocus = watchFocus;
        _followPacing = followPacing;
    }

    /// <summary>The size to open with: the command line's, else the remembered one, else the default.</summary>
    public static (int width, int height) StartSize(LaunchOptions options, PlayerSettings settings) =>
        !options.sizeGiven && settings.windowSize is { } remembered ? remembered : (options.width, options.height);

    /// <summary>Right after the window opens: back where it was, then fullscreen if that is how it was left.</summary>
    public void Restore(LaunchOptions options)
    {
        var settings = _world.settings;
        if (options.fullscreen) settings.fullscreen = true;
        if (settings.windowPosition is { } place)
        {
            if (OnSomeMonitor(place, Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Raylib.SetWindowPosition(place.x, place.y);
            else _world.log.Info($"window: the remembered place {place.x},{place.y} is on no screen now; the window opens where the system puts it");
        }
        if (settings.fullscreen) SetFullscreen(true);
        Apply();
    }

    /// <summary>
    /// Once a frame, after input: the switch keys, then whatever the settings changed, then what the world reads.
    /// The keys come from the press queue: while the window is remapped its key releases can go missing, and a
    /// key the window thinks still held never reads as pressed again.
    /// </summary>
    public void Tick(bool altEnter)
    {
        var settings = _world.settings;
        if (_world.input.GetKeyDown(Key.F11) || altEnter) settings.fullscreen = !IsFullscreen;
        Apply();
        Remember();
    }

    static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    void Apply()
    {
        var settings = _world.settings;
        if (settings.fullscreen != IsFullscreen) SetFullscreen(settings.fullscreen);

        if (_followPacing) FollowPacing(settings);

        var screen = _world.screen;
        screen.fullscreen = IsFullscreen;
        screen.minimized = Raylib.IsWindowMinimized();
        screen.focused = !_watchFocus || Raylib.IsWindowFocused() || Raylib.GetTime() - _remappedAt < RemapGrace;
        var dpi = Raylib.GetWindowScaleDPI();
        screen.dpiScale = dpi.X > 0f && float.IsFinite(dpi.X) ? dpi.X : 1f;
    }

    void FollowPacing(PlayerSettings settings)
    {
        int cap = settings.frameCap;
        if (cap != _frameCap)
        {
            _frameCap = cap;
            Raylib.SetTargetFPS(cap);
        }
        bool vsync = settings.vsync;
        if (vsync != _vsync)
        {
            _vsync = vsync;
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    void SetFullscreen(bool on)
    {
        if (on == IsFullscreen) return;
        // Leaving restores the window's own size and place; entering keeps them for that.
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        Raylib.ToggleBorderlessWindowed();
        _remappedAt = Raylib.GetTime();
        _world.log.Info(on ? "window: borderless fullscreen" : "window: windowed");
    }

    /// <summary>The windowed size and place, kept whenever they change (the store writes them a little later).</summary>
    void Remember()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized()) return;
        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var at = Raylib.GetWindowPosition();
        var place = ((int)at.X, (int)at.Y);
        var settings = _world.settings;
        if (size != _savedSize)
        {
            _savedSize = size;
            if (settings.windowSize != size) settings.windowSize = size;
        }
        if (place != _savedPlace)
        {
            _savedPlace = place;
            if (settings.windowPosition != place) settings.windowPosition = place;
        }
    }

    static bool OnSomeMonitor((int x, int y) place, int width, int height)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            int mx = (int)origin.X, my = (int)origin.Y, mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
            int overlapX = Math.Min(place.x + width, mx + mw) - Math.Max(place.x, mx);
            int overlapY = Math.Min(place.y + height, my + mh) - Math.Max(place.y, my);
            if (overlapX >= MinVisible && overlapY >= MinVisible) return true;
        }
        return false;
    }
}
