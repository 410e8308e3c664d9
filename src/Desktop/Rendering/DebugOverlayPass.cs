/*
 * Records every frame's time and the growth in allocated bytes, then, only while the overlay is
 * switched on, turns them into text. Draw2D fills a ring of recent frame times, takes their mean
 * and maximum, and formats each row into one stack buffer. Write draws that row and moves the
 * shared position down, so the order of calls is the order on screen.
 */
using System.Numerics;
using Raylib_cs;
using SplashArena.Engine;

namespace SplashArena.Desktop;

/// <summary>F3: frame time, the draws and triangles sent so far this frame, and a few scene counts at the top left, under the coin counter, on top of everything.</summary>
public sealed class DebugOverlayPass : IRenderPass
{
    const int Window = 60;
    const float TextSize = 18f;
    /// <summary>
    /// Sizes the panel, so it must match the rows Draw2D writes: 18 * 1.15 * 6 + 14 = 138.2 pixels
    /// high.
    /// </summary>
    const int Lines = 6;
    /// <summary>Interface units from the top that the coin counter and the level label take.</summary>
    const float HudTop = 200f;

    readonly float[] _frames = new float[Window];
    int _next, _count;
    long _allocatedBefore = GC.GetTotalAllocatedBytes();

    public void Draw2D(World world, RenderContext ctx)
    {
        _frames[_next] = ctx.frameTime;
        _next = (_next + 1) % Window;
        _count = Math.Min(_count + 1, Window);
        // A running total for the whole process that collections don't lower, so the difference is
        // what all threads allocated since the previous call.
        long allocated = GC.GetTotalAllocatedBytes();
        long frameBytes = allocated - _allocatedBefore;
        _allocatedBefore = allocated;
        // Sampling comes before this exit, so the figures are already current when the overlay is
        // turned on.
        if (!ctx.debugOverlay) return;

        float sum = 0f, worst = 0f;
        for (int i = 0; i < _count; i++) { sum += _frames[i]; worst = MathF.Max(worst, _frames[i]); }
        float mean = _count > 0 ? sum / _count : 0f;

        Span<char> line = stackalloc char[96];
        float top = 6f + HudTop * UiRoot.ScaleFor(ctx.width, ctx.height);
        var at = new Vector2(14f, top + 6f);
        Raylib.DrawRectangleRounded(new Rectangle(6f, top, 250f, TextSize * 1.15f * Lines + 14f), 0.15f, 6, new Raylib_cs.Color(10, 14, 28, 170));
        // Each row overwrites the buffer, so it must be drawn before the next is formatted; one
        // over 96 characters leaves n at 0 and draws empty.
        line.TryWrite($"frame {mean * 1000f:0.0} ms ({(mean > 0f ? 1f / mean : 0f):0} fps)", out int n);
        Write(ctx, line[..n], ref at);
        line.TryWrite($"worst {worst * 1000f:0.0} ms", out n);
        Write(ctx, line[..n], ref at);
        line.TryWrite($"meshes {ctx.renderers.Count}  size {ctx.width}x{ctx.height}", out n);
        Write(ctx, line[..n], ref at);
        line.TryWrite($"draws {ctx.stats.drawCalls}  triangles {ctx.stats.triangles / 1000f:0.0}k", out n);
        Write(ctx, line[..n], ref at);
        line.TryWrite($"time {world.time.time:0.0} s  scale {world.time.timeScale:0.##}", out n);
        Write(ctx, line[..n], ref at);
        line.TryWrite($"allocated {frameBytes / 1024f:0.0} KB last frame", out n);
        Write(ctx, line[..n], ref at);
    }

    static void Write(RenderContext ctx, ReadOnlySpan<char> text, ref Vector2 at)
    {
        ctx.fonts.DrawText(text, at, TextSize, new Raylib_cs.Color(235, 245, 255, 255));
        at.Y += TextSize * 1.15f;
    }

    public void Dispose() { }
}
