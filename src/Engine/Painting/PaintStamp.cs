using System.Numerics;

namespace SplashArena.Engine;

/// <summary>One stamp of paint in world space: where, how big, what shape and how it mixes.</summary>
public struct PaintStamp
{
    public Vector3 position;
    public float radius;
    /// <summary>Turns the shape on the surface: its up axis, laid onto the surface, points along the shape's +z.</summary>
    public Quaternion rotation;
    public PaintShape shape;
    public int seed;
    public Color color;
    public float opacity;
    /// <summary>
    /// Share of the radius painted at full strength before the edge fades (0 soft, 1 hard). Every edge fades over
    /// at least a texel and a half, and a splat's over at most two, so a renderer can draw its outline smooth.
    /// </summary>
    public float hardness;
    public PaintBlend blend;
    /// <summary>
    /// A sphere paints where it cuts the surface, smaller the further its centre is from it; a decal is
    /// projected at full size onto any surface within its radius.
    /// </summary>
    public bool spherical;

    public static PaintStamp Sphere(Vector3 position, float radius, Color color, PaintBlend blend, float opacity = 1f, float hardness = 1f)
        => new() { position = position, radius = radius, rotation = Quaternion.Identity, shape = PaintShape.Disc, color = color, opacity = opacity, hardness = hardness, blend = blend, spherical = true };
}

/// <summary>Which paintable surfaces a painter reaches.</summary>
public readonly record struct PaintFilter(int layerMask = ~0, int group = 0, SceneObject? targetModel = null)
{
    public static readonly PaintFilter All = new(~0, 0, null);

    public bool Selects(PaintableSurface s)
        => (layerMask & (1 << s.sceneObject.layer)) != 0
           && s.group == group
           && (targetModel == null || ReferenceEquals(targetModel, s.sceneObject));
}
