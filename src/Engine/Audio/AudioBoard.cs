using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// Where the game asks for sounds by name. It keeps each effect to its voice limit and smallest gap (so a crowd
/// dying at once stays pleasant), picks the pitch variant, makes world sounds quieter with distance and pans them
/// by their side of the listener, folds mute and focus into the volumes, and remembers the last names asked for.
/// What passes goes to <see cref="output"/>. Its own variant picker keeps it off the game's random source.
/// </summary>
public sealed class AudioBoard
{
    public const int RecentCapacity = 32;
    /// <summary>World sounds sit under the interface's, whatever their distance.</summary>
    public const float WorldLevel = 0.6f;
    /// <summary>Full level up to this distance, then falling off; silent (and dropped) past the far distance.</summary>
    public const float NearDistance = 5f, FalloffDistance = 12f, FarDistance = 45f;
    /// <summary>How far to the side a world sound must be to sit fully in one ear (kept short of hard panning).</summary>
    const float PanWidth = 14f, MaxPan = 0.75f;

    readonly string[] _recent = new string[RecentCapacity];
    int _recentCount, _recentNext;
    SoundCatalog? _catalog;
    SoundState[] _state = [];
    IAudioOutput _output = SilentAudioOutput.Instance;
    SynthNoise _variantPicker = new(SynthNoise.SeedOf("audio-board"));
    MusicMood _mood;
    AudioVolumes _pushed = new(-1f, -1f, -1f);

    struct SoundState { public double lastStart; public double[] voiceEnds; public int lastVariant; public float loopGain; public float loopPan; }

    public SoundCatalog? catalog => _catalog;
    /// <summary>Whether a real device has played this world's sounds (it stays true after the window has closed it).</summary>
    public bool usedDevice { get; private set; }

    /// <summary>The device side; setting it hands it the catalog, the music mood and the volumes.</summary>
    public IAudioOutput output
    {
        get => _output;
        set
        {
            _output = value ?? SilentAudioOutput.Instance;
            usedDevice |= _output.isOpen;
            if (_catalog != null) _output.Prepare(_catalog);
            _output.SetMusic(_mood);
            _pushed = new(-1f, -1f, -1f);
            PushVolumes();
        }
    }

    // ---------------------------------------------------------------- volumes

    public float masterVolume { get; set; } = 1f;
    public float musicVolume { get; set; } = 0.7f;
    public float effectsVolume { get; set; } = 1f;
    public bool muted { get; set; }
    public bool muteWhenUnfocused { get; set; } = true;
    /// <summary>Whether the window has the focus; the desktop host keeps this up to date.</summary>
    public bool focused { get; set; } = true;

    /// <summary>The volumes the mixer applies now: mute, or no focus with mute-when-unfocused, silences the master.</summary>
    public AudioVolumes effective
    {
        get
        {
            bool silent = muted || (!focused && muteWhenUnfocused);
            return new(silent ? 0f : Clamp01(masterVolume), Clamp01(musicVolume), Clamp01(effectsVolume));
        }
    }

    /// <summary>Sends the volumes to the output when they changed; called every frame by whoever owns the settings.</summary>
    public void PushVolumes()
    {
        var now = effective;
        if (now == _pushed) return;
        _pushed = now;
        _output.SetVolumes(now);
    }

    // ---------------------------------------------------------------- listener

    /// <summary>Where the player is, and the direction that is "right" on screen, for world sounds.</summary>
    public Vector3 listener { get; set; }
    public Vector3 listenerRight { get; set; } = Vector3.UnitX;

    // ---------------------------------------------------------------- sounds

    public void Load(SoundCatalog catalog)
    {
        _catalog = catalog;
        _state = new SoundState[catalog.count];
        for (int i = 0; i < _state.Length; i++)
        {
            _state[i].lastStart = double.NegativeInfinity;
            _state[i].voiceEnds = new double[catalog.recipes[i].voices];
            _state[i].lastVariant = -1;
        }
        _output.Prepare(catalog);
    }

