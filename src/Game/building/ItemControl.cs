using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// One carried item: its kind, its look, and its moves. Child n of the item is the look of kind n; the looks of
/// kinds 1, 2, 4, 5, 7 and 8 come in two versions (their child 0 and child 1). Each move replaces the last.
/// </summary>
public sealed class ItemControl : Component
{
    const float JumpHeight = 5f;

    public ItemType type;
    /// <summary>The running jump, if any.</summary>
    public TweenHandle sequence;
    /// <summary>The running straight or path move, if any.</summary>
    public TweenHandle tweener;

    /// <summary>Kinds whose look comes in two versions.</summary>
    public static bool HasTwoLooks(int kind) => kind is 1 or 2 or 4 or 5 or 7 or 8;

    public void ChangeType(ItemType tarType)
    {
        type = tarType;
        var t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).sceneObject.SetActive(i == (int)tarType);
    }

    /// <summary>Shows the second version of the look (its child 0) for the kinds that have two.</summary>
    public void ChengeShow()
    {
        int kind = (int)type;
        if (!HasTwoLooks(kind)) return;
        var look = transform.GetChild(kind);
        look.GetChild(1).sceneObject.SetActive(false);
        look.GetChild(0).sceneObject.SetActive(true);
    }

    public void ChangePos(Vector3 tarPos, float time, bool islocal)
    {
        StopMoves();
        tweener = (islocal ? transform.TweenLocalMove(tarPos, time) : transform.TweenMove(tarPos, time)).SetEase(Ease.Linear);
        Straighten(time);
    }

    public void PathPos(Vector3[] path, float time, bool islocal)
    {
        StopMoves();
        tweener = (islocal ? transform.TweenLocalPath(path, time) : transform.TweenPath(path, time)).SetEase(Ease.Linear);
        Straighten(time);
    }

    public void JumpPos(Vector3 tarPos, float time, bool islocal)
    {
        StopMoves();
        var jump = islocal ? transform.TweenLocalJump(tarPos, JumpHeight, 1, time) : transform.TweenJump(tarPos, JumpHeight, 1, time);
        sequence = jump.SetEase(Ease.Linear);
        Straighten(time);
    }

    void StopMoves()
    {
        tweener.Kill();
        sequence.Kill();
    }

    void Straighten(float time) => transform.TweenLocalRotate(Vector3.Zero, time).SetEase(Ease.Linear);
}
