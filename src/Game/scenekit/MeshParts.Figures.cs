using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Engine.PrimitiveMesh;

namespace SplashArena.Game;

// The pieces of the little figures (the player, the workers, the monsters) and of the town: limbs that the
// animator swings from a pivot, and parts that come in a left and a right copy.
internal static partial class MeshParts
{
    /// <summary>A limb's thickness, where its upper part's middle hangs and that part's half-length, how far down its end sits.</summary>
    public readonly record struct LimbSize(float width, float upperY, float upperHalf, float length);

    /// <summary>A limb hanging from its pivot, so the animator swings it from the shoulder or hip.</summary>
    public static PartRow[] Limb(string name, string? parent, Vector3 pivot, LimbSize size, Material sleeve, Material end,
        Quaternion? pose = null) =>
    [
        PartRow.Joint(name, parent, pivot, pose),
        new("Upper", name, Capsule, sleeve, new(0f, size.upperY, 0f), new(size.width, size.upperHalf, size.width)),
        new("End", name, Sphere, end, new(0f, -size.length, 0f), new(size.width)),
    ];

    /// <summary>Two limbs, name + "L" at the mirror of <paramref name="right"/> across the middle, then name + "R" at it.</summary>
    public static PartRow[] LimbPair(string name, string? parent, Vector3 right, LimbSize size, Material sleeve, Material end,
        Quaternion? pose = null) =>
    [
        .. Limb(name + "L", parent, right with { X = -right.X }, size, sleeve, end, pose),
        .. Limb(name + "R", parent, right, size, sleeve, end, pose),
    ];

    /// <summary>Two copies of <paramref name="right"/>: name + "L" mirrored across the middle, then name + "R" as given.</summary>
    public static PartRow[] Pair(PartRow right) => [Mirror(right) with { name = right.name + "L" }, right with { name = right.name + "R" }];

    /// <summary><paramref name="row"/>, then its mirror image across the middle under the same name.</summary>
    public static PartRow[] Mirrored(PartRow row) => [row, Mirror(row)];

    /// <summary>A group of rows (a lamp, a window), then its mirror image across the middle under the same names.</summary>
    public static PartRow[] MirroredGroup(PartRow[] rows) => [.. rows, .. rows.Select(Mirror)];

    /// <summary>
    /// A row mirrored across the plane x = 0: its place and its turn (a tilt to one side becomes the same tilt to
    /// the other). Written 0 - v, not -v, so what lies on the middle stays at +0.
    /// </summary>
    static PartRow Mirror(PartRow row) => row with
    {
        at = row.at with { X = 0f - row.at.X },
        rotation = row.rotation is { } r ? new Quaternion(r.X, 0f - r.Y, 0f - r.Z, r.W) : null,
    };
}
