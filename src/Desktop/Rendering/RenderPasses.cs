namespace SplashArena.Desktop;

/// <summary>The passes that make a frame, drawn in this order. Add a pass with one line.</summary>
public static class RenderPasses
{
    public static IRenderPass[] Create(RenderContext ctx) =>
    [
        new MeshPass(ctx),
        new PaintPass(ctx),
        new BlobShadowPass(ctx),
        new ParticlePass(ctx),
        new UiOverlayPass(ctx),
        new ColliderGizmoPass(),
        new DebugOverlayPass(),
    ];
}
