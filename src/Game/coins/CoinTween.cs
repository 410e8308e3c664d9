using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// One flying coin of the coin flight panel: a quadratic Bézier flight from a start point over a control point
/// to a target that may move, in game time; on landing it reports, grows and fades, then frees itself.
/// </summary>
public sealed class CoinTween : Component
{
    const float LandScale = 2f;
    const float LandTime = 0.3f;
    const float SpeedPerIndex = 0.1f;

    public float tweenTimer;
    public float tweenDuration;
    public Vector3 startPos;
    public Vector3 midPos;
    public Transform targetTrans = null!;
    public int index;
    public UiImage image = null!;
    public Action? onComplete;
    /// <summary>Speed factor; −1 lets the coin's place in its burst set it.</summary>
    public float accelerate;

    /// <summary>Free for the pool: not in flight and faded out.</summary>
    public bool IsFree => !sceneObject.activeInHierarchy;

    Action _free = null!;

    protected override void OnCreate()
    {
        image = GetComponent<UiImage>()!;
        _free = Free;
    }

    public void Move(int index, Vector3 startPos, Vector3 midPos, Transform targetTrans, float accelerate, Action? onComplete, float tweenDuration)
    {
        this.index = index;
        this.startPos = startPos;
        this.midPos = midPos;
        this.targetTrans = targetTrans;
        this.accelerate = accelerate;
        this.onComplete = onComplete;
        this.tweenDuration = tweenDuration;
        sceneObject.SetActive(true);
        image.color = Color.white;
        transform.localScale = Vector3.One;
        transform.position = startPos;
        tweenTimer = 0f;
    }

    /// <summary>(1 − t)² × start + 2t(1 − t) × center + t² × end.</summary>
    public static Vector3 GetBezierPos(float t, Vector3 start, Vector3 center, Vector3 end)
    {
        float u = 1f - t;
        return u * u * start + 2f * t * u * center + t * t * end;
    }

    protected override void FrameTick()
    {
        if (tweenTimer == tweenDuration) return;
        transform.position = GetBezierPos(tweenTimer / tweenDuration, startPos, midPos, targetTrans.position);
        float speed = accelerate == -1f ? 1f + SpeedPerIndex * index : accelerate;
        tweenTimer = Mathf.Clamp(tweenTimer + time.deltaTime * speed, 0f, tweenDuration);
        if (tweenTimer != tweenDuration) return;
        onComplete?.Invoke();
        Land();
    }

    void Land()
    {
        transform.ZelTweenDoScale(new Vector3(LandScale), LandTime);
        image.ZelTweenDoFade(0f, LandTime).OnComplete(_free);
    }

    void Free() => sceneObject.SetActive(false);
}
