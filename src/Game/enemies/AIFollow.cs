using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The follower turret: walks after the player and turns its gun (child 0) to the nearest enemy.</summary>
public sealed class AIFollow : Component
{
    const float TurnRate = 10f;
    const string MoveParameter = "Move";

    protected override void OnStart()
    {
        var chase = GetComponent<DestinationSetter>();
        if (chase != null) chase.target = PlayerMove.instance.transform;
        if (transform.childCount > 0)
            transform.GetChild(0).sceneObject.GetComponent<AnimationController>()?.SetBool(MoveParameter, true);
    }

    protected override void FrameTick() => LookEnm();

    public void LookEnm()
    {
        if (transform.childCount == 0) return;
        var here = transform.position;
        var e = EnmManager.instance.GetNearestEnm(here);
        var g = transform.GetChild(0);
        float t = TurnRate * time.deltaTime;
        if (e != null)
        {
            g.rotation = AimRotation.Interpolate(g.rotation, AimRotation.Look(e.transform.position - here), t);
            return;
        }
        var p = transform.parent;
        if (p == null || p.childCount == 0) return;
        // Operands as designed: the result sits t of the way from the rest pose back toward the present one.
        g.rotation = AimRotation.Interpolate(p.GetChild(0).rotation, g.rotation, t);
    }
}
