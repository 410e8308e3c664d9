using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Drives the local scale.</summary>
public sealed class ZelTweenScaleDriver : ZelTweenDriverBase
{
    Vector3 _target;
    Vector3 _speed;

    internal ZelTweenScaleDriver DoScale(Vector3 target, float duration)
    {
        tweenDuration = duration;
        _target = target;
        _speed = (target - transform.localScale) / duration;
        return this;
    }

    protected override void FrameTick()
    {
        if (tweenDuration <= 0f) return;
        float dt = time.deltaTime;
        transform.localScale += _speed * dt;
        tweenDuration -= dt;
        if (tweenDuration > 0f) return;
        transform.localScale = _target;
        InvokeCompleteAction();
    }
}
