using System.Globalization;
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// A worker: walks its navigation agent to a point, then stands facing a chosen way and counts as collecting
/// until it is sent elsewhere. Derived workers act in <see cref="Arrived"/>, called on every physics step at the target.
/// </summary>
public class AINormal : Component
{
    const float StoppingDistance = 1.75f;
    const float FaceAhead = 2f;
    const float FaceBack = -6f;
    const float CarSide = 100f;

    public NavigationAgent agent = null!;
    public Vector3 tarPos;
    public Vector3 lookPos;
    public bool collect;
    public float checkRange = 1.75f;
    public AnimationController anm = null!;
    bool waitNav;
    public bool final;

    protected override void OnCreate()
    {
        agent = GetComponent<NavigationAgent>()!;
        agent.stoppingDistance = StoppingDistance;
    }

    /// <summary>Sends the worker to <paramref name="pos"/>; <paramref name="reverse"/> makes it face −z there instead of +z.</summary>
    public void SetTarPos(Vector3 pos, bool reverse)
    {
        tarPos = pos;
        lookPos = pos + Vector3.UnitZ * (reverse ? FaceBack : FaceAhead) + Vector3.UnitX * (anm.GetBool(Motions.Car) ? CarSide : 0f);
        final = reverse;
        agent.destination = tarPos;
        anm.SetBool(Motions.Walk, true);
        // The agent knows the way left at once; a target already within reach counts as reached.
        waitNav = agent.remainingDistance > checkRange;
    }

    protected override void PhysicsTick()
    {
        float d = agent.remainingDistance;
        if (d > checkRange)
        {
            collect = false;
            anm.SetBool(Motions.Walk, true);
            agent.updateRotation = true;
            waitNav = false;
            return;
        }
        if (waitNav) return;
        var p = transform.position;
        // Standing still, the facing is ours, not the agent's.
        agent.updateRotation = false;
        transform.LookAt(new Vector3(lookPos.X, p.Y, lookPos.Z));
        collect = true;
        anm.SetBool(Motions.Walk, false);
        Arrived();
    }

    public virtual void Arrived() { }

    /// <summary>Logs where the worker is headed, where it is and how far it has left.</summary>
    public virtual void TakeOver()
    {
        world.log.Info("tar:" + Format(tarPos) + " now:" + Format(agent.transform.position) + " dis:" + agent.remainingDistance.ToString(CultureInfo.InvariantCulture));
    }

    static string Format(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");
}
