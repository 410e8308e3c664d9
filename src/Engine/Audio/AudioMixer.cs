/*
 * Commands only store state under _gate: Start fills a free voice slot, the others set what Mix
 * then moves toward frame by frame. Each Mix call clears the buffer, adds voices and loops, lets
 * MixMusic scale those and add the music, and ends with FinishOutput, so the order of these stages
 * matters. Start and SetLoop ignore sounds until Prepare or UseBank has put a bank in place; music
 * arrives separately through SetMusicLoop, and a mood without a loop adds nothing.
 */
using System.Runtime.CompilerServices;

namespace SplashArena.Engine;

/// <summary>
/// Mixes the rendered effects, the looping sounds and the music into interleaved stereo floats. The game thread
/// gives it commands and the device's thread pulls samples through <see cref="Mix"/>; one lock keeps them apart.
/// Every level change is ramped (no clicks), and a peak limiter keeps the sum under full scale however many
/// voices land at once. Mixing allocates nothing.
/// </summary>
public sealed class AudioMixer : IAudioOutput
{
    const int Rate = SoundRecipe.SampleRate;
    public const int MaxVoices = 48;
    /// <summary>The output never goes past this.</summary>
    public const float Ceiling = 0.98f;
    const float MoodFadeSeconds = 1.2f;
    const float DuckLevel = 0.3f;
    /// <summary>
    /// Share of the remaining gap closed per frame for a 20 ms time constant: 1 - exp(-1/882) is
    /// about 0.00113, so 882 frames cover some 63 % of a change. The ramps below work the same way
    /// with their own times.
    /// </summary>
    static readonly float LevelRamp = 1f - MathF.Exp(-1f / (0.02f * Rate));
    static readonly float LoopRamp = 1f - MathF.Exp(-1f / (0.06f * Rate));
    static readonly float DuckDown = 1f - MathF.Exp(-1f / (0.05f * Rate));
    static readonly float DuckUp = 1f - MathF.Exp(-1f / (0.4f * Rate));
    static readonly float LimiterRelease = 1f - MathF.Exp(-1f / (0.25f * Rate));

    readonly object _gate = new();
    readonly Voice[] _voices = new Voice[MaxVoices];
    readonly float[]?[] _music = new float[Enum.GetValues<MusicMood>().Length][];
    SoundBank? _bank;
    Loop[] _loops = [];
    MusicMood _mood, _fromMood;
    float _moodFade = 1f;
    int _musicPos;
    int _duckFrames;
    float _duck = 1f;
    float _master = 1f, _musicLevel = 1f, _effectsLevel = 1f;
    AudioVolumes _target = new(1f, 1f, 1f);
    float _limit = 1f;
    float _dcInL, _dcInR, _dcOutL, _dcOutR;
    /// <summary>Pole of the output's offset blocker (a high-pass near 10 Hz, far below anything the game plays).</summary>
    const float DcPole = 0.9986f;

    /// <summary>
    /// A slot is free while data is null, which is how Start finds room and how MixVoices gives a
    /// finished slot back.
    /// </summary>
    struct Voice { public float[]? data; public int pos; public float left, right; }
    struct Loop { public float[]? data; public int pos; public float gain, target, pan; }

    public bool isOpen => true;
    public int activeVoices { get { lock (_gate) return _voices.Count(v => v.data != null); } }

    /// <summary>Renders the catalog's effects (the synthesizer is quick enough to do this at start-up).</summary>
    public void Prepare(SoundCatalog catalog) => UseBank(SoundBank.Render(catalog));

    public void UseBank(SoundBank bank)
    {
        // Indexed by sound number, so a sound that is not a loop keeps an entry with null data,
        // which SetLoop and MixLoops skip. Built before the lock is taken, so the device's thread
        // does not wait for it.
        var loops = new Loop[bank.catalog.count];
        for (int i = 0; i < loops.Length; i++) if (bank.catalog.recipes[i].loop) loops[i].data = bank.Clip(i, 0);
        lock (_gate)
        {
            _bank = bank;
            _loops = loops;
            // Playing voices hold clips of the old bank, so they are cut here.
            Array.Clear(_voices);
        }
    }

