namespace SplashArena.Engine;

/// <summary>
/// The synthesizer's own white-noise source (xorshift), seeded from the sound's name. It never touches the
/// game's random source, so rendering sounds cannot change a seeded game, and a sound renders the same every run.
/// </summary>
public struct SynthNoise
{
    uint _state;

    public SynthNoise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A stable seed from text (FNV-1a), the same on every machine and run.</summary>
    public static uint SeedOf(string text, int salt = 0)
    {
        uint h = 2166136261u ^ (uint)salt;
        foreach (char c in text) { h ^= c; h *= 16777619u; }
        return h;
    }

    /// <summary>Next sample, -1 to 1.</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>Next value, 0 to 1 (for choices, not audio).</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}
