namespace SplashArena.Desktop.Tests;

public sealed class DistanceFieldTests
{
    const int Side = 41;
    const float Radius = 10f, Spread = 8f;

    // a solid disc in the middle of the bitmap
    static byte[] Disc()
    {
        var c = new byte[Side * Side];
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
                c[y * Side + x] = MathF.Sqrt((x - 20) * (x - 20) + (y - 20) * (y - 20)) <= Radius ? (byte)255 : (byte)0;
        return c;
    }

    [Theory]
    [InlineData(20, 20, 255)]        // the centre is far inside: full
    [InlineData(0, 0, 0)]            // a corner is far outside: empty
    // the edge lies half a texel past the last texel in, at about 10.5 from the centre
    [InlineData(30, 20, 135)]        // the rim texel: half a texel inside, 0.5 + 0.5 / 16
    [InlineData(34, 20, 72)]         // 3.5 texels out: 0.5 − 3.5 / 16
    [InlineData(20, 6, 72)]          // the same along the other axis
    [InlineData(26, 26, 159)]        // on a diagonal, 2 texels in: distances are round, not boxy
    public void Each_texel_holds_its_distance_from_the_edge(int x, int y, int expected)
    {
        var field = DistanceField.Build(Disc(), Side, Side, Spread);
        Assert.InRange(field[y * Side + x], expected - 6, expected + 6);
    }

    [Fact]
    public void An_empty_or_full_bitmap_gives_a_flat_field()
    {
        Assert.All(DistanceField.Build(new byte[64], 8, 8, Spread), v => Assert.Equal(0, v));
        Assert.All(DistanceField.Build(Enumerable.Repeat((byte)255, 64).ToArray(), 8, 8, Spread), v => Assert.Equal(255, v));
    }
}
