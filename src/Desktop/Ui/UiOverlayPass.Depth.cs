using System.Numerics;
using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

// World panels that belong to the scene (a pad's label): still drawn facing the screen, but tested against the
// depth the 3D pass left, so a monster standing in front covers them. The depth a pixel of the panel is given
// is that of the panel's own plane under the panel's centre row (for a label lying on the ground: the ground
// just above the floor, which therefore never covers it) and the centre's above it (so nothing standing behind
// the panel cuts into the part that rises over it on screen).
public sealed partial class UiOverlayPass
{
    readonly Vector3[] _corners = new Vector3[4];

    void DrawInScene(UiRoot root, RenderContext ctx, Vector2 centre)
    {
        var cam = ctx.camera;
        if (cam == null) return;
        root.rect.GetWorldCorners(_corners);
        var plane = PlaneDepth(ctx, cam, _corners[0], _corners[1], _corners[2]);
        float anchor = Depth(cam, root.transform.TransformPoint(new Vector3(root.rect.rect.center, 0f)));
        int split = Math.Clamp((int)MathF.Round(centre.Y), 0, ctx.height);

        Flush();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.EnableScissorTest();
        try
        {
            // above the centre row: the centre's depth; below it: the plane's
            DrawPart(root, ctx, 0, split, Vector3.UnitZ * anchor);
            if (plane is { } p) DrawPart(root, ctx, split, ctx.height - split, p);
            else DrawPart(root, ctx, split, ctx.height - split, Vector3.UnitZ * anchor);
        }
        finally
        {
            Rlgl.DisableScissorTest();
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
        }
    }

    /// <summary>Draws the rows from <paramref name="top"/> down, with depth a·x + b·y + c (x, y, z of <paramref name="depth"/>).</summary>
    void DrawPart(UiRoot root, RenderContext ctx, int top, int rows, Vector3 depth)
    {
        if (rows <= 0) return;
        // Raylib pixels (origin top-left) straight to clip space, the depth from the screen position alone
        float w = Math.Max(1, ctx.width), h = Math.Max(1, ctx.height);
        var toClip = new Matrix4x4(
            2f / w, 0f, 0f, -1f,
            0f, -2f / h, 0f, 1f,
            depth.X, depth.Y, 0f, depth.Z,
            0f, 0f, 0f, 1f);
        Rlgl.Scissor(0, ctx.height - top - rows, ctx.width, rows);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(toClip);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        float scale = _scale;
        var offset = _offset;
        DrawNode(root.transform, ctx, projected: true);
        _scale = scale;
        _offset = offset;
        Flush();
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    void Flush()
    {
        _shapes.Suspend();
        _text.End();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The depth buffer's value (normalised, −1 near to 1 far) of a point, as the 3D pass's projection gives it.</summary>
    static float Depth(Engine.Camera cam, Vector3 point)
    {
        var t = cam.transform;
        var off = cam.viewOffset;
        var eye = t.position + t.right * off.X + t.up * off.Y + t.forward * off.Z;
        float d = MathF.Max(Vector3.Dot(point - eye, t.forward), cam.nearClipPlane);
        float n = cam.nearClipPlane, f = cam.farClipPlane;
        return (f + n) / (f - n) - 2f * f * n / ((f - n) * d);
    }

    /// <summary>
    /// The plane through three points as depth over the screen: a flat surface's depth is an affine function of
    /// the pixel, so three pixels fix it. Null when the plane is seen edge-on or a point is behind the camera.
    /// </summary>
    static Vector3? PlaneDepth(RenderContext ctx, Engine.Camera cam, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        if (!ctx.WorldToScreen(p0, out var s0) || !ctx.WorldToScreen(p1, out var s1) || !ctx.WorldToScreen(p2, out var s2)) return null;
        float z0 = Depth(cam, p0), z1 = Depth(cam, p1), z2 = Depth(cam, p2);
        // solve z = a x + b y + c through the three pixels
        var e1 = s1 - s0;
        var e2 = s2 - s0;
        float det = e1.X * e2.Y - e1.Y * e2.X;
        if (MathF.Abs(det) < 1e-3f) return null;
        float dz1 = z1 - z0, dz2 = z2 - z0;
        float a = (dz1 * e2.Y - dz2 * e1.Y) / det;
        float b = (e1.X * dz2 - e2.X * dz1) / det;
        return new Vector3(a, b, z0 - a * s0.X - b * s0.Y);
    }
}
