using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Desktop;

/// <summary>
/// The window: each frame it feeds input, runs the world's frame, draws it, runs the GUI and gizmo
/// passes, writes the screen captures the frame asked for, and shows the picture. A minimised window draws
/// nothing and runs its frames at <see cref="MinimizedFps"/>, so it still saves and answers stop signals.
/// </summary>
public static class RaylibHost
{
    /// <summary>Frames a second while minimised: enough for saves, signals and a raise request, next to no CPU.</summary>
    const int MinimizedFps = 10;
    /// <summary>Seconds a start-up notice stays on the screen.</summary>
    const double NoticeSeconds = 10;

    public enum Outcome { NoWindow, Played, ScreenshotFailed, MachineLacks }

    /// <summary>After <see cref="Outcome.MachineLacks"/>: what the machine lacks and what to do.</summary>
    public static string? lacking { get; private set; }

    /// <summary>Plays until the window closes, the frames are done or a stop signal.</summary>
    /// <param name="notice">A line shown over the first seconds of play, for trouble the player must see.</param>
    public static Outcome Run(World world, LaunchOptions options, IPointerDriver? driver, GameLauncher.StopSignal stop, PlaybackControl? playback = null, string? notice = null)
    {
        bool multisampled;
        using (var hold = DisplayProbe.TryHoldDisplay())
        {
            if (hold == null) return Outcome.NoWindow;
            // The driver crashes inside the window start where OpenGL 3.3 is missing: ask SDL first.
            lacking = MachineCheck.OpenGl33();
            if (lacking != null) return Outcome.MachineLacks;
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
            // The window system's class comes from the first title: the plain name, so launchers and pinned
            // entries (StartupWMClass) keep finding the game across versions. The title then says the version.
            RaylibOwnCaptures.OpenWindowAway(() => Raylib.InitWindow(width, height, PlatformServices.GameName), world.log);
        }
        if (!Raylib.IsWindowReady()) return Outcome.NoWindow;
        Antialiasing.Confirm(world.settings.graphicsQuality, multisampled, world.log);
        try
        {
            WindowSize.FitToMonitor(world.log);
            WindowIcon.Apply();
            Raylib.SetWindowTitle(ProductVersion.NameAndVersion);
            WindowSize.HoldMinimum();
            Raylib.SetTargetFPS(options.fps ?? world.settings.frameCap);
            Raylib.SetExitKey(KeyboardKey.Null);
            var window = new WindowControl(world, watchFocus: driver == null, followPacing: options.fps == null);
            window.Restore(options);
            if (playback != null)
            {
                Raylib.SetWindowTitle(playback.title);
                PlaybackControl.PlaceNearOpener(Environment.GetEnvironmentVariable(PlaybackControl.OpenerPlaceVariable));
            }
            return Loop(world, options, driver, stop, playback, window, notice) ? Outcome.Played : Outcome.ScreenshotFailed;
        }
        finally
        {
            XConnectionLoss.Clear();
            Raylib.CloseWindow();
        }
    }

