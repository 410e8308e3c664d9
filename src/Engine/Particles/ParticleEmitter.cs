namespace SplashArena.Engine;

/// <summary>
/// Sprays pooled particles into world space along its object's forward (+z), within a cone.
/// It runs while its object is active: switching the object off clears its particles, and switching it
/// on again restarts the clock and the bursts (the usual way to fire a burst again).
/// Particles can collide with solid colliders of chosen layers; each object hit in a step is reported
/// once to every component of the emitter's object (<see cref="Component.OnParticleHit"/>), and
/// <see cref="GetCollisionEvents"/> gives that object's hit points.
/// </summary>
public sealed partial class ParticleEmitter : Component
{
    struct BurstSlot
    {
        public ParticleBurst burst;
        public int fired;
        public float next, last;
    }

    BurstSlot[] _bursts = new BurstSlot[2];
    int _burstCount;
    int _maxParticles = 1000;
    EmitterRandom _random;
    float _rateCarry;
    internal int registryIndex = -1;
    /// <summary>Bumped on every restart and clear, so hit reports from before it are dropped.</summary>
    internal int generation;

    /// <summary>Starts from <see cref="EmitterSettings.Default"/>, the one place the defaults of its settings are written.</summary>
    public ParticleEmitter() => EmitterSettings.Default.ApplyTo(this);

    // ---------------------------------------------------------------- emission

    /// <summary>Particles per second emitted continuously while emitting (0 = bursts only).</summary>
    public float rateOverTime { get; set; }
    /// <summary>Start emitting when enabled.</summary>
    public bool playOnEnable { get; set; } = true;
    public bool isEmitting { get; private set; }
    /// <summary>Seconds of game time since the emitter last started.</summary>
    public float emitterTime { get; private set; }

    // ---------------------------------------------------------------- particles

    /// <summary>Speed along the emission direction, units per second.</summary>
    public FloatRange startSpeed { get; set; }
    /// <summary>Half-angle of the emission cone around forward, degrees (0 = a straight line).</summary>
    public float spreadAngle { get; set; }
    /// <summary>Radius of the disc, across forward, that particles start from.</summary>
    public float emitRadius { get; set; }
    public FloatRange lifetime { get; set; }
    /// <summary>Diameter at birth, world units.</summary>
    public FloatRange startSize { get; set; }
    /// <summary>Size at death as a multiple of the start size.</summary>
    public float endSizeScale { get; set; }
    public Color startColor { get; set; }
    public Color endColor { get; set; }
    /// <summary>Multiple of the physics gravity the particles fall with.</summary>
    public float gravityScale { get; set; }

    /// <summary>
    /// Pool size; emission pauses while the pool is full. The default pool grows as it fills; one set here is
    /// made at once, so the small pools of effects built ahead of play never grow during it.
    /// </summary>
    public int maxParticles
    {
        get => _maxParticles;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "the pool cannot be negative");
            _maxParticles = value;
            if (_count > value) _count = value;
            if (_particles.Length != value) Array.Resize(ref _particles, value);
        }
    }

    // ---------------------------------------------------------------- collision

    /// <summary>Whether particles test solid colliders on their way.</summary>
    public bool collides { get; set; }
    public LayerMask collidesWith { get; set; }
    public ParticleHitResponse hitResponse { get; set; } = ParticleHitResponse.Die;
    /// <summary>Share of the speed into the surface that a bouncing particle keeps, 0 to 1.</summary>
    public float bounciness { get; set; } = 0.4f;
    /// <summary>Most collision events kept per object hit in one step; the object is still reported past it.</summary>
    public int maxEventsPerObject { get; set; }

    // ---------------------------------------------------------------- bursts

    public int burstCount => _burstCount;

    public ParticleBurst GetBurst(int index)
    {
        CheckBurstIndex(index);
        return _bursts[index].burst;
    }

    /// <summary>Replaces a burst. A new repeat interval applies from the burst's latest round on.</summary>
    public void SetBurst(int index, ParticleBurst burst)
    {
        CheckBurstIndex(index);
        CheckBurst(burst);
        ref var slot = ref _bursts[index];
        slot.burst = burst;
        slot.next = slot.fired > 0 ? slot.last + burst.repeatInterval : burst.time;
    }

    public void AddBurst(ParticleBurst burst)
    {
        CheckBurst(burst);
        if (_burstCount == _bursts.Length) Array.Resize(ref _bursts, _burstCount * 2);
        _bursts[_burstCount++] = new BurstSlot { burst = burst, next = burst.time };
    }

    public void ClearBursts()
    {
        Array.Clear(_bursts, 0, _burstCount);
        _burstCount = 0;
    }

    void CheckBurstIndex(int index)
    {
        if ((uint)index >= (uint)_burstCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"the emitter has {_burstCount} bursts");
    }

    static void CheckBurst(in ParticleBurst b)
    {
        if (!b.isValid) throw new ArgumentOutOfRangeException(nameof(b), b.repeatInterval, "a burst's repeat interval must be above 0");
    }

    // ---------------------------------------------------------------- control

    /// <summary>Starts emitting from a fresh clock if it is not emitting already.</summary>
    public void Play()
    {
        if (isEmitting) return;
        ResetClock();
        isEmitting = true;
    }

    /// <summary>Stops emitting; live particles run out their lives.</summary>
    public void Stop() => isEmitting = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        _count = 0;
        ClearHits();
        generation++;
    }

    /// <summary>Clears and starts again from a fresh clock, as switching the object off and on does.</summary>
    public void Restart()
    {
        Clear();
        ResetClock();
        isEmitting = true;
    }

    /// <summary>Emits <paramref name="count"/> particles now, whether emitting or not.</summary>
    public void Emit(int count)
    {
        if (!isActiveAndEnabled) return;
        var frame = EmissionFrame.Of(transform);
        for (int i = 0; i < count; i++) Spawn(frame, 0f, world.physics);
    }

    void ResetClock()
    {
        emitterTime = 0f;
        _rateCarry = 0f;
        for (int i = 0; i < _burstCount; i++)
        {
            ref var s = ref _bursts[i];
            s.fired = 0;
            s.next = s.burst.time;
            s.last = 0f;
        }
    }

    protected internal override void OnCreate() => _random = world.particles.NextRandom();

    protected internal override void OnEnable()
    {
        Clear();
        ResetClock();
        isEmitting = playOnEnable;
        world.particles.Add(this);
    }

    protected internal override void OnDisable()
    {
        world.particles.Remove(this);
        Clear();
    }

    // ---------------------------------------------------------------- read-outs

    public int particleCount => _count;

    /// <summary>The live particles, for drawing; valid until the next particle step.</summary>
    public ReadOnlySpan<Particle> particles => new(_particles, 0, _count);

    public Color ColorOf(in Particle p) => Color.Lerp(startColor, endColor, p.normalizedAge);

    public float SizeOf(in Particle p) => p.startSize * (1f + (endSizeScale - 1f) * p.normalizedAge);
}