    /// <summary>Hands over a rendered music loop; every mood's loop has the same length, so they share one play position.</summary>
    public void SetMusicLoop(MusicMood mood, float[] samples)
    {
        lock (_gate) _music[(int)mood] = samples;
    }

    public void Start(in SoundCue cue)
    {
        lock (_gate)
        {
            if (_bank == null || cue.sound < 0 || cue.sound >= _bank.catalog.count) return;
            int free = Array.FindIndex(_voices, v => v.data == null);
            // With all 48 slots busy the new sound is dropped; a playing one is not cut for it.
            if (free < 0) return;
            // Pan only lowers the far side: 0 leaves both at full gain, while pan 0.5 with gain
            // 0.8 gives left 0.4 and right 0.8.
            float pan = Math.Clamp(cue.pan, -1f, 1f), gain = Math.Clamp(cue.gain, 0f, 1f);
            _voices[free] = new Voice
            {
                data = _bank.Clip(cue.sound, Math.Clamp(cue.variant, 0, _bank.VariantCount(cue.sound) - 1)),
                left = gain * MathF.Min(1f, 1f - pan),
                right = gain * MathF.Min(1f, 1f + pan),
            };
        }
    }

    public void SetLoop(int sound, float gain, float pan)
    {
        lock (_gate)
        {
            if (sound < 0 || sound >= _loops.Length || _loops[sound].data == null) return;
            _loops[sound].target = Math.Clamp(gain, 0f, 1f);
            _loops[sound].pan = Math.Clamp(pan, -1f, 1f);
        }
    }

    public void SetMusic(MusicMood mood)
    {
        lock (_gate)
        {
            if (mood == _mood) return;
            // The fade restarts with the mood just left as its source. A repeat of the current
            // mood has returned above, or every such call would restart the fade.
            _fromMood = _mood;
            _mood = mood;
            _moodFade = 0f;
        }
    }

    public void Duck(float seconds)
    {
        // Overlapping ducks keep the longer one instead of adding up: with 22050 frames left, a
        // 0.2 s request (8820) changes nothing.
        lock (_gate) _duckFrames = Math.Max(_duckFrames, (int)(seconds * Rate));
    }

