using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// While the settings screen waits for a key to bind (or a saved replay is being named), arrows and Enter are the
/// answer, not a walk over the buttons: the interface's key walking holds until the wait ends. Runs before the
/// interface each frame.
/// </summary>
[ExecutionOrder(-3000)]
public sealed class RebindFocusHold : Component
{
    protected override void FrameTick() => UiFocus.Suspend(world, PauseMenu.current is { } p && p.readsRawKeys);
}