    /// <summary>An interface sound, centred and at full level. False when it was dropped (unknown, too soon, too many).</summary>
    public bool Play(string name, double now) => Start(name, now, 1f, 0f);

    /// <summary>A sound from a place in the world: quieter with distance, panned by its side of the listener.</summary>
    public bool PlayAt(string name, Vector3 where, double now)
    {
        var offset = where - listener;
        float distance = offset.Length();
        if (distance > FarDistance) { Remember(name); return false; }
        float fall = 1f / (1f + MathF.Max(0f, distance - NearDistance) / FalloffDistance);
        float pan = Math.Clamp(Vector3.Dot(offset, listenerRight) / PanWidth, -MaxPan, MaxPan);
        return Start(name, now, WorldLevel * fall, pan);
    }

    /// <summary>Turns a looping sound on or off (the mixer fades it); cheap to call every frame.</summary>
    public void Loop(string name, bool on, float gain = 1f, float pan = 0f)
    {
        int i = _catalog?.IndexOf(name) ?? -1;
        if (i < 0) return;
        float level = on ? Clamp01(gain) : 0f;
        ref var st = ref _state[i];
        if (level == st.loopGain && pan == st.loopPan) return;
        if (level > 0f && st.loopGain == 0f) Remember(name);
        st.loopGain = level;
        st.loopPan = pan;
        _output.SetLoop(i, level, pan);
    }

    public bool IsLooping(string name)
    {
        int i = _catalog?.IndexOf(name) ?? -1;
        return i >= 0 && _state[i].loopGain > 0f;
    }

    public MusicMood mood
    {
        get => _mood;
        set
        {
            if (value == _mood) return;
            _mood = value;
            _output.SetMusic(value);
        }
    }

    /// <summary>The names asked for, oldest first, most recent last.</summary>
    public IReadOnlyList<string> lastSounds
    {
        get
        {
            var list = new string[_recentCount];
            int first = (_recentNext - _recentCount + RecentCapacity) % RecentCapacity;
            for (int i = 0; i < _recentCount; i++) list[i] = _recent[(first + i) % RecentCapacity];
            return list;
        }
    }

    bool Start(string name, double now, float gain, float pan)
    {
        Remember(name);
        int i = _catalog?.IndexOf(name) ?? -1;
        if (i < 0) return false;
        var recipe = _catalog!.recipes[i];
        ref var st = ref _state[i];
        if (now - st.lastStart < recipe.gap) return false;
        int slot = FreeVoice(st.voiceEnds, now);
        if (slot < 0) return false;

        int variant = PickVariant(recipe, ref st, now);
        st.voiceEnds[slot] = now + recipe.length;
        st.lastStart = now;
        st.lastVariant = variant;
        _output.Start(new SoundCue(i, variant, gain, pan, now));
        if (recipe.duck > 0f) _output.Duck(recipe.duck);
        return true;
    }

    static int FreeVoice(double[] ends, double now)
    {
        for (int v = 0; v < ends.Length; v++) if (ends[v] <= now) return v;
        return -1;
    }

    int PickVariant(SoundRecipe recipe, ref SoundState st, double now)
    {
        if (recipe.variants == 1) return 0;
        if (recipe.rise > 0f)
            return st.lastVariant >= 0 && now - st.lastStart <= recipe.rise ? Math.Min(st.lastVariant + 1, recipe.variants - 1) : 0;
        // a different variant from the last one, so repeats never sound like one note
        int pick = (int)(_variantPicker.NextUnit() * (recipe.variants - 1)) % (recipe.variants - 1);
        return pick >= st.lastVariant && st.lastVariant >= 0 ? pick + 1 : pick;
    }

    void Remember(string name)
    {
        _recent[_recentNext] = name;
        _recentNext = (_recentNext + 1) % RecentCapacity;
        if (_recentCount < RecentCapacity) _recentCount++;
    }

    static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
