namespace SplashArena.Engine;

/// <summary>
/// How a UI root reaches the screen. The numbers are stable: game code stores and compares them.
/// </summary>
public enum UiRenderMode
{
    /// <summary>Drawn over everything, in screen pixels.</summary>
    ScreenOverlay = 0,
    /// <summary>Laid out like an overlay; its camera is what screen points are converted through.</summary>
    ScreenCamera = 1,
    /// <summary>A flat panel placed in the 3D world and projected through the main camera.</summary>
    WorldSpace = 2,
}
