namespace SplashArena.Desktop.Tests;

public sealed class MaskChangesTests
{
    const int Side = 16;

    static void Paint(byte[] rgba, int x, int y, byte alpha) => rgba[(y * Side + x) * 4 + 3] = alpha;

    [Fact]
    public void Only_the_rectangle_that_moved_since_the_last_take_is_reported()
    {
        var changes = new MaskChanges(Side);
        var rgba = new byte[Side * Side * 4];
        Assert.False(changes.Take(rgba, out _, out _, out _, out _)); // a clear mask is what it starts from

        Paint(rgba, 3, 5, 200);
        Paint(rgba, 9, 2, 40);
        Paint(rgba, 15, 15, 1);
        Assert.True(changes.Take(rgba, out int x0, out int y0, out int x1, out int y1));
        Assert.Equal((3, 2, 15, 15), (x0, y0, x1, y1));
        Assert.False(changes.Take(rgba, out _, out _, out _, out _)); // taken: nothing new

        Paint(rgba, 0, 7, 0); // unchanged texel written again
        Paint(rgba, 6, 8, 90);
        rgba[(4 * Side + 11) * 4] = 7; // a colour byte alone
        Assert.True(changes.Take(rgba, out x0, out y0, out x1, out y1));
        Assert.Equal((6, 4, 11, 8), (x0, y0, x1, y1));
    }
}
