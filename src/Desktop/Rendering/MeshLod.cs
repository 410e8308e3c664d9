namespace SplashArena.Desktop;

/// <summary>
/// Which level of detail a round shape is drawn at, from how big it shows on screen. Shading is per pixel,
/// so only the outline shows the facets: each level keeps the outline within about a pixel of the true
/// curve at the smallest size it is used for, and a shape a few pixels wide (an eye, a cheek) takes a few
/// dozen triangles.
/// </summary>
public static class MeshLod
{
    public const int Levels = 6;

    /// <summary>
    /// Smallest on-screen radius, in pixels, for levels 0 to 4; anything smaller (a pupil or a cheek across the
    /// arena, under two pixels) takes the last level, eight triangles that fill the same pixels.
    /// </summary>
    static readonly float[] MinPixels = [70f, 26f, 10f, 4f, 1.8f];

    public static int ForPixelRadius(float pixels)
    {
        for (int i = 0; i < MinPixels.Length; i++)
            if (pixels >= MinPixels[i]) return i;
        return Levels - 1;
    }

    /// <summary>
    /// An on-screen radius typical of a level: what a part that is <c>ratio</c> of its group's size is judged at when
    /// the group is baked at that level.
    /// </summary>
    public static float TypicalPixels(int level)
    {
        if (level <= 0) return MinPixels[0] * 2f;
        if (level >= Levels - 1) return MinPixels[^1] * 0.7f;
        return MathF.Sqrt(MinPixels[level - 1] * MinPixels[level]);
    }

    /// <summary>On-screen radius in pixels of a ball <paramref name="distance"/> from the eye, seen through a vertical field of view.</summary>
    public static float PixelRadius(float radius, float distance, float tanHalfFov, int screenHeight)
    {
        if (distance <= 1e-4f) return float.MaxValue;
        return radius * screenHeight * 0.5f / (tanHalfFov * distance);
    }
}
