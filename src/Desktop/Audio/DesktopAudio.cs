using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>Puts the device's sound behind the game's sound board while the window is open, and tells it about focus.</summary>
public sealed class DesktopAudio : IDisposable
{
    readonly World _world;
    readonly RaylibAudioOutput? _output;

    DesktopAudio(World world, RaylibAudioOutput? output)
    {
        _world = world;
        _output = output;
    }

    /// <summary>Opens the device if there is one; without one the board keeps its silent output and the game goes on.</summary>
    public static DesktopAudio Install(World world)
    {
        var output = RaylibAudioOutput.TryOpen(world.log);
        if (output != null) world.platform.audio.output = output;
        return new DesktopAudio(world, output);
    }

    /// <summary>Once a frame: focus for mute-while-unfocused, and the device's log lines.</summary>
    public void Tick()
    {
        var audio = _world.platform.audio;
        audio.focused = Raylib.IsWindowFocused();
        audio.PushVolumes();
        _output?.DrainLog();
    }

    public void Dispose()
    {
        if (_output == null) return;
        if (ReferenceEquals(_world.platform.audio.output, _output)) _world.platform.audio.output = SilentAudioOutput.Instance;
        _output.Dispose();
    }
}
