using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>A panel that grows from nothing, overshooting a little, every time it is shown, also while play is paused.</summary>
public sealed class OnEnableDoScale : Component
{
    const float GrowTime = 1.5f;
    TweenHandle _grow;

    protected override void OnEnable()
    {
        _grow.Kill();
        transform.localScale = Vector3.Zero;
        _grow = transform.TweenScale(Vector3.One, GrowTime).SetEase(Ease.OutBack).SetUnscaled();
    }
}
