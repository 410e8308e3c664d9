using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

// Groups of rows: a named empty child holding a table of parts (a prop, one that fades), and rows repeated along an index.
internal static partial class MeshParts
{
    /// <summary>An empty child at <paramref name="at"/>, unscaled and unturned.</summary>
    public static Transform Node(World world, string name, Transform parent, Vector3 at) =>
        Node(world, name, parent, at, Vector3.One).transform;

    /// <summary>An empty child at <paramref name="at"/> holding the parts of <paramref name="rows"/>, built in order.</summary>
    public static Transform Group(World world, string name, Transform parent, Vector3 at, params ReadOnlySpan<PartRow> rows)
    {
        var group = Node(world, name, parent, at);
        Build(world, group, rows);
        return group;
    }

    /// <summary>
    /// A tall prop that goes see-through while it stands in front of the fight: an empty child with a
    /// <see cref="PropFade"/> round a ball <paramref name="height"/> over its foot, then the parts of <paramref name="rows"/>.
    /// </summary>
    public static Transform Fading(World world, string name, Transform parent, float height, float radius,
        params ReadOnlySpan<PartRow> rows)
    {
        var prop = Node(world, name, parent, Vector3.Zero);
        var fade = prop.sceneObject.AddComponent<PropFade>();
        fade.height = height;
        fade.radius = radius;
        Build(world, prop, rows);
        return prop;
    }

    /// <summary><paramref name="count"/> rows, row i from <paramref name="row"/>(i): a ring of posts, a stack of logs.</summary>
    public static PartRow[] Rows(int count, Func<int, PartRow> row)
    {
        var rows = new PartRow[count];
        for (int i = 0; i < count; i++) rows[i] = row(i);
        return rows;
    }
}
