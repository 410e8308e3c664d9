namespace SplashArena.Engine;

/// <summary>
/// The outline of one water splat as a signed distance (negative inside), in units of the stamp radius:
/// a round, gently wobbling body with a few lobes melted onto it and small droplets flung round it,
/// laid out by a seed. Its parts keep a margin inside the unit circle for the fade round the outline.
/// Droplets never come out smaller than <see cref="MinDropTexels"/>: anything finer than about a texel
/// only reads as noise once the mask is filtered.
/// </summary>
internal ref struct SplatShape
{
    public const int MaxDrops = 7;
    public const int FloatsPerDrop = 3;
    const float MinDropTexels = 1.25f;
    /// <summary>Below this radius in texels a splat has no room for droplets and stays a plain disc.</summary>
    const float MinDetailTexels = 3f;
    /// <summary>How far apart two parts still melt into one another.</summary>
    const float Melt = 0.08f;

    readonly Span<float> _drops;
    readonly int _count;
    readonly float _body, _c2, _s2, _c3, _s3;

    /// <param name="fade">Width of the fade across the outline, in units of the radius: half of it is left free
    /// inside the unit circle, and droplets stand that far clear of the body so they stay apart.</param>
    /// <param name="drops">Scratch of at least <see cref="MaxDrops"/> × <see cref="FloatsPerDrop"/> floats.</param>
    public SplatShape(int seed, float radiusTexels, float fade, Span<float> drops)
    {
        _drops = drops;
        uint s = (uint)seed * 2654435761u + 0x9E3779B9u;
        if (s == 0) s = 1;
        if (radiusTexels < MinDetailTexels)
        {
            _body = 1f;
            _count = 0;
            _c2 = _s2 = _c3 = _s3 = 0f;
            return;
        }
        // Big splats keep a bigger body: theirs is the room left for droplets that are still a texel or two across.
        _body = 0.4f + 0.12f * Mathf.Clamp01((radiusTexels - 7f) / 10f) + 0.05f * Next01(ref s);
        _c2 = Wobble(ref s); _s2 = Wobble(ref s); _c3 = Wobble(ref s); _s3 = Wobble(ref s);

        float minDrop = MinDropTexels / radiusTexels;
        int n = 0;
        float turn = Next01(ref s) * MathF.Tau;
        // Lobes: drops sitting on the body's rim, so the outline swells in places instead of staying a circle.
        int lobes = 2 + (int)(Next(ref s) % 2);
        for (int i = 0; i < lobes; i++)
        {
            float ang = turn + (i + 0.4f * Next01(ref s)) * MathF.Tau / lobes;
            float r = _body * (0.32f + 0.16f * Next01(ref s));
            n = Add(drops, n, ang, _body * (0.72f + 0.2f * Next01(ref s)), r);
        }
        // Droplets: small, thrown out between the lobes; clear of the body where there is room, else hanging on its rim.
        int flung = 1 + (int)(Next(ref s) % 3);
        for (int i = 0; i < flung; i++)
        {
            float ang = turn + (i + 0.5f + 0.3f * (Next01(ref s) - 0.5f)) * MathF.Tau / flung + MathF.PI / lobes;
            float r = MathF.Max(0.07f + 0.06f * Next01(ref s), minDrop);
            float clear = _body * 1.08f + r + fade, far = 1f - fade * 0.5f - r;
            if (far < _body + r * 0.5f) continue;
            n = Add(drops, n, ang, clear <= far ? clear + (far - clear) * Next01(ref s) : far, r);
        }
        _count = n;
    }

    /// <summary>Signed distance at (<paramref name="x"/>, <paramref name="z"/>), <paramref name="d"/> from the centre.</summary>
    public float Distance(float x, float z, float d)
    {
        float sd;
        if (d > 1e-5f)
        {
            float c = x / d, sn = z / d;
            float cos2 = c * c - sn * sn, sin2 = 2f * c * sn;
            float cos3 = c * (4f * c * c - 3f), sin3 = sn * (3f - 4f * sn * sn);
            sd = d - _body * (1f + _c2 * cos2 + _s2 * sin2 + _c3 * cos3 + _s3 * sin3);
        }
        else sd = -_body;
        for (int i = 0; i < _count; i++)
        {
            float dx = x - _drops[i * 3], dz = z - _drops[i * 3 + 1];
            sd = SmoothMin(sd, MathF.Sqrt(dx * dx + dz * dz) - _drops[i * 3 + 2]);
        }
        return sd;
    }

    static float SmoothMin(float a, float b)
    {
        float h = Mathf.Clamp01(0.5f + 0.5f * (b - a) / Melt);
        return b + (a - b) * h - Melt * h * (1f - h);
    }

    static int Add(Span<float> drops, int n, float angle, float dist, float r)
    {
        if (n >= MaxDrops) return n;
        drops[n * 3] = PortableMath.Cos(angle) * dist;
        drops[n * 3 + 1] = PortableMath.Sin(angle) * dist;
        drops[n * 3 + 2] = r;
        return n + 1;
    }

    static float Wobble(ref uint s) => (Next01(ref s) - 0.5f) * 0.05f;

    static uint Next(ref uint s)
    {
        s ^= s << 13; s ^= s >> 17; s ^= s << 5;
        return s;
    }

    static float Next01(ref uint s) => (Next(ref s) & 0xFFFFFF) / 16777216f;
}
