/*
 * Compose adds lead, bass and drums into one buffer and sets its level last. The tune comes from
 * Melody, which walks scale degrees over ChordRoots and snaps to chord tones at bar starts and
 * phrase ends; LeadHz turns degrees into pitch, while AddBass reads the same roots directly as
 * semitones. Each part converts seconds with Frames and hands its notes to Synth.RenderNote with
 * wrap on. Calm, Play and Boss differ in timbre, bass pattern and drums; Silent is an empty buffer
 * of full length.
 */
namespace SplashArena.Engine;

/// <summary>
/// Writes the music loop: sixteen bars at 120 beats a minute (32 s) of bass, lead melody and light drums, one
/// rendering per mood over the same chords and melody, so switching mood keeps the tune's place. Notes that ring
/// past the end come back at the start, which makes the loop's seam as continuous as any other moment.
/// The melody comes from the composer's own fixed seed, never from the game's random source.
/// </summary>
public static class MusicComposer
{
    const int Rate = SoundRecipe.SampleRate;
    const float Beat = 0.5f;
    public const int Bars = 16;
    const int EighthsPerBar = 8;
    const float Eighth = Beat / 2f;
    const uint MelodySeed = 0x5A1A5Au;
    const float BassC = 65.406f;  // C2
    const float LeadC = 523.25f;  // C5

    /// <summary>
    /// 16 bars of 4 beats at 0.5 s and 44100 samples a second make 1411200 samples, whatever the
    /// mood; AudioMixer needs equal lengths because its moods share one play position.
    /// </summary>
    public static int loopFrames => (int)(Bars * 4 * Beat * Rate);
    public static float loopSeconds => Bars * 4 * Beat;

    // I V vi IV | I V IV V | vi IV I V | IV V I I, as semitones above C (the minor chord is the vi)
    static readonly int[] ChordRoots = [0, 7, 9, 5, 0, 7, 5, 7, 9, 5, 0, 7, 5, 7, 0, 0];
    static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    /// <summary>
    /// Note lengths in eighths. Each row here and in PhraseEnds must add up to 8, or the bar ends
    /// in a gap or runs into the next one.
    /// </summary>
    static readonly int[][] Rhythms =
    [
        [2, 2, 2, 2], [1, 1, 2, 1, 1, 2], [3, 1, 2, 2], [2, 1, 1, 4], [1, 1, 1, 1, 2, 2], [4, 2, 2], [2, 2, 1, 1, 2],
    ];
    static readonly int[][] PhraseEnds = [[2, 2, 4], [4, 4], [3, 1, 4]];

    /// <summary>One melody note: start and length in eighths from the loop's start, pitch as a scale degree above C5; rests are left out.</summary>
    public readonly record struct Note(int start, int length, int degree);

    public static float[] Compose(MusicMood mood)
    {
        var buf = new float[loopFrames];
        if (mood == MusicMood.Silent) return buf;
        var noise = new SynthNoise(SynthNoise.SeedOf("music", (int)mood));
        AddLead(buf, mood, ref noise);
        AddBass(buf, mood, ref noise);
        AddDrums(buf, mood, ref noise);
        // Comes after all parts are summed, since the level belongs to the finished mix; Boss
        // takes the last value, 0.65.
        Synth.Normalize(buf, mood switch { MusicMood.Calm => 0.5f, MusicMood.Play => 0.6f, _ => 0.65f });
        return buf;
    }

    /// <summary>The melody, the same for every mood.</summary>
    public static IReadOnlyList<Note> Melody()
    {
        var notes = new List<Note>();
        // One random sequence feeds rhythms, steps and rests in turn, so adding or removing a
        // single draw changes the tune from there on.
        var pick = new SynthNoise(MelodySeed);
        int degree = 4;
        for (int bar = 0; bar < Bars; bar++)
        {
            bool phraseEnd = bar % 4 == 3;
            // The remainder keeps the index in range even if the product reaches the array's
            // length.
            var rhythm = phraseEnd ? PhraseEnds[(int)(pick.NextUnit() * PhraseEnds.Length) % PhraseEnds.Length]
                : Rhythms[(int)(pick.NextUnit() * Rhythms.Length) % Rhythms.Length];
            int at = bar * EighthsPerBar;
            int rootDegree = DegreeOf(ChordRoots[bar]);
            for (int i = 0; i < rhythm.Length; i++)
            {
                bool first = i == 0, last = i == rhythm.Length - 1;
                if (first) degree = NearestChordTone(degree, rootDegree);
                else degree = Math.Clamp(degree + Steps[(int)(pick.NextUnit() * Steps.Length) % Steps.Length], -3, 9);
                // The last note of the loop lands on the tonic, in the octave nearer the tune:
                // degree 5 goes to 7, degree 2 to 0.
                if (last && bar == Bars - 1) degree = degree > 3 ? 7 : 0;
                else if (last && phraseEnd) degree = NearestChordTone(degree, rootDegree);
                // an occasional rest inside a bar lets the tune breathe
                bool rest = !first && !last && pick.NextUnit() < 0.12f;
                // A rest adds no note, but the time and the pitch walk still move on.
                if (!rest) notes.Add(new Note(at, rhythm[i], degree));
                at += rhythm[i];
            }
        }
        return notes;
    }

