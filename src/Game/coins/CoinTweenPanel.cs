using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Shows a payout as coins flying along curves to a target, from a pool that only grows. A burst splits its
/// amount over 20 coins; the slowest (coin 0) lands last with the remainder and runs the caller's completion.
/// Landings are reported through <see cref="onReceivedCoin"/>; the panel never touches the wallet itself.
/// Children: "Coins" (where new coins go), "BezierControlPoint" (centre of the curves' control points),
/// "TempRect" (turns anchored positions into world points).
/// </summary>
public sealed class CoinTweenPanel : Component
{
    public const int BurstSize = 20;
    /// <summary>Control-point offsets are in world units under a camera root, in screen units otherwise.</summary>
    const float ScreenUnitFactor = 100f;

    /// <summary>The template of one coin: an image with a <see cref="CoinTween"/> on its root.</summary>
    public ObjectTemplate coinTweenTemplate = null!;
    public Transform tweenParentTrans = null!;
    public List<CoinTween> coinTweens = new();
    public UiRect tempRect = null!;
    public int canvasRenderMode;
    public Transform bezierControlPoint = null!;
    public Action<int>? onReceivedCoin;

    protected override void OnCreate()
    {
        coinTweens = GetComponentsInChildren<CoinTween>(includeInactive: true);
        tweenParentTrans = transform.Find("Coins")!;
        bezierControlPoint = transform.Find("BezierControlPoint")!;
        tempRect = transform.Find("TempRect")!.sceneObject.GetComponent<UiRect>()!;
        canvasRenderMode = (int)(UiRoot.Of(this)?.renderMode ?? UiRenderMode.ScreenOverlay);
    }

    /// <summary><paramref name="count"/> free coins, made anew while the pool has too few.</summary>
    public List<CoinTween> GetTweenList(int count)
    {
        var result = new List<CoinTween>(count);
        for (int i = 0; i < coinTweens.Count && count > 0; i++)
        {
            var coin = coinTweens[i];
            if (!coin.IsFree) continue;
            result.Add(coin);
            count--;
        }
        for (; count > 0; count--)
        {
            var obj = Instantiate(coinTweenTemplate, tweenParentTrans);
            var coin = obj.GetComponent<CoinTween>()!;
            // a new coin waits, free, until it is sent
            obj.SetActive(false);
            coinTweens.Add(coin);
            result.Add(coin);
        }
        return result;
    }

    /// <summary>A control point round <see cref="bezierControlPoint"/>, drawn anew for every coin; types outside 1–5 give the point itself.</summary>
    public Vector3 GetBezierPosByType(int typeIndex)
    {
        var basePos = bezierControlPoint.position;
        float factor = canvasRenderMode == (int)UiRenderMode.ScreenCamera ? 1f : ScreenUnitFactor;
        var random = world.random;
        Vector2 offset;
        switch (typeIndex)
        {
            case 1: offset = new(random.Range(-1.5f, 1.5f), random.Range(-2, 0)); break;
            case 2: offset = new(random.Range(-2, 4), random.Range(-3, 0)); break;
            case 3: offset = new(random.Range(-5, 7), random.Range(-3, 3)); break;
            case 4: offset = new(random.Range(-5, 7), random.Range(-3, 0)); break;
            case 5: offset = new(random.Range(-5, 8), random.Range(-8, 0)); break;
            default: return basePos;
        }
        return basePos + new Vector3(offset, 0f) * factor;
    }

    /// <summary>A burst of 20 coins from a world point; the last to land carries the remainder and runs <paramref name="onComplete"/>.</summary>
    public void ShowCoins(Vector3 startPos, Transform targetTrans, int coinAmount, int type, Action? onComplete, float duration)
    {
        var list = GetTweenList(BurstSize);
        int n = list.Count;
        int timeCoin = coinAmount / n;
        int finalCoin = timeCoin + coinAmount % n;
        for (int i = 0; i < n; i++)
        {
            int index = i;
            list[i].Move(i, startPos, GetBezierPosByType(type), targetTrans, -1f,
                () => OnTweenCompleted(index, finalCoin, timeCoin, onComplete), duration);
        }
    }

    /// <inheritdoc cref="ShowCoins(Vector3, Transform, int, int, Action, float)"/>
    public void ShowCoins(Vector2 anchorPos, Transform targetTrans, int coinAmount, int type, Action? onComplete, float duration)
        => ShowCoins(AnchorToWorld(anchorPos), targetTrans, coinAmount, type, onComplete, duration);

    /// <summary>One coin at speed <paramref name="acce"/> that reports the whole amount on landing.</summary>
    public CoinTween ShowSingleCoin(Vector3 startPos, Transform targetTrans, int coinAmount, int type, float acce, Action? onComplete, float duration)
    {
        var coin = GetTweenList(1)[0];
        coin.Move(0, startPos, GetBezierPosByType(type), targetTrans, acce, () =>
        {
            IncreaseCoin(coinAmount);
            onComplete?.Invoke();
        }, duration);
        return coin;
    }

    /// <inheritdoc cref="ShowSingleCoin(Vector3, Transform, int, int, float, Action, float)"/>
    public CoinTween ShowSingleCoin(Vector2 anchorPos, Transform targetTrans, int coinAmount, int type, float acce, Action? onComplete, float duration)
        => ShowSingleCoin(AnchorToWorld(anchorPos), targetTrans, coinAmount, type, acce, onComplete, duration);

    /// <summary>Coin 0 of a burst lands last: it carries the remainder and then runs the caller's completion.</summary>
    public void OnTweenCompleted(int index, int finalCoin, int timeCoin, Action? returnAction)
    {
        if (index != 0)
        {
            IncreaseCoin(timeCoin);
            return;
        }
        IncreaseCoin(finalCoin);
        returnAction?.Invoke();
    }

    public void IncreaseCoin(int coin) => onReceivedCoin?.Invoke(coin);

    Vector3 AnchorToWorld(Vector2 anchorPos)
    {
        tempRect.anchoredPosition = anchorPos;
        return tempRect.transform.position;
    }
}
