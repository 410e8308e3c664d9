using System.Numerics;
using Raylib_cs;
using SplashArena.Engine;
using Transform = SplashArena.Engine.Transform;

namespace SplashArena.Desktop;

/// <summary>
/// Every mesh renderer with its material, lit by the first directional light and the world's ambient.
/// Opaque shapes first; see-through ones after, farthest first, without writing depth.
/// </summary>
public sealed class MeshPass : IRenderPass
{
    const float FogStart = 35f;
    const float FogEnd = 130f;
    const float OpaqueAlpha = 0.995f;

    readonly List<Translucent> _translucent = new();

    public MeshPass(RenderContext ctx) { }

    public void Draw3D(World world, RenderContext ctx)
    {
        SetLighting(world, ctx);
        _translucent.Clear();
        var renderers = ctx.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var w = r.transform.localToWorld;
            if (!ctx.InView(w.Translation, ViewVolume.BoundingRadius(w))) continue;
            if (r.material.color.a < OpaqueAlpha)
            {
                float d = Vector3.DistanceSquared(RaylibSpace.Point(r.transform.position), ctx.eye);
                _translucent.Add(new Translucent(r, d));
                continue;
            }
            Draw(ctx, r);
        }
        if (_translucent.Count == 0) return;

        _translucent.Sort(FarthestFirst.Instance);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var t in _translucent) Draw(ctx, t.renderer);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        _translucent.Clear();
    }

    static void SetLighting(World world, RenderContext ctx)
    {
        var sun = world.FindFirst<Light>();
        Vector3 dir = sun != null ? RaylibSpace.Direction(sun.direction) : Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        Vector3 colour = sun != null ? RaylibSpace.Rgb(sun.color) * sun.intensity : Vector3.Zero;
        ctx.lit.SetScene(dir, colour, RaylibSpace.Rgb(world.ambientLight), RaylibSpace.Rgb(world.backgroundColor), ctx.eye, new Vector2(FogStart, FogEnd));
    }

    static void Draw(RenderContext ctx, MeshRenderer r)
    {
        var m = r.material;
        var t = r.transform;
        switch (r.mesh)
        {
            case PrimitiveMesh.Capsule:
                DrawCapsule(ctx, t, m);
                return;
            case PrimitiveMesh.Quad:
                // a quad is a card: seen from either side
                Rlgl.DisableBackfaceCulling();
                ctx.lit.Draw(ctx.meshes.Get(PrimitiveMesh.Quad), RaylibSpace.Model(t.localToWorld), m.color, m.emission, m.unlit);
                Rlgl.EnableBackfaceCulling();
                return;
            default:
                ctx.lit.Draw(ctx.meshes.Get(r.mesh), RaylibSpace.Model(t.localToWorld), m.color, m.emission, m.unlit);
                return;
        }
    }

    /// <summary>
    /// A capsule keeps round ends however it is scaled: a cylinder as tall as the height less one
    /// width, capped by two spheres as wide as the widest side.
    /// </summary>
    static void DrawCapsule(RenderContext ctx, Transform t, Engine.Material m)
    {
        var s = t.lossyScale;
        float width = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        float height = MathF.Abs(s.Y);
        float body = MathF.Max(height - width, 0f);
        var place = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);

        if (body > 0f)
        {
            var cylinder = Matrix4x4.CreateScale(s.X, body, s.Z) * place;
            ctx.lit.Draw(ctx.meshes.Get(PrimitiveMesh.Cylinder), RaylibSpace.Model(cylinder), m.color, m.emission, m.unlit);
        }
        var sphere = ctx.meshes.Get(PrimitiveMesh.Sphere);
        var capScale = Matrix4x4.CreateScale(s.X, body > 0f ? width : height, s.Z);
        float offset = body * 0.5f;
        ctx.lit.Draw(sphere, RaylibSpace.Model(capScale * Matrix4x4.CreateTranslation(0f, offset, 0f) * place), m.color, m.emission, m.unlit);
        if (body > 0f)
            ctx.lit.Draw(sphere, RaylibSpace.Model(capScale * Matrix4x4.CreateTranslation(0f, -offset, 0f) * place), m.color, m.emission, m.unlit);
    }

    readonly record struct Translucent(MeshRenderer renderer, float distanceSquared);

    sealed class FarthestFirst : IComparer<Translucent>
    {
        public static readonly FarthestFirst Instance = new();
        public int Compare(Translucent a, Translucent b) => b.distanceSquared.CompareTo(a.distanceSquared);
    }
}
