using System.Runtime.InteropServices;

namespace SplashArena.Engine;

public enum PaintBlend
{
    /// <summary>Lays the colour over what is there.</summary>
    Paint,
    /// <summary>Takes paint away; the colour is ignored.</summary>
    Erase,
    /// <summary>Blends every channel, alpha included, toward the colour.</summary>
    Replace,
}

public enum PaintShape
{
    Disc,
    /// <summary>A round blob with lobes and a few droplets round it, laid out by the stamp's seed.</summary>
    Splat,
}

/// <summary>
/// A square RGBA image of paint, 8 bits per channel, rows from the surface's −z edge, bytes R, G, B, A,
/// colour premultiplied by alpha (so filtering a texture of it never darkens the edges).
/// <see cref="version"/> moves on every change so an uploader can tell when to send it again.
/// </summary>
public sealed class PaintMask
{
    /// <summary>Least width of an edge's fade, in texels: enough for filtering to draw a smooth outline.</summary>
    const float EdgeTexels = 1.5f;
    /// <summary>Widest fade of a splat's edge, in texels, however soft its stamp.</summary>
    const float SplatFadeTexels = 2f;

    readonly uint[] _texels;

    public PaintMask(int resolution)
    {
        if (resolution < 1 || resolution > 4096) throw new ArgumentOutOfRangeException(nameof(resolution), resolution, "mask side must be 1 to 4096 texels");
        this.resolution = resolution;
        _texels = new uint[resolution * resolution];
    }

    public int resolution { get; }
    public int version { get; private set; }
    /// <summary>Texels whose alpha is above zero; kept up to date by every change.</summary>
    public int paintedTexels { get; private set; }

    /// <summary>The image as bytes, ready for a texture upload.</summary>
    public ReadOnlySpan<byte> bytes => MemoryMarshal.AsBytes(_texels.AsSpan());

    /// <summary>The paint colour at a texel, not premultiplied; clear where there is none.</summary>
    public Color GetTexel(int x, int y)
    {
        uint t = _texels[y * resolution + x];
        uint a = t >> 24;
        if (a == 0) return Color.clear;
        float k = 1f / a;
        return new Color((t & 0xFF) * k, ((t >> 8) & 0xFF) * k, ((t >> 16) & 0xFF) * k, a / 255f);
    }

    public float AlphaAt(int x, int y) => (_texels[y * resolution + x] >> 24) / 255f;

    public void Clear()
    {
        if (paintedTexels == 0 && !Array.Exists(_texels, static t => t != 0)) return;
        Array.Clear(_texels);
        paintedTexels = 0;
        version++;
    }

