using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// The window's sound: one stereo float stream on Raylib's audio device, filled from our own mixer on the
/// device's thread (so a slow frame never starves it). The effects and the three music loops render on workers,
/// off the first frame's path, and join the mixer when ready (a sound asked for before then is not heard).
/// The workers' log lines wait in a queue for the main thread to write: the log is not shared between threads.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    const int Channels = 2;
    /// <summary>Frames per device buffer: about 23 ms, short enough that a hit sounds with its splash.</summary>
    const int BufferFrames = 1024;

    // Raylib's stream callback carries no user pointer, so the one live mixer is reached through here.
    static AudioMixer? _live;

    readonly AudioMixer _mixer = new();
    readonly ConcurrentQueue<string> _notes;
    AudioStream _stream;
    Task? _music, _effects;

    RaylibAudioOutput(ConcurrentQueue<string> notes) => _notes = notes;

    /// <summary>
    /// Opens the device and starts the stream; null, with one line in <paramref name="notes"/>, when there is no
    /// device. Safe on a worker: the window never waits for a slow sound server.
    /// </summary>
    public static RaylibAudioOutput? TryOpen(ConcurrentQueue<string> notes)
    {
        AlsaQuiet.Install();
        // Raylib's own warning would be a second line for the one fact the log line below states.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            notes.Enqueue("audio: no sound device, the game runs silent");
            return null;
        }
        var output = new RaylibAudioOutput(notes);
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        output._stream = Raylib.LoadAudioStream(SoundRecipe.SampleRate, 32, Channels);
        if (!Raylib.IsAudioStreamValid(output._stream))
        {
            Raylib.CloseAudioDevice();
            notes.Enqueue("audio: the sound device took no stream, the game runs silent");
            return null;
        }
        _live = output._mixer;
        Raylib.SetAudioStreamCallback(output._stream, &Fill);
        Raylib.PlayAudioStream(output._stream);
        notes.Enqueue($"audio: sound device found, playing {SoundRecipe.SampleRate} Hz stereo in blocks of {BufferFrames} frames");
        output.RenderMusic();
        return output;
    }

    public bool isOpen => true;

    public void Prepare(SoundCatalog catalog)
    {
        var mixer = _mixer;
        var notes = _notes;
        _effects = Task.Run(() =>
        {
            var bank = SoundBank.Render(catalog);
            mixer.UseBank(bank);
            notes.Enqueue($"audio: {catalog.count} sounds rendered in {bank.renderMs:F1} ms");
        });
    }

    public void Start(in SoundCue cue) => _mixer.Start(cue);
    public void SetLoop(int sound, float gain, float pan) => _mixer.SetLoop(sound, gain, pan);
    public void SetMusic(MusicMood mood) => _mixer.SetMusic(mood);
    public void Duck(float seconds) => _mixer.Duck(seconds);
    public void SetVolumes(AudioVolumes volumes) => _mixer.SetVolumes(volumes);

    void RenderMusic()
    {
        var mixer = _mixer;
        var notes = _notes;
        _music = Task.Run(() =>
        {
            var watch = Stopwatch.StartNew();
            foreach (var mood in new[] { MusicMood.Calm, MusicMood.Play, MusicMood.Boss })
                mixer.SetMusicLoop(mood, MusicComposer.Compose(mood));
            notes.Enqueue($"audio: music rendered in {watch.Elapsed.TotalMilliseconds:F0} ms");
        });
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var out_ = new Span<float>(buffer, (int)frames * Channels);
        try
        {
            var mixer = _live;
            if (mixer == null) out_.Clear();
            else mixer.Mix(out_);
        }
        // nothing may escape onto the device's thread; a failed fill is a moment of silence
        catch (Exception) { out_.Clear(); }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        _live = null;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        try { Task.WaitAll([_music ?? Task.CompletedTask, _effects ?? Task.CompletedTask], TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }
}
