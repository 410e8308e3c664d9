using System.Numerics;
using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// A soft dark disc on the ground (y = 0) under each mesh that casts a shadow, and one under each baked group
/// covering all of its parts that cast one: as wide as the shape, fainter and wider the higher it floats,
/// nudged a little away from the sun. All of a frame's shadows go out as one instanced draw of a ground
/// square, each one's strength riding in its matrix (see blob_instanced.vs).
/// </summary>
public sealed unsafe class BlobShadowPass : IRenderPass
{
    const float GroundLift = 0.015f;
    const float Strength = 0.3f;
    const float FadeHeight = 6f;
    const float WidthPadding = 1.4f;
    const float SunLean = 0.3f;
    static readonly Engine.Color ShadowTint = new(0.05f, 0.07f, 0.12f);
    /// <summary>Room for a big horde's shadows up front; more grows the array once.</summary>
    const int InitialShadows = 4096;

    readonly Shader _shader;
    readonly Raylib_cs.Material _material;
    readonly Mesh _square;
    Matrix4x4[] _places = new Matrix4x4[InitialShadows];
    int _count;

    public BlobShadowPass(RenderContext ctx)
    {
        _shader = Raylib.LoadShader(DesktopAssets.PathOf("shaders", "blob_instanced.vs"), DesktopAssets.PathOf("shaders", "blob.fs"));
        // Raylib sends instance matrices to the attribute in the model-matrix slot
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "tint"), RaylibSpace.Rgb(ShadowTint), ShaderUniformDataType.Vec3);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = _shader;
        _material = material;
        _square = MeshBuilder.Plane().Upload();
    }

    public void Draw3D(World world, RenderContext ctx)
    {
        var sun = world.FindFirst<Light>();
        var lean = Vector2.Zero;
        if (sun != null && sun.direction.Y < -0.1f)
            lean = new Vector2(sun.direction.X, sun.direction.Z) / -sun.direction.Y * SunLean;

        _count = 0;
        var renderers = ctx.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.castShadow || r.mesh is PrimitiveMesh.Plane or PrimitiveMesh.Quad) continue;
            Shadow(ctx, r.transform.localToWorld, lean);
        }
        var groups = ctx.groups;
        for (int i = 0; i < groups.Count; i++)
            if (groups[i].bake.shadow is { } box) Shadow(ctx, box * groups[i].transform.localToWorld, lean);
        if (_count == 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        fixed (Matrix4x4* m = _places) Raylib.DrawMeshInstanced(_square, _material, m, _count);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        ctx.stats.AddDraw(_count * 2L);
    }

    /// <summary>Adds the shadow of a unit box at world matrix <paramref name="w"/>, unless it floats too high, sinks too low or is out of view.</summary>
    void Shadow(RenderContext ctx, in Matrix4x4 w, Vector2 lean)
    {
        // the shape's world box: each axis of the unit shape, scaled and turned
        float halfX = (MathF.Abs(w.M11) + MathF.Abs(w.M21) + MathF.Abs(w.M31)) * 0.5f;
        float halfY = (MathF.Abs(w.M12) + MathF.Abs(w.M22) + MathF.Abs(w.M32)) * 0.5f;
        float halfZ = (MathF.Abs(w.M13) + MathF.Abs(w.M23) + MathF.Abs(w.M33)) * 0.5f;
        var p = w.Translation;
        float bottom = p.Y - halfY;
        if (bottom < -0.5f) return;
        float height = MathF.Max(bottom, 0f);
        float fade = 1f - height / FadeHeight;
        if (fade <= 0f) return;

        float size = MathF.Max(halfX, halfZ) * 2f * WidthPadding * (1f + height * 0.12f);
        var at = new Vector2(p.X, p.Z) + lean * MathF.Max(p.Y, 0f);
        if (!ctx.InView(new Vector3(at.X, 0f, at.Y), size * 0.75f)) return;
        if (_count == _places.Length) Array.Resize(ref _places, _places.Length * 2);
        var c = RaylibSpace.Point(new Vector3(at.X, GroundLift, at.Y));
        // Raylib's matrices take column vectors: the place is the last column, the strength the first column's spare corner
        _places[_count++] = new Matrix4x4(
            size, 0f, 0f, c.X,
            0f, 1f, 0f, c.Y,
            0f, 0f, size, c.Z,
            Strength * fade, 0f, 0f, 1f);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_square);
        // the material owns the shader; unloading it unloads both
        Raylib.UnloadMaterial(_material);
    }
}
