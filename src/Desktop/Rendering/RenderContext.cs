using System.Numerics;
using Raylib_cs;
using SplashArena.Engine;
using Transform = SplashArena.Engine.Transform;
using EngineCamera = SplashArena.Engine.Camera;

namespace SplashArena.Desktop;

/// <summary>What every pass shares: the GPU resources, this frame's camera and screen, and the scene's renderers.</summary>
public sealed class RenderContext : IDisposable
{
    readonly List<MeshRenderer> _renderers = new();
    readonly List<BakedGroup> _groups = new();
    ViewVolume _volume;

    public RenderContext(FontBook fonts)
    {
        this.fonts = fonts;
        lit = new LitShader();
        meshes = new PrimitiveMeshes();
    }

    /// <summary>A group drawn from its bake this frame; its parts are not among <see cref="renderers"/>.</summary>
    public readonly record struct BakedGroup(Transform transform, PartBakes.Bake bake);

    public FontBook fonts { get; }
    public LitShader lit { get; }
    public PrimitiveMeshes meshes { get; }
    public PartBakes bakes { get; } = new();

    /// <summary>A primitive's or a bake's mesh, by id.</summary>
    public Mesh MeshOf(int id) => PartBakes.IsBake(id) ? bakes.Get(id) : meshes.Get(id);
    /// <summary>This frame's draws and triangles, reset at the start of each frame.</summary>
    public RenderStats stats { get; } = RenderStats.frame;

    /// <summary>The engine's main camera this frame; null draws only the background and 2D passes.</summary>
    public EngineCamera? camera { get; private set; }
    /// <summary>The same camera in Raylib space.</summary>
    public Camera3D view { get; private set; }
    /// <summary>The eye in Raylib space.</summary>
    public Vector3 eye { get; private set; }
    /// <summary>Render size in pixels.</summary>
    public int width { get; private set; }
    public int height { get; private set; }
    /// <summary>Real seconds the last frame took.</summary>
    public float frameTime { get; private set; }
    /// <summary>F3: the frame statistics box.</summary>
    public bool debugOverlay { get; set; }
    /// <summary>Shift+F3: every collider's outline.</summary>
    public bool colliderOutlines { get; set; }
    /// <summary>Interface elements left out of the picture, with all on them (a replay's result buttons); null for none.</summary>
    public IReadOnlySet<SceneObject>? hiddenUi { get; set; }

    /// <summary>Every active, enabled mesh renderer in the scene, in hierarchy order; gathered once per frame.</summary>
    public IReadOnlyList<MeshRenderer> renderers => _renderers;

    /// <summary>Every active group whose parts draw as one baked shape this frame; gathered with <see cref="renderers"/>.</summary>
    public IReadOnlyList<BakedGroup> groups => _groups;

    internal void BeginFrame(World world, int renderWidth, int renderHeight, float realFrameTime)
    {
        stats.Reset();
        width = renderWidth;
        height = renderHeight;
        frameTime = realFrameTime;
        camera = EngineCamera.main;
        if (camera != null)
        {
            var t = camera.transform;
            var off = camera.viewOffset;
            var at = t.position + t.right * off.X + t.up * off.Y + t.forward * off.Z;
            eye = RaylibSpace.Point(at);
            view = new Camera3D
            {
                Position = eye,
                Target = RaylibSpace.Point(at + t.forward),
                Up = RaylibSpace.Direction(t.up),
                FovY = camera.fieldOfView,
                Projection = CameraProjection.Perspective,
            };
            _volume = new ViewVolume(camera, (float)renderWidth / Math.Max(1, renderHeight));
        }
        _renderers.Clear();
        _groups.Clear();
        var roots = world.roots;
        for (int i = 0; i < roots.Count; i++) Gather(roots[i], ownRenderers: true);
    }

    void Gather(Transform t, bool ownRenderers)
    {
        var o = t.sceneObject;
        if (!o.activeSelf || o.isDestroyed) return;
        var comps = o.components;
        PartBakes.Bake? bake = null;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is MeshRenderer r && r.enabled && !r.isDestroyed)
            {
                if (ownRenderers) _renderers.Add(r);
            }
            else if (comps[i] is MeshGroup g && g.enabled && !g.isDestroyed) bake = bakes.For(g);
        }
        if (bake != null) _groups.Add(new BakedGroup(t, bake));
        // the bake draws the children's own renderers; what hangs below them is gathered as usual
        for (int i = 0; i < t.childCount; i++) Gather(t.GetChild(i), ownRenderers: bake == null);
    }

    /// <summary>Whether a ball in world space can show on screen; false lets a pass skip drawing it.</summary>
    public bool InView(Vector3 centre, float radius) => camera != null && _volume.Touches(centre, radius);

    /// <summary>A world point in screen pixels (Raylib's, origin top-left); false when it is behind the camera.</summary>
    public bool WorldToScreen(Vector3 world, out Vector2 pixel)
    {
        pixel = default;
        if (camera == null) return false;
        var p = camera.WorldToScreenPoint(world);
        if (p.Z <= 0f) return false;
        pixel = RaylibSpace.ScreenFromEngine(new Vector2(p.X, p.Y), height);
        return true;
    }

    public void Dispose()
    {
        bakes.Dispose();
        meshes.Dispose();
        lit.Dispose();
    }
}
