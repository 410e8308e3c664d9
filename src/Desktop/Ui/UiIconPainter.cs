/*
 * Turns a shape value into a short series of boxes, rings and polygon fans handed to the shared
 * UiShapeRenderer. Draw first stores centre, side, angle and tint in fields; the method or case
 * for the icon then calls the primitives at the end of the class, which read those fields to turn
 * unit coordinates into pixels and palette colours into tinted ones. The primitives therefore
 * depend on Draw having run first. Pieces are issued back to front, so reordering calls within an
 * icon changes what covers what.
 */
using System.Numerics;
using SplashArena.Engine;
using RlColor = Raylib_cs.Color;

namespace SplashArena.Desktop;

/// <summary>
/// Draws the code-made icons from boxes, rings and a few polygons. Each icon is laid out in a unit square
/// (−0.5..0.5, y up) that is placed, sized and turned on screen. Full-colour icons (coin, vibration tiles)
/// use their own palette times the tint; the rest are one colour, the tint.
/// </summary>
internal sealed class UiIconPainter
{
    static readonly Color CoinRim = Color.FromRgb(0xE0901A);
    static readonly Color CoinFace = Color.FromRgb(0xFFC93A);
    static readonly Color CoinEmboss = Color.FromRgb(0xF2A922);
    static readonly Color TileOn = Color.FromRgb(0x3D8BFD);
    static readonly Color TileOff = Color.FromRgb(0xA3ACBD);
    static readonly Color Slash = Color.FromRgb(0xF04848);

    readonly UiShapeRenderer _shapes;
    /// <summary>
    /// Scratch space for Poly, overwritten by each polygon. Its 16 slots cap the point count; the
    /// longest list passed here is the shield's 8.
    /// </summary>
    readonly Vector2[] _poly = new Vector2[16];
    Vector2 _centre;
    /// <summary>
    /// The angle stays in degrees for boxes, which take a rotation, and is also held as cosine and
    /// sine for At, which turns points itself. The three must change together.
    /// </summary>
    float _side, _angle, _cos = 1f, _sin;
    Color _tint;

    public UiIconPainter(UiShapeRenderer shapes) { _shapes = shapes; }

    /// <summary>Draws <paramref name="shape"/> centred at a Raylib pixel, <paramref name="side"/> pixels across, turned clockwise by degrees.</summary>
    public void Draw(UiShape shape, Vector2 centre, float side, float rotation, Color tint)
    {
        _centre = centre;
        _side = side;
        _angle = rotation;
        float rad = rotation * MathF.PI / 180f;
        _cos = MathF.Cos(rad);
        _sin = MathF.Sin(rad);
        _tint = tint;
        // A shape without a case, such as Rect or Ring, draws nothing.
        switch (shape)
        {
            case UiShape.Coin: Coin(); break;
            case UiShape.Gear: Gear(); break;
            case UiShape.Vibration: Phone(on: true); break;
            case UiShape.VibrationOff: Phone(on: false); break;
            case UiShape.Close:
                Segment(new(-0.3f, -0.3f), new(0.3f, 0.3f), 0.16f, Color.white);
                Segment(new(-0.3f, 0.3f), new(0.3f, -0.3f), 0.16f, Color.white);
                break;
            case UiShape.Check:
                // Both strokes end at (-0.1, -0.22), where their round caps overlap and close the
                // corner.
                Segment(new(-0.32f, 0.02f), new(-0.1f, -0.22f), 0.16f, Color.white);
                Segment(new(-0.1f, -0.22f), new(0.33f, 0.26f), 0.16f, Color.white);
                break;
            case UiShape.Plus:
                Segment(new(-0.34f, 0f), new(0.34f, 0f), 0.18f, Color.white);
                Segment(new(0f, -0.34f), new(0f, 0.34f), 0.18f, Color.white);
                break;
            case UiShape.Play: Poly(Color.white, new(-0.24f, 0.36f), new(-0.24f, -0.36f), new(0.38f, 0f)); break;
            case UiShape.Lock: Lock(); break;
            case UiShape.Heart:
                Circle(new(-0.17f, 0.1f), 0.5f, Color.white);
                Circle(new(0.17f, 0.1f), 0.5f, Color.white);
                Poly(Color.white, new(-0.41f, 0.02f), new(0f, -0.44f), new(0.41f, 0.02f), new(0f, 0.12f));
                break;
            case UiShape.Star: Star(); break;
            case UiShape.Bolt:
                Poly(Color.white, new(0.14f, 0.5f), new(-0.3f, -0.06f), new(0.06f, -0.06f));
                Poly(Color.white, new(-0.06f, 0.06f), new(0.3f, 0.06f), new(-0.14f, -0.5f));
                // Bridges the two halves: at 0.13 wide it covers y from -0.065 to 0.065, just past
                // their flat edges at -0.06 and 0.06.
                Segment(new(-0.06f, 0f), new(0.06f, 0f), 0.13f, Color.white);
                break;
            case UiShape.Shield:
                Poly(Color.white, new(-0.36f, 0.38f), new(-0.36f, 0.04f), new(-0.26f, -0.2f), new(0f, -0.48f),
                    new(0.26f, -0.2f), new(0.36f, 0.04f), new(0.36f, 0.38f), new(0f, 0.46f));
                break;
            case UiShape.Droplet:
                Circle(new(0f, -0.13f), 0.6f, Color.white);
                // The base corners sit inside the circle, which is about 0.283 wide each side at
                // this height against 0.27 here, so no corner sticks out.
                Poly(Color.white, new(-0.27f, -0.03f), new(0.27f, -0.03f), new(0f, 0.48f));
                break;
            case UiShape.ArrowUp:
                Poly(Color.white, new(-0.38f, 0.04f), new(0.38f, 0.04f), new(0f, 0.46f));
                // The shaft's top reaches y = 0.05, slightly into the head, whose base is at 0.04,
                // so no gap opens between them.
                Box(new(0f, -0.2f), new(0.26f, 0.5f), 0.05f, Color.white);
                break;
        }
    }

