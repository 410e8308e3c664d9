using System.Runtime.InteropServices;
using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Desktop;

/// <summary>From a command line to a finished run: world, scene, host, state dump, exit code.</summary>
public static class GameLauncher
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadOptions = 2;
    /// <summary>Another game is running with the same data folder.</summary>
    public const int ExitAlreadyRunning = 3;
    /// <summary>The machine lacks what the window needs: a native library that loads, or OpenGL 3.3.</summary>
    public const int ExitMachineLacks = 4;
    const string ProgramName = "SplashArena";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (!LaunchOptionsParser.TryParse(args, out var options, out var error))
        {
            stderr.WriteLine($"{ProgramName}: {error} (see --help)");
            return ExitBadOptions;
        }
        if (options.help)
        {
            stdout.WriteLine(LaunchOptionsParser.Usage);
            var demos = string.Join(", ", DemoScenes.Names);
            if (demos.Length > 0) stdout.WriteLine($"Demos: {demos}");
            return ExitOk;
        }
        if (options.version)
        {
            stdout.WriteLine(ProductVersion.NameAndVersion);
            return ExitOk;
        }
        if (options.writeIcon != null)
        {
            if (!LaunchPaths.TryCheckOutputs(options, out error))
            {
                stderr.WriteLine($"{ProgramName}: {error}");
                return ExitBadOptions;
            }
            return WindowIcon.WritePng(options.writeIcon, stderr) ? ExitOk : ExitFailed;
        }
        if (options.demo != null && !DemoScenes.Has(options.demo))
        {
            stderr.WriteLine($"{ProgramName}: unknown demo '{options.demo}' (see --help)");
            return ExitBadOptions;
        }

        // A replay plays on a copy of its own data: the player's data folder is neither made nor touched.
        if (options.replay != null)
        {
            if (!LaunchPaths.TryCheckOutputs(options, out error))
            {
                stderr.WriteLine($"{ProgramName}: {error}");
                return ExitBadOptions;
            }
            using var viewerStop = new StopSignal();
            return ReplayPlayback.Run(options, stdout, stderr, viewerStop);
        }

        if (!LaunchPaths.TryPrepare(options, out options, out error))
        {
            stderr.WriteLine($"{ProgramName}: {error}");
            return ExitBadOptions;
        }

        using var folderLock = DataFolderLock.TryTake(DataFolderOf(options));
        if (folderLock == null) return SecondLaunch.Refuse(DataFolderOf(options), options, stderr);

        // Read before the world opens them: a replay starts from the saved data as this run found it.
        var startingFiles = StartingFiles.Read(DataFolderOf(options));
        var startClock = DateTime.Now;
        using var world = CreateWorld(options);
        if (folderLock.movedAside != null) world.log.Error($"lock: {folderLock.movedAside}");
        string? unlockedNotice = null;
        if (folderLock.problem != null)
        {
            world.log.Error($"lock: could not lock the data folder, so a second game could share it: {folderLock.problem}");
            unlockedNotice = "No file can be made in the data folder: progress is not saved";
        }
        RaiseRequest.Reset(world.platform.persistentDataPath, world.log);
        // Before anything is recorded: a machine that cannot open the window leaves no stub replay behind.
        if (!options.headless && MachineCheck.NativeLibraries() is string missing) return MachineCheck.Refuse(world.log, stderr, missing);
        var stop = new StopSignal();
        bool dumped = true, written = true;
        RecordingSession? recording = null;
        try
        {
            // Window runs of the game are always recorded; headless ones when asked.
            if (options.demo == null && (options.record != null || !options.headless))
            {
                try { recording = RecordingSession.Start(world, startingFiles, startClock, options.record); }
                catch (IOException ex)
                {
                    stderr.WriteLine($"{ProgramName}: could not write the recording {LaunchPaths.Cut(options.record!)}: {ex.Message}");
                    return ExitFailed;
                }
            }
            if (options.demo != null) DemoScenes.TryBuild(options.demo, world);
            else GameBoot.Start(world);

            IPointerDriver? driver = options.autoplay ? new AutoPlayer() : null;
            if (options.headless) HeadlessRun.Run(world, options, driver, stop);
            else
            {
                var outcome = RaylibHost.Run(world, options, driver, stop, notice: unlockedNotice);
                if (outcome == RaylibHost.Outcome.MachineLacks)
                {
                    recording?.Discard();
                    return MachineCheck.Refuse(world.log, stderr, RaylibHost.lacking!);
                }
                if (outcome == RaylibHost.Outcome.NoWindow)
                {
                    stderr.WriteLine($"{ProgramName}: could not open a window (is DISPLAY set?); --headless runs without one");
                    return ExitFailed;
                }
                written = outcome != RaylibHost.Outcome.ScreenshotFailed;
            }
        }
        finally
        {
            stop.Dispose();
            recording?.Dispose();
            if (options.dumpState != null) dumped = WriteDump(world, options.dumpState, stderr);
        }
        return dumped && written ? ExitOk : ExitFailed;
    }

    /// <summary>Settled by <see cref="LaunchPaths"/> before anything starts.</summary>
    static string DataFolderOf(LaunchOptions options) => options.dataDir!;

    static World CreateWorld(LaunchOptions options)
    {
        var world = new World(new WorldOptions
        {
            seed = options.seed ?? new WorldOptions().seed,
            screenWidth = options.width,
            screenHeight = options.height,
            dataFolder = options.dataDir,
        });
        world.log.OpenFile(Path.Combine(world.platform.persistentDataPath, "game.log"));
        // The first line of every run says which build wrote what follows, for problem reports.
        world.log.Info($"{ProductVersion.NameAndVersion} started on {RuntimeInformation.OSDescription} ({RuntimeInformation.RuntimeIdentifier})");
        return world;
    }

    /// <summary>The state dump as the run ends; a disk that refuses it (full, gone read-only) costs one line, not the exit.</summary>
    static bool WriteDump(World world, string path, TextWriter stderr) => OutputFile.TryWrite("state dump", path, StateDump.ToJson(world), stderr);

    /// <summary>
    /// Ctrl+C, SIGTERM, SIGHUP (the terminal closing) and SIGQUIT end the run at the next frame boundary,
    /// so saves and the dump are written.
    /// </summary>
    public sealed class StopSignal : IDisposable
    {
        static readonly PosixSignal[] Honoured = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];
        readonly List<PosixSignalRegistration> _registrations = new(Honoured.Length);
        volatile bool _requested;

        public StopSignal()
        {
            foreach (var signal in Honoured)
            {
                // A platform without one of them (Windows has no SIGHUP handler to take) keeps the others.
                try { _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
                catch (PlatformNotSupportedException) { }
            }
        }

        public bool requested => _requested;

        void OnSignal(PosixSignalContext context)
        {
            // A second Ctrl+C while the first is still being honoured ends the process the usual way.
            if (_requested) return;
            context.Cancel = true;
            _requested = true;
        }

        public void Dispose()
        {
            foreach (var r in _registrations) r.Dispose();
            _registrations.Clear();
        }
    }
}
