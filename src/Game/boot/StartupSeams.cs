namespace SplashArena.Game;

// Start-up steps whose real work lands with the systems they belong to.

internal static class DebugInput
{
    /// <summary>Hangs the debug key reader on the frame event.</summary>
    public static void Attach() => MainControl.s_OnApplicationUpdate += GetInput.UpdateInput;
}
