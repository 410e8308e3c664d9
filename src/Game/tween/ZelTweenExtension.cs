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
        => Driver<ZelTweenPositionDriver>(originTrans).Begin(target, duration, isLocal: false);
    public static ZelTweenDriverBase ZelTweenDoLocalMove(this Transform originTrans, Vector3 target, float duration)
        => Driver<ZelTweenPositionDriver>(originTrans).Begin(target, duration, isLocal: true);
    public static ZelTweenDriverBase ZelTweenDoScale(this Transform originTrans, Vector3 target, float duration)
        => Driver<ZelTweenScaleDriver>(originTrans).DoScale(target, duration);

    public static ZelTweenDriverBase ZelTweenDoEuler(this Transform originTrans, Vector3 target, float duration)
        => Driver<ZelTweenRotationDriver>(originTrans).Begin(target, duration, isLocal: false);
    public static ZelTweenDriverBase ZelTweenDoLocalEuler(this Transform originTrans, Vector3 target, float duration)
        => Driver<ZelTweenRotationDriver>(originTrans).Begin(target, duration, isLocal: true);

    // one Euler angle, world or local; the other two stay
    public static ZelTweenDriverBase ZelTweenDoEulerX(this Transform originTrans, float target, float duration) => Turn(originTrans, 0, target, duration, false);
    public static ZelTweenDriverBase ZelTweenDoEulerY(this Transform originTrans, float target, float duration) => Turn(originTrans, 1, target, duration, false);
    public static ZelTweenDriverBase ZelTweenDoEulerZ(this Transform originTrans, float target, float duration) => Turn(originTrans, 2, target, duration, false);
    public static ZelTweenDriverBase ZelTweenDoLocalEulerX(this Transform originTrans, float target, float duration) => Turn(originTrans, 0, target, duration, true);
    public static ZelTweenDriverBase ZelTweenDoLocalEulerY(this Transform originTrans, float target, float duration) => Turn(originTrans, 1, target, duration, true);
    public static ZelTweenDriverBase ZelTweenDoLocalEulerZ(this Transform originTrans, float target, float duration) => Turn(originTrans, 2, target, duration, true);

    public static ZelTweenDriverBase ZelTweenDoAnchorMove(this UiRect originTrans, Vector2 target, float duration)
        => Driver<ZelTweenAnchorPosDriver>(originTrans).DoAnchorPos(target, duration);
    public static ZelTweenDriverBase ZelTweenDoAnchorMoveX(this UiRect originTrans, float target, float duration)
        => Driver<ZelTweenAnchorPosDriver>(originTrans).DoAnchorPosX(target, duration);
    public static ZelTweenDriverBase ZelTweenDoAnchorMoveY(this UiRect originTrans, float target, float duration)
        => Driver<ZelTweenAnchorPosDriver>(originTrans).DoAnchorPosY(target, duration);

    public static ZelTweenDriverBase ZelTweenDoColor(this UiImage originTrans, Color target, float duration)
        => Driver<ZelTweenColorDriver>(originTrans).DoColor(target, duration);
    public static ZelTweenDriverBase ZelTweenDoFade(this UiImage originTrans, float target, float duration)
        => Driver<ZelTweenColorDriver>(originTrans).DoFade(target, duration);

    /// <summary>One Euler angle (0 = x, 1 = y, 2 = z), world or local; the other two stay.</summary>
    static ZelTweenSpaceDriver Turn(Transform originTrans, int axis, float target, float duration, bool isLocal)
        => Driver<ZelTweenRotationDriver>(originTrans).DoEulerAxis(axis, target, duration, isLocal);

    static T Driver<T>(Transform originTrans) where T : ZelTweenDriverBase, new() => Driver<T>(originTrans.sceneObject);
    static T Driver<T>(Component originTrans) where T : ZelTweenDriverBase, new() => Driver<T>(originTrans.sceneObject);

    /// <summary>The driver of that kind on the object, added the first time, with the completion of its earlier tween dropped.</summary>
    static T Driver<T>(SceneObject owner) where T : ZelTweenDriverBase, new()
    {
        var driver = owner.GetComponent<T>() ?? owner.AddComponent<T>();
        driver.ClearCompleteAction();
        return driver;
    }
}
