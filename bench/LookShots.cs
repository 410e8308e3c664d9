using System.Globalization;
using System.Numerics;
using SplashArena.Desktop;
using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Bench;

/// <summary>
/// Pictures of each level as a player sees it, the same every run: a fresh save started on the level, a fixed
/// seed and 1/60 s step, the autoplay bot. For each level it writes <c>levelN.png</c> fifteen seconds into play
/// and <c>levelN-boss.png</c> once the boss has come close to the player, for comparing looks before and after
/// a change. Nothing is timed.
/// <code>bench looks --shots DIR [--levels 1-3] [--width 540] [--height 960] [--seed 11]</code>
/// </summary>
public static class LookShots
{
    public const string Name = "looks";

    const float FrameStep = 1f / 60f;
    const int PlayFrames = 900;
    /// <summary>Close enough that the boss stands well inside the picture beside the player.</summary>
    const float BossNear = 8f;
    /// <summary>How long play may go on for the boss to come and then come near, before giving up on it.</summary>
    const int BossWaitFrames = 12000, BossNearFrames = 2400;

    public static int Run(string[] args)
    {
        string? shots = ValueAfter(args, "--shots");
        if (shots == null)
        {
            Console.Error.WriteLine("looks: give --shots DIR");
            return 2;
        }
        Directory.CreateDirectory(shots);
        int width = IntAfter(args, "--width", 540), height = IntAfter(args, "--height", 960), seed = IntAfter(args, "--seed", 11);
        var (first, last) = LevelsAfter(args);
        using var window = BenchWindow.Open(width, height, GraphicsQuality.Auto);
        if (window == null)
        {
            Console.Error.WriteLine("looks: skipped, no window could open (run it under an X display, e.g. xvfb-run)");
            return 1;
        }
        for (int level = first; level <= last; level++) Level(window, level, seed, shots);
        return 0;
    }

    static void Level(BenchWindow window, int level, int seed, string shots)
    {
        var dir = Path.Combine(Path.GetTempPath(), "sa-looks-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using (var pre = new World(new WorldOptions { dataFolder = dir }))
            {
                pre.prefs.SetInt(LevelManager.LevelKey, level);
                pre.prefs.Flush();
            }
            using var world = new World(new WorldOptions { dataFolder = dir, seed = seed, screenWidth = window.width, screenHeight = window.height });
            world.log.echoToConsole = false;
            GameBoot.Start(world);
            window.Show(world);
            var host = new HeadlessHost(world, FrameStep) { pointerDriver = new AutoPlayer() };
            int frame = 0;
            for (; frame < PlayFrames; frame++) host.Step();
            Shot(window, shots, $"level{level}", frame);

            int? near = null;
            for (int waited = 0; waited < BossWaitFrames && (near == null || frame - near < BossNearFrames); waited++, frame++)
            {
                host.Step();
                var boss = EnmManager.instance.boss;
                if (boss is not { isAlive: true, die: false }) continue;
                near ??= frame;
                if (Vector3.Distance(boss.transform.position, PlayerMove.instance.transform.position) > BossNear) continue;
                // a few more frames, so the bot's stream is on the boss
                for (int i = 0; i < 30; i++, frame++) host.Step();
                Shot(window, shots, $"level{level}-boss", frame);
                return;
            }
            Console.WriteLine($"looks level {level}: no boss came near within {frame} frames");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    static void Shot(BenchWindow window, string shots, string name, int frame)
    {
        // twice: the first draw uploads what the frames since the last one painted
        window.DrawFrame(FrameStep);
        var path = Path.Combine(shots, name + ".png");
        window.DrawFrame(FrameStep, path);
        Console.WriteLine($"looks {name}: frame {frame}, {path}");
    }

    static string? ValueAfter(string[] args, string option)
    {
        int i = Array.IndexOf(args, option);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static int IntAfter(string[] args, string option, int fallback) =>
        int.TryParse(ValueAfter(args, option), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;

    static (int first, int last) LevelsAfter(string[] args)
    {
        var v = ValueAfter(args, "--levels");
        if (v == null) return (1, 3);
        var parts = v.Split('-');
        int first = int.TryParse(parts[0], CultureInfo.InvariantCulture, out int a) && a > 0 ? a : 1;
        int last = parts.Length > 1 && int.TryParse(parts[1], CultureInfo.InvariantCulture, out int b) && b >= first ? b : first;
        return (first, last);
    }
}
