using System.Numerics;
using Raylib_cs;
using SplashArena.Engine;
using RlColor = Raylib_cs.Color;

namespace SplashArena.Desktop;

/// <summary>
/// Paint on the floor: each paintable surface's mask as a texture, re-sent when its version moves,
/// drawn through <see cref="PaintShader"/> as water on a quad a hair above the surface. Textures of surfaces
/// not drawn this frame (disabled, destroyed, or of a world no longer shown) are freed.
/// </summary>
public sealed class PaintPass : IRenderPass
{
    /// <summary>Height of the paint over its surface: enough to win the depth test, too little to see.</summary>
    const float Lift = 0.02f;
    /// <summary>The scene's fog (see <see cref="MeshPass"/>), so far water fades with the ground under it.</summary>
    const float FogStart = 35f, FogEnd = 130f;
    /// <summary>How far the highlight's normal leans toward the screen's left (x) and top (y).</summary>
    static readonly Vector2 GlintLean = new(0.25f, 0.38f);

    sealed class Entry
    {
        public Texture2D texture;
        public int version = -1;
        public int seen;
    }

    readonly Dictionary<PaintableSurface, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    readonly List<PaintableSurface> _gone = new();
    readonly PaintShader _shader = new();
    int _frame;

    public PaintPass(RenderContext ctx) { }

    public void Draw3D(World world, RenderContext ctx)
    {
        _frame++;
        var surfaces = PaintSurfaces.For(world).surfaces;
        bool begun = false;
        for (int i = 0; i < surfaces.Count; i++)
        {
            var s = surfaces[i];
            if (!s.isActiveAndEnabled) continue;
            var mask = s.mask;
            if (!_textures.TryGetValue(s, out var e))
            {
                // Nothing to show and nothing to upload yet: make the texture with the first splat.
                if (mask.paintedTexels == 0) continue;
                e = new Entry { texture = Create(mask.resolution) };
                _textures.Add(s, e);
            }
            e.seen = _frame;
            if (e.version != s.version)
            {
                Upload(e.texture, mask);
                e.version = s.version;
            }
            if (mask.paintedTexels == 0) continue;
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
            DrawQuad(s, e.texture, mask.resolution);
        }
        if (begun)
        {
            Raylib.EndShaderMode();
            Raylib.EndBlendMode();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
        FreeUnseen();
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

    static Texture2D Create(int side)
    {
        var image = Raylib.GenImageColor(side, side, new RlColor(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    static unsafe void Upload(Texture2D texture, PaintMask mask)
    {
        fixed (byte* pixels = mask.bytes) Raylib.UpdateTexture(texture, pixels);
    }

    /// <summary>Texture rows run from the surface's −z edge, matching the mask.</summary>
    void DrawQuad(PaintableSurface s, Texture2D texture, int resolution)
    {
        var a = RaylibSpace.Point(s.Corner(0f, 0f, Lift));
        var b = RaylibSpace.Point(s.Corner(1f, 0f, Lift));
        var c = RaylibSpace.Point(s.Corner(1f, 1f, Lift));
        var d = RaylibSpace.Point(s.Corner(0f, 1f, Lift));
        var up = RaylibSpace.Direction(s.transform.up);
        _shader.SetSurface(resolution, Unit(b - a), Unit(d - a), Unit(up));
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The next surface sets its own uniforms: draw this one with these first.
        Rlgl.DrawRenderBatchActive();
        RenderStats.frame.AddDraw(2);
    }

    static Vector3 Unit(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;

    void FreeUnseen()
    {
        foreach (var (s, e) in _textures)
            if (e.seen != _frame) _gone.Add(s);
        if (_gone.Count == 0) return;
        foreach (var s in _gone)
        {
            Raylib.UnloadTexture(_textures[s].texture);
            _textures.Remove(s);
        }
        _gone.Clear();
    }

    public void Unload()
    {
        foreach (var e in _textures.Values) Raylib.UnloadTexture(e.texture);
        _textures.Clear();
        _shader.Dispose();
    }
}
