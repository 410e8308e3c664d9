using SplashArena.Desktop;
using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Bench;

/// <summary>
/// Frame times of the real game drawn in a window (any X display; Xvfb will do), with no frame cap, in
/// fixed replayable scenes: a seed, a fixed 1/60 s step and the autoplay bot. The start screen; ordinary
/// play a few seconds in; and fights with the horde held at 300, 1000 and 2000 while the player is kept
/// alive. Only the drawing of each frame is timed (the game's own step runs between, untimed). Each
/// scene prints its median and p95, then the triangles and draws it submits per frame.
/// <c>--shots DIR</c> also writes each scene's last frame as a PNG; <c>--frames N</c> times N frames;
/// <c>--quality auto|low|high</c> picks the graphics quality as the settings would (default auto); <c>--scenes a,b</c>
/// draws only the scenes of those shot names (start, ordinary, fight300, fight1000, fight2000).
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    public string name => "render";

    const int Seed = 11;
    const float FrameStep = 1f / 60f;
    const int WarmupFrames = 30;

    public void Run()
    {
        var args = Environment.GetCommandLineArgs();
        string? shots = ValueAfter(args, "--shots");
        int frames = int.TryParse(ValueAfter(args, "--frames"), out int n) && n > 0 ? n : 240;
        var quality = Enum.TryParse<GraphicsQuality>(ValueAfter(args, "--quality"), ignoreCase: true, out var q) ? q : GraphicsQuality.Auto;
        using var window = BenchWindow.Open(540, 960, quality);
        if (window == null)
        {
            Console.WriteLine("render: skipped, no window could open (run it under an X display, e.g. xvfb-run)");
            return;
        }
        Console.WriteLine($"render: {window.width}x{window.height}, {frames} frames a scene, {window.renderer}, quality {quality}, " +
            $"multisampling {(window.multisampled ? "on" : "off")}");
        _only = ValueAfter(args, "--scenes")?.Split(',');
        Scene(window, "render start screen", frames, shots, "start", settle: 30, play: false, horde: 0);
        Scene(window, "render ordinary play", frames, shots, "ordinary", settle: 600, play: true, horde: 0);
        Scene(window, "render fight 300", frames, shots, "fight300", settle: 600, play: true, horde: 300);
        Scene(window, "render fight 1000", frames, shots, "fight1000", settle: 900, play: true, horde: 1000);
        Scene(window, "render fight 2000", frames, shots, "fight2000", settle: 1200, play: true, horde: 2000);
    }

    static string[]? _only;

    static void Scene(BenchWindow window, string label, int frames, string? shots, string shotName, int settle, bool play, int horde)
    {
        if (_only != null && !_only.Contains(shotName)) return;
        var dir = Path.Combine(Path.GetTempPath(), "sa-render-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new World(new WorldOptions { dataFolder = dir, seed = Seed, screenWidth = window.width, screenHeight = window.height });
            world.log.echoToConsole = false;
            GameBoot.Start(world);
            window.Show(world);
            // the host only steps the world, which the using above disposes
            var driver = new SceneDriver(new HeadlessHost(world, FrameStep), play, horde);
            for (int i = 0; i < settle; i++) driver.Step();
            for (int i = 0; i < WarmupFrames; i++)
            {
                driver.Step();
                window.DrawFrame(FrameStep);
            }

            var times = new double[frames];
            long triangles = 0, draws = 0, bytes = 0, cpu = 0, mainCpu = 0;
            for (int i = 0; i < frames; i++)
            {
                driver.Step();
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long c0 = ThreadCpuClock.ProcessNanoseconds(), m0 = ThreadCpuClock.NowNanoseconds();
                times[i] = window.DrawFrame(FrameStep);
                mainCpu += ThreadCpuClock.NowNanoseconds() - m0;
                cpu += ThreadCpuClock.ProcessNanoseconds() - c0;
                bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
                triangles += window.stats.triangles;
                draws += window.stats.drawCalls;
            }
            if (shots != null) window.DrawFrame(FrameStep, Path.Combine(shots, shotName + ".png"));
            Array.Sort(times);
            double median = times[frames / 2], p95 = times[Math.Min(frames - 1, (int)(frames * 0.95))];
            Console.WriteLine($"{label,-48} median {median,8:F4} ms   p95 {p95,8:F4} ms   {(double)bytes / frames,8:F1} B/step");
            Console.WriteLine($"{"  triangles, draws per frame",-48} {triangles / frames,10:N0} triangles   {draws / frames,6:N0} draws   " +
                $"(enemies {EnmManager.instance?.enms.Count ?? 0}, particles {world.particles.liveParticleCount})");
            // what a frame cost in CPU, which a busy machine moves far less than the wall clock
            if (ThreadCpuClock.available)
                Console.WriteLine($"{"  cpu per frame",-48} {cpu / 1e6 / frames,10:F2} ms every thread   {mainCpu / 1e6 / frames,6:F2} ms the drawing thread");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static string? ValueAfter(string[] args, string option)
    {
        int i = Array.IndexOf(args, option);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>Steps the game one fixed frame: the bot on the pointer, the player kept alive, the horde topped up.</summary>
    sealed class SceneDriver
    {
        /// <summary>A large horde gathers this many at a time, so 1000 stand in the arena after a few hundred frames.</summary>
        const int SpawnsPerFrame = 4;

        readonly World _world;
        readonly HeadlessHost _host;
        readonly int _horde;

        public SceneDriver(HeadlessHost host, bool play, int horde)
        {
            _world = host.world;
            _horde = horde;
            _host = host;
            if (!play) return;
            var bot = new AutoPlayer();
            _host.beforeFrame = h =>
            {
                bot.Drive(h.world, out var p, out bool held);
                if (held) h.PointerDown(p);
                else
                {
                    h.PointerMove(p);
                    h.PointerUp();
                }
                if (_horde == 0) return;
                var player = PlayerMove.instance;
                if (player != null) player.hpNum = player.hpMax;
                var manager = EnmManager.instance;
                for (int k = 0; k < SpawnsPerFrame && manager != null && manager.enms.Count < _horde && manager.anmParentTrans != null; k++)
                    manager.SpawnEnm();
            };
        }

        public void Step()
        {
            _host.Step();
            // a card choice pauses the game: the bot picks, so the timed frames keep moving
            for (int guard = 0; guard < 600 && _world.time.timeScale == 0f; guard++) _host.Step();
        }
    }
}
