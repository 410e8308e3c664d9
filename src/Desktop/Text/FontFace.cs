using System.Numerics;
using Raylib_cs;

namespace SplashArena.Desktop;

/// <summary>
/// One TTF loaded at a large size into a mip-mapped atlas, with its advances cached so measuring and
/// drawing walk the text without allocating.
/// </summary>
public sealed unsafe class FontFace : IDisposable
{
    const int DirectLookup = 0x250;

    readonly int[] _direct = new int[DirectLookup];
    readonly Dictionary<int, int> _other = new();
    readonly float[] _advance;
    readonly int _fallback;
    readonly bool _owned;

    /// <param name="cachePath">Where the glyphs' distance field is kept between starts; null makes it every time.</param>
    public FontFace(string path, int baseSize, int[] codepoints, string? cachePath = null)
    {
        if (File.Exists(path))
        {
            font = Raylib.LoadFontEx(path, baseSize, codepoints, codepoints.Length);
            _owned = font.GlyphCount > 0 && font.Texture.Id != 0;
        }
        if (!_owned) font = Raylib.GetFontDefault();
        else
        {
            var f = font;
            f.Texture = MipChain.Remake(f.Texture);
            font = f;
            ulong key = cachePath == null ? 0 : GlyphFieldCache.Key(path, [baseSize, .. codepoints, .. GlyphFieldAtlas.Settings]);
            fields = GlyphFieldAtlas.Build(font, cachePath, key);
        }
        loaded = _owned;

        Array.Fill(_direct, -1);
        _advance = new float[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            _advance[i] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            if (g.Value >= 0 && g.Value < DirectLookup) _direct[g.Value] = i;
            else _other[g.Value] = i;
        }
        _fallback = Index('?');
        if (_fallback < 0) _fallback = 0;
    }

    public Font font { get; private set; }
    /// <summary>The glyphs as distance fields, for outlined text in one pass; null for the built-in stand-in font.</summary>
    public GlyphFieldAtlas? fields { get; }
    /// <summary>False when the file was missing and Raylib's built-in font stands in.</summary>
    public bool loaded { get; }

    int Index(int codepoint)
    {
        if (codepoint >= 0 && codepoint < DirectLookup) return _direct[codepoint];
        return _other.TryGetValue(codepoint, out int i) ? i : -1;
    }

    int GlyphOf(int codepoint)
    {
        int i = Index(codepoint);
        return i >= 0 ? i : _fallback;
    }

    /// <summary>Width of one line at <paramref name="size"/> pixels; stops at a line break.</summary>
    public float LineWidth(ReadOnlySpan<char> text, float size)
    {
        float scale = size / font.BaseSize;
        float w = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = Codepoint(text, ref i);
            if (cp == '\n') break;
            w += _advance[GlyphOf(cp)] * scale;
        }
        return w;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/>; returns the pen's x after it.</summary>
    public float DrawLine(ReadOnlySpan<char> text, Vector2 topLeft, float size, Raylib_cs.Color colour)
    {
        float scale = size / font.BaseSize;
        float x = topLeft.X;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = Codepoint(text, ref i);
            if (cp == '\n') break;
            int g = GlyphOf(cp);
            if (cp != ' ' && cp != '\t') DrawGlyph(g, new Vector2(x, topLeft.Y), scale, colour);
            x += _advance[g] * scale;
        }
        return x;
    }

    // As Raylib draws a codepoint, but from the glyph index we already hold.
    void DrawGlyph(int g, Vector2 pen, float scale, Raylib_cs.Color colour)
    {
        var glyph = font.Glyphs[g];
        var rec = font.Recs[g];
        float pad = font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
        var dst = new Rectangle(pen.X + (glyph.OffsetX - pad) * scale, pen.Y + (glyph.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, colour);
        RenderStats.frame.AddTriangles(2);
    }

    /// <summary>
    /// Like <see cref="DrawLine"/>, from the distance-field atlas: each glyph one quad in the batch, with
    /// <paramref name="uShift"/> added to its texture u (the text shader reads an outline pass from it).
    /// Needs <see cref="fields"/>.
    /// </summary>
    public float DrawFieldLine(ReadOnlySpan<char> text, Vector2 topLeft, float size, Raylib_cs.Color colour, float uShift)
    {
        var atlas = fields!;
        var tex = atlas.texture;
        float scale = size / font.BaseSize;
        float x = topLeft.X;
        float pad = GlyphFieldAtlas.Padding;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        for (int i = 0; i < text.Length; i++)
        {
            int cp = Codepoint(text, ref i);
            if (cp == '\n') break;
            int g = GlyphOf(cp);
            if (cp != ' ' && cp != '\t')
            {
                var glyph = font.Glyphs[g];
                var r = atlas.RectOf(g);
                float left = x + (glyph.OffsetX - pad) * scale, top = topLeft.Y + (glyph.OffsetY - pad) * scale;
                float right = left + r.Width * scale, bottom = top + r.Height * scale;
                float u0 = r.X / tex.Width + uShift, u1 = (r.X + r.Width) / tex.Width + uShift;
                float v0 = r.Y / tex.Height, v1 = (r.Y + r.Height) / tex.Height;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(left, top);
                Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(left, bottom);
                Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(right, bottom);
                Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(right, top);
                RenderStats.frame.AddTriangles(2);
            }
            x += _advance[g] * scale;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return x;
    }

    static int Codepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    public void Dispose()
    {
        fields?.Dispose();
        if (_owned) Raylib.UnloadFont(font);
    }
}
