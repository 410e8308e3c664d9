/*
 * Test chooses by shape kind: two boxes go to BoxBox, a box and a round shape to BoxRound in the
 * box's frame, and two round shapes compare the distance between their axes with their summed
 * radii. Shapes that just touch count as overlapping in all three.
 */
using System.Numerics;

namespace SplashArena.Engine;

/// <summary>Whether two solid shapes touch or interpenetrate.</summary>
internal static class ShapeOverlap
{
    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (a.kind == ShapeKind.Box && b.kind == ShapeKind.Box) return BoxBox(a, b);
        if (a.kind == ShapeKind.Box) return BoxRound(a, b);
        if (b.kind == ShapeKind.Box) return BoxRound(b, a);
        // Spheres are capsules with a point axis.
        float r = a.radius + b.radius;
        // Radii 1 and 2 with axes 3 apart give 9 <= 9, a touch.
        return ShapeMath.SegmentSegmentDistanceSq(a.p0, a.p1, b.p0, b.p1) <= r * r;
    }

    /// <summary>Box against a sphere or capsule.</summary>
    static bool BoxRound(in WorldShape box, in WorldShape round)
    {
        // The radius is used unscaled below, so the box frame must keep world lengths.
        var a = box.ToBoxLocal(round.p0);
        float r2 = round.radius * round.radius;
        if (round.kind == ShapeKind.Sphere) return ShapeMath.PointBoxDistanceSq(a, box.half) <= r2;
        var b = box.ToBoxLocal(round.p1);
        return ShapeMath.SegmentBoxDistanceSq(a, b, box.half) <= r2;
    }

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> au = stackalloc Vector3[3] { a.axisX, a.axisY, a.axisZ };
        Span<Vector3> bu = stackalloc Vector3[3] { b.axisX, b.axisY, b.axisZ };
        Span<float> ae = stackalloc float[3] { a.half.X, a.half.Y, a.half.Z };
        Span<float> be = stackalloc float[3] { b.half.X, b.half.Y, b.half.Z };
        Span<float> R = stackalloc float[9];
        Span<float> AbsR = stackalloc float[9];
        const float eps = 1e-6f;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                R[i * 3 + j] = Vector3.Dot(au[i], bu[j]);
                // The small addition widens the reach of both boxes. Nearly parallel edges give a
                // cross product near zero, where rounding alone could otherwise look like a gap.
                AbsR[i * 3 + j] = MathF.Abs(R[i * 3 + j]) + eps;
            }
        var tw = b.center - a.center;
        Span<float> t = stackalloc float[3] { Vector3.Dot(tw, au[0]), Vector3.Dot(tw, au[1]), Vector3.Dot(tw, au[2]) };

        float ra, rb;
        // Face axes of a: the boxes are apart if the centre offset exceeds both reaches along the
        // axis. Aligned boxes of half size 1 with centres 3 apart fail here, as 3 > 2.
        for (int i = 0; i < 3; i++)
        {
            ra = ae[i];
            rb = be[0] * AbsR[i * 3] + be[1] * AbsR[i * 3 + 1] + be[2] * AbsR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ra + rb) return false;
        }
        // Face axes of b, with the offset turned from a's frame onto them.
        for (int j = 0; j < 3; j++)
        {
            ra = ae[0] * AbsR[j] + ae[1] * AbsR[3 + j] + ae[2] * AbsR[6 + j];
            rb = be[j];
            if (MathF.Abs(t[0] * R[j] + t[1] * R[3 + j] + t[2] * R[6 + j]) > ra + rb) return false;
        }
        // Cross products of an edge of a with an edge of b, needed because tilted boxes can be
        // apart edge to edge with no face axis showing it.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                ra = ae[i1] * AbsR[i2 * 3 + j] + ae[i2] * AbsR[i1 * 3 + j];
                rb = be[j1] * AbsR[i * 3 + j2] + be[j2] * AbsR[i * 3 + j1];
                if (MathF.Abs(t[i2] * R[i1 * 3 + j] - t[i1] * R[i2 * 3 + j]) > ra + rb) return false;
            }
        }
        // None of the 15 axes separates them, which for convex boxes proves overlap.
        return true;
    }
}
