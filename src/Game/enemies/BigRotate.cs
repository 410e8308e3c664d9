using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Turns the big-water emitter toward an enemy at middle distance, one unit high; at rest toward its parent.</summary>
public sealed class BigRotate : Component
{
    const float TurnRate = 10f;
    static readonly Vector3 Tilt = new(0f, 1f, 0f);

    protected override void FrameTick()
    {
        var here = transform.position;
        var e = EnmManager.instance.GetBigEnm(here - Tilt);
        var parent = transform.parent;
        var d = (parent != null ? parent.position : here) - here + Tilt;
        if (e != null) d = e.transform.position - here + Tilt;
        transform.rotation = AimRotation.Interpolate(transform.rotation, AimRotation.Look(d), TurnRate * time.deltaTime);
    }
}
