using System.Numerics;

namespace SplashArena.Engine;

/// <summary>The first thing a ray met.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider collider { get; } = collider;
    public Vector3 point { get; } = point;
    /// <summary>Unit surface normal at <see cref="point"/>, facing the ray.</summary>
    public Vector3 normal { get; } = normal;
    public float distance { get; } = distance;
    public SceneObject sceneObject => collider.sceneObject;
    public Transform transform => collider.transform;
}
