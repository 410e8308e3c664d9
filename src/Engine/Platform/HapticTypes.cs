namespace SplashArena.Engine;

/// <summary>Kinds of one-shot haptic the game can ask for, from the lightest tick to the strongest thump.</summary>
public enum HapticTypes
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
    None,
}
