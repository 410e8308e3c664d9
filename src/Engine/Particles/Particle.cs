using System.Numerics;

namespace SplashArena.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;

    /// <summary>0 when born, 1 when it dies of age.</summary>
    public readonly float normalizedAge => lifetime > 0f ? Math.Min(age / lifetime, 1f) : 1f;
}
