using System.Numerics;
using Raylib_cs;
using SplashArena.Engine;
using RlColor = Raylib_cs.Color;

namespace SplashArena.Desktop;

// The keyboard and pad highlight: a pulsing ring around the focused button, drawn over it and its contents.
public sealed partial class UiOverlayPass
{
    /// <summary>Gap between the button's edge and the ring, the ring's bright band and the dark edge on each side of it, in reference units.</summary>
    const float RingGap = UiFocus.RingGap, RingWidth = UiFocus.RingWidth, RingEdge = UiFocus.RingEdge;
    /// <summary>The fewest pixels of the bright band and of each dark edge, so the ring reads at the smallest window too.</summary>
    const float MinRingPixels = 3f, MinEdgePixels = 2f;

    UiRect? _focusFrame;
    float _pulse;

    /// <summary>
    /// The ring shows once keys or a pad were used: for a mouse the hover look is the feedback, and a ring
    /// sitting on a card the mouse is not over would only mislead.
    /// </summary>
    void FindFocusFrame(World world)
    {
        _focusFrame = null;
        if (world.input.lastInput == InputSource.Pointer) return;
        var b = UiFocus.Focused(world);
        if (b == null || !b.isActiveAndEnabled) return;
        _focusFrame = b.focusFrame is { isDestroyed: false } f && f.isActiveAndEnabled ? f : b.GetComponent<UiRect>();
        _pulse = 0.5f + 0.5f * MathF.Sin(world.time.unscaledTime * 6f);
    }

    /// <summary>
    /// A bright band between two dark edges: the dark shows on light cards and the bright on dark shades and the
    /// 3D scene, so the ring is plain on every background; the band breathes between white and yellow.
    /// </summary>
    void DrawFocusRing(SceneObject o, Vector2 centre, Vector2 size, float ppu)
    {
        float gap = RingGap * ppu, width = MathF.Max(MinRingPixels, RingWidth * ppu), edge = MathF.Max(MinEdgePixels, RingEdge * ppu);
        var ring = size + new Vector2(gap * 2f, gap * 2f);
        float radius = CornerOf(o, size, ppu) + gap;
        // plain lines, so the shape and text shaders must both be off (and stay in step with their own flags)
        _text.End();
        _shapes.Suspend();
        // the lines grow outward from the rectangle given: dark from the ring out, the bright band inside that
        RoundedFrame(centre, ring, radius, width + edge * 2f, new RlColor(8, 12, 30, 235));
        var bright = new RlColor(255, 255 - (int)(40 * _pulse), 255 - (int)(190 * _pulse), 255);
        RoundedFrame(centre, ring + new Vector2(edge * 2f, edge * 2f), radius + edge, width, bright);
    }

    static void RoundedFrame(Vector2 centre, Vector2 size, float radius, float thickness, RlColor color)
    {
        var rec = new Rectangle(centre.X - size.X * 0.5f, centre.Y - size.Y * 0.5f, size.X, size.Y);
        float roundness = Math.Clamp(radius / MathF.Max(1f, MathF.Min(size.X, size.Y) * 0.5f), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(rec, roundness, 12, thickness, color);
    }

    /// <summary>The corner radius of the element's own picture, so the ring follows pills and rounded cards.</summary>
    static float CornerOf(SceneObject o, Vector2 size, float ppu)
    {
        float half = MathF.Min(size.X, size.Y) * 0.5f;
        var img = o.GetComponent<UiImage>();
        var sprite = img?.sprite;
        if (sprite == null) return MathF.Min(half, 24f * ppu);
        return sprite.shape switch
        {
            UiShape.RoundedRect => MathF.Min(half, sprite.cornerRadius * ppu),
            UiShape.Rect => 0f,
            _ => half,
        };
    }
}
