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

    internal ZelTweenRotationDriver DoEulerX(float target, float duration)
    {
        var e = transform.eulerAngles;
        return DoEuler(new Vector3(target, e.Y, e.Z), duration);
    }

    internal ZelTweenRotationDriver DoEulerY(float target, float duration)
    {
        var e = transform.eulerAngles;
        return DoEuler(new Vector3(e.X, target, e.Z), duration);
    }

    internal ZelTweenRotationDriver DoEulerZ(float target, float duration)
    {
        var e = transform.eulerAngles;
        return DoEuler(new Vector3(e.X, e.Y, target), duration);
    }

    internal ZelTweenRotationDriver DoLocalEulerX(float target, float duration)
    {
        var e = transform.localEulerAngles;
        return DoLocalEuler(new Vector3(target, e.Y, e.Z), duration);
    }

    internal ZelTweenRotationDriver DoLocalEulerY(float target, float duration)
    {
        var e = transform.localEulerAngles;
        return DoLocalEuler(new Vector3(e.X, target, e.Z), duration);
    }

    internal ZelTweenRotationDriver DoLocalEulerZ(float target, float duration)
    {
        var e = transform.localEulerAngles;
        return DoLocalEuler(new Vector3(e.X, e.Y, target), duration);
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
