/*
 * Keeps one context and one pass array for its whole life. Each frame refreshes the context first,
 * then hands it to the passes in array order, which decides what is painted later within a layer.
 */
using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>Draws one frame of a world: background, every pass's 3D layer through the main camera, then every pass's 2D layer.</summary>
public sealed class SceneRenderer : IDisposable
{
    readonly IRenderPass[] _passes;

    public SceneRenderer(FontBook fonts)
    {
        context = new RenderContext(fonts);
        _passes = RenderPasses.Create(context);
    }

    public RenderContext context { get; }

    /// <summary>Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world, int width, int height, float realFrameTime)
    {
        var ctx = context;
        ctx.BeginFrame(world, width, height, realFrameTime);
        for (int i = 0; i < _passes.Length; i++) _passes[i].Prepare(world, ctx);
        Raylib.ClearBackground(RaylibSpace.Color(world.backgroundColor.WithAlpha(1f)));

        // With no main camera, BeginFrame leaves the previous frame's view in place, so the 3D
        // layer is skipped.
        if (ctx.camera != null)
        {
            // BeginMode3D builds its projection from these planes, so they must be set before it.
            Rlgl.SetClipPlanes(ctx.camera.nearClipPlane, ctx.camera.farClipPlane);
            Raylib.BeginMode3D(ctx.view);
            for (int i = 0; i < _passes.Length; i++) _passes[i].Draw3D(world, ctx);
            Raylib.EndMode3D();
        }
        for (int i = 0; i < _passes.Length; i++) _passes[i].Draw2D(world, ctx);
    }

    public void Dispose()
    {
        // Passes draw with the context's resources, so they go before it, last created first.
        for (int i = _passes.Length - 1; i >= 0; i--) _passes[i].Dispose();
        context.Dispose();
    }
}