    public void SetVolumes(AudioVolumes volumes)
    {
        lock (_gate) _target = volumes;
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) with the next samples.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        // Held for the whole block, so commands take effect between blocks, not inside one.
        lock (_gate)
        {
            MixVoices(stereo, frames);
            MixLoops(stereo, frames);
            MixMusic(stereo, frames);
            FinishOutput(stereo, frames);
        }
    }

    void MixVoices(Span<float> stereo, int frames)
    {
        for (int v = 0; v < _voices.Length; v++)
        {
            ref var voice = ref _voices[v];
            if (voice.data == null) continue;
            int n = Math.Min(frames, voice.data.Length - voice.pos);
            for (int i = 0; i < n; i++)
            {
                float s = voice.data[voice.pos + i];
                stereo[2 * i] += s * voice.left;
                stereo[2 * i + 1] += s * voice.right;
            }
            voice.pos += n;
            if (voice.pos >= voice.data.Length) voice = default;
        }
    }

    void MixLoops(Span<float> stereo, int frames)
    {
        for (int l = 0; l < _loops.Length; l++)
        {
            ref var loop = ref _loops[l];
            // A loop turned off plays on until its gain has ramped under 0.0001, then snaps to 0
            // and is skipped. Its position stays, so it resumes from there when turned on again.
            if (loop.data == null || (loop.gain < 1e-4f && loop.target == 0f)) { if (loop.data != null) loop.gain = 0f; continue; }
            float left = MathF.Min(1f, 1f - loop.pan), right = MathF.Min(1f, 1f + loop.pan);
            for (int i = 0; i < frames; i++)
            {
                loop.gain += (loop.target - loop.gain) * LoopRamp;
                float s = loop.data[loop.pos] * loop.gain;
                if (++loop.pos >= loop.data.Length) loop.pos = 0;
                stereo[2 * i] += s * left;
                stereo[2 * i + 1] += s * right;
            }
        }
    }

    void MixMusic(Span<float> stereo, int frames)
    {
        var now = _music[(int)_mood];
        var before = _music[(int)_fromMood];
        // Taken from the current mood, or from the one fading out if the current has no loop; with
        // neither, the position stands still but the ramps below still run.
        int length = now?.Length ?? before?.Length ?? 0;
        for (int i = 0; i < frames; i++)
        {
            _master += (_target.master - _master) * LevelRamp;
            _musicLevel += (_target.music - _musicLevel) * LevelRamp;
            _effectsLevel += (_target.effects - _effectsLevel) * LevelRamp;
            float duckTarget = _duckFrames > 0 ? DuckLevel : 1f;
            if (_duckFrames > 0) _duckFrames--;
            _duck += (duckTarget - _duck) * (duckTarget < _duck ? DuckDown : DuckUp);

            float m = 0f;
            if (length > 0)
            {
                int at = _musicPos;
                float a = now != null && at < now.Length ? now[at] : 0f;
                float b = before != null && at < before.Length ? before[at] : 0f;
                // Linear crossfade over 52920 frames: at 0.25 the new mood counts a quarter and
                // the old one three quarters.
                m = _moodFade >= 1f ? a : a * _moodFade + b * (1f - _moodFade);
                if (++_musicPos >= length) _musicPos = 0;
            }
            if (_moodFade < 1f) _moodFade = MathF.Min(1f, _moodFade + 1f / (MoodFadeSeconds * Rate));
            m *= _musicLevel * _duck;
            float fx = _effectsLevel;
            // The buffer holds only voices and loops here, so the effects level reaches them alone
            // while master scales everything; the mono music goes equally to both sides.
            stereo[2 * i] = (stereo[2 * i] * fx + m) * _master;
            stereo[2 * i + 1] = (stereo[2 * i + 1] * fx + m) * _master;
        }
    }

    /// <summary>Takes out any offset, then holds the peaks under <see cref="Ceiling"/>.</summary>
    void FinishOutput(Span<float> stereo, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            float l = stereo[2 * i], r = stereo[2 * i + 1];
            // Each output is the input's change plus 0.9986 of the last output, so a constant
            // offset fades to about 37 % in 714 frames (16 ms). The fields carry over between
            // blocks, or each block would begin with a jump.
            _dcOutL = l - _dcInL + DcPole * _dcOutL; _dcInL = l;
            _dcOutR = r - _dcInR + DcPole * _dcOutR; _dcInR = r;
            stereo[2 * i] = _dcOutL;
            stereo[2 * i + 1] = _dcOutR;
            float peak = MathF.Max(MathF.Abs(stereo[2 * i]), MathF.Abs(stereo[2 * i + 1]));
            // back up slowly (no pumping), down at once (nothing gets past)
            float raised = _limit + (1f - _limit) * LimiterRelease;
            // One gain from the louder side serves both, which keeps the stereo balance. A peak of
            // 1.96 drops it to 0.5 at once, giving 0.98; the division runs only when peak is above
            // 0.
            _limit = peak * raised > Ceiling ? Ceiling / peak : raised;
            stereo[2 * i] = Math.Clamp(stereo[2 * i] * _limit, -Ceiling, Ceiling);
            stereo[2 * i + 1] = Math.Clamp(stereo[2 * i + 1] * _limit, -Ceiling, Ceiling);
        }
    }
}
