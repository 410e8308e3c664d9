using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SplashArena.Engine;
using Transform = SplashArena.Engine.Transform;

namespace SplashArena.Desktop;

/// <summary>
/// Every mesh renderer with its materials, lit by the first directional light and the world's ambient.
/// Each shape in view is drawn at the detail its size on screen needs; opaque ones are grouped by mesh and
/// look and go out as one instanced draw a group. See-through ones follow one by one, farthest first,
/// without writing depth.
/// </summary>
public sealed class MeshPass : IRenderPass
{
    const float FogStart = 35f;
    const float FogEnd = 130f;
    const float OpaqueAlpha = 0.995f;

    readonly List<Translucent> _translucent = new();
    readonly MeshBatches _batches = new();
    float _tanHalfFov;
    int _screenHeight;

    readonly Func<int, int> _drawOrder;

    public MeshPass(RenderContext ctx)
    {
        // Shapes big on screen first and the floor last: the depth test then skips shading whatever they hide,
        // and a crowd hides most of the floor.
        _drawOrder = id => PartBakes.IsBake(id) ? ctx.bakes.LevelOf(id)
            : PrimitiveMeshes.ShapeOf(id) == PrimitiveMesh.Plane ? MeshLod.Levels : PrimitiveMeshes.LodOf(id);
    }

