using System.Runtime.CompilerServices;

namespace SplashArena.Engine;

/// <summary>
/// The synthesizer: renders a sound description into mono samples at <see cref="SoundRecipe.SampleRate"/>.
/// Pure and deterministic: the same description gives the same samples on every run.
/// </summary>
public static class Synth
{
    const int Rate = SoundRecipe.SampleRate;
    /// <summary>The filter's coefficient is refreshed this often during a cutoff sweep.</summary>
    const int FilterBlock = 32;
    /// <summary>Every one-shot ends on a short fade, so cutting it at its length never clicks.</summary>
    const float EndFade = 0.004f;
    /// <summary>A loop's end is blended into its start over this long, so the seam is continuous.</summary>
    const float LoopBlend = 0.08f;

    /// <summary>Pitch factor of variant <paramref name="variant"/>: the variants sit <see cref="SoundRecipe.spread"/> semitones apart around the written pitch.</summary>
    public static float VariantPitch(SoundRecipe recipe, int variant) =>
        MathF.Pow(2f, (variant - (recipe.variants - 1) * 0.5f) * recipe.spread / 12f);

    // Rendered once, before the first frame: compiled fully optimised at once rather than warming up on the way.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(SoundRecipe recipe, int variant = 0)
    {
        int n = recipe.frameCount;
        int extra = recipe.loop ? (int)(LoopBlend * Rate) : 0;
        var buf = new float[n + extra];
        var noise = new SynthNoise(SynthNoise.SeedOf(recipe.name, variant));
        float pitch = VariantPitch(recipe, variant);
        var tone = Tone.Of(recipe, pitch);

        if (recipe.loop) RenderNote(buf, 0, buf.Length, tone, ref noise, sustained: true);
        else if (recipe.notes.Count == 0) RenderNote(buf, 0, n, tone, ref noise);
        else
        {
            for (int i = 0; i < recipe.notes.Count; i++)
            {
                int start = (int)(i * recipe.step * Rate);
                if (start >= n) break;
                var t = tone;
                float up = MathF.Pow(2f, recipe.notes[i] / 12f);
                t.hzFrom *= up; t.hzTo *= up;
                int len = Math.Min(n - start, (int)((recipe.step + recipe.release) * Rate));
                RenderNote(buf, start, len, t, ref noise);
            }
        }

        if (recipe.tremoloDepth > 0f && recipe.tremoloRate > 0f)
        {
            // a loop wobbles a whole number of times, so the wobble lines up across the seam
            float rate = recipe.loop ? MathF.Max(1f, MathF.Round(recipe.tremoloRate * recipe.length)) / recipe.length : recipe.tremoloRate;
            Tremolo(buf, rate, recipe.tremoloDepth);
        }
        if (recipe.echoDelay > 0f && recipe.echoFeedback > 0f) Echo(buf, (int)(recipe.echoDelay * Rate), recipe.echoFeedback);

        if (recipe.loop) BlendSeam(buf, n, extra);
        var result = recipe.loop ? buf[..n] : buf;
        Normalize(result, recipe.volume);
        if (!recipe.loop) FadeEnd(result);
        return result;
    }

    /// <summary>
    /// Adds one note of <paramref name="length"/> frames at <paramref name="start"/>; with <paramref name="wrap"/>
    /// the frames past the end come back at the start (a loop's tail rings into its beginning).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RenderNote(float[] dest, int start, int length, in Tone tone, ref SynthNoise noise, bool sustained = false, bool wrap = false)
    {
        if (length <= 0) return;
        double phase = 0;
        double hz = tone.hzFrom;
        double slide = Math.Pow(tone.hzTo / tone.hzFrom, 1.0 / length);
        bool filtered = tone.cutoffFrom > 0f;
        float low = 0f, band = 0f, coef = 0f;
        float cutSlide = filtered ? MathF.Pow(MathF.Max(tone.cutoffTo, 1f) / tone.cutoffFrom, 1f / length) : 1f;
        float cutoff = tone.cutoffFrom;
        Envelope env = new(tone, length, sustained);
        int n = dest.Length;

        for (int i = 0; i < length; i++)
        {
            int at = start + i;
            if (at >= n) { if (!wrap) break; at -= n; }
            float s = Oscillate(tone.wave, (float)phase, tone.duty, ref noise);
            if (tone.noise > 0f && tone.wave != Waveform.Noise) s = s * (1f - tone.noise) + noise.Next() * tone.noise;
            if (filtered)
            {
                if (i % FilterBlock == 0) coef = FilterCoefficient(cutoff);
                // two-pole state-variable low-pass, damped so it does not ring
                low += coef * band;
                float high = s - low - band;
                band += coef * high;
                s = low;
                cutoff *= cutSlide;
            }
            dest[at] += s * env.At(i) * tone.gain;
            phase += hz / Rate;
            if (phase >= 1.0) phase -= Math.Floor(phase);
            hz *= slide;
        }
    }

