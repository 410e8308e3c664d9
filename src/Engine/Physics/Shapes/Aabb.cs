/*
 * Stores a box as its lowest and highest corners and answers overlap and containment by comparing
 * them axis by axis.
 */
using System.Numerics;

namespace SplashArena.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Aabb(Vector3 min, Vector3 max)
{
    public Vector3 center => (min + max) * 0.5f;
    public Vector3 size => max - min;

    /// <summary>
    /// Touching faces count: X ranges 0 to 1 and 1 to 2 overlap.
    /// </summary>
    public bool Overlaps(in Aabb o) =>
        min.X <= o.max.X && max.X >= o.min.X &&
        min.Y <= o.max.Y && max.Y >= o.min.Y &&
        min.Z <= o.max.Z && max.Z >= o.min.Z;

    public bool Contains(Vector3 p) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    public static Aabb Around(Vector3 a, Vector3 b) => new(Vector3.Min(a, b), Vector3.Max(a, b));
}
