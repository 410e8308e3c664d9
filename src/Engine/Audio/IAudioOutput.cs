namespace SplashArena.Engine;

/// <summary>One accepted sound start: which sound and pitch variant, its level (0 to 1) and its place left to right (-1 to 1).</summary>
public readonly record struct SoundCue(int sound, int variant, float gain, float pan, double time);

/// <summary>The player's volumes, each 0 to 1, as the mixer applies them (mute already folded into master).</summary>
public readonly record struct AudioVolumes(float master, float music, float effects);

/// <summary>
/// Where accepted sounds go: the window's audio device, or a recording for tests and headless runs.
/// The <see cref="AudioBoard"/> has already applied voice limits, gaps and distance when these are called.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Whether a real device is playing what it is given.</summary>
    bool isOpen { get; }
    /// <summary>Called once the game's sounds are known (and again if they change), before any start.</summary>
    void Prepare(SoundCatalog catalog);
    void Start(in SoundCue cue);
    /// <summary>A looping sound's level and place; 0 fades it out.</summary>
    void SetLoop(int sound, float gain, float pan);
    void SetMusic(MusicMood mood);
    /// <summary>Lowers the music for <paramref name="seconds"/>, then brings it back.</summary>
    void Duck(float seconds);
    void SetVolumes(AudioVolumes volumes);
}

/// <summary>No device: everything is accepted and nothing is heard.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();
    public bool isOpen => false;
    public void Prepare(SoundCatalog catalog) { }
    public void Start(in SoundCue cue) { }
    public void SetLoop(int sound, float gain, float pan) { }
    public void SetMusic(MusicMood mood) { }
    public void Duck(float seconds) { }
    public void SetVolumes(AudioVolumes volumes) { }
}

/// <summary>Keeps every start and the latest loop, music and volume state, for tests.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public SoundCatalog? catalog { get; private set; }
    public List<SoundCue> started { get; } = new();
    public Dictionary<int, float> loops { get; } = new();
    public MusicMood mood { get; private set; }
    public List<float> ducks { get; } = new();
    public AudioVolumes volumes { get; private set; }

    public bool isOpen => false;
    public void Prepare(SoundCatalog catalog) => this.catalog = catalog;
    public void Start(in SoundCue cue) => started.Add(cue);
    public void SetLoop(int sound, float gain, float pan) => loops[sound] = gain;
    public void SetMusic(MusicMood mood) => this.mood = mood;
    public void Duck(float seconds) => ducks.Add(seconds);
    public void SetVolumes(AudioVolumes volumes) => this.volumes = volumes;

    /// <summary>The names of the started sounds, in order.</summary>
    public IEnumerable<string> startedNames => started.Select(c => catalog!.recipes[c.sound].name);
}