    void Coin()
    {
        Circle(Vector2.Zero, 1f, CoinRim);
        // Raised by 0.02, the face leaves 0.06 of rim at the top and 0.10 at the bottom, which
        // makes the coin look thick.
        Circle(new(0f, 0.02f), 0.84f, CoinFace);
        Ring(new(0f, 0.02f), 0.66f, 0.05f, CoinEmboss);
        Box(new(0f, 0.02f), new(0.15f, 0.38f), 0.075f, CoinRim);
        Circle(new(-0.2f, 0.24f), 0.14f, Color.white.WithAlpha(0.75f));
        Box(new(-0.3f, 0.05f), new(0.07f, 0.2f), 0.035f, Color.white.WithAlpha(0.4f), -25f);
    }

    void Gear()
    {
        for (int i = 0; i < 8; i++)
        {
            // Sine for x and cosine for y start at the top and go clockwise, matching the
            // clockwise box rotation. For i = 2 the tooth sits at (0.36, 0) and is turned 90
            // degrees, so its long side still points outward.
            float a = i * MathF.PI / 4f;
            var at = new Vector2(MathF.Sin(a), MathF.Cos(a)) * 0.36f;
            Box(at, new(0.2f, 0.26f), 0.05f, Color.white, i * 45f);
        }
        Ring(Vector2.Zero, 0.76f, 0.25f, Color.white);
    }

    void Phone(bool on)
    {
        var tile = on ? TileOn : TileOff;
        Shape(Vector2.Zero, new(1f, 1f), 0.24f, tile, 0f, gloss: 0.35f);
        Box(new(0f, 0f), new(0.34f, 0.56f), 0.08f, Color.white);
        // Painted in the tile's own colour, the screen and the button below it look like holes cut
        // through the white body.
        Box(new(0f, 0.025f), new(0.24f, 0.38f), 0.035f, tile);
        Circle(new(0f, -0.21f), 0.045f, tile);
        if (on)
        {
            Box(new(-0.27f, 0f), new(0.05f, 0.24f), 0.025f, Color.white);
            Box(new(-0.36f, 0f), new(0.05f, 0.14f), 0.025f, Color.white.WithAlpha(0.8f));
            Box(new(0.27f, 0f), new(0.05f, 0.24f), 0.025f, Color.white);
            Box(new(0.36f, 0f), new(0.05f, 0.14f), 0.025f, Color.white.WithAlpha(0.8f));
        }
        else
        {
            Segment(new(-0.3f, 0.3f), new(0.3f, -0.3f), 0.14f, Color.white);
            // The narrower red stroke over the white one leaves a white edge of 0.03 on each side.
            Segment(new(-0.3f, 0.3f), new(0.3f, -0.3f), 0.08f, Slash);
        }
    }

