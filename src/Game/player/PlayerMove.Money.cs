using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

// The coin the character throws into an unlock zone while paying.
public sealed partial class PlayerMove
{
    const float ThrowHeight = 3f;
    const float ThrowArc = 3f;
    const float ThrowTime = 0.5f;

    /// <summary>Throws one coin from above the character to just under <paramref name="tarTrans"/>; it vanishes on landing.</summary>
    public void OnLoseMoney(Transform tarTrans)
    {
        var template = MainControl.main?.prefeb?.coinPF;
        // A scene without the coin template still pays; it only shows nothing.
        if (template == null) return;
        var coin = Instantiate(template);
        coin.transform.position = transform.position + Vector3.UnitY * ThrowHeight;
        coin.transform.TweenJump(tarTrans.position - Vector3.UnitY, ThrowArc, 1, ThrowTime, false)
            .OnComplete(coin, static c => Destroy(c));
    }
}
