using System.Numerics;

namespace SplashArena.Desktop;

/// <summary>
/// The game's icon, drawn here rather than shipped as a file: a water drop over a splash on a green
/// tile, in the game's floor and water colours. Each pixel averages 4×4 samples so the edges are smooth
/// at any size.
/// </summary>
internal static class IconArt
{
    const int Samples = 4;
    static readonly Vector4 Transparent = Vector4.Zero;
    static readonly Vector4 TileTop = Rgb(0x9B, 0xE4, 0x62), TileBottom = Rgb(0x4F, 0xB0, 0x47);
    static readonly Vector4 Splash = Rgb(0x5C, 0xB8, 0xFF), Outline = Rgb(0x16, 0x4F, 0xA8);
    static readonly Vector4 Water = Rgb(0x2F, 0x8C, 0xF0), Shine = new(1f, 1f, 1f, 0.9f);

    /// <summary>Straight (not premultiplied) RGBA bytes, row by row from the top.</summary>
    public static byte[] Draw(int size)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero; // premultiplied, so transparent samples do not darken the edges
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        // the art is laid out on a 128-unit square
                        var p = new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples) * (128f / size);
                        var c = Sample(p);
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                sum /= Samples * Samples;
                int i = (y * size + x) * 4;
                float a = sum.W;
                rgba[i] = Byte(a > 0 ? sum.X / a : 0);
                rgba[i + 1] = Byte(a > 0 ? sum.Y / a : 0);
                rgba[i + 2] = Byte(a > 0 ? sum.Z / a : 0);
                rgba[i + 3] = Byte(a);
            }
        return rgba;
    }

    static Vector4 Sample(Vector2 p)
    {
        if (!InRoundedSquare(p, 4, 124, 26)) return Transparent;
        var c = Vector4.Lerp(TileTop, TileBottom, p.Y / 128f);
        if (InSplash(p)) c = Splash;
        if (InDrop(p, grow: 4)) c = Outline;
        if (InDrop(p, grow: 0)) c = Water;
        if (InEllipse(p, new Vector2(52, 78), new Vector2(6.5f, 11))) c = Vector4.Lerp(c, Shine with { W = 1 }, Shine.W);
        return c;
    }

    static bool InRoundedSquare(Vector2 p, float min, float max, float radius)
    {
        var corner = Vector2.Clamp(p, new Vector2(min + radius), new Vector2(max - radius));
        return p.X >= min && p.X <= max && p.Y >= min && p.Y <= max && Vector2.Distance(p, corner) <= radius;
    }

    /// <summary>A puddle under the drop with a few flung drops.</summary>
    static bool InSplash(Vector2 p) =>
        InEllipse(p, new Vector2(64, 106), new Vector2(42, 11))
        || Vector2.Distance(p, new Vector2(20, 90)) <= 5
        || Vector2.Distance(p, new Vector2(108, 88)) <= 4
        || Vector2.Distance(p, new Vector2(99, 74)) <= 3;

    /// <summary>A teardrop: a round bottom and the cone from its tip to the circle's tangent points.</summary>
    static bool InDrop(Vector2 p, float grow)
    {
        var centre = new Vector2(64, 76);
        float r = 28 + grow;
        var tip = new Vector2(64, 16 - grow);
        if (Vector2.Distance(p, centre) <= r) return true;
        float d = centre.Y - tip.Y;
        float tangentY = tip.Y + (d * d - r * r) / d;
        if (p.Y < tip.Y || p.Y > tangentY) return false;
        float slope = r / MathF.Sqrt(d * d - r * r); // tan of the cone's half angle
        return MathF.Abs(p.X - tip.X) <= (p.Y - tip.Y) * slope;
    }

    static bool InEllipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        return q.LengthSquared() <= 1;
    }

    static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1);
    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);
}
