using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>A banner that drops in from above its resting place every time it is shown, also while play is paused.</summary>
public sealed class TopDoMove : Component
{
    const float DropHeight = 250f;
    const float DropTime = 1f;

    /// <summary>Local position at creation: where the banner rests.</summary>
    public Vector3 ori;
    TweenHandle _drop;

    protected override void OnCreate() => ori = transform.localPosition;

    protected override void OnEnable()
    {
        // A drop still running from an earlier showing would fight the new one.
        _drop.Kill();
        transform.localPosition = ori + new Vector3(0f, DropHeight, 0f);
        _drop = transform.TweenLocalMove(ori, DropTime).SetEase(Ease.InBounce).SetUnscaled();
    }
}
