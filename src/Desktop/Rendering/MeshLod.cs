namespace SplashArena.Desktop;

/// <summary>
/// Which level of detail a round shape is drawn at, from how big it shows on screen. Shading is per pixel,
/// so only the outline shows the facets: each level keeps the outline within about a pixel of the true
/// curve at the smallest size it is used for, and a shape a few pixels wide (an eye, a cheek) takes a few
/// dozen triangles.
/// </summary>
public static class MeshLod
{
    public const int Levels = 5;

    /// <summary>Smallest on-screen radius, in pixels, for levels 0 to 3; anything smaller takes the last level.</summary>
    static readonly float[] MinPixels = [70f, 26f, 10f, 4f];

    public static int ForPixelRadius(float pixels)
    {
        for (int i = 0; i < MinPixels.Length; i++)
            if (pixels >= MinPixels[i]) return i;
        return Levels - 1;
    }

    /// <summary>On-screen radius in pixels of a ball <paramref name="distance"/> from the eye, seen through a vertical field of view.</summary>
    public static float PixelRadius(float radius, float distance, float tanHalfFov, int screenHeight)
    {
        if (distance <= 1e-4f) return float.MaxValue;
        return radius * screenHeight * 0.5f / (tanHalfFov * distance);
    }
}
