namespace SplashArena.Engine;

/// <summary>
/// Sees every frame of a world from the inside: just before it runs, with the input the host fed, and just after
/// it ran. A recorder writes the frame down; a player replaces the input and the frame time with recorded ones.
/// </summary>
public interface IFrameObserver
{
    /// <summary>The observer feeds the input itself (playback): hosts leave the world's input alone.</summary>
    bool replacesInput { get; }

    /// <summary>Called before anything of the frame runs; returns the frame time to use.</summary>
    float BeforeFrame(World world, float realDelta);

    /// <summary>Called once the frame has run, before the host draws it.</summary>
    void AfterFrame(World world);
}
