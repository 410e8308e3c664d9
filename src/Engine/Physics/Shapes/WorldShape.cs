using System.Numerics;

namespace SplashArena.Engine;

internal enum ShapeKind : byte { Box, Sphere, Capsule }

/// <summary>
/// A collider's shape placed in the world, flat so queries run without virtual calls.
/// Box: <see cref="center"/>, unit axes and half extents. Sphere: centre and radius.
/// Capsule: the segment <see cref="p0"/>–<see cref="p1"/> swept by <see cref="radius"/>.
/// </summary>
internal struct WorldShape
{
    public ShapeKind kind;
    public Vector3 center;
    public Vector3 axisX, axisY, axisZ;
    public Vector3 half;
    public float radius;
    public Vector3 p0, p1;

    public static WorldShape Sphere(Vector3 c, float r) => new() { kind = ShapeKind.Sphere, center = c, radius = r, p0 = c, p1 = c };

    public static WorldShape Box(Vector3 c, Quaternion rot, Vector3 half) => new()
    {
        kind = ShapeKind.Box,
        center = c,
        half = half,
        axisX = Vector3.Transform(Vector3.UnitX, rot),
        axisY = Vector3.Transform(Vector3.UnitY, rot),
        axisZ = Vector3.Transform(Vector3.UnitZ, rot),
    };

    public static WorldShape Capsule(Vector3 a, Vector3 b, float r) => new()
    {
        kind = ShapeKind.Capsule,
        p0 = a,
        p1 = b,
        center = (a + b) * 0.5f,
        radius = r,
    };

    public readonly Aabb Bounds()
    {
        switch (kind)
        {
            case ShapeKind.Box:
                var e = Vector3.Abs(axisX) * half.X + Vector3.Abs(axisY) * half.Y + Vector3.Abs(axisZ) * half.Z;
                return new Aabb(center - e, center + e);
            case ShapeKind.Sphere:
                var r = new Vector3(radius);
                return new Aabb(center - r, center + r);
            default:
                var rr = new Vector3(radius);
                return new Aabb(Vector3.Min(p0, p1) - rr, Vector3.Max(p0, p1) + rr);
        }
    }

    /// <summary>A world point in the box's frame (box only).</summary>
    public readonly Vector3 ToBoxLocal(Vector3 p)
    {
        var d = p - center;
        return new Vector3(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));
    }

    public readonly Vector3 DirToBoxLocal(Vector3 d) => new(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));

    public readonly Vector3 FromBoxLocal(Vector3 l) => center + axisX * l.X + axisY * l.Y + axisZ * l.Z;

    /// <summary>The point of the solid shape nearest to <paramref name="p"/> (p itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        switch (kind)
        {
            case ShapeKind.Box:
                var l = Vector3.Clamp(ToBoxLocal(p), -half, half);
                return FromBoxLocal(l);
            case ShapeKind.Sphere:
            {
                var d = p - center;
                float len = d.Length();
                return len <= radius ? p : center + d * (radius / len);
            }
            default:
            {
                var axisPoint = ShapeMath.ClosestOnSegment(p0, p1, p);
                var d = p - axisPoint;
                float len = d.Length();
                return len <= radius ? p : axisPoint + d * (radius / len);
            }
        }
    }
}
