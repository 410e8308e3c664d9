using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Pieces that gather to the centre each time the effect is shown: its direct children, from where the template put them.</summary>
public sealed class CoinEffect : Component
{
    const float GatherTime = 1f;

    protected override void OnEnable()
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            t.GetChild(i).TweenLocalMove(Vector3.Zero, GatherTime).SetUnscaled();
    }
}
