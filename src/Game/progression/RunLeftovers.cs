using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// What the screen still shows of a run that has ended: the numbers over the monsters, water and bursts in the air,
/// and the player's last pose. A new run's prompt holds play, so nothing of it would move on by itself: it is
/// cleared at once, and the player stands at rest with the gun in hand.
/// </summary>
public static class RunLeftovers
{
    public static void Clear(World world)
    {
        DamageNumber.ClearAll();
        foreach (var fx in world.FindAll<ParticleEmitter>()) fx.Clear();
        if (!PlayerMove.isInstanceAlive) return;
        var body = PlayerMove.instance.transform.childCount > 0 ? PlayerMove.instance.transform.GetChild(0) : null;
        if (body == null || body.childCount == 0) return;
        body.GetChild(0).sceneObject.GetComponent<AnimationController>()?.ResetPose();
    }
}
