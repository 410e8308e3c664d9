using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// One part of a model as a table row: a child of the row named <see cref="parent"/> (of the model's root when
/// null), at a local place and scale, drawing <see cref="mesh"/> when it has one.
/// </summary>
internal readonly record struct PartRow(string name, string? parent, PrimitiveMesh? mesh, Material? material,
    Vector3 at, Vector3 scale, Quaternion? rotation = null, bool shadow = true)
{
    /// <summary>A bare joint or group that the rows after it hang from.</summary>
    public static PartRow Joint(string name, string? parent, Vector3 at, Quaternion? rotation = null) =>
        new(name, parent, null, null, at, Vector3.One, rotation);

    /// <summary>
    /// <paramref name="count"/> copies of <paramref name="row"/> spaced evenly round the upright axis at
    /// <paramref name="radius"/>, the first toward +z, each at the row's own height.
    /// </summary>
    public static PartRow[] Ring(int count, float radius, PartRow row)
    {
        var rows = new PartRow[count];
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.PI * 2f / count;
            rows[i] = row with { at = new Vector3(PortableMath.Sin(a) * radius, row.at.Y, PortableMath.Cos(a) * radius) };
        }
        return rows;
    }
}

internal static partial class MeshParts
{
    /// <summary>
    /// Builds a model's rows in order under <paramref name="root"/> and returns the parts, one per row. Every place
    /// and every drawn part's scale is multiplied by <paramref name="size"/>; joints keep scale one, so what hangs
    /// from them is not sized twice. A row's parent is the latest row before it of that name.
    /// </summary>
    public static Transform[] Build(World world, Transform root, ReadOnlySpan<PartRow> rows, float size = 1f)
    {
        var parts = new Transform[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            var parent = row.parent == null ? root : parts[LatestBefore(rows, i, row.parent)];
            var o = row.mesh is { } mesh
                ? Mesh(world, row.name, parent, mesh, row.material!, row.at * size, row.scale * size, row.rotation, row.shadow)
                : Node(world, row.name, parent, row.at * size, row.scale, row.rotation);
            parts[i] = o.transform;
        }
        // a joint that carries several drawn parts moves them as one: the window may draw them as one shape
        for (int i = 0; i < rows.Length; i++)
            if (rows[i].mesh == null && DrawnChildren(rows, i) >= 2) parts[i].sceneObject.AddComponent<MeshGroup>();
        return parts;
    }

    static int DrawnChildren(ReadOnlySpan<PartRow> rows, int joint)
    {
        int n = 0;
        for (int i = joint + 1; i < rows.Length; i++)
            if (rows[i].mesh != null && rows[i].parent != null && LatestBefore(rows, i, rows[i].parent!) == joint) n++;
        return n;
    }

    /// <summary>The built part of that name (the first, where names repeat).</summary>
    public static Transform Named(this Transform[] parts, string name) =>
        Array.Find(parts, p => p.name == name) ?? throw new ArgumentException($"no part named {name}", nameof(name));

    static int LatestBefore(ReadOnlySpan<PartRow> rows, int row, string name)
    {
        for (int i = row - 1; i >= 0; i--)
            if (rows[i].name == name) return i;
        throw new ArgumentException($"part {rows[row].name} hangs from {name}, which no row before it builds", nameof(rows));
    }
}
