/*
 * Walks the trees of UI roots once a frame and turns their images and texts into batched shape,
 * icon and text draws. Draw2D notes the screen height and the focused frame, sorts the world
 * panels, then sends each root through DrawRoot to the recursive DrawNode, which asks Place for an
 * element's screen box before drawing it. The scale, offset, tint and grey flag are shared by the
 * whole walk: DrawRoot resets them, a button changes them for its subtree, and DrawNode puts them
 * back. Shapes and text each keep their own drawing state, so one is ended before the other draws.
 */
using System.Numerics;
using Raylib_cs;
using SplashArena.Engine;
using EngineColor = SplashArena.Engine.Color;
using Transform = SplashArena.Engine.Transform;

namespace SplashArena.Desktop;

/// <summary>
/// Draws every UI tree over the 3D picture: world-space panels first (far to near, projected through the
/// main camera and kept facing the screen), then screen roots in their draw order. Within a tree each
/// element draws after its parent, siblings in order. A button scales and tints everything on it while
/// pressed, and greys it out while it cannot be pressed.
/// </summary>
public sealed partial class UiOverlayPass : IRenderPass
{
    const float ShadowBlur = 14f;

    readonly UiShapeRenderer _shapes;
    readonly UiIconPainter _icons;
    readonly UiTextDrawer _text;
    /// <summary>
    /// Refilled each frame; entry i of the depths belongs to entry i of the roots.
    /// </summary>
    readonly List<UiRoot> _worldRoots = new();
    readonly List<float> _depths = new();

    // the press look of the buttons above the element being drawn: screen point p maps to p * scale + offset
    float _scale = 1f;
    Vector2 _offset;
    EngineColor _tint = EngineColor.white;
    bool _greyed;
    int _height;

    public UiOverlayPass(RenderContext ctx)
    {
        _shapes = new UiShapeRenderer();
        _icons = new UiIconPainter(_shapes);
        _text = new UiTextDrawer(ctx.fonts);
    }

    public void Draw2D(World world, RenderContext ctx)
    {
        UiRoot.PrepareAll(world);
        // Place flips y with this height for screen roots, so it must be set before any root is
        // drawn.
        _height = ctx.height;
        FindFocusFrame(world);
        // Batched geometry is drawn with the state in force when it is flushed, so what is already
        // queued goes out before culling changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            var roots = UiRoot.InDrawOrder(world);
            SortWorldRoots(roots, ctx);
            for (int i = 0; i < _worldRoots.Count; i++) DrawRoot(_worldRoots[i], ctx, projected: true);
            for (int i = 0; i < roots.Count; i++)
            {
                var r = roots[i];
                if (r.renderMode != UiRenderMode.WorldSpace) DrawRoot(r, ctx, projected: false);
            }
        }
        finally
        {
            // Both renderers are closed and the batch flushed while culling is still off; being in
            // the finally, this also happens when a draw throws.
            _shapes.Suspend();
            _text.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    void SortWorldRoots(IReadOnlyList<UiRoot> roots, RenderContext ctx)
    {
        _worldRoots.Clear();
        _depths.Clear();
        // Without a camera the list stays empty, so no world panel is drawn.
        if (ctx.camera != null) SortWorldRoots(roots, ctx.camera, _worldRoots, _depths);
    }

    /// <summary>
    /// The world panels in the order they are drawn: lower sorting orders first (the hero's bar draws over the
    /// damage numbers round it), then far to near. Fills <paramref name="sorted"/> and their depths.
    /// </summary>
    internal static void SortWorldRoots(IReadOnlyList<UiRoot> roots, Engine.Camera camera, List<UiRoot> sorted, List<float> depths)
    {
        var view = camera.ViewMatrix();
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (r.renderMode != UiRenderMode.WorldSpace || !r.isActiveAndEnabled) continue;
            // Compared as larger is farther: with depths 9 and 4 at one sorting order, a panel at
            // 6 is inserted between them.
            float depth = Vector3.Transform(r.transform.position, view).Z;
            int at = 0;
            // The >= puts a panel of equal order and depth after those already there, so ties keep
            // the order of the roots and don't flicker between frames.
            while (at < depths.Count && (sorted[at].sortingOrder < r.sortingOrder
                       || (sorted[at].sortingOrder == r.sortingOrder && depths[at] >= depth))) at++;
            sorted.Insert(at, r);
            depths.Insert(at, depth);
        }
    }

