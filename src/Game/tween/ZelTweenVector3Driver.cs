using System.Numerics;

namespace SplashArena.Game;

/// <summary>The shared walk of the position, rotation and scale drivers: one Vector3 property moved at a fixed speed.</summary>
public abstract class ZelTweenVector3Driver : ZelTweenDriverBase
{
    Vector3 _target;
    Vector3 _speed;

    protected abstract Vector3 Read();
    protected abstract void Write(Vector3 value);

    protected void Begin(Vector3 target, float duration)
    {
        tweenDuration = duration;
        _target = target;
        _speed = (target - Read()) / duration;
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
}
