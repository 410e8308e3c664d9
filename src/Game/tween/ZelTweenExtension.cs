using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Start functions of the game's own tweens. Each finds the driver of its kind on the object (adding one the
/// first time), starts it from the property's present value, drops any completion action of an earlier tween of
/// that driver, and returns the driver so a completion can be chained:
/// <code>
/// coin.transform.ZelTweenDoScale(new Vector3(2f), 0.3f);
/// image.ZelTweenDoFade(0f, 0.3f).OnComplete(() => coin.SetActive(false));
/// </code>
/// </summary>
public static class ZelTweenExtension
{
    public static ZelTweenDriverBase ZelTweenDoMove(this Transform originTrans, Vector3 target, float duration)
        => Driver<ZelTweenPositionDriver>(originTrans.sceneObject).DoMove(target, duration).ClearCompleteAction();

    public static ZelTweenDriverBase ZelTweenDoLocalMove(this Transform originTrans, Vector3 target, float duration)
        => Driver<ZelTweenPositionDriver>(originTrans.sceneObject).DoLocalMove(target, duration).ClearCompleteAction();

    public static ZelTweenDriverBase ZelTweenDoScale(this Transform originTrans, Vector3 target, float duration)
        => Driver<ZelTweenScaleDriver>(originTrans.sceneObject).DoScale(target, duration).ClearCompleteAction();

    public static ZelTweenDriverBase ZelTweenDoEuler(this Transform originTrans, Vector3 target, float duration)
        => Driver<ZelTweenRotationDriver>(originTrans.sceneObject).DoEuler(target, duration).ClearCompleteAction();

    public static ZelTweenDriverBase ZelTweenDoEulerX(this Transform originTrans, float target, float duration)
        => Driver<ZelTweenRotationDriver>(originTrans.sceneObject).DoEulerAxis(0, target, duration, isLocal: false).ClearCompleteAction();

    public static ZelTweenDriverBase ZelTweenDoEulerY(this Transform originTrans, float target, float duration)
        => Driver<ZelTweenRotationDriver>(originTrans.sceneObject).DoEulerAxis(1, target, duration, isLocal: false).ClearCompleteAction();

    public static ZelTweenDriverBase ZelTweenDoEulerZ(this Transform originTrans, float target, float duration)
        => Driver<ZelTweenRotationDriver>(originTrans.sceneObject).DoEulerAxis(2, target, duration, isLocal: false).ClearCompleteAction();

    public static ZelTweenDriverBase ZelTweenDoLocalEuler(this Transform originTrans, Vector3 target, float duration)
        => Driver<ZelTweenRotationDriver>(originTrans.sceneObject).DoLocalEuler(target, duration).ClearCompleteAction();

    public static ZelTweenDriverBase ZelTweenDoLocalEulerX(this Transform originTrans, float target, float duration)
        => Driver<ZelTweenRotationDriver>(originTrans.sceneObject).DoEulerAxis(0, target, duration, isLocal: true).ClearCompleteAction();

    public static ZelTweenDriverBase ZelTweenDoLocalEulerY(this Transform originTrans, float target, float duration)
        => Driver<ZelTweenRotationDriver>(originTrans.sceneObject).DoEulerAxis(1, target, duration, isLocal: true).ClearCompleteAction();

    public static ZelTweenDriverBase ZelTweenDoLocalEulerZ(this Transform originTrans, float target, float duration)
        => Driver<ZelTweenRotationDriver>(originTrans.sceneObject).DoEulerAxis(2, target, duration, isLocal: true).ClearCompleteAction();

    public static ZelTweenDriverBase ZelTweenDoAnchorMove(this UiRect originTrans, Vector2 target, float duration)
        => Driver<ZelTweenAnchorPosDriver>(originTrans.sceneObject).DoAnchorPos(target, duration).ClearCompleteAction();

    public static ZelTweenDriverBase ZelTweenDoAnchorMoveX(this UiRect originTrans, float target, float duration)
        => Driver<ZelTweenAnchorPosDriver>(originTrans.sceneObject).DoAnchorPosX(target, duration).ClearCompleteAction();

    public static ZelTweenDriverBase ZelTweenDoAnchorMoveY(this UiRect originTrans, float target, float duration)
        => Driver<ZelTweenAnchorPosDriver>(originTrans.sceneObject).DoAnchorPosY(target, duration).ClearCompleteAction();

    public static ZelTweenDriverBase ZelTweenDoColor(this UiImage originTrans, Color target, float duration)
        => Driver<ZelTweenColorDriver>(originTrans.sceneObject).DoColor(target, duration).ClearCompleteAction();

    public static ZelTweenDriverBase ZelTweenDoFade(this UiImage originTrans, float target, float duration)
        => Driver<ZelTweenColorDriver>(originTrans.sceneObject).DoFade(target, duration).ClearCompleteAction();

    static T Driver<T>(SceneObject owner) where T : ZelTweenDriverBase, new()
        => owner.GetComponent<T>() ?? owner.AddComponent<T>();
}
