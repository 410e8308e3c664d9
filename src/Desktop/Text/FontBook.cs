using System.Numerics;
using SplashArena.Engine;
using EngineColor = SplashArena.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace SplashArena.Desktop;

/// <summary>
/// The game's typeface (Fredoka, SIL OFL; assets/fonts) in two weights, for everything the window
/// writes. Positions are Raylib screen pixels: origin top-left, y down, the point is the top-left of
/// the first line's box. Sizes are pixel heights of a line box. Also the real text measure the UI
/// layout uses once the window is open.
/// </summary>
public sealed class FontBook : ITextMeasure, IDisposable
{
    /// <summary>Glyphs are rasterised this big and mip-mapped, so large titles stay smooth and small labels stay crisp.</summary>
    public const int BaseSize = 96;
    /// <summary>Distance between baselines, in line-box heights.</summary>
    public const float LineSpacing = 1.1f;

    /// <param name="cacheFolder">Where the glyphs' distance fields are kept between starts (beside the saves); null makes them every time.</param>
    public FontBook(string? cacheFolder = null)
    {
        var codepoints = Codepoints();
        regular = new FontFace(DesktopAssets.PathOf("fonts", "Fredoka-SemiBold.ttf"), BaseSize, codepoints, CachePath(cacheFolder, "regular"));
        bold = new FontFace(DesktopAssets.PathOf("fonts", "Fredoka-Bold.ttf"), BaseSize, codepoints, CachePath(cacheFolder, "bold"));
    }

    static string? CachePath(string? folder, string face) => folder == null ? null : Path.Combine(folder, "glyph-fields-" + face + ".bin");

    public FontFace regular { get; }
    public FontFace bold { get; }
    public FontFace Face(bool isBold) => isBold ? bold : regular;

    /// <summary>Latin-1 and the few symbols a game's labels use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713]);
        return list.ToArray();
    }

    // ---------------------------------------------------------------- drawing

    /// <summary>Draws text; '\n' starts a new line under the first.</summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float size, RlColor colour, bool isBold = false)
    {
        var face = Face(isBold);
        float y = topLeft.Y;
        while (true)
        {
            int br = text.IndexOf('\n');
            var line = br < 0 ? text : text[..br];
            face.DrawLine(line, new Vector2(topLeft.X, y), size, colour);
            if (br < 0) return;
            text = text[(br + 1)..];
            y += size * LineSpacing;
        }
    }

    public void DrawText(string text, Vector2 topLeft, float size, RlColor colour, bool isBold = false)
        => DrawText(text.AsSpan(), topLeft, size, colour, isBold);

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float size, EngineColor colour, bool isBold = false)
        => DrawText(text, topLeft, size, RaylibSpace.Color(colour), isBold);

    /// <summary>Text with a solid outline around it, the way mobile games letter their titles and numbers.</summary>
    public void DrawTextOutlined(ReadOnlySpan<char> text, Vector2 topLeft, float size, RlColor fill, RlColor outline, float thickness, bool isBold = true)
    {
        const int Steps = 12;
        for (int k = 0; k < Steps; k++)
        {
            float a = MathF.Tau * k / Steps;
            DrawText(text, topLeft + new Vector2(MathF.Cos(a), MathF.Sin(a)) * thickness, size, outline, isBold);
        }
        DrawText(text, topLeft, size, fill, isBold);
    }

    /// <summary>Draws text whose centre (of its whole block) sits at <paramref name="centre"/>.</summary>
    public void DrawTextCentred(ReadOnlySpan<char> text, Vector2 centre, float size, RlColor colour, bool isBold = false)
        => DrawText(text, centre - Measure(text, size, isBold) * 0.5f, size, colour, isBold);

    // ---------------------------------------------------------------- measuring

    /// <summary>Width of the widest line and height of all lines, in pixels.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool isBold = false)
    {
        var face = Face(isBold);
        float width = 0f;
        int lines = 1;
        while (true)
        {
            int br = text.IndexOf('\n');
            var line = br < 0 ? text : text[..br];
            width = MathF.Max(width, face.LineWidth(line, size));
            if (br < 0) break;
            text = text[(br + 1)..];
            lines++;
        }
        return new Vector2(width, size + (lines - 1) * size * LineSpacing);
    }

    public Vector2 Measure(string text, float size) => Measure(text.AsSpan(), size);

    // The UI layout's measure: one line without tags.
    public float LineWidth(ReadOnlySpan<char> line, float fontSize, bool bold) => Face(isBold: bold).LineWidth(line, fontSize);
    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
    }
}