    static long StartedMillisecondsAgo()
    {
        using var self = Process.GetCurrentProcess();
        return (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    static void SaveOnLostDisplay(World world)
    {
        world.log.Error("window: the connection to the display was lost; saving and quitting");
        world.prefs.Flush();
    }

    /// <summary>The frames; false when the --screenshot could not be written.</summary>
    static bool Loop(World world, LaunchOptions options, IPointerDriver? driver, GameLauncher.StopSignal stop, PlaybackControl? playback, WindowControl window, string? notice)
    {
        using var platform = DesktopPlatform.Install(world);
        using var audio = DesktopAudio.Install(world);
        using var fonts = new FontBook(Path.Combine(world.platform.persistentDataPath, "cache"));
        using var renderer = new SceneRenderer(fonts);
        if (playback != null) renderer.context.hiddenUi = PlaybackControl.ResultButtons(world);
        world.platform.textMeasure = fonts;
        using var serverClicks = driver == null ? X11ClickEvents.TryOpen(world.log) : null;
        var input = new WindowInput(driver, platform.pads, serverClicks);
        var raise = new RaiseRequestWatch(world.platform.persistentDataPath);
        long limit = options.frames ?? long.MaxValue;
        bool screenshotTaken = false, screenshotWritten = true;
        // Raylib times frames in EndDrawing; minimised frames skip it and are timed here.
        var idleClock = new Stopwatch();
        try
        {
            for (long frame = 1; ; frame++)
            {
                if (Raylib.WindowShouldClose() || stop.requested || world.quitRequested || playback?.closeRequested == true) break;

                int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
                world.screen.Resize(w, h);
                // A replay brings its own input and window state; only a live run reads the keys and the window.
                if (playback == null)
                {
                    input.Feed(world, w, h);
                    window.Tick(input.altEnter);
                    WindowSize.KeepMinimum();
                    DebugKeys(world.input, renderer.context);
                }
                // a replay's catch-up runs seconds of play in a moment: none of it is heard
                audio.Tick(silent: playback?.catchingUp == true);
                float dt = idleClock.IsRunning ? (float)idleClock.Elapsed.TotalSeconds : Raylib.GetFrameTime();
                idleClock.Reset();
                if (raise.Poll(dt)) BringToFront();
                int ran = 1;
                if (playback != null) ran = playback.RunFrames(world, dt);
                else world.RunFrame(dt);

                bool last = frame >= limit;
                if (Raylib.IsWindowMinimized() && !last)
                {
                    // Nothing is seen: no drawing, no buffer swap, and a sleep in place of the frame cap.
                    idleClock.Start();
                    Thread.Sleep(1000 / MinimizedFps);
                    Raylib.PollInputEvents();
                    continue;
                }
                Raylib.BeginDrawing();
                renderer.Draw(world, w, h, dt);
                // A paused replay ran no frame, so it gets no draw passes either.
                if (ran > 0) world.RunDrawPasses();
                playback?.DrawOverlay(fonts, w, h);
                if (notice != null && Raylib.GetTime() < NoticeSeconds) DrawNotice(fonts, notice, w);
                WriteCaptures(world);
                // One attempt only: a failed capture is logged once, not retried by the close-early path below.
                if (last && options.screenshot != null) { screenshotWritten = CaptureNamed(world, options.screenshot); screenshotTaken = true; }
                Raylib.EndDrawing();
                // how long a start takes, for problem reports and the start-up bench
                if (frame == 1) world.log.Info($"window: first frame drawn {StartedMillisecondsAgo()} ms after the process started");
                if (last) break;
            }

            // Closed early: draw the scene once more as it stands, so the screenshot is still its last look.
            if (options.screenshot != null && !screenshotTaken)
            {
                Raylib.BeginDrawing();
                renderer.Draw(world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib.GetFrameTime());
                screenshotWritten = CaptureNamed(world, options.screenshot);
                Raylib.EndDrawing();
            }
            return screenshotWritten;
        }
        // The fonts go with the window; the state dump written after it still lays text out.
        finally { world.platform.textMeasure = EstimatedTextMeasure.Instance; }
    }

    static void DrawNotice(FontBook fonts, string notice, int width)
    {
        const float size = 20f;
        float boxWidth = width - 12f;
        Raylib.DrawRectangleRounded(new Rectangle(6f, 6f, boxWidth, size * 1.6f), 0.2f, 6, new Raylib_cs.Color(120, 20, 20, 220));
        fonts.DrawText(notice, new Vector2(14f, 6f + size * 0.3f), size * 0.8f, new Raylib_cs.Color(255, 240, 230, 255), isBold: true);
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
        for (int i = 0; i < pending.Count; i++)
            if (ScreenCapture.WriteInDataFolder(pending[i], world.platform.persistentDataPath) is { } why)
                world.log.Error($"could not write the screen capture '{pending[i]}': {why}");
        pending.Clear();
    }

    static bool CaptureNamed(World world, string path)
    {
        var why = ScreenCapture.WriteNamed(path);
        if (why != null) world.log.Error($"could not write the screenshot '{path}': {why}");
        return why == null;
    }
}
