using SplashArena.Engine;

namespace SplashArena.Game;

// Start-up steps whose real work lands with the systems they belong to.

internal static class DebugInput
{
    /// <summary>Hangs the debug key reader on the frame event.</summary>
    public static void Attach() { }
}

internal static class HapticPulse
{
    public static void Play() { }
}

internal static class LevelChangeCoins
{
    /// <summary>Refreshes the coin counter when the level changes.</summary>
    public static void Refresh() { }
}
