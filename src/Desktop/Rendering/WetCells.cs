namespace SplashArena.Desktop;

/// <summary>
/// Which cells of a paint mask have paint in or near them. The water shader reads the mask a few texels
/// round each pixel (its smooth filter, its slope and its shadow), so a cell counts as wet when any texel
/// within that reach of it is painted; the floor is then drawn only over wet cells and dry floor costs
/// nothing. Premultiplied paint is all-zero bytes where there is none, so the scan is a plain search for a
/// non-zero byte.
/// </summary>
public sealed class WetCells
{
    /// <summary>Texels round a cell that the shader can read from a pixel inside it.</summary>
    public const int Reach = 5;

    readonly bool[] _wet;

    public WetCells(int cellsPerSide)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cellsPerSide, 1);
        this.cellsPerSide = cellsPerSide;
        _wet = new bool[cellsPerSide * cellsPerSide];
    }

    public int cellsPerSide { get; }

    /// <summary>Cell x, row y (rows from the mask's first row).</summary>
    public bool IsWet(int x, int y) => _wet[y * cellsPerSide + x];

    /// <summary>Reads a mask of <paramref name="resolution"/>² RGBA texels, rows first.</summary>
    public void Update(ReadOnlySpan<byte> rgba, int resolution)
    {
        int n = cellsPerSide;
        for (int cy = 0; cy < n; cy++)
        {
            int y0 = Math.Max(0, cy * resolution / n - Reach), y1 = Math.Min(resolution, (cy + 1) * resolution / n + Reach);
            for (int cx = 0; cx < n; cx++)
            {
                int x0 = Math.Max(0, cx * resolution / n - Reach), x1 = Math.Min(resolution, (cx + 1) * resolution / n + Reach);
                bool wet = false;
                for (int y = y0; y < y1 && !wet; y++)
                    wet = rgba.Slice((y * resolution + x0) * 4, (x1 - x0) * 4).IndexOfAnyExcept((byte)0) >= 0;
                _wet[cy * n + cx] = wet;
            }
        }
    }

    /// <summary>Runs of wet cells along row <paramref name="y"/>: the next run at or after <paramref name="from"/>, or false.</summary>
    public bool NextRun(int y, int from, out int start, out int end)
    {
        int n = cellsPerSide;
        start = from;
        while (start < n && !_wet[y * n + start]) start++;
        end = start;
        while (end < n && _wet[y * n + end]) end++;
        return start < n;
    }
}
