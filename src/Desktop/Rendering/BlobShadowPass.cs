using System.Numerics;
using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// A soft dark disc on the ground (y = 0) under each mesh that casts a shadow: as wide as the shape,
/// fainter and wider the higher it floats, nudged a little away from the sun. All of a frame's shadows
/// are quads of one batch, their strength in the vertex colour.
/// </summary>
public sealed class BlobShadowPass : IRenderPass
{
    const float GroundLift = 0.015f;
    const float Strength = 0.3f;
    const float FadeHeight = 6f;
    const float WidthPadding = 1.4f;
    const float SunLean = 0.3f;
    static readonly Engine.Color ShadowTint = new(0.05f, 0.07f, 0.12f);

    readonly Shader _shader;

    public BlobShadowPass(RenderContext ctx)
    {
        _shader = Raylib.LoadShader(DesktopAssets.PathOf("shaders", "blob.vs"), DesktopAssets.PathOf("shaders", "blob.fs"));
    }

    public void Draw3D(World world, RenderContext ctx)
    {
        var sun = world.FindFirst<Light>();
        var lean = Vector2.Zero;
        if (sun != null && sun.direction.Y < -0.1f)
            lean = new Vector2(sun.direction.X, sun.direction.Z) / -sun.direction.Y * SunLean;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(_shader);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        int drawn = 0;
        var renderers = ctx.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.castShadow || r.mesh is PrimitiveMesh.Plane or PrimitiveMesh.Quad) continue;
            // the shape's world box: each axis of the unit shape, scaled and turned
            var w = r.transform.localToWorld;
            float halfX = (MathF.Abs(w.M11) + MathF.Abs(w.M21) + MathF.Abs(w.M31)) * 0.5f;
            float halfY = (MathF.Abs(w.M12) + MathF.Abs(w.M22) + MathF.Abs(w.M32)) * 0.5f;
            float halfZ = (MathF.Abs(w.M13) + MathF.Abs(w.M23) + MathF.Abs(w.M33)) * 0.5f;
            var p = w.Translation;
            float bottom = p.Y - halfY;
            if (bottom < -0.5f) continue;
            float height = MathF.Max(bottom, 0f);
            float fade = 1f - height / FadeHeight;
            if (fade <= 0f) continue;

            float size = MathF.Max(halfX, halfZ) * 2f * WidthPadding * (1f + height * 0.12f);
            var at = new Vector2(p.X, p.Z) + lean * MathF.Max(p.Y, 0f);
            if (!ctx.InView(new Vector3(at.X, 0f, at.Y), size * 0.75f)) continue;
            Quad(RaylibSpace.Point(new Vector3(at.X, GroundLift, at.Y)), size * 0.5f, RaylibSpace.Color(ShadowTint.WithAlpha(Strength * fade)));
            drawn++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        if (drawn > 0) ctx.stats.AddDraw(drawn * 2L);
    }

    /// <summary>A flat square on the ground (Raylib space).</summary>
    static void Quad(Vector3 c, float half, Raylib_cs.Color colour)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Corner(c.X - half, c.Y, c.Z - half, 0f, 0f);
        Corner(c.X - half, c.Y, c.Z + half, 0f, 1f);
        Corner(c.X + half, c.Y, c.Z + half, 1f, 1f);
        Corner(c.X + half, c.Y, c.Z - half, 1f, 0f);
    }

    static void Corner(float x, float y, float z, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, z);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
