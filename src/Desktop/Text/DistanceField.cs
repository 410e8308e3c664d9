namespace SplashArena.Desktop;

/// <summary>
/// A signed distance field of a coverage bitmap: each texel holds how far it is from the shape's edge,
/// 0.5 on the edge, above inside, below outside, reaching 0 or 1 at <c>spread</c> texels. Text drawn from it
/// can cut its fill and any outline up to the spread wide from one texture read. Distances come from an
/// exact Euclidean distance transform (two passes of the lower envelope of parabolas), so building the
/// field costs a few operations a texel.
/// </summary>
public static class DistanceField
{
    const float Far = 1e20f;

    /// <summary>The field of <paramref name="coverage"/> (w×h, 0–255, rows first) as bytes of the same size.</summary>
    public static byte[] Build(ReadOnlySpan<byte> coverage, int w, int h, float spread)
    {
        int n = w * h;
        var toInside = new float[n];
        var toOutside = new float[n];
        for (int i = 0; i < n; i++)
        {
            bool inside = coverage[i] >= 128;
            toInside[i] = inside ? 0f : Far;
            toOutside[i] = inside ? Far : 0f;
        }
        var scratch = new Scratch(Math.Max(w, h));
        Transform(toInside, w, h, scratch);
        Transform(toOutside, w, h, scratch);

        var field = new byte[n];
        for (int i = 0; i < n; i++)
        {
            // half a texel either way puts the edge between the last texel in and the first out
            float d = toInside[i] > 0f ? MathF.Sqrt(toInside[i]) - 0.5f : -(MathF.Sqrt(toOutside[i]) - 0.5f);
            float v = 0.5f - d / (2f * spread);
            field[i] = (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        }
        return field;
    }

    sealed class Scratch(int size)
    {
        public readonly float[] f = new float[size], d = new float[size], z = new float[size + 1];
        public readonly int[] v = new int[size];
    }

    /// <summary>Squared distances to the nearest zero, in place: along every column, then along every row.</summary>
    static void Transform(float[] grid, int w, int h, Scratch s)
    {
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) s.f[y] = grid[y * w + x];
            Envelope(s, h);
            for (int y = 0; y < h; y++) grid[y * w + x] = s.d[y];
        }
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) s.f[x] = grid[y * w + x];
            Envelope(s, w);
            for (int x = 0; x < w; x++) grid[y * w + x] = s.d[x];
        }
    }

    static float Meet(float[] f, int p, int q) => ((f[q] + q * q) - (f[p] + p * p)) / (2f * q - 2f * p);

    /// <summary>d[q] = min over p of (q − p)² + f[p], for q in 0..n−1.</summary>
    static void Envelope(Scratch s, int n)
    {
        var f = s.f; var d = s.d; var v = s.v; var z = s.z;
        int k = 0;
        v[0] = 0;
        z[0] = -Far;
        z[1] = Far;
        for (int q = 1; q < n; q++)
        {
            // drop the parabolas the new one hides, then add it where it starts to win
            float meet = Meet(f, v[k], q);
            while (meet <= z[k])
            {
                k--;
                meet = Meet(f, v[k], q);
            }
            k++;
            v[k] = q;
            z[k] = meet;
            z[k + 1] = Far;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            int p = v[k];
            d[q] = (q - p) * (q - p) + f[p];
        }
    }
}
