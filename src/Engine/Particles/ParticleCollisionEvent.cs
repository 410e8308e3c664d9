using System.Numerics;

namespace SplashArena.Engine;

/// <summary>Where one particle met a collider during the last particle step.</summary>
public readonly struct ParticleCollisionEvent(Vector3 intersection, Vector3 normal, Vector3 velocity, Collider collider)
{
    /// <summary>The point on the collider's surface where the particle hit.</summary>
    public Vector3 intersection { get; } = intersection;
    public Vector3 normal { get; } = normal;
    /// <summary>The particle's velocity just before the hit.</summary>
    public Vector3 velocity { get; } = velocity;
    public Collider collider { get; } = collider;
    public SceneObject sceneObject => collider.sceneObject;
}

/// <summary>What a particle does when it hits a collider.</summary>
public enum ParticleHitResponse { Die, Bounce }
