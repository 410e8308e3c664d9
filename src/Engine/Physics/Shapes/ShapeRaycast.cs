/*
 * Cast picks the test for the shape's kind and yields the distance to the first entry and the
 * outward normal there, or false with zeroed results. Box clips the ray with Slab on its three
 * axes; Capsule takes the nearest of two Sphere hits and its own side wall. The direction must
 * have unit length, because the formulas leave its length out and use t as the distance.
 */
using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// Ray against one shape. A ray that starts inside a shape does not hit it, so a character's own
/// collider never blocks a ray cast from within it.
/// </summary>
internal static class ShapeRaycast
{
    /// <param name="dir">Unit direction.</param>
    public static bool Cast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        switch (s.kind)
        {
            case ShapeKind.Box: return Box(s, origin, dir, maxDistance, out distance, out normal);
            case ShapeKind.Sphere: return Sphere(s.center, s.radius, origin, dir, maxDistance, out distance, out normal);
            default: return Capsule(s, origin, dir, maxDistance, out distance, out normal);
        }
    }

    static bool Sphere(Vector3 c, float r, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 n)
    {
        t = 0f; n = default;
        var oc = o - c;
        float cc = Vector3.Dot(oc, oc) - r * r;
        // Zero or less means the origin is inside or on the surface.
        if (cc <= 0f) return false;
        float b = Vector3.Dot(oc, d);
        // The ray points away from the centre, so from outside it cannot hit.
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // The nearer root of t² + 2bt + cc = 0. From (-3,0,0) along +X at a unit sphere: cc = 8, b
        // = -3, disc = 1, t = 2.
        t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        if (t > maxT) return false;
        // A zero radius has no surface direction, so the normal faces back along the ray.
        n = r > 0f ? (o + d * t - c) / r : -d;
        return true;
    }

    static bool Box(in WorldShape s, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 n)
    {
        t = 0f; n = default;
        var lo = s.ToBoxLocal(o);
        var ld = s.DirToBoxLocal(d);
        // Starts unbounded, not at 0, so that an origin inside the box gives a negative tmin and
        // is turned down below.
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1;
        if (!Slab(lo.X, ld.X, s.half.X, 0, ref tmin, ref tmax, ref axis)) return false;
        if (!Slab(lo.Y, ld.Y, s.half.Y, 1, ref tmin, ref tmax, ref axis)) return false;
        if (!Slab(lo.Z, ld.Z, s.half.Z, 2, ref tmin, ref tmax, ref axis)) return false;
        if (axis < 0 || tmin < 0f || tmin > maxT) return false;
        t = tmin;
        var (a, along) = axis == 0 ? (s.axisX, ld.X) : axis == 1 ? (s.axisY, ld.Y) : (s.axisZ, ld.Z);
        // Flips the entry axis to point against the ray.
        n = along > 0f ? -a : a;
        return true;
    }

    static bool Slab(float o, float d, float h, int axis, ref float tmin, ref float tmax, ref int entryAxis)
    {
        // A ray parallel to these faces leaves the interval as it is, or misses for good if it
        // runs outside them.
        if (MathF.Abs(d) < 1e-12f) return o >= -h && o <= h;
        float inv = 1f / d;
        float t1 = (-h - o) * inv, t2 = (h - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tmin) { tmin = t1; entryAxis = axis; }
        if (t2 < tmax) tmax = t2;
        return tmin <= tmax;
    }

    static bool Capsule(in WorldShape s, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 n)
    {
        t = 0f; n = default;
        float r = s.radius;
        var axisPoint = ShapeMath.ClosestOnSegment(s.p0, s.p1, o);
        if ((o - axisPoint).LengthSquared() <= r * r) return false;

        // Outside the union of the side wall and the two end spheres, the first entry is the earliest of the three.
        float best = float.PositiveInfinity;
        Vector3 bestN = default;
        if (Sphere(s.p0, r, o, d, maxT, out float ts, out var ns) && ts < best) { best = ts; bestN = ns; }
        if (Sphere(s.p1, r, o, d, maxT, out ts, out ns) && ts < best) { best = ts; bestN = ns; }

        var ba = s.p1 - s.p0;
        var oa = o - s.p0;
        float baba = Vector3.Dot(ba, ba);
        if (baba > 1e-12f)
        {
            float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa), rdoa = Vector3.Dot(d, oa), oaoa = Vector3.Dot(oa, oa);
            // Shrinks to zero as the ray nears the capsule's axis direction; the side wall is then
            // skipped and the end spheres decide.
            float a = baba - bard * bard;
            if (a > 1e-9f * baba)
            {
                float b = baba * rdoa - baoa * bard;
                float c = baba * oaoa - baoa * baoa - r * r * baba;
                float h = b * b - a * c;
                if (h >= 0f)
                {
                    // Entry into the endless cylinder, scaled by baba to avoid divisions. Axis
                    // (0,0,0)–(0,2,0), radius 1, ray from (-3,1,0) along +X: a = 4, b = -12, c =
                    // 32, h = 16, so tc = 2.
                    float tc = (-b - MathF.Sqrt(h)) / a;
                    // Position along the axis times its length, so 0 to baba spans the wall;
                    // beyond that the end spheres give the hit.
                    float y = baoa + tc * bard;
                    if (tc >= 0f && tc <= maxT && y > 0f && y < baba && tc < best)
                    {
                        best = tc;
                        var q = o + d * tc;
                        var onAxis = s.p0 + ba * (y / baba);
                        bestN = Vector3.Normalize(q - onAxis);
                    }
                }
            }
        }
        // Still infinite when neither sphere nor wall was hit within maxT.
        if (float.IsPositiveInfinity(best)) return false;
        t = best; n = bestN;
        return true;
    }
}
