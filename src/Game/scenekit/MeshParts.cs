using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The one way content places a part: a child at a local place and scale, drawn or not.</summary>
internal static partial class MeshParts
{
    /// <summary>An empty child placed under <paramref name="parent"/> (a root when null).</summary>
    public static SceneObject Node(World world, string name, Transform? parent, Vector3 at, Vector3 scale, Quaternion? rotation = null)
    {
        var o = new SceneObject(world, name, parent);
        o.transform.localPosition = at;
        o.transform.localScale = scale;
        if (rotation is { } r) o.transform.localRotation = r;
        return o;
    }

    /// <summary>A placed child that draws <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static SceneObject Mesh(World world, string name, Transform? parent, PrimitiveMesh mesh, Material material,
        Vector3 at, Vector3 scale, Quaternion? rotation = null, bool shadow = true)
    {
        var o = Node(world, name, parent, at, scale, rotation);
        o.AddComponent<MeshRenderer>().Set(mesh, material).castShadow = shadow;
        return o;
    }
}
