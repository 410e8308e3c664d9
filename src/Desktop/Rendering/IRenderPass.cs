using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>
/// One layer of the picture. Every frame each pass in <see cref="RenderPasses"/> gets <see cref="Prepare"/>, then
/// <see cref="Draw3D"/> in list order inside the 3D camera (Raylib space: use <see cref="RaylibSpace"/>
/// for points and matrices), then, after all of them, <see cref="Draw2D"/> in list order in screen
/// pixels (Raylib's: origin top-left). Passes are made after the window opens, so a constructor may
/// load GPU resources; free them in <see cref="IDisposable.Dispose"/>, which the renderer calls before the window closes.
/// </summary>
public interface IRenderPass : IDisposable
{
    /// <summary>Before the frame's 3D layer, outside any mode: the place to render into textures.</summary>
    void Prepare(World world, RenderContext ctx) { }
    void Draw3D(World world, RenderContext ctx) { }
    void Draw2D(World world, RenderContext ctx) { }
}
