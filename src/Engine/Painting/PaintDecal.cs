using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// Stamps a splat of its radius and colour where a hit emitter's point lands, into every selected paintable
/// surface within reach. Lines are stamped along their length.
/// </summary>
public sealed class PaintDecal : Component, IPaintHitReceiver
{
    public float radius { get; set; } = 1f;
    public Color color { get; set; } = new(0.2f, 0.55f, 1f, 0.85f);
    public float opacity { get; set; } = 1f;
    public float hardness { get; set; } = 0.7f;
    public PaintBlend blend { get; set; } = PaintBlend.Paint;
    public PaintShape shape { get; set; } = PaintShape.Splat;
    /// <summary>Harder hits paint bigger splats when set; otherwise pressure only rides along.</summary>
    public bool radiusByPressure { get; set; }
    public int layerMask { get; set; } = ~0;
    public int group { get; set; }
    public SceneObject? targetModel { get; set; }

    public PaintFilter filter => new(layerMask, group, targetModel);

    public void HandleHitPoint(in PaintHit hit)
    {
        if (hit.preview) return;
        Stamp(hit.position, hit.rotation, hit.pressure, hit.seed);
    }

    public void HandleHitLine(in PaintHit from, in PaintHit to)
    {
        if (from.preview) return;
        float r = RadiusFor(from.pressure);
        float len = Vector3.Distance(from.position, to.position);
        int steps = Math.Max(1, (int)MathF.Ceiling(len / MathF.Max(r * 0.5f, 0.05f)));
        for (int i = 0; i <= steps; i++)
            Stamp(Vector3.Lerp(from.position, to.position, (float)i / steps), from.rotation, from.pressure, from.seed + i);
    }

    /// <summary>Stamps one splat; returns how many surfaces changed.</summary>
    public int Stamp(Vector3 position, Quaternion rotation, float pressure, int seed)
    {
        var stamp = new PaintStamp
        {
            position = position,
            radius = RadiusFor(pressure),
            rotation = rotation,
            shape = shape,
            seed = seed,
            color = color,
            opacity = opacity,
            hardness = hardness,
            blend = blend,
            spherical = false,
        };
        return PaintSurfaces.For(world).Stamp(stamp, filter);
    }

    float RadiusFor(float pressure) => radiusByPressure ? radius * Mathf.Clamp01(pressure) : radius;
}
