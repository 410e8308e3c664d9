using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The big-water emitter's hit handler: damage only, at the heavy power.</summary>
public sealed class BigDamage : Component
{
    const int Power = 3;

    protected override void OnParticleHit(SceneObject other)
    {
        if (other.layer != ColliderDestroy.EnemyLayer) return;
        other.GetComponent<AIEnm>()?.TryDamage(true, Power);
    }
}
