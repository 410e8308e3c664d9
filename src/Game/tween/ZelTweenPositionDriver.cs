using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Drives the world or the local position.</summary>
public sealed class ZelTweenPositionDriver : ZelTweenDriverBase
{
    Vector3 _target;
    Vector3 _speed;
    bool _isLocal;

    internal ZelTweenPositionDriver DoMove(Vector3 target, float duration) => Begin(target, duration, isLocal: false);

    internal ZelTweenPositionDriver DoLocalMove(Vector3 target, float duration) => Begin(target, duration, isLocal: true);

    ZelTweenPositionDriver Begin(Vector3 target, float duration, bool isLocal)
    {
        tweenDuration = duration;
        _isLocal = isLocal;
        _target = target;
        _speed = (target - Read()) / duration;
        return this;
    }

    protected override void FrameTick()
    {
        if (tweenDuration <= 0f) return;
        float dt = time.deltaTime;
        Write(Read() + _speed * dt);
        tweenDuration -= dt;
        if (tweenDuration > 0f) return;
        Write(_target);
        InvokeCompleteAction();
    }

    Vector3 Read() => _isLocal ? transform.localPosition : transform.position;

    void Write(Vector3 value)
    {
        if (_isLocal) transform.localPosition = value;
        else transform.position = value;
    }
}
