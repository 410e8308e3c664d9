namespace SplashArena.Desktop;

/// <summary>
/// What part of a mask moved since it was last taken: keeps a copy of the mask as last sent and finds the smallest
/// rectangle of texels that differs from it, so an uploader re-sends and re-bakes only that.
/// </summary>
public sealed class MaskChanges
{
    readonly byte[] _last;

    public MaskChanges(int resolution)
    {
        side = resolution;
        _last = new byte[resolution * resolution * 4];
    }

    public int side { get; }

    /// <summary>
    /// Compares <paramref name="rgba"/> (side² RGBA texels, rows first) with what was taken last (all clear at first),
    /// takes it, and gives the changed texels [x0, x1] × [y0, y1]; false when nothing changed.
    /// </summary>
    public bool Take(ReadOnlySpan<byte> rgba, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = y0 = int.MaxValue;
        x1 = y1 = -1;
        int row = side * 4;
        for (int y = 0; y < side; y++)
        {
            var now = rgba.Slice(y * row, row);
            var was = _last.AsSpan(y * row, row);
            int first = now.CommonPrefixLength(was);
            if (first == row) continue;
            int last = row - 1;
            while (now[last] == was[last]) last--;
            x0 = Math.Min(x0, first / 4);
            x1 = Math.Max(x1, last / 4);
            y0 = Math.Min(y0, y);
            y1 = y;
        }
        if (y1 < 0) return false;
        rgba.Slice(y0 * row, (y1 - y0 + 1) * row).CopyTo(_last.AsSpan(y0 * row));
        return true;
    }
}
