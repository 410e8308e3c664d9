namespace SplashArena.Engine;

/// <summary>One note's sound: oscillator, pitch slide, envelope and low-pass. Effects and the music both play these.</summary>
public struct Tone
{
    public Waveform wave;
    public float duty;
    public float noise;
    public float hzFrom, hzTo;
    public float attack, decay, sustain, release;
    public float cutoffFrom, cutoffTo;
    public float gain;

    public static Tone Of(SoundRecipe s, float pitch) => new()
    {
        wave = s.wave,
        duty = s.duty,
        noise = s.noise,
        hzFrom = s.hzFrom * pitch,
        hzTo = s.hzTo * pitch,
        attack = s.attack,
        decay = s.decay,
        sustain = s.sustain,
        release = s.release,
        cutoffFrom = s.cutoffFrom,
        cutoffTo = s.cutoffTo,
        gain = 1f,
    };
}
