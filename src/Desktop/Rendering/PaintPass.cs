using System.Numerics;
using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// Paint on the floor: each paintable surface's mask as a texture with its smoothed field baked beside it
/// (see <see cref="PaintBake"/>), both brought up to date before the 3D pass when the mask's version moves, and
/// drawn through <see cref="PaintShader"/> as water a hair above the surface, only over the cells of the mask
/// that hold paint (see <see cref="WetCells"/>): the shader is costly per pixel, and most of a floor is dry.
/// Textures of surfaces not drawn this frame (disabled, destroyed, or of a world no longer shown) are freed.
/// </summary>
public sealed class PaintPass : IRenderPass
{
    /// <summary>Height of the paint over its surface: enough to win the depth test, too little to see.</summary>
    const float Lift = 0.02f;
    /// <summary>The scene's fog (see <see cref="MeshPass"/>), so far water fades with the ground under it.</summary>
    const float FogStart = 35f, FogEnd = 130f;
    /// <summary>How far the highlight's normal leans toward the screen's left (x) and top (y).</summary>
    static readonly Vector2 GlintLean = new(0.25f, 0.38f);
    /// <summary>Cells along each side of a mask: small enough that a splat covers only a few, few enough to scan quickly.</summary>
    const int CellsPerSide = 32;

    sealed class Entry
    {
        public required PaintBake bake;
        public int version = -1;
        public int seen;
        public readonly WetCells wet = new(CellsPerSide);
    }

    readonly Dictionary<PaintableSurface, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    readonly List<PaintableSurface> _gone = new();
    readonly PaintShader _shader = new();
    readonly PaintBakeShader _bakeShader = new();
    int _frame;

    public PaintPass(RenderContext ctx) { }

    /// <summary>Sends and bakes the masks that moved; frees the textures of surfaces no longer drawn.</summary>
    public void Prepare(World world, RenderContext ctx)
    {
        _frame++;
        var surfaces = PaintSurfaces.For(world).surfaces;
        for (int i = 0; i < surfaces.Count; i++)
        {
            var s = surfaces[i];
            if (!s.isActiveAndEnabled) continue;
            var mask = s.mask;
            if (!_textures.TryGetValue(s, out var e))
            {
                // Nothing to show and nothing to upload yet: make the textures with the first splat.
                if (mask.paintedTexels == 0) continue;
                e = new Entry { bake = new PaintBake(mask.resolution) };
                _textures.Add(s, e);
            }
            e.seen = _frame;
            if (e.version != s.version)
            {
                e.bake.Update(mask.bytes, _bakeShader);
                e.wet.Update(mask.bytes, mask.resolution);
                e.version = s.version;
            }
        }
        FreeUnseen();
    }

