/*
 * Runs AudioMixer without a device by pulling samples into arrays and measuring them. Sounds come
 * from recipe lines, music from generated sine tones, and the buffers hold left and right samples
 * in turn. EarPeak measures loudness on one side, while MaxStep finds the largest jump between
 * neighbouring samples, which is how a click would show up.
 */
namespace SplashArena.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    const int Rate = SoundRecipe.SampleRate;

    static AudioMixer MixerWith(params string[] lines)
    {
        var mixer = new AudioMixer();
        mixer.Prepare(SoundCatalog.Parse(lines));
        return mixer;
    }

    /// <summary>
    /// Returns two floats per frame, pulled in blocks of at most 1024 frames. The mixer keeps its
    /// state between calls, so successive runs on one mixer give continuous sound.
    /// </summary>
    static float[] Run(AudioMixer mixer, float seconds)
    {
        var out_ = new float[(int)(seconds * Rate) * 2];
        // in device-sized pieces, as the device pulls them
        for (int at = 0; at < out_.Length; at += 2048) mixer.Mix(out_.AsSpan(at, Math.Min(2048, out_.Length - at)));
        return out_;
    }

    [Fact]
    public void Every_voice_at_once_at_full_level_stays_under_full_scale()
    {
        var mixer = MixerWith("boom wave=square hz=80 len=0.5 a=0.001 s=1 vol=1", "bell wave=sine hz=880 len=0.5 vol=1");
        // Asks for ten more voices than the mixer allows, alternating the two sounds and cycling
        // the pan through -1, 0 and 1.
        for (int i = 0; i < AudioMixer.MaxVoices + 10; i++) mixer.Start(new SoundCue(i % 2, 0, 1f, i % 3 - 1, 0));

        var out_ = Run(mixer, 0.6f);

        Assert.True(out_.Max(MathF.Abs) <= AudioMixer.Ceiling);
        Assert.True(out_.Max(MathF.Abs) > 0.5f, "the limiter should hold the level up, not mute it");
        // The run of 0.6 s outlasts both 0.5 s sounds, so every voice must have been released.
        Assert.Equal(0, mixer.activeVoices);
    }

    [Fact]
    public void Pan_puts_a_sound_in_one_ear_and_the_centre_in_both()
    {
        var mixer = MixerWith("tick hz=600 len=0.1 vol=0.5");
        mixer.Start(new SoundCue(0, 0, 1f, -1f, 0));
        // The run is as long as the sound, so the left-panned tick is over before the centred one
        // is measured.
        var left = Run(mixer, 0.1f);
        Assert.True(EarPeak(left, 0) > 0.4f && EarPeak(left, 1) < 1e-3f);

        mixer.Start(new SoundCue(0, 0, 1f, 0f, 0));
        var centre = Run(mixer, 0.1f);
        Assert.Equal(EarPeak(centre, 0), EarPeak(centre, 1), 3);
    }

    [Fact]
    public void Muting_silences_within_a_moment_without_a_jump()
    {
        var mixer = MixerWith("hum wave=sine hz=220 len=2 a=0.01 s=1 vol=0.8");
        mixer.Start(new SoundCue(0, 0, 1f, 0f, 0));
        Run(mixer, 0.2f);
        mixer.SetVolumes(new AudioVolumes(0f, 1f, 1f));
        var out_ = Run(mixer, 0.5f);

        Assert.True(MaxStep(out_) < 0.05f, $"step {MaxStep(out_)}");
        Assert.True(EarPeak(out_[^2000..], 0) < 1e-3f);
    }

    [Fact]
    public void A_loop_fades_in_and_out_and_plays_on_while_it_is_on()
    {
        var mixer = MixerWith("stream wave=sine hz=200 len=0.5 vol=0.5 loop=1");
        mixer.SetLoop(0, 1f, 0f);
        var on = Run(mixer, 1.5f);
        mixer.SetLoop(0, 0f, 0f);
        var off = Run(mixer, 0.5f);

        Assert.True(MaxStep(on) < 0.1f && MaxStep(off) < 0.1f);
        // Rate floats of stereo are half a second, so this looks at 1.0 to 1.5 s, long after the
        // first 0.5 s pass of the loop.
        Assert.True(EarPeak(on[^Rate..], 0) > 0.2f, "the loop should keep playing past its own length");
        Assert.True(EarPeak(off[^2000..], 0) < 1e-3f);
    }

    [Fact]
    public void The_music_ducks_under_a_sting_and_comes_back()
    {
        var mixer = new AudioMixer();
        mixer.SetMusicLoop(MusicMood.Play, Tone(220f, 0.5f));
        mixer.SetMusic(MusicMood.Play);
        var before = Run(mixer, 2f);
        mixer.Duck(1f);
        var ducked = Run(mixer, 1f);
        var after = Run(mixer, 2f);

        float normal = EarPeak(before[^Rate..], 0);
        // Skips the first half second to give the level time to fall. The normal level is likewise
        // taken from the end of its run, after any fade-in.
        Assert.True(EarPeak(ducked[(Rate / 2 * 2)..], 0) < normal * 0.5f);
        Assert.True(EarPeak(after[^Rate..], 0) > normal * 0.9f);
    }

    [Fact]
    public void Changing_mood_crossfades_in_place_without_a_jump()
    {
        var mixer = new AudioMixer();
        mixer.SetMusicLoop(MusicMood.Calm, Tone(220f, 0.5f));
        mixer.SetMusicLoop(MusicMood.Boss, Tone(330f, 0.5f));
        mixer.SetMusic(MusicMood.Calm);
        // switched where the two tunes stand far apart
        var calm = Run(mixer, 2.123f);
        mixer.SetMusic(MusicMood.Boss);
        var fade = Run(mixer, 2f);

        // a 330 Hz sine at 0.5 steps at most about 0.024 a sample; a hard switch would jump by up to 1
        Assert.True(MaxStep(fade) < 0.04f, $"step {MaxStep(fade)}");
        // Compares the left sample on each side of the switch; ^2 is used because the last float
        // belongs to the right ear. MaxStep sees only one buffer and would miss a jump here.
        Assert.True(MathF.Abs(fade[0] - calm[^2]) < 0.04f);
        Assert.True(EarPeak(fade[^Rate..], 0) > 0.45f);
    }

    /// <summary>
    /// One second of a single channel; the cycles come out whole only when hz is a whole number.
    /// </summary>
    static float[] Tone(float hz, float level)
    {
        // a whole number of cycles, so the loop itself is seamless
        var a = new float[Rate];
        for (int i = 0; i < a.Length; i++) a[i] = level * MathF.Sin(2f * MathF.PI * hz * i / Rate);
        return a;
    }

    static float EarPeak(float[] stereo, int ear)
    {
        float p = 0f;
        for (int i = ear; i < stereo.Length; i += 2) p = MathF.Max(p, MathF.Abs(stereo[i]));
        return p;
    }

    static float MaxStep(float[] stereo)
    {
        float m = 0f;
        // Steps back two floats to stay in the same ear; adjacent floats are left and right, and
        // their difference says nothing about a click.
        for (int i = 2; i < stereo.Length; i += 2) m = MathF.Max(m, MathF.Abs(stereo[i] - stereo[i - 2]));
        return m;
    }
}
