using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>--headless: fixed 1/60 s frames as fast as the machine goes, until --frames or a stop signal.</summary>
public static class HeadlessRun
{
    public static void Run(World world, LaunchOptions options, IPointerDriver? driver, GameLauncher.StopSignal stop)
    {
        var host = new HeadlessHost(world) { pointerDriver = driver };

        long limit = options.frames ?? long.MaxValue;
        for (long frame = 0; frame < limit && !stop.requested && !world.quitRequested; frame++) host.Step();
    }
}
