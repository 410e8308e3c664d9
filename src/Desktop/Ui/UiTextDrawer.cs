using System.Numerics;
using Raylib_cs;
using SplashArena.Engine;
using RlColor = Raylib_cs.Color;

namespace SplashArena.Desktop;

/// <summary>
/// Writes UI labels with the game's font: alignment inside the label's rectangle, colour runs from rich
/// text, an optional outline. Drawn in the label's own frame (turned and scaled with it) through the
/// matrix stack, so a rotated label reads along its rotation. Glyphs come from the fonts' distance-field
/// atlases: an outlined label is one outline quad and one fill quad per glyph (all of a label's outlines
/// first, so no outline covers a neighbouring letter), and every label of a frame joins one batch; the
/// matrix stack moves the vertices as they are added, so nothing is flushed between labels.
/// </summary>
internal sealed class UiTextDrawer : IDisposable
{
    /// <summary>For a font without a field atlas (the built-in stand-in): outline copies round the fill.</summary>
    const int OutlineSteps = 10;

    readonly FontBook _fonts;
    readonly FieldTextShader _shader = new();
    bool _active;

    public UiTextDrawer(FontBook fonts) { _fonts = fonts; }

    /// <summary>Ends the text shader after the last label (or before something that draws without it).</summary>
    public void End()
    {
        if (!_active) return;
        Raylib.EndShaderMode();
        _active = false;
    }

    public void Dispose() => _shader.Dispose();

    /// <param name="centre">Centre of the label's rectangle, Raylib pixels.</param>
    /// <param name="size">The rectangle in pixels.</param>
    /// <param name="pixelsPerUnit">Pixels per reference unit (the font size is in reference units).</param>
    /// <param name="rotation">Clockwise degrees on screen.</param>
    public void Draw(UiText label, Vector2 centre, Vector2 size, float pixelsPerUnit, float rotation, Engine.Color tint, bool greyed)
    {
        var plain = label.plainText;
        if (plain.Length == 0) return;
        float px = label.fontSize * pixelsPerUnit;
        if (px < 1f) return;
        var face = _fonts.Face(label.bold);
        var runs = label.runs;
        var labelColor = Shade(label.color * tint, greyed);
        if (labelColor.a <= 0.002f) return;

        bool fields = face.fields != null;
        if (fields && !_active)
        {
            // a shader switch sends what came before; labels after this one join the same batch
            Raylib.BeginShaderMode(_shader.shader);
            _active = true;
            RenderStats.frame.AddDraw(0);
        }
        else if (!fields)
        {
            End();
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        if (rotation != 0f) Rlgl.Rotatef(rotation, 0f, 0f, 1f);

        int lines = 1;
        foreach (var ch in plain) if (ch == '\n') lines++;
        float blockHeight = px + (lines - 1) * px * FontBook.LineSpacing;
        var (hx, vy) = Anchor(label.alignment);
        float top = vy switch { 0 => -size.Y * 0.5f, 1 => -blockHeight * 0.5f, _ => size.Y * 0.5f - blockHeight };

        if (label.outlineWidth > 0f)
        {
            var oc = Shade(label.outlineColor * tint, greyed);
            oc = oc.WithAlpha(oc.a * labelColor.a);
            float r = label.outlineWidth * pixelsPerUnit;
            if (fields)
            {
                // the outline's width in the atlas's texels, where the field is measured
                float shift = FieldTextShader.OutlineShift(r * face.font.BaseSize / px);
                Lines(face, plain, runs, top, size, px, hx, Vector2.Zero, RaylibSpace.Color(oc), default, useRuns: false, greyed, shift);
            }
            else
                for (int k = 0; k < OutlineSteps; k++)
                {
                    float a = MathF.Tau * k / OutlineSteps;
                    var off = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                    Lines(face, plain, runs, top, size, px, hx, off, RaylibSpace.Color(oc), default, useRuns: false, greyed, -1f);
                }
        }
        Lines(face, plain, runs, top, size, px, hx, Vector2.Zero, default, labelColor, useRuns: true, greyed, fields ? 0f : -1f);

        if (!fields)
        {
            Rlgl.DrawRenderBatchActive();
            RenderStats.frame.AddDraw(0);
        }
        Rlgl.PopMatrix();
    }

    static void Lines(FontFace face, string plain, IReadOnlyList<TextRun> runs, float top, Vector2 size, float px, int hx,
        Vector2 offset, RlColor flat, Engine.Color labelColor, bool useRuns, bool greyed, float fieldShift)
    {
        int start = 0;
        float y = top;
        int runIndex = 0;
        while (start <= plain.Length)
        {
            int nl = plain.IndexOf('\n', start);
            int end = nl < 0 ? plain.Length : nl;
            var line = plain.AsSpan(start, end - start);
            float w = face.LineWidth(line, px);
            float x = hx switch { 0 => -size.X * 0.5f, 1 => -w * 0.5f, _ => size.X * 0.5f - w };
            var pen = new Vector2(x, y) + offset;
            if (!useRuns) Write(face, line, pen, px, flat, fieldShift);
            else
            {
                // walk the colour runs that overlap this line
                int at = start;
                while (at < end)
                {
                    while (runIndex < runs.Count && runs[runIndex].start + runs[runIndex].length <= at) runIndex++;
                    if (runIndex >= runs.Count) break;
                    var run = runs[runIndex];
                    int segEnd = Math.Min(end, run.start + run.length);
                    int segStart = Math.Max(at, run.start);
                    var c = Shade(run.Resolve(labelColor), greyed);
                    pen.X = Write(face, plain.AsSpan(segStart, segEnd - segStart), pen, px, RaylibSpace.Color(c), fieldShift);
                    at = segEnd;
                }
            }
            if (nl < 0) break;
            start = nl + 1;
            y += px * FontBook.LineSpacing;
        }
    }

    /// <summary>A negative shift draws from the plain atlas.</summary>
    static float Write(FontFace face, ReadOnlySpan<char> text, Vector2 pen, float px, RlColor colour, float fieldShift) =>
        fieldShift < 0f ? face.DrawLine(text, pen, px, colour) : face.DrawFieldLine(text, pen, px, colour, fieldShift);

    /// <summary>Column (0 left, 1 centre, 2 right) and row (0 top, 1 middle, 2 bottom) of an alignment.</summary>
    static (int, int) Anchor(TextAlign a) => a switch
    {
        TextAlign.TopLeft => (0, 0),
        TextAlign.Top => (1, 0),
        TextAlign.TopRight => (2, 0),
        TextAlign.Left => (0, 1),
        TextAlign.Center => (1, 1),
        TextAlign.Right => (2, 1),
        TextAlign.BottomLeft => (0, 2),
        TextAlign.Bottom => (1, 2),
        _ => (2, 2),
    };

    internal static Engine.Color Shade(Engine.Color c, bool greyed)
    {
        if (!greyed) return c;
        float l = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
        return new Engine.Color(c.r + (l - c.r) * 0.75f, c.g + (l - c.g) * 0.75f, c.b + (l - c.b) * 0.75f, c.a);
    }
}
