namespace SplashArena.Desktop.Tests;

public sealed class MeshLodTests
{
    // a 60° view in a 960-pixel-high window: tan(30°) = 0.577
    [Theory]
    [InlineData(0.6f, 4f, 0)]      // a body filling a good part of the screen: full detail
    [InlineData(0.6f, 12f, 1)]     // an enemy close to the player
    [InlineData(0.6f, 30f, 2)]     // an enemy across the arena
    [InlineData(0.08f, 12f, 3)]    // an eye a few pixels wide
    [InlineData(0.04f, 30f, 5)]    // a pupil far off: the coarsest
    [InlineData(0.6f, 0f, 0)]      // at the eye: never coarse
    public void Shapes_lose_detail_as_they_shrink_on_screen(float radius, float distance, int level)
    {
        float pixels = MeshLod.PixelRadius(radius, distance, 0.577f, 960);
        Assert.Equal(level, MeshLod.ForPixelRadius(pixels));
    }

    [Fact]
    public void Levels_never_get_finer_as_a_shape_gets_smaller()
    {
        int previous = 0;
        for (float px = 500f; px > 0.1f; px *= 0.9f)
        {
            int level = MeshLod.ForPixelRadius(px);
            Assert.InRange(level, previous, MeshLod.Levels - 1);
            previous = level;
        }
        Assert.Equal(MeshLod.Levels - 1, previous);
    }
}