    void Lock()
    {
        Ring(new(0f, 0.12f), 0.48f, 0.11f, Color.white);
        // The body's top is at y = 0.09, so it hides the lower part of the ring and leaves only
        // the shackle showing.
        Box(new(0f, -0.15f), new(0.64f, 0.48f), 0.09f, Color.white);
        // Grey times the tint gives a darker shade of the icon's own colour, so the keyhole shows
        // under any tint that is not black.
        Circle(new(0f, -0.12f), 0.12f, new Color(0.55f, 0.55f, 0.55f));
        Box(new(0f, -0.22f), new(0.05f, 0.12f), 0.02f, new Color(0.55f, 0.55f, 0.55f));
    }

    void Star()
    {
        Span<Vector2> pts = stackalloc Vector2[11];
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5f;
            // Even points are the tips at 0.5, odd ones the inner corners at 0.21.
            float r = i % 2 == 0 ? 0.5f : 0.21f;
            pts[i] = new Vector2(MathF.Sin(a), MathF.Cos(a)) * r;
        }
        // a fan from the centre keeps the concave outline whole
        for (int i = 0; i < 10; i++)
            Poly(Color.white, Vector2.Zero, pts[i], pts[(i + 1) % 10]);
    }

    // ------------------------------------------------------------------ primitives in icon units

    Vector2 At(Vector2 unit)
    {
        // Flips y, since screen y grows downward, then turns clockwise. With side 100 and 90
        // degrees, the unit point (0, 0.5) becomes (0, -50) and lands 50 pixels right of the
        // centre.
        float x = unit.X * _side, y = -unit.Y * _side;
        return _centre + new Vector2(x * _cos - y * _sin, x * _sin + y * _cos);
    }

    RlColor Tinted(Color c) => RaylibSpace.Color(c * _tint);

    void Shape(Vector2 at, Vector2 size, float radius, Color c, float rotation, float gloss = 0f)
    {
        var d = ShapeDraw.Box(At(at), size * _side, radius * _side, Tinted(c), _angle + rotation);
        d.gloss = gloss;
        _shapes.Draw(d);
    }

    void Box(Vector2 at, Vector2 size, float radius, Color c, float rotation = 0f) => Shape(at, size, radius, c, rotation);

    void Circle(Vector2 at, float diameter, Color c) => Shape(at, new Vector2(diameter), diameter * 0.5f, c, 0f);

    void Ring(Vector2 at, float diameter, float band, Color c)
    {
        var d = ShapeDraw.Box(At(at), new Vector2(diameter * _side), 0f, Tinted(c), _angle);
        d.ring = true;
        d.thickness = band * _side;
        _shapes.Draw(d);
    }

    /// <summary>A rounded stroke from a to b.</summary>
    void Segment(Vector2 a, Vector2 b, float width, Color c)
    {
        // The box is longer than the line by one width, so its round caps are centred on a and b.
        // The angle is negated because unit y points up while rotations run clockwise: (-0.3,
        // -0.3) to (0.3, 0.3) gives -45 degrees.
        var dir = b - a;
        float len = dir.Length();
        float deg = -MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        Shape((a + b) * 0.5f, new Vector2(len + width, width), width * 0.5f, c, deg);
    }

    void Poly(Color c, params ReadOnlySpan<Vector2> unitPoints)
    {
        // Points past the buffer's length are dropped without an error. Callers mix windings (Play
        // runs counter-clockwise, Star clockwise), and the overlay pass draws with back-face
        // culling off.
        int n = Math.Min(unitPoints.Length, _poly.Length);
        for (int i = 0; i < n; i++) _poly[i] = At(unitPoints[i]);
        _shapes.Fan(_poly.AsSpan(0, n), Tinted(c));
    }
}
