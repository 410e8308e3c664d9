/*
 * Works out closest points and squared distances, which callers compare with a squared radius and
 * so avoid a square root. Box helpers expect points already in the box's own frame, with half as
 * its extents from the centre. SegmentBoxDistanceSq rules out contact with SegmentHitsBox, then
 * searches along the segment using PointBoxDistanceSq.
 */
using System.Numerics;

namespace SplashArena.Engine;

/// <summary>Point and segment distance helpers shared by the shape tests.</summary>
internal static class ShapeMath
{
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment this short counts as the point a, which avoids dividing by zero.
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Squared distance between segments p1–q1 and p2–q2.</summary>
    public static float SegmentSegmentDistanceSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps) return r.LengthSquared();
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments make denom about zero; any s will do then, since t and the
                // clamps below adjust to it.
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                // The best t for this s. If it falls off the second segment, t is held at that end
                // and s solved again. For (0,0)–(1,0) and (2,1)–(3,1), s = 0 gives t = -2, so t =
                // 0, s = 1 and the squared distance is 2.
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return (p1 + d1 * s - (p2 + d2 * t)).LengthSquared();
    }

    /// <summary>Squared distance from a point to an axis-aligned box centred on the origin.</summary>
    public static float PointBoxDistanceSq(Vector3 p, Vector3 half)
    {
        // Keeps only what sticks out past each face, so inside points give 0: (3,0,1) against half
        // (1,1,1) leaves (2,0,0), squared 4.
        var q = Vector3.Max(Vector3.Abs(p) - half, Vector3.Zero);
        return q.LengthSquared();
    }

    /// <summary>
    /// Squared distance from segment a–b to an origin-centred box. Zero when they touch.
    /// The distance along a line to a convex set is convex, so a golden-section search finds it.
    /// </summary>
    public static float SegmentBoxDistanceSq(Vector3 a, Vector3 b, Vector3 half)
    {
        if (SegmentHitsBox(a, b, half)) return 0f;
        const float g = 0.618034f;
        float lo = 0f, hi = 1f;
        var ab = b - a;
        float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
        float f1 = PointBoxDistanceSq(a + ab * x1, half), f2 = PointBoxDistanceSq(a + ab * x2, half);
        // The interval shrinks to 0.618 of itself per round, so the width limit is met after about
        // 29 rounds.
        for (int i = 0; i < 40 && hi - lo > 1e-6f; i++)
        {
            // The golden ratio puts the surviving probe where the smaller interval needs one, so a
            // round costs one new distance.
            if (f1 < f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - g * (hi - lo); f1 = PointBoxDistanceSq(a + ab * x1, half); }
            else { lo = x1; x1 = x2; f1 = f2; x2 = lo + g * (hi - lo); f2 = PointBoxDistanceSq(a + ab * x2, half); }
        }
        float best = MathF.Min(f1, f2);
        // Probes never land exactly on the ends, where the minimum often lies.
        best = MathF.Min(best, PointBoxDistanceSq(a, half));
        return MathF.Min(best, PointBoxDistanceSq(b, half));
    }

    static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 half)
    {
        var d = b - a;
        // Narrows the part of the segment, 0 to 1, that lies between the face pairs; once it is
        // empty the segment misses.
        float tmin = 0f, tmax = 1f;
        for (int i = 0; i < 3; i++)
        {
            float o = a[i], di = d[i], h = half[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-h - o) * inv, t2 = (h - o) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tmin) tmin = t1;
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        return true;
    }
}
