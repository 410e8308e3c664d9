using System.Diagnostics;
using Raylib_cs;
using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Desktop;

/// <summary>
/// A window that draws worlds as the game's does, with no frame cap and no VSync, and times each
/// frame's drawing: the render benchmark's side of the window. One world is shown at a time.
/// </summary>
public sealed class BenchWindow : IDisposable
{
    readonly FontBook _fonts;
    readonly SceneRenderer _renderer;
    DesktopPlatform.Installed? _platform;
    World? _world;

    BenchWindow()
    {
        _fonts = new FontBook();
        _renderer = new SceneRenderer(_fonts);
    }

    /// <summary>Null when no window can open (no display). Multisampling as the game's window picks it for <paramref name="quality"/>.</summary>
    public static BenchWindow? Open(int width, int height, GraphicsQuality quality)
    {
        bool multisample = Antialiasing.Wanted(quality);
        using (var hold = DisplayProbe.TryHoldDisplay())
        {
            if (hold == null) return null;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(multisample ? ConfigFlags.Msaa4xHint : 0);
            Raylib.InitWindow(width, height, "SplashArena render bench");
        }
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetTargetFPS(0);
        using var log = new GameLog { echoToConsole = false };
        Antialiasing.Confirm(quality, multisample, log);
        return new BenchWindow
        {
            renderer = Antialiasing.RendererName() ?? "unknown", multisampled = multisample,
            width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight(),
        };
    }

    public string renderer { get; private init; } = "";
    public bool multisampled { get; private init; }
    // the bench's window never resizes, so its size is read once when it opens
    public int width { get; private init; }
    public int height { get; private init; }
    public RenderStats stats => _renderer.context.stats;

    /// <summary>Shows this world from now on (its device and haptics are the window's).</summary>
    public void Show(World world)
    {
        _platform?.Dispose();
        _world = world;
        world.platform.textMeasure = _fonts;
        world.screen.Resize(width, height);
        _platform = DesktopPlatform.Install(world);
    }

    /// <summary>Draws the shown world's present state and puts it on screen; the drawing's milliseconds.</summary>
    public double DrawFrame(float frameTime, string? capturePath = null)
    {
        var world = _world ?? throw new InvalidOperationException("show a world first");
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        _renderer.Draw(world, width, height, frameTime);
        world.RunDrawPasses();
        world.pendingCaptures.Clear();
        if (capturePath != null) ScreenCapture.WriteNamed(capturePath);
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    public void Dispose()
    {
        _platform?.Dispose();
        if (_world != null) _world.platform.textMeasure = EstimatedTextMeasure.Instance;
        _renderer.Dispose();
        _fonts.Dispose();
        Raylib.CloseWindow();
    }
}
