using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// The window: each frame it feeds input, runs the world's frame, draws it, runs the GUI and gizmo
/// passes, writes the screen captures the frame asked for, and shows the picture.
/// </summary>
public static class RaylibHost
{
    const int MinWidth = 270;
    const int MinHeight = 480;

    /// <summary>Plays until the window closes, the frames are done or a stop signal; false when no window could be opened.</summary>
    public static bool Run(World world, LaunchOptions options, IPointerDriver? driver, GameLauncher.StopSignal stop, PlaybackControl? playback = null)
    {
        bool multisampled;
        using (var hold = DisplayProbe.TryHoldDisplay())
        {
            if (hold == null) return false;
            var start = WindowControl.StartSize(options, world.settings);
            var (width, height) = WindowSize.FitTo(start.width, start.height, hold.screenSize, world.log);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Always-run: a minimised window otherwise blocks in its event wait, and with it saving and stop signals.
            // A frame rate asked for on the command line overrides the settings' cap and is held by the timer
            // alone: VSync would cap it at the screen's.
            var sync = options.fps == null && world.settings.vsync ? ConfigFlags.VSyncHint : 0;
            var quality = world.settings.graphicsQuality;
            multisampled = Antialiasing.Wanted(quality);
            var msaa = multisampled ? ConfigFlags.Msaa4xHint : 0;
            // High DPI: the picture uses the display's real pixels; the interface scales with them
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | msaa | sync | ConfigFlags.AlwaysRunWindow | ConfigFlags.HighDpiWindow);
            XConnectionLoss.Install(() => SaveOnLostDisplay(world));
            Raylib.InitWindow(width, height, ProductVersion.NameAndVersion);
        }
        if (!Raylib.IsWindowReady()) return false;
        Antialiasing.Confirm(world.settings.graphicsQuality, multisampled, world.log);
        try
        {
            WindowSize.FitToMonitor(world.log);
            WindowIcon.Apply();
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            Raylib.SetTargetFPS(options.fps ?? world.settings.frameCap);
            Raylib.SetExitKey(KeyboardKey.Null);
            var window = new WindowControl(world, watchFocus: driver == null, followPacing: options.fps == null);
            window.Restore(options);
            Loop(world, options, driver, stop, playback, window);
        }
        finally
        {
            XConnectionLoss.Clear();
            Raylib.CloseWindow();
        }
        return true;
    }

    static void SaveOnLostDisplay(World world)
    {
        world.log.Error("window: the connection to the display was lost; saving and quitting");
        world.prefs.Flush();
    }

    static void Loop(World world, LaunchOptions options, IPointerDriver? driver, GameLauncher.StopSignal stop, PlaybackControl? playback, WindowControl window)
    {
        using var platform = DesktopPlatform.Install(world);
        using var audio = DesktopAudio.Install(world);
        using var fonts = new FontBook();
        using var renderer = new SceneRenderer(fonts);
        world.platform.textMeasure = fonts;
        using var serverClicks = driver == null ? X11ClickEvents.TryOpen(world.log) : null;
        var input = new WindowInput(driver, platform.pads, serverClicks);
        var raise = new RaiseRequestWatch(world.platform.persistentDataPath);
        long limit = options.frames ?? long.MaxValue;
        bool screenshotTaken = false;
        try
        {
            for (long frame = 1; ; frame++)
            {
                if (Raylib.WindowShouldClose() || stop.requested || world.quitRequested) break;

                int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
                world.screen.Resize(w, h);
                // A replay brings its own input and window state; only a live run reads the keys and the window.
                if (playback == null)
                {
                    input.Feed(world, w, h);
                    window.Tick(input.altEnter);
                    DebugKeys(world.input, renderer.context);
                }
                audio.Tick();
                float dt = Raylib.GetFrameTime();
                if (raise.Poll(dt)) BringToFront();
                int ran = 1;
                if (playback != null) ran = playback.RunFrames(world, dt);
                else world.RunFrame(dt);

                bool last = frame >= limit;
                Raylib.BeginDrawing();
                renderer.Draw(world, w, h, dt);
                // A paused replay ran no frame, so it gets no draw passes either.
                if (ran > 0) world.RunDrawPasses();
                playback?.DrawOverlay(fonts, w, h);
                WriteCaptures(world);
                // One attempt only: a failed capture is logged once, not retried by the close-early path below.
                if (last && options.screenshot != null) { Capture(world, options.screenshot); screenshotTaken = true; }
                Raylib.EndDrawing();
                if (last) break;
            }

            // Closed early: draw the scene once more as it stands, so the screenshot is still its last look.
            if (options.screenshot != null && !screenshotTaken)
            {
                Raylib.BeginDrawing();
                renderer.Draw(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib.GetFrameTime());
                Capture(world, options.screenshot);
                Raylib.EndDrawing();
            }
        }
        // The fonts go with the window; the state dump written after it still lays text out.
        finally { world.platform.textMeasure = EstimatedTextMeasure.Instance; }
    }

    /// <summary>F3 shows the frame statistics, Shift+F3 the collider outlines.</summary>
    static void DebugKeys(InputState input, RenderContext ctx)
    {
        if (!input.GetKeyDown(Key.F3)) return;
        if (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift)) ctx.colliderOutlines = !ctx.colliderOutlines;
        else ctx.debugOverlay = !ctx.debugOverlay;
    }

    /// <summary>Another launch on our data folder wants this game; window managers may still refuse the focus.</summary>
    static void BringToFront()
    {
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
    }

    static void WriteCaptures(World world)
    {
        var pending = world.pendingCaptures;
        for (int i = 0; i < pending.Count; i++) Capture(world, pending[i]);
        pending.Clear();
    }

    static bool Capture(World world, string path)
    {
        bool ok = ScreenCapture.Write(path);
        if (!ok) world.log.Error($"could not write the screen capture '{path}'");
        return ok;
    }
}
