namespace SplashArena.Desktop.Tests;

public sealed class MaskChangesTests
{
    const int Side = 40; // three blocks a side, the last one cut short

    static void Paint(byte[] rgba, int x, int y, byte alpha) => rgba[(y * Side + x) * 4 + 3] = alpha;

    static string Dirty(MaskChanges changes)
    {
        var rows = new List<string>();
        for (int by = 0; by < changes.blocksPerSide; by++)
            rows.Add(new string(Enumerable.Range(0, changes.blocksPerSide).Select(bx => changes.IsDirty(bx, by) ? '#' : '.').ToArray()));
        return string.Join("/", rows);
    }

    [Fact]
    public void Only_the_blocks_and_rows_that_moved_since_the_last_take_are_reported()
    {
        var changes = new MaskChanges(Side);
        var rgba = new byte[Side * Side * 4];
        Assert.False(changes.Take(rgba, out _, out _)); // a clear mask is what it starts from

        Paint(rgba, 3, 5, 200);
        Paint(rgba, 39, 5, 40);   // same row, far block: the block between stays clean
        Paint(rgba, 39, 39, 1);   // the last, short block
        Assert.True(changes.Take(rgba, out int y0, out int y1));
        Assert.Equal((5, 39), (y0, y1));
        Assert.Equal("#.#/.../..#", Dirty(changes));
        Assert.False(changes.Take(rgba, out _, out _)); // taken: nothing new
        Assert.Equal(".../.../...", Dirty(changes));

        Paint(rgba, 0, 7, 0);      // unchanged texel written again
        Paint(rgba, 17, 20, 90);
        rgba[(31 * Side + 15) * 4] = 7; // a colour byte alone, the last texel of its block
        Assert.True(changes.Take(rgba, out y0, out y1));
        Assert.Equal((20, 31), (y0, y1));
        Assert.Equal(".../##./...", Dirty(changes));
    }
}
