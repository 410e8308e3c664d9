using System.Numerics;

namespace SplashArena.Engine;

/// <summary>A sphere; under non-uniform scale the largest axis scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set { _radius = MathF.Abs(value); ShapeChanged(); }
    }

    /// <summary>The sphere as placed now: world centre and radius (scale applied).</summary>
    public void GetWorldSphere(out Vector3 worldCenter, out float worldRadius)
    {
        var m = transform.localToWorld;
        var s = AxisScales(m);
        worldCenter = Vector3.Transform(center, m);
        worldRadius = _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    internal override WorldShape BuildShape()
    {
        GetWorldSphere(out var c, out float r);
        return WorldShape.Sphere(c, r);
    }
}