    static readonly int[] Steps = [-2, -1, -1, 0, 1, 1, 2, -3, 3];

    /// <summary>
    /// Semitones to scale degree: 7 gives 4 and 9 gives 5. A root outside the major scale would
    /// give -1, so ChordRoots must stay within it.
    /// </summary>
    static int DegreeOf(int semitone) => Array.IndexOf(Major, semitone % 12);

    /// <summary>
    /// Searches outward from degree for a root, third or fifth of the chord in any octave, trying
    /// the lower candidate first. Degree 3 over root 4: 3 and 2 lie 6 and 5 steps above a root and
    /// fail, then 4 is the root itself and is returned.
    /// </summary>
    static int NearestChordTone(int degree, int rootDegree)
    {
        for (int d = 0; d < 4; d++)
        {
            foreach (int candidate in new[] { degree - d, degree + d })
            {
                int rel = ((candidate - rootDegree) % 7 + 7) % 7;
                if (rel is 0 or 2 or 4) return Math.Clamp(candidate, -3, 9);
            }
        }
        return degree;
    }

    /// <summary>
    /// Floor, not integer division, keeps the table index at 0 to 6 below C5: degree -3 gives
    /// octave -1 and index 4, so 7 - 12 = -5 semitones, about 392 Hz.
    /// </summary>
    static float LeadHz(int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        int semis = Major[degree - octave * 7] + 12 * octave;
        return LeadC * MathF.Pow(2f, semis / 12f);
    }

    static void AddLead(float[] buf, MusicMood mood, ref SynthNoise noise)
    {
        // Calm is rendered apart so that the echo below reads dry notes and not its own output;
        // the other moods go straight into the mix.
        var lead = mood == MusicMood.Calm ? new float[buf.Length] : buf;
        foreach (var note in Melody())
        {
            float hz = LeadHz(note.degree) * (mood == MusicMood.Calm ? 0.5f : 1f);
            var tone = mood switch
            {
                MusicMood.Calm => new Tone { wave = Waveform.Triangle, attack = 0.02f, decay = 0.25f, sustain = 0.45f, release = 0.3f, gain = 0.55f },
                MusicMood.Play => new Tone { wave = Waveform.Square, duty = 0.25f, attack = 0.005f, decay = 0.12f, sustain = 0.55f, release = 0.08f, cutoffFrom = 3400f, cutoffTo = 1600f, gain = 0.4f },
                _ => new Tone { wave = Waveform.Saw, attack = 0.004f, decay = 0.08f, sustain = 0.6f, release = 0.06f, cutoffFrom = 3000f, cutoffTo = 1800f, gain = 0.42f },
            };
            tone.hzFrom = tone.hzTo = hz;
            // The release is added to the shortened note: a quarter note in Play lasts 0.5 x 0.95
            // + 0.08 = 0.555 s. Boss uses 0.8 for a more clipped line.
            float seconds = note.length * Eighth * (mood == MusicMood.Boss ? 0.8f : 0.95f) + tone.release;
            Synth.RenderNote(lead, Frames(note.start * Eighth), Frames(seconds), tone, ref noise, wrap: true);
        }
        if (mood != MusicMood.Calm) return;
        // a soft dotted-eighth echo, taken round the loop so the seam carries it too
        int delay = Frames(Eighth * 1.5f);
        for (int i = 0; i < buf.Length; i++)
        {
            float s = lead[i];
            float g = 0.35f;
            // Three repeats at 0.35, 0.1225 and about 0.043 of the dry level. Adding the length
            // before the second remainder turns a negative index round to the loop's end: sample 0
            // takes its first repeat from 1411200 - 16537.
            for (int tap = 1; tap <= 3; tap++, g *= 0.35f) s += g * lead[((i - tap * delay) % buf.Length + buf.Length) % buf.Length];
            buf[i] += s;
        }
    }

