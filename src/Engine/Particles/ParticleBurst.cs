namespace SplashArena.Engine;

/// <summary>
/// A burst of <see cref="count"/> particles at <see cref="time"/> seconds after the emitter starts,
/// repeated every <see cref="repeatInterval"/> seconds for <see cref="cycles"/> rounds (<see cref="Forever"/> = no end).
/// </summary>
public struct ParticleBurst
{
    public const int Forever = 0;

    float _time;
    int _count, _cycles;
    float _repeatInterval;

    public ParticleBurst(float time, int count, float repeatInterval = 0.01f, int cycles = 1)
    {
        this.time = time;
        this.count = count;
        this.repeatInterval = repeatInterval;
        this.cycles = cycles;
    }

    public float time
    {
        readonly get => _time;
        set => _time = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(time), value, "a burst cannot start before its emitter");
    }

    public int count
    {
        readonly get => _count;
        set => _count = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(count), value, "a burst cannot emit a negative count");
    }

    /// <summary>Rounds of the burst; <see cref="Forever"/> (0) repeats while the emitter runs.</summary>
    public int cycles
    {
        readonly get => _cycles;
        set => _cycles = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(cycles), value, "cycles must be 0 (forever) or more");
    }

    /// <summary>Seconds between rounds; only values above 0 are accepted.</summary>
    public float repeatInterval
    {
        readonly get => _repeatInterval;
        set => _repeatInterval = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(repeatInterval), value, "a burst's repeat interval must be above 0");
    }

    internal readonly bool isValid => _repeatInterval > 0f;

    public override readonly string ToString() => $"Burst(t={_time}, n={_count}, every {_repeatInterval}s, cycles={(_cycles == Forever ? "forever" : _cycles)})";
}
