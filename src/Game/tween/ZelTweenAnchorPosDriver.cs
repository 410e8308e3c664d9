/*
 * Moves the rectangle at a constant velocity, set once by the start methods and applied by the
 * frame tick while time is left. The single-axis starts go through the two-axis one, so a new
 * start on either axis replaces the running tween.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Drives the anchored position of the UI rectangle on its object.</summary>
public sealed class ZelTweenAnchorPosDriver : ZelTweenDriverBase
{
    UiRect? _rectTransform;
    Vector2 _target;
    Vector2 _speed;

    UiRect? rectTransform
    {
        get
        {
            if (_rectTransform == null || !_rectTransform.isAlive) _rectTransform = GetComponent<UiRect>();
            return _rectTransform;
        }
    }

    internal ZelTweenAnchorPosDriver DoAnchorPos(Vector2 target, float duration)
    {
        // Without a rectangle there is nothing to drive; the driver stays idle rather than failing each frame.
        var rect = rectTransform;
        if (rect == null) return this;
        tweenDuration = duration;
        _target = target;
        _speed = (target - rect.anchoredPosition) / duration;
        return this;
    }

    internal ZelTweenAnchorPosDriver DoAnchorPosX(float targetX, float duration)
    {
        var rect = rectTransform;
        if (rect == null) return this;
        // The other axis gets its present value as target: its speed is 0, but arrival writes that
        // value back.
        return DoAnchorPos(new Vector2(targetX, rect.anchoredPosition.Y), duration);
    }

    internal ZelTweenAnchorPosDriver DoAnchorPosY(float targetY, float duration)
    {
        var rect = rectTransform;
        if (rect == null) return this;
        return DoAnchorPos(new Vector2(rect.anchoredPosition.X, targetY), duration);
    }

    protected override void FrameTick()
    {
        if (tweenDuration <= 0f) return;
        var rect = rectTransform;
        if (rect == null) { tweenDuration = 0f; return; }
        float dt = time.deltaTime;
        rect.anchoredPosition += _speed * dt;
        tweenDuration -= dt;
        if (tweenDuration > 0f) return;
        // The last step can overshoot: 0 to 100 in 0.5 s with 0.2 s frames reaches 120, then lands
        // on 100.
        rect.anchoredPosition = _target;
        // Runs last, so the action may start another tween here.
        InvokeCompleteAction();
    }
}
