/*
 * Parse splits a line into words, starts from a recipe holding only the name and SoundRecipe's
 * defaults, and lets Apply replace one setting per word. Check then tests the finished recipe, so
 * limits hold whatever the order of the words. Pair, Split and Num read the values, and every
 * failure goes through Bad, which builds a FormatException quoting the line.
 */
using System.Globalization;

namespace SplashArena.Engine;

/// <summary>
/// Reads a sound description line: its name, then <c>key=value</c> words in any order, e.g.
/// <c>coin.land wave=sine hz=1200&gt;1800 len=0.12 a=0.002 d=0.04 s=0.3 r=0.06 vol=0.4 voices=3 gap=0.03</c>.
/// Keys: wave, hz (A or A&gt;B), duty, noise, notes (comma semitones), step, len, a, d, s, r, lp (A or A&gt;B),
/// echo (delay/feedback), trem (rate/depth), vol, variants, spread, rise, loop (0/1), voices, gap, duck.
/// A bad word is an error naming the line, so a typo in the table fails at start-up, not as a silent sound.
/// </summary>
public static class SoundRecipeParser
{
    /// <summary>
    /// Expects a real description: SoundCatalog.Parse drops blank and # lines first, and a blank
    /// line given here is an error. If a key appears twice, the later word wins.
    /// </summary>
    public static SoundRecipe Parse(string line)
    {
        var words = line.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || words[0].Contains('=')) throw Bad(line, "a sound line starts with its name");
        var recipe = new SoundRecipe { name = words[0] };
        for (int i = 1; i < words.Length; i++)
        {
            int eq = words[i].IndexOf('=');
            // Rejects a word without "=", without a key ("=5") or without a value ("hz=").
            if (eq <= 0 || eq == words[i].Length - 1) throw Bad(line, $"'{words[i]}' is not key=value");
            recipe = Apply(recipe, words[i][..eq], words[i][(eq + 1)..], line);
        }
        return Check(recipe, line);
    }

    /// <summary>
    /// Keys must match in case, wave names need not. The "is var (a, b)" tests only unpack the two
    /// numbers and always match, so their ": s" branch is not taken. Whole-number settings drop the
    /// fraction, so variants=2.9 gives 2.
    /// </summary>
    static SoundRecipe Apply(SoundRecipe s, string key, string value, string line) => key switch
    {
        "wave" => s with { wave = Enum.TryParse<Waveform>(value, true, out var w) ? w : throw Bad(line, $"unknown wave '{value}'") },
        "hz" => Pair(value, line) is var (a, b) ? s with { hzFrom = a, hzTo = b } : s,
        "duty" => s with { duty = Num(value, line) },
        "noise" => s with { noise = Num(value, line) },
        "notes" => s with { notes = value.Split(',').Select(n => Num(n, line)).ToArray() },
        "step" => s with { step = Num(value, line) },
        "len" => s with { length = Num(value, line) },
        "a" => s with { attack = Num(value, line) },
        "d" => s with { decay = Num(value, line) },
        "s" => s with { sustain = Num(value, line) },
        "r" => s with { release = Num(value, line) },
        "lp" => Pair(value, line) is var (a, b) ? s with { cutoffFrom = a, cutoffTo = b } : s,
        "echo" => Split(value, '/', line) is var (a, b) ? s with { echoDelay = a, echoFeedback = b } : s,
        "trem" => Split(value, '/', line) is var (a, b) ? s with { tremoloRate = a, tremoloDepth = b } : s,
        "vol" => s with { volume = Num(value, line) },
        "variants" => s with { variants = (int)Num(value, line) },
        "spread" => s with { spread = Num(value, line) },
        "rise" => s with { rise = Num(value, line) },
        "loop" => s with { loop = Num(value, line) != 0f },
        "voices" => s with { voices = (int)Num(value, line) },
        "gap" => s with { gap = Num(value, line) },
        "duck" => s with { duck = Num(value, line) },
        _ => throw Bad(line, $"unknown key '{key}'"),
    };

    /// <summary>
    /// Plain comparisons are enough because Num has already refused NaN, which would pass them all
    /// unnoticed.
    /// </summary>
    static SoundRecipe Check(SoundRecipe s, string line)
    {
        if (s.length is <= 0f or > 60f) throw Bad(line, "len must be above 0 and at most 60 s");
        if (s.volume is <= 0f or > 1f) throw Bad(line, "vol must be above 0 and at most 1");
        // The pitch slides exponentially, by ratio, so neither end may be 0.
        if (s.hzFrom <= 0f || s.hzTo <= 0f) throw Bad(line, "hz must be above 0");
        if (s.sustain is < 0f or > 1f || s.noise is < 0f or > 1f || s.tremoloDepth is < 0f or > 1f) throw Bad(line, "s, noise and trem depth are 0 to 1");
        if (s.echoFeedback is < 0f or > 0.9f) throw Bad(line, "echo feedback is 0 to 0.9");
        if (s.duty is < 0.05f or > 0.95f) throw Bad(line, "duty is 0.05 to 0.95");
        if (s.variants is < 1 or > 16 || s.voices is < 1 or > 32) throw Bad(line, "variants are 1 to 16 and voices 1 to 32");
        // Zero is allowed for all of these but step, the time from one arpeggio note to the next;
        // a cutoff of 0 means no filter.
        if (s.attack < 0f || s.decay < 0f || s.release < 0f || s.step <= 0f || s.gap < 0f || s.rise < 0f || s.duck < 0f || s.echoDelay < 0f || s.cutoffFrom < 0f || s.cutoffTo < 0f || s.tremoloRate < 0f)
            throw Bad(line, "times, rates and cutoffs cannot be negative");
        return s;
    }

    static (float, float) Pair(string value, string line) => Split(value, '>', line, allowSingle: true);

    /// <summary>
    /// Cuts at the first separator: "1200&gt;1800" gives (1200, 1800). With allowSingle a lone
    /// "440" gives (440, 440), a steady value; echo and trem need both numbers. An empty half or a
    /// second separator fails in Num.
    /// </summary>
    static (float, float) Split(string value, char sep, string line, bool allowSingle = false)
    {
        int at = value.IndexOf(sep);
        if (at < 0)
        {
            if (!allowSingle) throw Bad(line, $"'{value}' needs two numbers joined by '{sep}'");
            float v = Num(value, line);
            return (v, v);
        }
        return (Num(value[..at], line), Num(value[(at + 1)..], line));
    }

    /// <summary>
    /// The invariant culture makes "0.5" read the same on every machine, whatever its decimal sign.
    /// "NaN" and infinities parse as floats, so IsFinite turns them away.
    /// </summary>
    static float Num(string text, string line) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : throw Bad(line, $"'{text}' is not a number");

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "throw Bad(...)"
    /// inside an expression.
    /// </summary>
    static FormatException Bad(string line, string why) => new($"sound line '{line.Trim()}': {why}");
}
