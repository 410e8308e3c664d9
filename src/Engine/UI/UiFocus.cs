namespace SplashArena.Engine;

/// <summary>Queries on keyboard and pad focus, for hints, the state dump and tests.</summary>
public static class UiFocus
{
    /// <summary>The highlight ring round a focused button, in reference units: its gap from the frame, its bright band, and the dark edge on each side.</summary>
    public const float RingGap = 6f, RingWidth = 10f, RingEdge = 4f;
    /// <summary>How far the ring reaches outside the frame it is drawn round: what a layout keeps clear next to a button.</summary>
    public const float RingReach = RingGap + RingWidth + 2f * RingEdge;

    /// <summary>The highlighted button of the group that has the keys, or null.</summary>
    public static UiButton? Focused(World world) => UiContext.For(world).focus.Focused();

    /// <summary>The focus group that has the keys, or null when no open screen asks for them.</summary>
    public static UiFocusGroup? ActiveGroup(World world) => UiContext.For(world).focus.Active();

    /// <summary>Holds key and pad walking of the interface (while a screen reads raw keys, such as a rebinding).</summary>
    public static void Suspend(World world, bool suspended) => UiContext.For(world).focus.suspended = suspended;

    /// <summary>The button under the mouse, or null.</summary>
    public static UiButton? Hovered(World world) => UiContext.For(world).focus.hovered;
}
