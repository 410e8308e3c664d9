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
            stderr.WriteLine($"{ProgramName}: the replay was recorded by version {LaunchPaths.Cut(player.header.gameVersion, 40)}; this is version {ProductVersion.Text}, which cannot play it back exactly");
            return GameLauncher.ExitBadOptions;
        }

        var folder = WorkFolder.Make(player.header, options.dataDir, out var trouble);
        if (folder == null)
        {
            stderr.WriteLine($"{ProgramName}: {trouble}");
            return GameLauncher.ExitBadOptions;
        }
        try
        {
            // The scene is built at the screen the recording built it at; the first frame then brings the window's.
            var (w, h) = player.header.screenWidth > 0 ? (player.header.screenWidth, player.header.screenHeight) : player.startScreen;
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

            bool shotFailed = false;
            if (options.headless)
            {
                var host = new HeadlessHost(world);
                while (!player.finished && player.divergence == null && !stop.requested) host.Step();
            }
            else
            {
                var control = new PlaybackControl(player, options.replayLastRun ? player.lastMarkFrame : 0, Path.GetFileNameWithoutExtension(options.replay!));
                var (firstWidth, firstHeight) = player.startScreen;
                var windowOptions = firstWidth > 0
                    ? options with { width = firstWidth, height = firstHeight, sizeGiven = true }
                    : options with { width = world.screen.width, height = world.screen.height, sizeGiven = true };
                var outcome = RaylibHost.Run(world, windowOptions, null, stop, control);
                shotFailed = outcome == RaylibHost.Outcome.ScreenshotFailed;
                if (outcome == RaylibHost.Outcome.MachineLacks) return MachineCheck.Refuse(world.log, stderr, RaylibHost.lacking!);
                if (outcome == RaylibHost.Outcome.NoWindow)
                {
                    stderr.WriteLine($"{ProgramName}: could not open a window (is DISPLAY set?); --headless plays a replay without one");
                    return GameLauncher.ExitFailed;
                }
            }
            if (options.dumpState != null && !OutputFile.TryWrite("state dump", options.dumpState, StateDump.ToJson(world), stderr))
                return GameLauncher.ExitFailed;

            if (player.divergence != null)
            {
                string? cause = GameBuild.DivergenceCause(player.header.build);
                stderr.WriteLine($"{ProgramName}: {player.divergence}" + cause switch
                {
                    null => "",
                    "another build" => $" (it was recorded by another build of version {LaunchPaths.Cut(player.header.gameVersion, 40)}, which plays differently)",
                    _ => $" (it was recorded on {cause})",
                });
                return GameLauncher.ExitFailed;
            }
            if (shotFailed) return GameLauncher.ExitFailed;
            stdout.WriteLine($"replay: {player.framesPlayed} of {player.frameCount} frames played, {player.hashesChecked} state checks matched, state {StateHash.Of(world):x16}"
                + (player.truncated ? "; the recording was cut off and ends there" : ""));
            return GameLauncher.ExitOk;
        }
        finally { WorkFolder.Remove(folder); }
    }
}

/// <summary>
/// The folder a replay plays in, holding the saves it started from: a fresh one in the system's temporary folder,
/// or, when that cannot be used (missing, read-only, full, a file), one inside the data folder, removed afterwards.
/// </summary>
internal static class WorkFolder
{
    /// <summary>The prepared folder, or null with one line saying why none could be had.</summary>
    public static string? Make(ReplayHeader header, string? dataDir, out string trouble)
    {
        trouble = "";
        string? tempProblem;
        try
        {
            var temp = Directory.CreateTempSubdirectory("splasharena-replay-").FullName;
            if ((tempProblem = TryFill(temp, header)) == null) return temp;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { tempProblem = ex.Message; }

        // The data folder is only borrowed when it exists already: a replay never makes one.
        string? data = dataDir;
        if (data == null && !DataFolder.TryDefault(out data, out _)) data = null;
        string? dataProblem = "there is no data folder to fall back on";
        if (data != null && Directory.Exists(data))
        {
            var inside = Path.Combine(data, "replay-playback-" + Guid.NewGuid().ToString("N")[..12]);
            try
            {
                Directory.CreateDirectory(inside);
                if ((dataProblem = TryFill(inside, header)) == null) return inside;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { dataProblem = ex.Message; }
        }
        trouble = $"no folder to play the replay in: the temporary folder {LaunchPaths.Cut(Path.GetTempPath())} cannot be used ({tempProblem}), nor the data folder ({dataProblem})";
        return null;
    }

    /// <summary>Lays the starting saves in; null when done, else why not (and the folder is removed again).</summary>
    static string? TryFill(string folder, ReplayHeader header)
    {
        try
        {
            StartingFiles.Write(folder, header);
            // The game's log goes here too: a folder that takes no new file (a full disk) cannot host the run.
            File.WriteAllBytes(Path.Combine(folder, "game.log"), []);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Remove(folder);
            return ex.Message;
        }
    }

    public static void Remove(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
