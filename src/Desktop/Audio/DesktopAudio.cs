using System.Collections.Concurrent;
using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// Puts the device's sound behind the game's sound board while the window is open, and tells it about focus.
/// The device opens on a worker, so a sound server that is slow to answer never holds up the first frames;
/// the board stays silent until it is ready, or for good when there is none.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(5);

    readonly World _world;
    readonly ConcurrentQueue<string> _notes = new();
    readonly Task<RaylibAudioOutput?> _opening;
    RaylibAudioOutput? _output;
    bool _attached;

    DesktopAudio(World world)
    {
        _world = world;
        var notes = _notes;
        _opening = Task.Run(() => RaylibAudioOutput.TryOpen(notes));
    }

    public static DesktopAudio Install(World world) => new(world);

    /// <summary>
    /// Once a frame: the device once it is open, focus for mute-while-unfocused, and the device's log lines. While
    /// <paramref name="silent"/> the board plays into nothing, so the sounds asked for then are never heard.
    /// </summary>
    public void Tick(bool silent = false)
    {
        var audio = _world.platform.audio;
        if (_output == null && _opening.IsCompletedSuccessfully && _opening.Result is { } opened) _output = opened;
        if (_output != null)
        {
            bool playing = ReferenceEquals(audio.output, _output);
            if (silent && playing) audio.output = SilentAudioOutput.Instance;
            else if (!silent && !playing && (ReferenceEquals(audio.output, SilentAudioOutput.Instance) || !_attached)) audio.output = _output;
            _attached = true;
        }
        audio.focused = Raylib.IsWindowFocused();
        audio.PushVolumes();
        DrainLog();
    }

    void DrainLog()
    {
        while (_notes.TryDequeue(out var line)) _world.log.Info(line);
    }

    public void Dispose()
    {
        RaylibAudioOutput? output = null;
        try { if (_opening.Wait(CloseWait)) output = _opening.Result; }
        catch (AggregateException ex) { _world.log.Error("audio: the device failed to open (" + ex.InnerException?.Message + ")"); }
        if (output != null)
        {
            if (ReferenceEquals(_world.platform.audio.output, output)) _world.platform.audio.output = SilentAudioOutput.Instance;
            output.Dispose();
        }
        DrainLog();
    }
}
