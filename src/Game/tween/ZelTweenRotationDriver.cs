using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Drives the world or the local Euler angles, each angle linearly through the plain difference between the
/// target and the angle read at the start: no shorter way is sought and nothing wraps at 360.
/// </summary>
public sealed class ZelTweenRotationDriver : ZelTweenVector3Driver
{
    bool _isLocal;

    internal ZelTweenRotationDriver DoEuler(Vector3 target, float duration) => Begin(target, duration, isLocal: false);

    internal ZelTweenRotationDriver DoLocalEuler(Vector3 target, float duration) => Begin(target, duration, isLocal: true);

    /// <summary>Turns one angle (0 = x, 1 = y, 2 = z) to <paramref name="target"/>, keeping the other two as they are now.</summary>
    internal ZelTweenRotationDriver DoEulerAxis(int axis, float target, float duration, bool isLocal)
    {
        var e = isLocal ? transform.localEulerAngles : transform.eulerAngles;
        e[axis] = target;
        return Begin(e, duration, isLocal);
    }

    ZelTweenRotationDriver Begin(Vector3 target, float duration, bool isLocal)
    {
        _isLocal = isLocal;
        Begin(target, duration);
        return this;
    }

    protected override Vector3 Read() => _isLocal ? transform.localEulerAngles : transform.eulerAngles;

    protected override void Write(Vector3 value)
    {
        if (_isLocal) transform.localEulerAngles = value;
        else transform.eulerAngles = value;
    }
}