    public void Draw3D(World world, RenderContext ctx)
    {
        var surfaces = PaintSurfaces.For(world).surfaces;
        bool begun = false;
        for (int i = 0; i < surfaces.Count; i++)
        {
            var s = surfaces[i];
            if (!s.isActiveAndEnabled || !_textures.TryGetValue(s, out var e)) continue;
            var mask = s.mask;
            if (mask.paintedTexels == 0 || e.version != s.version) continue;
            if (!begun)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                // The masks hold premultiplied colour, and so does what the shader writes.
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                SetScene(world, ctx);
                Raylib.BeginShaderMode(_shader.shader);
                begun = true;
            }
            DrawWet(s, e, mask.resolution, s.border);
        }
        if (begun)
        {
            Raylib.EndShaderMode();
            BindField(0);
            Raylib.EndBlendMode();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>The baked field sits on its own unit, which the batch leaves alone.</summary>
    static void BindField(uint texture)
    {
        Rlgl.ActiveTextureSlot(PaintShader.FieldUnit);
        Rlgl.EnableTexture(texture);
        Rlgl.ActiveTextureSlot(0);
    }

    void SetScene(World world, RenderContext ctx)
    {
        var sun = world.FindFirst<Light>();
        var dir = sun != null ? RaylibSpace.Direction(sun.direction) : Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        _shader.SetScene(dir, RaylibSpace.Rgb(world.backgroundColor), ctx.eye, new Vector2(FogStart, FogEnd), GlintNormal(ctx));
    }

    /// <summary>Upright, leant toward the top left of the screen: highlights sit high on every blob whichever way the camera turns.</summary>
    static Vector3 GlintNormal(RenderContext ctx)
    {
        var cam = ctx.camera!.transform;
        var up = new Vector3(cam.up.X, 0f, cam.up.Z);
        var right = new Vector3(cam.right.X, 0f, cam.right.Z);
        var lean = (up.LengthSquared() > 1e-6f ? Vector3.Normalize(up) : Vector3.UnitZ) * GlintLean.Y
                 - (right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX) * GlintLean.X;
        return RaylibSpace.Direction(Vector3.Normalize(Vector3.UnitY + lean));
    }

    /// <summary>
    /// One quad per run of wet cells along each row, cut to the surface's own rectangle: the mask's border holds
    /// paint past the edge for filtering only, the neighbouring surface draws it. Texture rows run from the
    /// surface's −z edge, matching the mask.
    /// </summary>
    void DrawWet(PaintableSurface s, Entry e, int resolution, int border)
    {
        var a = RaylibSpace.Point(s.Corner(0f, 0f, Lift));
        var alongU = RaylibSpace.Point(s.Corner(1f, 0f, Lift)) - a;
        var alongV = RaylibSpace.Point(s.Corner(0f, 1f, Lift)) - a;
        var up = RaylibSpace.Direction(s.transform.up);
        _shader.SetSurface(resolution, Unit(alongU), Unit(alongV), Unit(up));
        BindField(e.bake.field.Texture.Id);
        Rlgl.SetTexture(e.bake.mask.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        var wet = e.wet;
        int n = wet.cellsPerSide, quads = 0;
        float step = 1f / n;
        float inner = resolution - 2 * border, lo = (float)border / resolution, hi = 1f - lo;
        for (int y = 0; y < n; y++)
        {
            float v0 = MathF.Max(y * step, lo), v1 = MathF.Min((y + 1) * step, hi);
            if (v1 <= v0) continue;
            for (int x = 0; wet.NextRun(y, x, out int start, out int end); x = end)
            {
                float u0 = MathF.Max(start * step, lo), u1 = MathF.Min(end * step, hi);
                if (u1 <= u0) continue;
                Rlgl.CheckRenderBatchLimit(4);
                Corner(a, alongU, alongV, u0, v0, resolution, border, inner);
                Corner(a, alongU, alongV, u0, v1, resolution, border, inner);
                Corner(a, alongU, alongV, u1, v1, resolution, border, inner);
                Corner(a, alongU, alongV, u1, v0, resolution, border, inner);
                quads++;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The next surface sets its own uniforms: draw this one with these first.
        Rlgl.DrawRenderBatchActive();
        if (quads > 0) RenderStats.frame.AddDraw(quads * 2L);
    }

    /// <summary>A vertex at texture coordinates (u, v); its place on the surface leaves the border out.</summary>
    static void Corner(Vector3 a, Vector3 alongU, Vector3 alongV, float u, float v, int resolution, int border, float inner)
    {
        var p = a + alongU * ((u * resolution - border) / inner) + alongV * ((v * resolution - border) / inner);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static Vector3 Unit(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;

    void FreeUnseen()
    {
        foreach (var (s, e) in _textures)
            if (e.seen != _frame) _gone.Add(s);
        if (_gone.Count == 0) return;
        foreach (var s in _gone)
        {
            _textures[s].bake.Dispose();
            _textures.Remove(s);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values) e.bake.Dispose();
        _textures.Clear();
        _shader.Dispose();
        _bakeShader.Dispose();
    }
}
