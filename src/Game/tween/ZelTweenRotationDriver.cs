using System.Numerics;

namespace SplashArena.Game;

/// <summary>
/// Drives the world or the local Euler angles, each angle linearly through the plain difference between the
/// target and the angle read at the start: no shorter way is sought and nothing wraps at 360.
/// </summary>
public sealed class ZelTweenRotationDriver : ZelTweenSpaceDriver
{
    protected override Vector3 worldValue { get => transform.eulerAngles; set => transform.eulerAngles = value; }
    protected override Vector3 localValue { get => transform.localEulerAngles; set => transform.localEulerAngles = value; }

    /// <summary>Turns one angle (0 = x, 1 = y, 2 = z) to <paramref name="target"/>, keeping the other two as they are now.</summary>
    internal ZelTweenSpaceDriver DoEulerAxis(int axis, float target, float duration, bool isLocal)
    {
        var e = isLocal ? localValue : worldValue;
        e[axis] = target;
        return Begin(e, duration, isLocal);
    }
}
