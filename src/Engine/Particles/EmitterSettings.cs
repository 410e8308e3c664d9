namespace SplashArena.Engine;

/// <summary>
/// An emitter's settings as one value: named presets in content, variants made with <c>with</c>, and one
/// <see cref="ApplyTo"/> in place of a run of assignments. The defaults written here are the emitter's own, so what a
/// preset leaves out is as on a new emitter.
/// </summary>
public sealed record EmitterSettings
{
    /// <summary>What every new emitter starts from.</summary>
    public static readonly EmitterSettings Default = new();

    public ParticleBurst[] bursts { get; init; } = [];
    public float rateOverTime { get; init; }
    public FloatRange startSpeed { get; init; } = 10f;
    public float spreadAngle { get; init; } = 5f;
    public float emitRadius { get; init; }
    public FloatRange lifetime { get; init; } = 1f;
    public FloatRange startSize { get; init; } = 0.2f;
    public float endSizeScale { get; init; } = 1f;
    public Color startColor { get; init; } = Color.white;
    public Color endColor { get; init; } = Color.white;
    public float gravityScale { get; init; } = 1f;
    /// <summary>A fixed pool, made at once; left out, the pool grows as it fills.</summary>
    public int? maxParticles { get; init; }
    public bool collides { get; init; }
    public LayerMask collidesWith { get; init; } = LayerMask.Everything;
    public int maxEventsPerObject { get; init; } = 32;

    public ParticleEmitter ApplyTo(ParticleEmitter e)
    {
        foreach (var b in bursts) e.AddBurst(b);
        e.rateOverTime = rateOverTime;
        e.startSpeed = startSpeed;
        e.spreadAngle = spreadAngle;
        e.emitRadius = emitRadius;
        e.lifetime = lifetime;
        e.startSize = startSize;
        e.endSizeScale = endSizeScale;
        e.startColor = startColor;
        e.endColor = endColor;
        e.gravityScale = gravityScale;
        if (maxParticles is { } max) e.maxParticles = max;
        e.collides = collides;
        e.collidesWith = collidesWith;
        e.maxEventsPerObject = maxEventsPerObject;
        return e;
    }
}
