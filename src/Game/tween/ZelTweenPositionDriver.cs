using System.Numerics;

namespace SplashArena.Game;

/// <summary>Drives the world or the local position.</summary>
public sealed class ZelTweenPositionDriver : ZelTweenVector3Driver
{
    bool _isLocal;

    internal ZelTweenPositionDriver DoMove(Vector3 target, float duration) => Begin(target, duration, isLocal: false);

    internal ZelTweenPositionDriver DoLocalMove(Vector3 target, float duration) => Begin(target, duration, isLocal: true);

    ZelTweenPositionDriver Begin(Vector3 target, float duration, bool isLocal)
    {
        _isLocal = isLocal;
        Begin(target, duration);
        return this;
    }

    protected override Vector3 Read() => _isLocal ? transform.localPosition : transform.position;

    protected override void Write(Vector3 value)
    {
        if (_isLocal) transform.localPosition = value;
        else transform.position = value;
    }
}
