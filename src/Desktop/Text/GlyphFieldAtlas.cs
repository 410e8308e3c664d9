using Raylib_cs;

namespace SplashArena.Desktop;

/// <summary>
/// A font's glyphs as distance fields (see <see cref="DistanceField"/>) packed in one mip-mapped texture,
/// each with <see cref="Padding"/> texels of room round it, so one read cuts a crisp fill and an outline up
/// to <see cref="Spread"/> texels wide (at the font's load size) without drawing the glyph again.
/// </summary>
public sealed unsafe class GlyphFieldAtlas : IDisposable
{
    /// <summary>Texels the field reaches past the ink: the widest outline it can draw.</summary>
    public const float Spread = 12f;
    public const int Padding = 13;
    const int Width = 1024;

    readonly Rectangle[] _rects;

    GlyphFieldAtlas(Texture2D texture, Rectangle[] rects)
    {
        this.texture = texture;
        _rects = rects;
    }

    public Texture2D texture { get; }

    /// <summary>The glyph's padded box in the texture, in texels.</summary>
    public Rectangle RectOf(int glyph) => _rects[glyph];

    /// <summary>
    /// Null when the font's glyph images are not the one- or two-channel kind Raylib makes for TTFs. With a
    /// <paramref name="cachePath"/>, the field is read from there when its key matches, and written there when made.
    /// </summary>
    public static GlyphFieldAtlas? Build(Font font, string? cachePath = null, ulong key = 0)
    {
        int count = font.GlyphCount;
        for (int i = 0; i < count; i++)
        {
            var f = font.Glyphs[i].Image.Format;
            if (font.Glyphs[i].Image.Data == null && font.Recs[i].Width > 0) return null;
            if (f != PixelFormat.UncompressedGrayAlpha && f != PixelFormat.UncompressedGrayscale && font.Glyphs[i].Image.Data != null) return null;
        }

        // shelves, tallest glyphs first
        var order = Enumerable.Range(0, count).OrderByDescending(i => font.Glyphs[i].Image.Height).ToArray();
        var rects = new Rectangle[count];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = font.Glyphs[i].Image.Width + 2 * Padding, h = font.Glyphs[i].Image.Height + 2 * Padding;
            if (x + w > Width) { x = 0; y += shelf; shelf = 0; }
            rects[i] = new Rectangle(x, y, w, h);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        int height = y + shelf;
        if (height <= 0) return null;

        var field = cachePath != null && key != 0 ? GlyphFieldCache.Read(cachePath, key, Width, height) : null;
        if (field == null)
        {
            field = Field(font, rects, height);
            if (cachePath != null && key != 0) GlyphFieldCache.Write(cachePath, key, Width, height, field);
        }

        // white with the field as alpha, so the default texture path still reads it
        var data = new byte[field.Length * 2];
        for (int i = 0; i < field.Length; i++)
        {
            data[i * 2] = 255;
            data[i * 2 + 1] = field[i];
        }
        var texture = MipChain.Upload(data, Width, height);
        if (texture.Id == 0) return null;
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new GlyphFieldAtlas(texture, rects);
    }

    /// <summary>Every glyph's coverage laid out in its box, turned into one distance field.</summary>
    static byte[] Field(Font font, Rectangle[] rects, int height)
    {
        var coverage = new byte[Width * height];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var img = font.Glyphs[i].Image;
            if (img.Data == null) continue;
            int stride = img.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
            int channel = stride - 1; // the alpha of grey-alpha, the grey of greyscale
            var src = (byte*)img.Data;
            int ox = (int)rects[i].X + Padding, oy = (int)rects[i].Y + Padding;
            for (int gy = 0; gy < img.Height; gy++)
                for (int gx = 0; gx < img.Width; gx++)
                    coverage[(oy + gy) * Width + ox + gx] = src[(gy * img.Width + gx) * stride + channel];
        }
        return DistanceField.Build(coverage, Width, height, Spread);
    }

    /// <summary>What the field depends on besides the font file, for the cache's key.</summary>
    public static int[] Settings => [Width, Padding, (int)(Spread * 1000f)];

    public void Dispose() => Raylib.UnloadTexture(texture);
}
