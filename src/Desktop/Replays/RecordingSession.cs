using System.Globalization;
using System.Diagnostics;
using SplashArena.Engine;
using SplashArena.Game;

namespace SplashArena.Desktop;

/// <summary>
/// The recording of one run of the game, in the replays folder: started before the scene is built (so the wall
/// clock the game reads is the run's own), handed to the game's screens for saving a copy and watching it.
/// </summary>
public sealed class RecordingSession : IReplayDesk, IDisposable
{
    readonly World _world;
    readonly ReplayRecorder _recorder;
    readonly string _dataFolder;
    bool _disposed;

    RecordingSession(World world, ReplayRecorder recorder, string path)
    {
        _world = world;
        _recorder = recorder;
        this.path = path;
        _dataFolder = world.platform.persistentDataPath;
    }

    public string path { get; }

    /// <summary>
    /// Starts recording <paramref name="world"/> into <paramref name="file"/>, or into a new file of the replays
    /// folder when none is given. A replays folder that cannot be written leaves the game unrecorded, with a log line;
    /// a <paramref name="file"/> named on the command line that cannot be written throws, for the launch to refuse.
    /// </summary>
    /// <exception cref="IOException">The named <paramref name="file"/> cannot be written.</exception>
    public static RecordingSession? Start(World world, IReadOnlyList<(string, byte[])> startingFiles, DateTime startClock, string? file)
    {
        world.platform.localClock = new RunClock(world, startClock);
        FileStream stream;
        string path;
        if (file != null)
        {
            path = file;
            try { stream = OutputFile.Open(file); }
            catch (UnauthorizedAccessException ex) { throw new IOException(ex.Message, ex); }
        }
        else
        {
            try { stream = ReplayLibrary.Create(world.platform.persistentDataPath, startClock, LevelManager.Level, out path); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                world.log.Error($"replay: this run is not recorded, the replays folder cannot be written ({ex.Message})");
                return null;
            }
        }
        var header = new ReplayHeader(ProductVersion.Text, world.random.seed0, startClock, startingFiles, GameBuild.Stamp, world.screen.width, world.screen.height);
        var recorder = new ReplayRecorder(stream, header, world.log);
        world.frameObserver = recorder;
        var session = new RecordingSession(world, recorder, path);
        world.platform.replays = session;
        world.log.Info($"replay: recording this run to {path}");
        return session;
    }

    public void MarkRun(string text) => _recorder.Mark(text);

    public string SaveCopy(string name)
    {
        _recorder.Flush();
        try
        {
            var saved = ReplayLibrary.SaveCopy(_dataFolder, path, name.Length > 0 ? name : $"{DateTime.Now:yyyy-MM-dd_HH-mm-ss}_level{LevelManager.Level}");
            _world.log.Info($"replay: saved a copy as {saved}");
            return $"Replay saved as {Path.GetFileName(saved)}\nin {savedFolder}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _world.log.Error($"replay: could not save a copy ({ex.Message})");
            return "Could not save the replay";
        }
    }

    public bool Watch()
    {
        _recorder.Flush();
        return OpenViewer(path, "--replay-last-run");
    }

    public string savedFolder => ReplayLibrary.ForDisplay(ReplayLibrary.SavedFolderOf(_dataFolder), Environment.GetEnvironmentVariable("HOME"));

    public IReadOnlyList<string> Saved() => ReplayLibrary.Saved(_dataFolder);

    /// <summary>Only copies from the saved folder open: the screens hand back what <see cref="Saved"/> listed.</summary>
    public bool Open(string savedCopy)
    {
        var folder = Path.GetFullPath(ReplayLibrary.SavedFolderOf(_dataFolder));
        var file = Path.GetFullPath(savedCopy);
        if (!string.Equals(Path.GetDirectoryName(file), folder, StringComparison.Ordinal) || !File.Exists(file)) return false;
        return OpenViewer(file);
    }

    bool OpenViewer(string recording, params string[] more)
    {
        var start = SelfLaunch.StartInfo();
        if (start == null) return false;
        // The data folder goes along only as a place to fall back on when the temporary folder cannot be used.
        foreach (var a in new[] { "--replay", recording }) start.ArgumentList.Add(a);
        foreach (var a in more) start.ArgumentList.Add(a);
        foreach (var a in new[] { "--data-dir", _dataFolder }) start.ArgumentList.Add(a);
        // the viewer opens beside this window, not over it
        if (Raylib_cs.Raylib.IsWindowReady())
        {
            var at = Raylib_cs.Raylib.GetWindowPosition();
            start.Environment[PlaybackControl.OpenerPlaceVariable] = string.Create(CultureInfo.InvariantCulture, $"{(int)at.X},{(int)at.Y}");
        }
        try
        {
            using var viewer = Process.Start(start);
            return viewer != null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _world.log.Error($"replay: could not open the viewer ({ex.Message})");
            return false;
        }
    }

    /// <summary>Ends the recording and removes its file: the run never started (the machine could not open the window).</summary>
    public void Discard()
    {
        Dispose();
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { _world.log.Error($"replay: could not remove {path} ({ex.Message})"); }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_world.frameObserver == _recorder) _world.frameObserver = null;
        if (_world.platform.replays == this) _world.platform.replays = null;
        _recorder.Dispose();
    }
}

/// <summary>How to start this same program again: the app host itself, or the runtime with our assembly.</summary>
internal static class SelfLaunch
{
    public static ProcessStartInfo? StartInfo()
    {
        var exe = Environment.ProcessPath;
        if (string.IsNullOrEmpty(exe)) return null;
        var start = new ProcessStartInfo(exe) { UseShellExecute = false };
        // Under `dotnet SplashArena.dll` the process is the runtime: hand it our assembly first.
        if (Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            // Assembly.Location is empty in a single-file build, so name the file beside the runtime's base folder.
            var dll = Path.Combine(AppContext.BaseDirectory, typeof(SelfLaunch).Assembly.GetName().Name + ".dll");
            if (!File.Exists(dll)) return null;
            start.ArgumentList.Add(dll);
        }
        return start;
    }
}
