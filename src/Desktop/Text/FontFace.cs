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

    public FontFace(string path, int baseSize, int[] codepoints)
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
            Raylib.GenTextureMipmaps(ref f.Texture);
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
            font = f;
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

    static int Codepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(font);
    }
}