    /// <summary>
    /// Stamps a shape centred on texel coordinates (<paramref name="cu"/>, <paramref name="cv"/>) with radii
    /// <paramref name="ru"/>, <paramref name="rv"/> in texels (different when the surface is stretched), turned by
    /// <paramref name="angle"/> radians. Returns whether any texel changed.
    /// </summary>
    /// <remarks>
    /// Coverage runs linearly across the shape's outline, one half on it, over a width of at least
    /// <see cref="EdgeTexels"/>, so the filtered mask works as a distance field and a renderer can cut a
    /// smooth outline from it at any zoom. Paint fades to nothing by the stamp's radius; an erase's fade is
    /// pushed out past its outline by that least width, so a hard eraser of a splat's radius leaves none of it.
    /// </remarks>
    public bool Stamp(float cu, float cv, float ru, float rv, float angle, PaintShape shape, int seed,
        Color color, float opacity, float hardness, PaintBlend blend)
    {
        if (ru <= 0f || rv <= 0f || opacity <= 0f) return false;
        float rt = MathF.Sqrt(ru * rv);
        float edge = EdgeTexels / rt;
        bool isSplat = shape == PaintShape.Splat;
        float fade = 1f - Mathf.Clamp01(hardness);
        // A splat's outline is cut crisp when drawn: a wider fade would only eat the room its droplets need.
        if (isSplat) fade = MathF.Min(fade, SplatFadeTexels / rt);
        fade = MathF.Max(fade, edge);
        bool erase = blend == PaintBlend.Erase;
        float reach = erase ? 1f + edge : 1f;
        int x0 = Math.Max(0, (int)MathF.Floor(cu - ru * reach)), x1 = Math.Min(resolution - 1, (int)MathF.Ceiling(cu + ru * reach));
        int y0 = Math.Max(0, (int)MathF.Floor(cv - rv * reach)), y1 = Math.Min(resolution - 1, (int)MathF.Ceiling(cv + rv * reach));
        if (x0 > x1 || y0 > y1) return false;

        Span<float> drops = stackalloc float[SplatShape.MaxDrops * SplatShape.FloatsPerDrop];
        var splat = isSplat ? new SplatShape(seed, rt, fade, drops) : default;
        float cos = PortableMath.Cos(angle), sin = PortableMath.Sin(angle);
        float invFade = 1f / fade;
        // Paint lays the colour at its own alpha; erase and replace move by coverage alone.
        float a0 = Mathf.Clamp01(opacity) * (blend == PaintBlend.Paint ? Mathf.Clamp01(color.a) : 1f);
        float ca = blend == PaintBlend.Paint ? 1f : Mathf.Clamp01(color.a);
        float sr = Mathf.Clamp01(color.r) * ca * 255f, sg = Mathf.Clamp01(color.g) * ca * 255f, sb = Mathf.Clamp01(color.b) * ca * 255f, sa = ca * 255f;

        bool changed = false;
        int painted = paintedTexels;
        for (int y = y0; y <= y1; y++)
        {
            float nv = (y + 0.5f - cv) / rv;
            int row = y * resolution;
            for (int x = x0; x <= x1; x++)
            {
                float nu = (x + 0.5f - cu) / ru;
                // Into the shape's own axes.
                float px = nu * cos + nv * sin, pz = -nu * sin + nv * cos;
                float d = MathF.Sqrt(px * px + pz * pz);
                float sd = isSplat ? splat.Distance(px, pz, d) : d - 1f;
                float cover = erase
                    ? Mathf.Clamp01((edge - sd) * invFade)
                    // Never past the radius, so the same stamp as an eraser takes it all.
                    : Mathf.Clamp01(0.5f - MathF.Max(sd, d - 1f + fade * 0.5f) * invFade);
                if (cover <= 0f) continue;
                float a = a0 * cover;
                uint before = _texels[row + x];
                uint after = Blend(before, a, sr, sg, sb, sa, blend);
                if (after == before) continue;
                _texels[row + x] = after;
                changed = true;
                if ((before >> 24) == 0 && (after >> 24) != 0) painted++;
                else if ((before >> 24) != 0 && (after >> 24) == 0) painted--;
            }
        }
        if (changed) { paintedTexels = painted; version++; }
        return changed;
    }

    /// <summary>Premultiplied mixing: paint is the colour over what is there, erase fades everything, replace moves toward the colour.</summary>
    static uint Blend(uint dst, float a, float sr, float sg, float sb, float sa, PaintBlend blend)
    {
        float dr = dst & 0xFF, dg = (dst >> 8) & 0xFF, db = (dst >> 16) & 0xFF, da = dst >> 24;
        float keep = 1f - a;
        return blend switch
        {
            // Rounded down, so repeated soft erasing reaches nothing instead of stalling at one step of alpha.
            PaintBlend.Erase => Pack(dr * keep, dg * keep, db * keep, da * keep, 0f),
            PaintBlend.Replace => Pack(dr + (sr - dr) * a, dg + (sg - dg) * a, db + (sb - db) * a, da + (sa - da) * a),
            _ => Pack(sr * a + dr * keep, sg * a + dg * keep, sb * a + db * keep, 255f * a + da * keep),
        };
    }

    static uint Pack(float r, float g, float b, float a, float round = 0.5f)
    {
        int ai = Math.Clamp((int)(a + round), 0, 255);
        if (ai == 0) return 0;
        // Premultiplied colour never exceeds its alpha.
        uint rr = (uint)Math.Clamp((int)(r + round), 0, ai), gr = (uint)Math.Clamp((int)(g + round), 0, ai), br = (uint)Math.Clamp((int)(b + round), 0, ai);
        return rr | (gr << 8) | (br << 16) | ((uint)ai << 24);
    }
}
