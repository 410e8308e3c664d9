/*
 * Draws boxes, rings and polygons for the UI, the first two through one fragment shader whose
 * uniforms describe a single shape. A caller fills a ShapeDraw and passes it to Draw, which turns
 * shader mode on by itself, sends out the pending batch, sets the uniforms and queues one quad.
 * Shader mode then stays on, tracked by one flag, until Suspend, Fan or Dispose ends it, so code
 * that draws with another shader has to call Suspend first.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace SplashArena.Desktop;

/// <summary>One shape to draw, in Raylib screen pixels (origin top-left).</summary>
internal struct ShapeDraw
{
    public Vector2 centre;
    public Vector2 size;
    /// <summary>Clockwise degrees on screen.</summary>
    public float rotation;
    public bool ring;
    /// <summary>
    /// Corner radius, read for boxes only; the shader caps it at half the shorter side.
    /// </summary>
    public float radius;
    /// <summary>
    /// Band width, read for rings only, measured inward from the outer edge.
    /// </summary>
    public float thickness;
    public float soft;
    /// <summary>
    /// X picks the cut, Y is the amount kept, Z the origin and W the direction of a radial cut: (2,
    /// 0.25, 0, 0) keeps the bottom quarter.
    /// </summary>
    public Vector4 fill;
    public RlColor color;
    public Vector4 outline;
    public float outlineWidth;
    public float gloss;

    public static ShapeDraw Box(Vector2 centre, Vector2 size, float radius, RlColor color, float rotation = 0f) => new()
    {
        centre = centre,
        size = size,
        radius = radius,
        color = color,
        rotation = rotation,
        soft = 1f,
    };
}

/// <summary>Draws anti-aliased UI shapes with <see cref="UiShapeShader"/>, one quad per shape.</summary>
internal sealed class UiShapeRenderer : IDisposable
{
    readonly Shader _shader;
    readonly Texture2D _white;
    readonly int _size, _pad, _kind, _radius, _thick, _soft, _fill, _outline, _outlineW, _gloss;
    bool _active;

    public UiShapeRenderer()
    {
        // The null vertex source selects raylib's default one, which supplies the fragTexCoord and
        // fragColor the fragment code reads.
        _shader = Raylib.LoadShaderFromMemory(null, UiShapeShader.Fragment);
        var img = Raylib.GenImageColor(1, 1, RlColor.White);
        _white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        // These names must match the shader's uniforms exactly: an unknown one gives -1, and
        // setting it is silently ignored.
        _size = Raylib.GetShaderLocation(_shader, "uSize");
        _pad = Raylib.GetShaderLocation(_shader, "uPad");
        _kind = Raylib.GetShaderLocation(_shader, "uKind");
        _radius = Raylib.GetShaderLocation(_shader, "uRadius");
        _thick = Raylib.GetShaderLocation(_shader, "uThick");
        _soft = Raylib.GetShaderLocation(_shader, "uSoft");
        _fill = Raylib.GetShaderLocation(_shader, "uFill");
        _outline = Raylib.GetShaderLocation(_shader, "uOutline");
        _outlineW = Raylib.GetShaderLocation(_shader, "uOutlineW");
        _gloss = Raylib.GetShaderLocation(_shader, "uGloss");
    }

    /// <summary>Switches to the shape shader; text drawing needs <see cref="Suspend"/> first.</summary>
    public void Resume()
    {
        if (_active) return;
        Raylib.BeginShaderMode(_shader);
        _active = true;
    }

    public void Suspend()
    {
        if (!_active) return;
        Raylib.EndShaderMode();
        _active = false;
    }

    public void Draw(in ShapeDraw s)
    {
        if (s.color.A == 0 && s.outlineWidth <= 0f) return;
        if (s.size.X <= 0.01f || s.size.Y <= 0.01f) return;
        Resume();
        // uniforms are set straight away, so what is batched so far must go out under the old ones
        Rlgl.DrawRenderBatchActive();
        RenderStats.frame.AddDraw(2);
        // Room for the soft edge, which reaches half of soft beyond the shape: soft 1 gives a pad
        // of 2, so a 100 by 40 box gets a 104 by 44 quad.
        float pad = MathF.Ceiling(s.soft + 1f);
        Raylib.SetShaderValue(_shader, _size, s.size, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _pad, pad, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _kind, s.ring ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _radius, s.radius, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _thick, s.thickness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _soft, MathF.Max(s.soft, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _fill, s.fill, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _outline, s.outline, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _outlineW, s.outlineWidth, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _gloss, s.gloss, ShaderUniformDataType.Float);
        var full = s.size + new Vector2(2f * pad);
        // Half the quad as origin puts its middle on centre and makes it the pivot of the
        // rotation.
        Raylib.DrawTexturePro(_white, new Rectangle(0, 0, 1, 1), new Rectangle(s.centre.X, s.centre.Y, full.X, full.Y), full * 0.5f, s.rotation, s.color);
    }

    /// <summary>A filled polygon (a convex fan around its first point), for icon parts no box or ring can make.</summary>
    public unsafe void Fan(ReadOnlySpan<Vector2> points, RlColor color)
    {
        Suspend();
        fixed (Vector2* p = points) Raylib.DrawTriangleFan(p, points.Length, color);
    }

    public void Dispose()
    {
        // Ending shader mode sends out the last queued quad while its shader and texture still
        // exist.
        Suspend();
        Raylib.UnloadShader(_shader);
        Raylib.UnloadTexture(_white);
    }
}
