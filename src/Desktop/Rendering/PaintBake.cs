using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace SplashArena.Desktop;

/// <summary>
/// One surface's mask on the GPU: the mask itself (for the paint's colour) and its smoothed field baked at
/// <see cref="Scale"/>× the mask's side (see <see cref="PaintBakeShader"/>). When the mask moves, only the rows
/// that changed are sent and only the blocks they touch (plus the filters' reach) are baked again.
/// </summary>
public sealed class PaintBake : IDisposable
{
    /// <summary>Bake texels per mask texel: enough that the bilinear read of the bake shows no kinks in an outline.</summary>
    public const int Scale = 2;
    /// <summary>Mask texels round a change that its filters read: the cubic's two plus the slope's 1.5 offset.</summary>
    const int Reach = 4;

    readonly MaskChanges _changes;
    readonly int _side;
    bool _baked;

    public PaintBake(int resolution)
    {
        _side = resolution;
        _changes = new MaskChanges(resolution);
        var image = Raylib.GenImageColor(resolution, resolution, new RlColor(0, 0, 0, 0));
        mask = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(mask, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(mask, TextureWrap.Clamp);
        field = Raylib.LoadRenderTexture(resolution * Scale, resolution * Scale);
        Raylib.SetTextureFilter(field.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(field.Texture, TextureWrap.Clamp);
    }

    public Texture2D mask { get; }
    public RenderTexture2D field { get; }

    /// <summary>Sends and bakes what changed since the last call. Outside any 3D or texture mode.</summary>
    public void Update(ReadOnlySpan<byte> bytes, PaintBakeShader shader)
    {
        bool changed = _changes.Take(bytes, out int y0, out int y1);
        if (changed) Send(bytes, y0, y1);
        if (!changed && _baked) return;
        BeginBake(shader);
        if (!_baked)
        {
            // The first bake covers the whole target, whose texels start undefined.
            Quad(0, 0, _side, _side);
            _baked = true;
        }
        else
        {
            // One quad per run of changed blocks along each band, grown by the filters' reach.
            int n = _changes.blocksPerSide, b = MaskChanges.Block;
            for (int by = 0; by < n; by++)
                for (int bx = 0; bx < n; bx++)
                {
                    if (!_changes.IsDirty(bx, by)) continue;
                    int start = bx;
                    while (bx + 1 < n && _changes.IsDirty(bx + 1, by)) bx++;
                    Quad(Math.Max(0, start * b - Reach), Math.Max(0, by * b - Reach),
                        Math.Min(_side, (bx + 1) * b + Reach), Math.Min(_side, (by + 1) * b + Reach));
                }
        }
        EndBake();
    }

    unsafe void Send(ReadOnlySpan<byte> bytes, int y0, int y1)
    {
        var rows = bytes.Slice(y0 * _side * 4, (y1 - y0 + 1) * _side * 4);
        fixed (byte* pixels = rows)
            Raylib.UpdateTextureRec(mask, new Rectangle(0, y0, _side, y1 - y0 + 1), pixels);
    }

    void BeginBake(PaintBakeShader shader)
    {
        Raylib.BeginTextureMode(field);
        Rlgl.DisableColorBlend();
        shader.SetSizes(_side, _side * Scale);
        Raylib.BeginShaderMode(shader.shader);
        Rlgl.SetTexture(mask.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>Bakes mask texels [x0, x1) × [y0, y1).</summary>
    void Quad(int x0, int y0, int x1, int y1)
    {
        int side = _side * Scale;
        Rlgl.CheckRenderBatchLimit(4);
        // Texture mode counts y from the target's top; its rows, as read back, count from the bottom.
        float l = x0 * Scale, r = x1 * Scale, top = side - y1 * Scale, bottom = side - y0 * Scale;
        Rlgl.Vertex2f(l, top);
        Rlgl.Vertex2f(l, bottom);
        Rlgl.Vertex2f(r, bottom);
        Rlgl.Vertex2f(r, top);
    }

    static void EndBake()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(mask);
        Raylib.UnloadRenderTexture(field);
    }
}
