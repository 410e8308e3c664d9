using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Brings the camera home after a camera cut: it closes in on its place beside the player over the return's
/// length of physics-clock time, then hangs from the player again. The return state is shared by all cameras.
/// </summary>
public sealed class CameraBack : Component
{
    public SceneObject? oldTrans;
    public Vector3 oldSelfPos;
    /// <summary>Its place among the parent's children, taken back on return: the player's layout goes by index.</summary>
    int _siblingIndex;

    public static bool backing { get => GameContext.Current.cameraBacking; set => GameContext.Current.cameraBacking = value; }
    public static float startTime { get => GameContext.Current.cameraStartTime; set => GameContext.Current.cameraStartTime = value; }
    public static float backNeedTime { get => GameContext.Current.cameraBackNeedTime; set => GameContext.Current.cameraBackNeedTime = value; }
    public static float areadyTime { get => GameContext.Current.cameraAreadyTime; set => GameContext.Current.cameraAreadyTime = value; }

    protected override void OnCreate()
    {
        var parent = transform.parent;
        oldTrans = parent?.sceneObject;
        oldSelfPos = parent == null ? transform.position : transform.position - parent.position;
        _siblingIndex = transform.GetSiblingIndex();
    }

    /// <summary>Starts a return lasting <paramref name="time"/> seconds.</summary>
    public static void BackTrans(float time)
    {
        backing = true;
        backNeedTime = time;
        areadyTime = 0f;
        startTime = World.Current.time.fixedTime;
    }

    protected override void FrameTick()
    {
        if (!backing) return;
        areadyTime = time.fixedTime - startTime;
        var home = oldTrans.IsAlive() ? oldTrans!.transform.position + oldSelfPos : oldSelfPos;
        transform.position = Vector3.Lerp(transform.position, home, Mathf.Clamp01(areadyTime));
        if (backNeedTime <= areadyTime)
        {
            // Already home: leave it be, so it keeps its place among the player's children.
            if (oldTrans.IsAlive() && transform.parent != oldTrans!.transform)
            {
                transform.SetParent(oldTrans.transform, true);
                transform.SetSiblingIndex(_siblingIndex);
            }
            backing = false;
        }
    }
}
