using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Bench;

/// <summary>
/// What recording a run costs: the recorder's own work per frame of real play under the autoplay bot (its input
/// changes nearly every frame, the worst case for a change-only format), the bytes it allocates, and the size of
/// the file per minute of play.
/// </summary>
public sealed class ReplayBenchmark : IBenchmark
{
    public string name => "replay";

    public void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sa-bench-" + Guid.NewGuid().ToString("N"));
        using var world = new World(new WorldOptions { dataFolder = dir, seed = 11 });
        world.log.echoToConsole = false;
        GameBoot.Start(world);
        var host = new HeadlessHost(world);
        var bot = new AutoPlayer();
        host.pointerDriver = bot;
        var path = Path.Combine(dir, "bench" + ReplayFormat.Extension);
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        var recorder = new ReplayRecorder(file, new ReplayHeader(ProductVersion.Text, 11, DateTime.Now, []), world.log);

        // The host steps untimed between samples; only the recorder's two calls around a frame are timed.
        const int frames = 3600;
        FrameSampler.Measure("replay recording, per frame of autoplay", () =>
        {
            recorder.BeforeFrame(world, host.frameTime);
            recorder.AfterFrame(world);
        }, warmup: 600, samples: frames - 600, between: () => host.Step());
        recorder.Flush();
        double minutes = recorder.frames / 60.0 / 60.0;
        Console.WriteLine($"replay file: {file.Length / 1024.0:F1} KB for {recorder.frames} frames = {file.Length / 1024.0 / minutes:F0} KB per minute of play");
        recorder.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
