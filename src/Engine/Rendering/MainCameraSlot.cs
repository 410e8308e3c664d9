namespace SplashArena.Engine;

/// <summary>The world's last found main camera, so the lookup is usually one check.</summary>
sealed class MainCameraSlot
{
    public Camera? camera;
}
