namespace SplashArena.Desktop;

/// <summary>
/// What part of a mask moved since it was last taken: keeps a copy of the mask as last sent and marks the blocks
/// of <see cref="Block"/>² texels that differ from it, so an uploader re-sends only the rows that changed and
/// re-bakes only the blocks (splats far apart on one mask do not make one large rectangle).
/// </summary>
public sealed class MaskChanges
{
    public const int Block = 16;

    readonly byte[] _last;
    readonly bool[] _dirty;

    public MaskChanges(int resolution)
    {
        side = resolution;
        blocksPerSide = (resolution + Block - 1) / Block;
        _last = new byte[resolution * resolution * 4];
        _dirty = new bool[blocksPerSide * blocksPerSide];
    }

    public int side { get; }
    public int blocksPerSide { get; }

    /// <summary>Whether block (bx, by) changed in the last <see cref="Take"/>; blocks count from the mask's first row.</summary>
    public bool IsDirty(int bx, int by) => _dirty[by * blocksPerSide + bx];

    /// <summary>
    /// Compares <paramref name="rgba"/> (side² RGBA texels, rows first) with what was taken last (all clear at first),
    /// takes it, marks the changed blocks and gives the first and last changed rows; false when nothing changed.
    /// </summary>
    public bool Take(ReadOnlySpan<byte> rgba, out int y0, out int y1)
    {
        Array.Clear(_dirty);
        y0 = int.MaxValue;
        y1 = -1;
        int row = side * 4, blockBytes = Block * 4;
        for (int y = 0; y < side; y++)
        {
            var now = rgba.Slice(y * row, row);
            var was = _last.AsSpan(y * row, row);
            int at = now.CommonPrefixLength(was);
            if (at == row) continue;
            y0 = Math.Min(y0, y);
            y1 = y;
            int line = y / Block * blocksPerSide;
            while (at < row)
            {
                int block = at / blockBytes;
                _dirty[line + block] = true;
                int next = (block + 1) * blockBytes;
                if (next >= row) break;
                at = next + now[next..].CommonPrefixLength(was[next..]);
            }
        }
        if (y1 < 0) return false;
        rgba.Slice(y0 * row, (y1 - y0 + 1) * row).CopyTo(_last.AsSpan(y0 * row));
        return true;
    }
}
