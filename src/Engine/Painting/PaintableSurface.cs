using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// A flat surface that holds paint: the object's local x/z plane at <see cref="localHeight"/>, <see cref="size"/>
/// across (a unit square by default, like a plane mesh), with a mask of about five texels per world unit
/// (at most <see cref="MaxResolution"/> a side). The mask lives in the surface's own space, so paint moves
/// with the object. Watch <see cref="version"/> to know when to upload it again.
/// </summary>
public sealed class PaintableSurface : Component
{
    public const float TexelsPerUnit = 5f;
    public const int MinResolution = 8, MaxResolution = 256;

    PaintMask? _mask;
    int _resolution;
    int _inverseVersion = -1;
    Matrix4x4 _worldToLocal;

    /// <summary>Extent of the painted rectangle in local units, x by z.</summary>
    public Vector2 size { get; set; } = Vector2.One;
    /// <summary>Local y of the painted plane (0.5 for the top of a unit cube).</summary>
    public float localHeight { get; set; }
    /// <summary>Painters reach only surfaces of their own group.</summary>
    public int group { get; set; }

    /// <summary>Mask side in texels; 0 picks one from the world size when the mask is first made.</summary>
    public int resolution
    {
        get => _mask?.resolution ?? _resolution;
        set
        {
            if (_mask != null) throw new InvalidOperationException("the mask resolution is fixed once the mask exists");
            _resolution = value;
        }
    }

    /// <summary>
    /// Texels painted beyond each edge of the rectangle, so a renderer that filters across the edge sees the paint
    /// just past it, as on a neighbouring surface, rather than the edge texels repeated (a seam where two floor tiles
    /// meet). The mask is this much wider on each side; fixed once the mask exists.
    /// </summary>
    public int border
    {
        get => _border;
        set
        {
            if (_mask != null) throw new InvalidOperationException("the mask border is fixed once the mask exists");
            _border = Math.Clamp(value, 0, 64);
        }
    }

    int _border;

    /// <summary>Texels across the rectangle itself: the mask's side less the border on both sides.</summary>
    public int innerResolution => mask.resolution - 2 * _border;

    public PaintMask mask => _mask ??= new PaintMask((_resolution > 0 ? _resolution : AutoResolution()) + 2 * _border);
    public int version => _mask?.version ?? 0;

    /// <summary>Size of the painted rectangle in world units.</summary>
    public Vector2 worldSize
    {
        get
        {
            var s = transform.lossyScale;
            return new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Z));
        }
    }

    int AutoResolution()
    {
        var w = worldSize;
        int want = (int)MathF.Ceiling(MathF.Max(w.X, w.Y) * TexelsPerUnit);
        int side = MinResolution;
        while (side < want && side < MaxResolution) side <<= 1;
        return side;
    }

    protected internal override void OnEnable() => PaintSurfaces.For(world).Add(this);
    protected internal override void OnDisable() => PaintSurfaces.For(world).Remove(this);

    /// <summary>Paints or erases one stamp; false when it misses this surface or changes nothing.</summary>
    public bool Stamp(in PaintStamp stamp)
    {
        if (stamp.radius <= 0f) return false;
        var t = transform;
        if (_inverseVersion != t.version)
        {
            Matrix4x4.Invert(t.localToWorld, out _worldToLocal);
            _inverseVersion = t.version;
        }
        var local = Vector3.Transform(stamp.position, _worldToLocal);
        var scale = t.lossyScale;
        float sy = MathF.Abs(scale.Y) > 1e-6f ? MathF.Abs(scale.Y) : 1f;
        float depth = MathF.Abs(local.Y - localHeight) * sy;
        if (depth > stamp.radius) return false;
        float r = stamp.spherical ? MathF.Sqrt(stamp.radius * stamp.radius - depth * depth) : stamp.radius;

        var ws = worldSize;
        if (ws.X <= 0f || ws.Y <= 0f) return false;
        // Nothing was ever painted here: erasing changes nothing, and need not build the mask to find that out.
        if (stamp.blend == PaintBlend.Erase && _mask == null) return false;
        var m = mask;
        int res = innerResolution;
        float cu = (local.X / size.X + 0.5f) * res + _border, cv = (local.Z / size.Y + 0.5f) * res + _border;
        float ru = r / ws.X * res, rv = r / ws.Y * res;

        var up = Vector3.TransformNormal(Vector3.Transform(Vector3.UnitY, stamp.rotation), _worldToLocal);
        float angle = up.X * up.X + up.Z * up.Z > 1e-8f ? PortableMath.Atan2(up.X, up.Z) : 0f;
        return m.Stamp(cu, cv, ru, rv, angle, stamp.shape, stamp.seed, stamp.color, stamp.opacity, stamp.hardness, stamp.blend);
    }

    /// <summary>The mask texel under a world point, or false when the point is off the surface (its border included).</summary>
    public bool TryGetTexel(Vector3 worldPoint, out int x, out int y)
    {
        Matrix4x4.Invert(transform.localToWorld, out var inv);
        var local = Vector3.Transform(worldPoint, inv);
        int res = innerResolution;
        x = (int)MathF.Floor((local.X / size.X + 0.5f) * res) + _border;
        y = (int)MathF.Floor((local.Z / size.Y + 0.5f) * res) + _border;
        return (uint)(x - _border) < (uint)res && (uint)(y - _border) < (uint)res;
    }

    /// <summary>World position of a corner of the painted rectangle: (0,0) is the −x −z corner, (1,1) the +x +z one.</summary>
    public Vector3 Corner(float u, float v, float lift = 0f)
    {
        var p = transform.TransformPoint(new Vector3((u - 0.5f) * size.X, localHeight, (v - 0.5f) * size.Y));
        return p + new Vector3(0f, lift, 0f);
    }
}
