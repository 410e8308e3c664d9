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

    internal override WorldShape BuildShape()
    {
        var m = transform.localToWorld;
        var s = AxisScales(m);
        return WorldShape.Sphere(Vector3.Transform(center, m), _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