    static float FilterCoefficient(float cutoff) => 2f * MathF.Sin(MathF.PI * MathF.Min(cutoff, Rate / 6f) / Rate);

    static float Oscillate(Waveform wave, float p, float duty, ref SynthNoise noise) => wave switch
    {
        Waveform.Sine => MathF.Sin(p * 2f * MathF.PI),
        // centred on its mean, so a narrow pulse carries no offset that would thump at the note's edges
        Waveform.Square => ((p < duty ? 1f : 0f) - duty) * 1.4f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
        Waveform.Saw => (2f * p - 1f) * 0.8f,
        _ => noise.Next(),
    };

    static void Tremolo(float[] buf, float rate, float depth)
    {
        float w = 2f * MathF.PI * rate / Rate;
        for (int i = 0; i < buf.Length; i++) buf[i] *= 1f - depth * (0.5f - 0.5f * MathF.Cos(w * i));
    }

    static void Echo(float[] buf, int delay, float feedback)
    {
        if (delay <= 0) return;
        for (int i = delay; i < buf.Length; i++) buf[i] += feedback * buf[i - delay];
    }

    static void BlendSeam(float[] buf, int n, int extra)
    {
        for (int i = 0; i < extra; i++)
        {
            float w = (float)i / extra;
            buf[i] = buf[i] * w + buf[n + i] * (1f - w);
        }
    }

    /// <summary>Scales the sample so its peak is exactly <paramref name="peak"/>: the written volume, never past full scale.</summary>
    public static void Normalize(float[] buf, float peak)
    {
        float max = 0f;
        for (int i = 0; i < buf.Length; i++) max = MathF.Max(max, MathF.Abs(buf[i]));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
    }

    static void FadeEnd(float[] buf)
    {
        int fade = Math.Min(buf.Length, (int)(EndFade * Rate));
        for (int i = 0; i < fade; i++) buf[buf.Length - 1 - i] *= (float)i / fade;
    }

    /// <summary>Attack, decay to the sustain level, hold, release to silence within the note's length.</summary>
    struct Envelope
    {
        readonly int _attack, _decay, _releaseStart, _length;
        readonly float _sustain;
        readonly bool _flat;

        public Envelope(in Tone t, int length, bool flat)
        {
            _flat = flat;
            _length = length;
            _attack = Math.Max(1, (int)(t.attack * Rate));
            _decay = Math.Max(1, (int)(t.decay * Rate));
            int release = Math.Max(1, (int)(t.release * Rate));
            // a note too short for its envelope releases right after the attack
            _releaseStart = Math.Max(_attack, length - release);
            _sustain = t.sustain;
        }

        public float At(int i)
        {
            if (_flat) return 1f;
            float level = i < _attack ? (float)i / _attack
                : i < _attack + _decay ? 1f - (1f - _sustain) * (i - _attack) / _decay
                : _sustain;
            if (i >= _releaseStart)
            {
                float held = _releaseStart < _attack ? (float)_releaseStart / _attack
                    : _releaseStart < _attack + _decay ? 1f - (1f - _sustain) * (_releaseStart - _attack) / _decay
                    : _sustain;
                int left = _length - _releaseStart;
                level = left <= 0 ? 0f : held * (1f - (float)(i - _releaseStart) / left);
            }
            return level;
        }
    }
}
