using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Desktop;

/// <summary>
/// --replay FILE: plays a recording in a fresh world on a copy of the saved data it started from, in a temporary
/// folder, so the player's own saves are never touched. Headless it runs as fast as it can; in the window at the
/// recorded pace with pause, step and 2×/4×/8×.
/// </summary>
public static class ReplayPlayback
{
    const string ProgramName = "SplashArena";

    public static int Run(LaunchOptions options, TextWriter stdout, TextWriter stderr, GameLauncher.StopSignal stop)
    {
        ReplayPlayer player;
        try { player = ReplayPlayer.Load(options.replay!); }
        catch (ReplayException ex)
        {
            stderr.WriteLine($"{ProgramName}: {ex.Message}");
            return GameLauncher.ExitBadOptions;
        }
        if (player.header.gameVersion != ProductVersion.Text)
        {
            stderr.WriteLine($"{ProgramName}: the replay was recorded by version {player.header.gameVersion}; this is version {ProductVersion.Text}, which cannot play it back exactly");
            return GameLauncher.ExitBadOptions;
        }

        var folder = Directory.CreateTempSubdirectory("splasharena-replay-").FullName;
        try
        {
            StartingFiles.Write(folder, player.header);
            var (w, h) = player.startScreen;
            using var world = new World(new WorldOptions
            {
                seed = player.header.seed,
                screenWidth = w > 0 ? w : options.width,
                screenHeight = h > 0 ? h : options.height,
                dataFolder = folder,
            });
            world.log.OpenFile(Path.Combine(folder, "game.log"));
            world.platform.localClock = new RunClock(world, player.header.startClock);
            // The recorded run had a desk of its own: its screens showed the replay buttons, so these must too.
            world.platform.replays = new PlaybackDesk();
            GameBoot.Start(world);
            world.frameObserver = player;

            if (options.headless)
            {
                var host = new HeadlessHost(world);
                while (!player.finished && player.divergence == null && !stop.requested) host.Step();
            }
            else
            {
                var control = new PlaybackControl(player, options.replayLastRun ? player.lastMarkFrame : 0);
                var windowOptions = options with { width = world.screen.width, height = world.screen.height };
                if (!RaylibHost.Run(world, windowOptions, null, stop, control))
                {
                    stderr.WriteLine($"{ProgramName}: could not open a window (is DISPLAY set?); --headless plays a replay without one");
                    return GameLauncher.ExitFailed;
                }
            }
            if (options.dumpState != null)
            {
                try { File.WriteAllText(options.dumpState, StateDump.ToJson(world)); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    stderr.WriteLine($"{ProgramName}: could not write the state dump {options.dumpState}: {ex.Message}");
                    return GameLauncher.ExitFailed;
                }
            }

            if (player.divergence != null)
            {
                string? cause = GameBuild.DivergenceCause(player.header.build);
                stderr.WriteLine($"{ProgramName}: {player.divergence}" + cause switch
                {
                    null => "",
                    "another build" => $" (it was recorded by another build of version {player.header.gameVersion}, which plays differently)",
                    _ => $" (it was recorded on {cause})",
                });
                return GameLauncher.ExitFailed;
            }
            stdout.WriteLine($"replay: {player.framesPlayed} of {player.frameCount} frames played, {player.hashesChecked} state checks matched, state {StateHash.Of(world):x16}"
                + (player.truncated ? "; the recording was cut off and ends there" : ""));
            return GameLauncher.ExitOk;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }
}