    void DrawRoot(UiRoot root, RenderContext ctx, bool projected)
    {
        if (root.isDestroyed || !root.isActiveAndEnabled) return;
        _scale = 1f;
        _offset = Vector2.Zero;
        _tint = EngineColor.white;
        _greyed = false;
        // Runs with the identity scale and offset set above, so ppu is the panel's true size on
        // screen. If the panel's centre can't be projected, its elements are still tried one by
        // one in DrawNode.
        if (projected && Place(root.rect, ctx, projected, out var centre, out _, out float ppu, out _))
        {
            // a far panel is drawn larger about its centre, so its smallest label stays readable
            float k = root.ReadableScale(ppu);
            _scale = k;
            // Keeps the centre fixed: with k = 1.5 and the centre at 400 the offset is -200, and
            // 400 * 1.5 - 200 = 400.
            _offset = centre * (1f - k);
            if (root.hiddenByScene)
            {
                // DrawInScene walks the tree itself under the scale and offset just set, so
                // returning here avoids a second drawing.
                DrawInScene(root, ctx, centre);
                return;
            }
        }
        DrawNode(root.transform, ctx, projected);
    }

    void DrawNode(Transform t, RenderContext ctx, bool projected)
    {
        var o = t.sceneObject;
        // An inactive or hidden object takes its whole subtree with it, while one that merely has
        // no rectangle or can't be placed still passes the walk on to its children.
        if (!o.activeSelf || o.isDestroyed) return;
        if (ctx.hiddenUi != null && ctx.hiddenUi.Contains(o)) return;
        var rect = o.GetComponent<UiRect>();

        float savedScale = _scale;
        var savedOffset = _offset;
        var savedTint = _tint;
        bool savedGrey = _greyed;

        bool placed = false;
        Vector2 ringCentre = default, ringSize = default;
        float ringPpu = 0f;
        if (rect != null && Place(rect, ctx, projected, out var centre, out var size, out float ppu, out float rot))
        {
            placed = true;
            var button = o.GetComponent<UiButton>();
            if (button != null && button.enabled)
            {
                // everything on the button shrinks toward the button's centre as it stands on screen
                float k = button.visualScale;
                // Applies the button's scaling after the mapping already in force, so nested
                // buttons combine. From the identity, k = 0.9 and a centre at 200 give offset 20:
                // 200 stays put and 300 moves to 290.
                _offset = _offset * k + centre * (1f - k);
                _scale *= k;
                _tint *= button.tint;
                _greyed |= button.isGreyedOut;
                // Place measured these before the button's scale was applied, so they need k by
                // hand; children get it through Place.
                size *= k;
                ppu *= k;
            }
            var comps = o.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is UiImage img && img.enabled && !img.isDestroyed) DrawImage(img, centre, size, ppu, rot);
                else if (comps[i] is UiText txt && txt.enabled && !txt.isDestroyed)
                {
                    _shapes.Suspend();
                    _text.Draw(txt, centre, size, ppu, rot, _tint, _greyed);
                }
            }
            ringCentre = centre;
            ringSize = size;
            ringPpu = ppu;
        }

        for (int i = 0; i < t.childCount; i++) DrawNode(t.GetChild(i), ctx, projected);
        // Drawn after the children so their pictures don't cover the ring, from the box saved
        // before they were walked.
        if (placed && rect == _focusFrame) DrawFocusRing(o, ringCentre, ringSize, ringPpu);

        _scale = savedScale;
        _offset = savedOffset;
        _tint = savedTint;
        _greyed = savedGrey;
    }

    /// <summary>Where a rectangle lands on screen: centre and size in Raylib pixels, pixels per unit, clockwise degrees.</summary>
    bool Place(UiRect rect, RenderContext ctx, bool projected, out Vector2 centre, out Vector2 size, out float ppu, out float rotation)
    {
        var r = rect.rect;
        var m = rect.transform.localToWorld;
        var c = Vector3.Transform(new Vector3(r.center, 0f), m);
        // System.Numerics multiplies row vectors, so the first two matrix rows are the rectangle's
        // local x and y units in world space.
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        if (!projected)
        {
            float sx = new Vector2(ax.X, ax.Y).Length(), sy = new Vector2(ay.X, ay.Y).Length();
            centre = RaylibSpace.ScreenFromEngine(new Vector2(c.X, c.Y), _height) * _scale + _offset;
            size = new Vector2(r.width * sx, r.height * sy) * _scale;
            ppu = MathF.Sqrt(sx * sy) * _scale;
            // Negated because flipping y turns the engine's counterclockwise angle into Raylib's
            // clockwise one.
            rotation = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
            return true;
        }
        rotation = 0f;
        // One local x unit is projected beside the centre to measure pixels per unit there; if
        // either point fails, the element isn't drawn.
        if (!ctx.WorldToScreen(c, out var pc) || !ctx.WorldToScreen(c + ax, out var px))
        {
            centre = size = default;
            ppu = 0f;
            return false;
        }
        ppu = Vector2.Distance(pc, px) * _scale;
        centre = pc * _scale + _offset;
        // Only x was measured on screen, so height takes its scale from the ratio of the axes: a y
        // axis twice as long doubles it. A near-zero x axis counts as ratio 1 to avoid dividing by
        // zero.
        float aspect = ax.Length() > 1e-6f ? ay.Length() / ax.Length() : 1f;
        size = new Vector2(r.width, r.height * aspect) * ppu;
        return true;
    }

    void DrawImage(UiImage img, Vector2 centre, Vector2 size, float ppu, float rotation)
    {
        var color = UiTextDrawer.Shade(img.color * _tint, _greyed);
        if (color.a <= 0.002f) return;
        var sprite = img.sprite;
        var shape = sprite?.shape ?? UiShape.Rect;
        // Relies on the order of UiShape: every value after Ring is treated as an icon.
        bool icon = shape > UiShape.Ring;
        if (img.preserveAspect || icon)
        {
            float side = MathF.Min(size.X, size.Y);
            size = new Vector2(side, side);
        }

        if (img.shadowColor.a > 0f)
        {
            // Multiplied by the image's final alpha so the shadow fades with it: 0.5 on an image
            // at 0.4 gives 0.2.
            var sc = img.shadowColor.WithAlpha(img.shadowColor.a * color.a);
            // The y offset is negated because Raylib's y runs down the screen.
            var off = new Vector2(img.shadowOffset.X, -img.shadowOffset.Y) * ppu;
            var d = Geometry(shape, sprite, centre + off, size, ppu, rotation, sc);
            d.soft = MathF.Max(4f, ShadowBlur * ppu);
            d.outlineWidth = 0f;
            d.gloss = 0f;
            d.fill = Fill(img);
            // icons with a solid outline get a shadow of that outline; open shapes (gear, tick) would show a blurred disc
            if (!icon || shape is UiShape.Coin or UiShape.Vibration or UiShape.VibrationOff) { _text.End(); _shapes.Draw(d); }
        }

        _text.End();
        if (icon)
        {
            // Icons return here, so fill, gloss and outline have no effect on the icon itself.
            _icons.Draw(shape, centre, size.X, rotation, color);
            return;
        }
        var draw = Geometry(shape, sprite, centre, size, ppu, rotation, color);
        draw.fill = Fill(img);
        draw.gloss = img.gloss;
        if (img.outlineWidth > 0f)
        {
            var oc = UiTextDrawer.Shade(img.outlineColor * _tint, _greyed);
            draw.outline = new Vector4(oc.r, oc.g, oc.b, oc.a);
            // At least one pixel, so a thin outline doesn't vanish on a small panel.
            draw.outlineWidth = MathF.Max(1f, img.outlineWidth * ppu);
        }
        _shapes.Draw(draw);
    }

    static ShapeDraw Geometry(UiShape shape, UiSprite? sprite, Vector2 centre, Vector2 size, float ppu, float rotation, EngineColor color)
    {
        float half = MathF.Min(size.X, size.Y) * 0.5f;
        var d = ShapeDraw.Box(centre, size, 0f, RaylibSpace.Color(color), rotation);
        switch (shape)
        {
            case UiShape.RoundedRect:
                // The sprite can't be null here or for Ring, since DrawImage uses Rect when there
                // is none. The cap at half the shorter side turns too large a radius into a pill.
                d.radius = MathF.Min(half, sprite!.cornerRadius * ppu);
                break;
            case UiShape.Ring:
                d.ring = true;
                // Thickness is a fraction of the ring's radius: 0.25 on an 80-pixel ring gives 10
                // pixels.
                d.thickness = Math.Clamp(sprite!.thickness, 0.01f, 1f) * half;
                break;
            case UiShape.Rect:
                break;
            case UiShape.Vibration or UiShape.VibrationOff:
                d.radius = half * 0.48f;
                break;
            default:
                // circles and round icons
                d.radius = half;
                break;
        }
        return d;
    }

    static Vector4 Fill(UiImage img)
    {
        // A zero vector means no cut, so a full image takes the same path as one without a fill
        // method.
        if (img.fillMethod == UiFillMethod.None || img.fillAmount >= 1f) return Vector4.Zero;
        float method = img.fillMethod switch { UiFillMethod.Horizontal => 1f, UiFillMethod.Vertical => 2f, _ => 3f };
        return new Vector4(method, img.fillAmount, img.fillOrigin, img.fillClockwise ? 1f : 0f);
    }

    public void Dispose()
    {
        _shapes.Dispose();
        _text.Dispose();
    }
}
