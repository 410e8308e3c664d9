using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// A sphere that paints (or, with <see cref="PaintBlend.Erase"/>, clears) every selected paintable surface
/// it cuts, when told to <see cref="Stamp(Vector3, float, bool, int)"/>. It ignores the points and lines hit emitters
/// send it, so a clearing sphere can sit beside a splat decal without erasing on every hit.
/// A preview stamp leaves the mask as it is.
/// </summary>
public sealed class PaintSphere : Component, IPaintHitReceiver
{
    public Color color { get; set; } = Color.white;
    public PaintBlend blend { get; set; } = PaintBlend.Paint;
    public float opacity { get; set; } = 1f;
    public float radius { get; set; } = 1f;
    public float hardness { get; set; } = 1f;
    /// <summary>Pressure scales the opacity when set; otherwise it rides along unused.</summary>
    public bool opacityByPressure { get; set; }
    public int layerMask { get; set; } = ~0;
    public int group { get; set; }
    public SceneObject? targetModel { get; set; }

    public PaintFilter filter => new(layerMask, group, targetModel);

    public void HandleHitPoint(in PaintHit hit) { }
    public void HandleHitLine(in PaintHit from, in PaintHit to) { }

    /// <summary>One stamp at a world position; returns how many surfaces changed (0 for a preview).</summary>
    public int Stamp(Vector3 position, float pressure = 1f, bool preview = false, int seed = 0)
        => Stamp(position, Quaternion.Identity, pressure, preview, seed);

    public int Stamp(Vector3 position, Quaternion rotation, float pressure, bool preview, int seed)
    {
        if (preview) return 0;
        var stamp = new PaintStamp
        {
            position = position,
            radius = radius,
            rotation = rotation,
            shape = PaintShape.Disc,
            seed = seed,
            color = color,
            opacity = opacityByPressure ? opacity * Mathf.Clamp01(pressure) : opacity,
            hardness = hardness,
            blend = blend,
            spherical = true,
        };
        return PaintSurfaces.For(world).Stamp(stamp, filter);
    }
}