    /// <summary>
    /// A factor of 1.5 on the root is its fifth and 2 its octave. Calm holds root and fifth for
    /// half a bar each, and Play walks in eighths.
    /// </summary>
    static void AddBass(float[] buf, MusicMood mood, ref SynthNoise noise)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            float root = BassC * MathF.Pow(2f, ChordRoots[bar] / 12f);
            float barStart = bar * 4 * Beat;
            switch (mood)
            {
                case MusicMood.Calm:
                    Bass(buf, barStart, 2 * Beat, root, ref noise, Waveform.Triangle, 0.7f, 900f, 0.4f);
                    Bass(buf, barStart + 2 * Beat, 2 * Beat, root * 1.5f, ref noise, Waveform.Triangle, 0.6f, 900f, 0.4f);
                    break;
                case MusicMood.Play:
                    float[] walk = [1f, 1f, 1.5f, 1f, 2f, 1f, 1.5f, 1f];
                    for (int e = 0; e < 8; e++) Bass(buf, barStart + e * Eighth, Eighth, root * walk[e], ref noise, Waveform.Triangle, 0.75f, 1400f, 0.12f);
                    break;
                default:
                    // Boss drives sixteenths, the third of each four an octave up. Silent does not
                    // get here, as Compose returns before it.
                    for (int s = 0; s < 16; s++) Bass(buf, barStart + s * Eighth / 2f, Eighth / 2f, root * (s % 4 == 2 ? 2f : 1f), ref noise, Waveform.Saw, 0.55f, 700f, 0.06f);
                    break;
            }
        }
    }

    static void Bass(float[] buf, float start, float seconds, float hz, ref SynthNoise noise, Waveform wave, float gain, float cutoff, float decay)
    {
        var tone = new Tone { wave = wave, hzFrom = hz, hzTo = hz, attack = 0.006f, decay = decay, sustain = 0.5f, release = 0.05f, cutoffFrom = cutoff, cutoffTo = cutoff * 0.6f, gain = gain };
        Synth.RenderNote(buf, Frames(start), Frames(seconds), tone, ref noise, wrap: true);
    }

    /// <summary>
    /// The tones are shared by all beats; where a hit needs another level, "with" makes a changed
    /// copy and leaves the shared one as it is.
    /// </summary>
    static void AddDrums(float[] buf, MusicMood mood, ref SynthNoise noise)
    {
        var kick = new Tone { wave = Waveform.Sine, hzFrom = 150f, hzTo = 45f, attack = 0.001f, decay = 0.12f, sustain = 0f, release = 0.04f, gain = 0.8f };
        var hat = new Tone { wave = Waveform.Noise, attack = 0.001f, decay = 0.025f, sustain = 0f, release = 0.01f, gain = mood == MusicMood.Calm ? 0.08f : 0.16f };
        var snare = new Tone { wave = Waveform.Triangle, hzFrom = 220f, hzTo = 160f, noise = 0.7f, attack = 0.001f, decay = 0.09f, sustain = 0f, release = 0.03f, cutoffFrom = 5000f, cutoffTo = 2500f, gain = 0.32f };
        for (int beat = 0; beat < Bars * 4; beat++)
        {
            float t = beat * Beat;
            // Beats count from 0, so these are the second and fourth of each bar, where the snare
            // falls in Play and Boss.
            bool backbeat = beat % 2 == 1;
            switch (mood)
            {
                case MusicMood.Calm:
                    Drum(buf, t + Eighth, 0.05f, hat, ref noise);
                    break;
                case MusicMood.Play:
                    if (!backbeat) Drum(buf, t, 0.18f, kick, ref noise);
                    else Drum(buf, t, 0.14f, snare with { gain = 0.22f }, ref noise);
                    Drum(buf, t + Eighth, 0.05f, hat, ref noise);
                    break;
                default:
                    Drum(buf, t, 0.18f, kick, ref noise);
                    if (backbeat) Drum(buf, t, 0.14f, snare, ref noise);
                    // Hats fill the three sixteenths after the beat, 0.125 s apart, with the
                    // middle one louder to mark the off-beat.
                    for (int s = 1; s < 4; s++) Drum(buf, t + s * Eighth / 2f, 0.04f, hat with { gain = s == 2 ? 0.18f : 0.1f }, ref noise);
                    break;
            }
        }
    }

    static void Drum(float[] buf, float start, float seconds, in Tone tone, ref SynthNoise noise) =>
        Synth.RenderNote(buf, Frames(start), Frames(seconds), tone, ref noise, wrap: true);

    /// <summary>
    /// Drops any fraction of a frame: the echo's 0.375 s is 16537.5 frames and becomes 16537.
    /// </summary>
    static int Frames(float seconds) => (int)(seconds * Rate);
}
