namespace SplashArena.Engine;

/// <summary>The one seedable source of random draws, so runs with one seed replay exactly.</summary>
public sealed class RandomSource
{
    Random _random;

    public RandomSource(int seed) { seed0 = seed; _random = new Random(seed); }

    public int seed0 { get; private set; }

    /// <summary>Draws taken since the last seeding: with the seed, it pins the source's state for state hashes.</summary>
    public long draws { get; private set; }

    public void Reseed(int seed) { seed0 = seed; _random = new Random(seed); draws = 0; }

    /// <summary>An int in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        draws++;
        return _random.Next(min, maxExclusive);
    }

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A float in [0, 1].</summary>
    public float value { get { draws++; return (float)(_random.Next(0, 16777217) / 16777216.0); } }

    public System.Numerics.Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(value);
            return new(PortableMath.Cos(a) * r, PortableMath.Sin(a) * r);
        }
    }

    public Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        draws++;
        _random.NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }
}
