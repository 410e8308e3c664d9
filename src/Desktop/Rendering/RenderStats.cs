namespace SplashArena.Desktop;

/// <summary>
/// What one frame submitted to the GPU: draws (a mesh draw, an instanced group, or a flush of the
/// immediate batch) and the triangles they carry. Counted by the passes as they submit, so the render
/// benchmark and the F3 overlay can show where a frame's work goes.
/// </summary>
public sealed class RenderStats
{
    /// <summary>The window's one GL context has one frame in flight: every pass and the text counts into this.</summary>
    public static RenderStats frame { get; } = new();

    public int drawCalls { get; private set; }
    public long triangles { get; private set; }

    public void Reset()
    {
        drawCalls = 0;
        triangles = 0;
    }

    public void AddDraw(long triangleCount)
    {
        drawCalls++;
        triangles += triangleCount;
    }

    /// <summary>Triangles that ride along in a batch flushed later (immediate-mode quads).</summary>
    public void AddTriangles(long triangleCount) => triangles += triangleCount;
}
