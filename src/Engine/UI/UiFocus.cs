namespace SplashArena.Engine;

/// <summary>Queries on keyboard and pad focus, for hints, the state dump and tests.</summary>
public static class UiFocus
{
    /// <summary>The highlighted button of the group that has the keys, or null.</summary>
    public static UiButton? Focused(World world) => UiContext.For(world).focus.Focused();

    /// <summary>The focus group that has the keys, or null when no open screen asks for them.</summary>
    public static UiFocusGroup? ActiveGroup(World world) => UiContext.For(world).focus.Active();

    /// <summary>Holds key and pad walking of the interface (while a screen reads raw keys, such as a rebinding).</summary>
    public static void Suspend(World world, bool suspended) => UiContext.For(world).focus.suspended = suspended;

    /// <summary>The button under the mouse, or null.</summary>
    public static UiButton? Hovered(World world) => UiContext.For(world).focus.hovered;
}
