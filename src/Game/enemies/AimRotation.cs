using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The two rotation terms the aiming behaviours are written in.</summary>
public static class AimRotation
{
    /// <summary>Forward along <paramref name="direction"/>, up as near world up as it can be.</summary>
    public static Quaternion Look(Vector3 direction) => Rotation.LookRotation(direction, Vector3.UnitY);

    /// <summary>Normalised linear interpolation with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Quaternion Interpolate(Quaternion a, Quaternion b, float t) => Quaternion.Lerp(a, b, Mathf.Clamp01(t));
}
