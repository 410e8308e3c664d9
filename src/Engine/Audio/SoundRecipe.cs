namespace SplashArena.Engine;

/// <summary>
/// One effect as a designer writes it: how it sounds (oscillator, pitch, envelope, filter, echo) and how the
/// mixer treats it (voices at once, smallest gap between starts, music ducking). Written and read as one line
/// of <c>key=value</c> words, see <see cref="SoundRecipeParser"/>.
/// </summary>
public sealed record SoundRecipe
{
    public const int SampleRate = 44100;

    public required string name { get; init; }
    public Waveform wave { get; init; } = Waveform.Sine;
    /// <summary>Pitch at the start and the end of each note (an exponential slide between them), in Hz.</summary>
    public float hzFrom { get; init; } = 440f;
    public float hzTo { get; init; } = 440f;
    /// <summary>Pulse width of the square wave, 0.05 to 0.95.</summary>
    public float duty { get; init; } = 0.5f;
    /// <summary>Noise mixed into the oscillator, 0 to 1 (splash, crunch).</summary>
    public float noise { get; init; }
    /// <summary>Semitone offsets of an arpeggio, one note every <see cref="step"/> seconds; empty is one note.</summary>
    public IReadOnlyList<float> notes { get; init; } = [];
    public float step { get; init; } = 0.1f;
    /// <summary>The length of the rendered sample, in seconds, tails included.</summary>
    public float length { get; init; } = 0.2f;
    public float attack { get; init; } = 0.005f;
    public float decay { get; init; } = 0.05f;
    public float sustain { get; init; } = 0.6f;
    public float release { get; init; } = 0.08f;
    /// <summary>Low-pass cutoff at the start and end (Hz); 0 leaves the sound unfiltered.</summary>
    public float cutoffFrom { get; init; }
    public float cutoffTo { get; init; }
    /// <summary>Echo delay (s) and how much of each repeat comes back, 0 to 0.9.</summary>
    public float echoDelay { get; init; }
    public float echoFeedback { get; init; }
    /// <summary>Amplitude wobble: rate (Hz) and depth 0 to 1.</summary>
    public float tremoloRate { get; init; }
    public float tremoloDepth { get; init; }
    /// <summary>Peak level of the rendered sample, at most full scale.</summary>
    public float volume { get; init; } = 0.5f;
    /// <summary>Pitch variants rendered, <see cref="spread"/> semitones apart, so a repeated sound is not one note.</summary>
    public int variants { get; init; } = 1;
    public float spread { get; init; } = 1f;
    /// <summary>
    /// When above 0, the variants climb one by one while starts come within this many seconds of each other and
    /// drop back to the lowest after a pause (a burst of coins rises in pitch); otherwise they take turns.
    /// </summary>
    public float rise { get; init; }
    /// <summary>Played as a seamless loop that the game turns on and off (a stream, not one-shots).</summary>
    public bool loop { get; init; }
    /// <summary>Most copies playing at once; more requests are dropped.</summary>
    public int voices { get; init; } = 4;
    /// <summary>Smallest time between two starts (s); earlier requests are dropped.</summary>
    public float gap { get; init; }
    /// <summary>Seconds the music ducks under this sound; 0 leaves the music alone.</summary>
    public float duck { get; init; }

    public int frameCount => Math.Max(1, (int)MathF.Round(length * SampleRate));
}