    public void Draw3D(World world, RenderContext ctx)
    {
        SetLighting(world, ctx);
        _translucent.Clear();
        _batches.Clear();
        _tanHalfFov = MathF.Tan(ctx.camera!.fieldOfView * Mathf.Deg2Rad * 0.5f);
        _screenHeight = ctx.height;
        var renderers = ctx.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var w = r.transform.localToWorld;
            if (!ctx.InView(w.Translation, ViewVolume.BoundingRadius(w))) continue;
            int lod = LevelOf(ctx, w);
            int parts = r.subMeshCount;
            for (int sub = 0; sub < parts; sub++)
            {
                var m = r.MaterialOf(sub);
                if (m.color.a < OpaqueAlpha)
                {
                    float d = Vector3.DistanceSquared(RaylibSpace.Point(r.transform.position), ctx.eye);
                    _translucent.Add(new Translucent(r, sub, lod, d));
                    continue;
                }
                Place(ctx, r, sub, lod, m, Batch);
            }
        }
        var baked = ctx.groups;
        for (int i = 0; i < baked.Count; i++) PlaceGroup(ctx, baked[i]);
        _batches.Finish(_drawOrder);
        var groups = _batches.groups;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.key.twoSided) Rlgl.DisableBackfaceCulling();
            ctx.lit.DrawMany(ctx.MeshOf(g.key.meshId), _batches.models.AsSpan(g.start, g.count), g.colour, g.emission, g.key.unlit);
            if (g.key.twoSided) Rlgl.EnableBackfaceCulling();
        }
        if (_translucent.Count == 0) return;

        // through a span with a kept comparison: a list sort with a comparer makes a delegate every call
        CollectionsMarshal.AsSpan(_translucent).Sort(FarthestFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var t in _translucent) Place(ctx, t.renderer, t.subMesh, t.lod, t.renderer.MaterialOf(t.subMesh), DrawNow);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        _translucent.Clear();
    }

    /// <summary>A baked group: one instance of each of its pieces, at the detail the whole group's size on screen calls for.</summary>
    void PlaceGroup(RenderContext ctx, RenderContext.BakedGroup g)
    {
        var w = g.transform.localToWorld;
        var bake = g.bake;
        var centre = Vector3.Transform(bake.centre, w);
        float scale = MathF.Sqrt(MathF.Max(new Vector3(w.M11, w.M12, w.M13).LengthSquared(),
            MathF.Max(new Vector3(w.M21, w.M22, w.M23).LengthSquared(), new Vector3(w.M31, w.M32, w.M33).LengthSquared())));
        float radius = bake.radius * scale;
        if (!ctx.InView(centre, radius)) return;
        float distanceSquared = Vector3.DistanceSquared(RaylibSpace.Point(centre), ctx.eye);
        int lod = MeshLod.ForPixelRadius(MeshLod.PixelRadius(radius, MathF.Sqrt(distanceSquared), _tanHalfFov, _screenHeight));
        var model = RaylibSpace.Model(w);
        foreach (var piece in bake.pieces)
            _batches.Add(piece.meshIds[lod], Engine.Color.white, piece.emission, piece.unlit, false, model, distanceSquared);
    }

    /// <summary>Round shapes lose detail as they shrink on screen; boxes and cards have only one.</summary>
    int LevelOf(RenderContext ctx, in Matrix4x4 w)
    {
        float x = new Vector3(w.M11, w.M12, w.M13).LengthSquared();
        float y = new Vector3(w.M21, w.M22, w.M23).LengthSquared();
        float z = new Vector3(w.M31, w.M32, w.M33).LengthSquared();
        float radius = 0.5f * MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
        float distance = Vector3.Distance(RaylibSpace.Point(w.Translation), ctx.eye);
        return MeshLod.ForPixelRadius(MeshLod.PixelRadius(radius, distance, _tanHalfFov, _screenHeight));
    }

    static void SetLighting(World world, RenderContext ctx)
    {
        var sun = world.FindFirst<Light>();
        Vector3 dir = sun != null ? RaylibSpace.Direction(sun.direction) : Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        Vector3 colour = sun != null ? RaylibSpace.Rgb(sun.color) * sun.intensity : Vector3.Zero;
        ctx.lit.SetScene(dir, colour, RaylibSpace.Rgb(world.ambientLight), RaylibSpace.Rgb(world.backgroundColor), ctx.eye, new Vector2(FogStart, FogEnd));
    }

    delegate void Sink(MeshPass pass, RenderContext ctx, int meshId, Engine.Material m, bool twoSided, in Matrix4x4 raylibModel);

    static readonly Sink Batch = static (pass, ctx, id, m, twoSided, in model) =>
        // Raylib's matrices take column vectors: the place is the last column
        pass._batches.Add(id, m.color, m.emission, m.unlit, twoSided, model, Vector3.DistanceSquared(new Vector3(model.M14, model.M24, model.M34), ctx.eye));

    static readonly Sink DrawNow = static (pass, ctx, id, m, twoSided, in model) =>
    {
        if (twoSided) Rlgl.DisableBackfaceCulling();
        ctx.lit.Draw(ctx.meshes.Get(id), model, m.color, m.emission, m.unlit);
        if (twoSided) Rlgl.EnableBackfaceCulling();
    };

    /// <summary>The meshes and world matrices (Raylib space) that draw one sub-mesh of a renderer, handed to <paramref name="sink"/>.</summary>
    void Place(RenderContext ctx, MeshRenderer r, int sub, int lod, Engine.Material m, Sink sink)
    {
        var t = r.transform;
        switch (r.mesh)
        {
            case PrimitiveMesh.Capsule:
                PlaceCapsule(ctx, t, lod, m, sink);
                return;
            case PrimitiveMesh.Quad:
                // a quad is a card: seen from either side
                sink(this, ctx, PrimitiveMeshes.IdOf(PrimitiveMesh.Quad, 0, 0), m, true, RaylibSpace.Model(t.localToWorld));
                return;
            default:
                sink(this, ctx, PrimitiveMeshes.IdOf(r.mesh, lod, sub), m, false, RaylibSpace.Model(t.localToWorld));
                return;
        }
    }

    /// <summary>
    /// A capsule keeps round ends however it is scaled: a cylinder as tall as the height less one
    /// width, capped by two spheres as wide as the widest side.
    /// </summary>
    void PlaceCapsule(RenderContext ctx, Transform t, int lod, Engine.Material m, Sink sink)
    {
        var s = t.lossyScale;
        float width = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        float height = MathF.Abs(s.Y);
        float body = MathF.Max(height - width, 0f);
        var place = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);

        if (body > 0f)
        {
            var cylinder = Matrix4x4.CreateScale(s.X, body, s.Z) * place;
            sink(this, ctx, PrimitiveMeshes.IdOf(PrimitiveMesh.Cylinder, lod, 0), m, false, RaylibSpace.Model(cylinder));
        }
        int sphere = PrimitiveMeshes.IdOf(PrimitiveMesh.Sphere, lod, 0);
        var capScale = Matrix4x4.CreateScale(s.X, body > 0f ? width : height, s.Z);
        float offset = body * 0.5f;
        sink(this, ctx, sphere, m, false, RaylibSpace.Model(capScale * Matrix4x4.CreateTranslation(0f, offset, 0f) * place));
        if (body > 0f)
            sink(this, ctx, sphere, m, false, RaylibSpace.Model(capScale * Matrix4x4.CreateTranslation(0f, -offset, 0f) * place));
    }

    readonly record struct Translucent(MeshRenderer renderer, int subMesh, int lod, float distanceSquared);

    static readonly Comparison<Translucent> FarthestFirst = static (a, b) => b.distanceSquared.CompareTo(a.distanceSquared);

    public void Dispose() { }
}
