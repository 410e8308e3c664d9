using System.Numerics;

namespace SplashArena.Engine;

public enum CapsuleAxis { X, Y, Z }

/// <summary>
/// A capsule: total <see cref="height"/> along <see cref="axis"/>, end caps included, and a
/// <see cref="radius"/> sized by the larger of the two other axis scales.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float _radius = 0.5f, _height = 2f;
    CapsuleAxis _axis = CapsuleAxis.Y;

    public float radius { get => _radius; set { _radius = MathF.Abs(value); ShapeChanged(); } }
    public float height { get => _height; set { _height = MathF.Abs(value); ShapeChanged(); } }
    public CapsuleAxis axis { get => _axis; set { _axis = value; ShapeChanged(); } }

    /// <summary>The capsule as placed now: the centres of its two end caps and its radius (scale applied).</summary>
    public void GetWorldSegment(out Vector3 start, out Vector3 end, out float worldRadius)
    {
        var t = transform;
        var m = t.localToWorld;
        var s = AxisScales(m);
        var (unit, along, across) = _axis switch
        {
            CapsuleAxis.X => (Vector3.UnitX, s.X, MathF.Max(s.Y, s.Z)),
            CapsuleAxis.Z => (Vector3.UnitZ, s.Z, MathF.Max(s.X, s.Y)),
            _ => (Vector3.UnitY, s.Y, MathF.Max(s.X, s.Z)),
        };
        float r = _radius * across;
        float halfLine = MathF.Max(0f, _height * 0.5f * along - r);
        var c = Vector3.Transform(center, m);
        var dir = Vector3.Transform(unit, t.rotation) * halfLine;
        start = c - dir;
        end = c + dir;
        worldRadius = r;
    }

    internal override WorldShape BuildShape()
    {
        GetWorldSegment(out var a, out var b, out float r);
        return WorldShape.Capsule(a, b, r);
    }
}
