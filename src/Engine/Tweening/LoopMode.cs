namespace SplashArena.Engine;

/// <summary>How a looping tween begins its next cycle.</summary>
public enum LoopMode : byte
{
    /// <summary>Every cycle plays from the start value to the end value.</summary>
    Restart,
    /// <summary>Odd cycles play backwards, so the value swings to and fro.</summary>
    Yoyo,
}
