using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The hit handler of an ordinary water stream: shot damage on enemies, and on paintable ground one
/// puddle per collision point, its splat painted 0.1 s later and erased when the puddle ends.
/// </summary>
public sealed class ParticleCollision : Component
{
    public const int Power = 2;
    const int BottlePower = 3;
    const float PuddleScale = 0.2f;
    const float SplatDelay = 0.1f;
    public const float DefaultAliveTime = 8f;

    public HitEmitter? cls;
    public PaintSphere? clear;
    public ParticleEmitter? part;
    public List<ParticleCollisionEvent> collisionEvents = new();
    public ObjectTemplate? cld;
    public bool bottle;

    /// <summary>Life of puddles and splats in seconds; each timer reads it when it begins.</summary>
    public static float aliveTime { get => GameContext.Current.aliveTime; set => GameContext.Current.aliveTime = value; }

    protected override void OnStart() => part = GetComponent<ParticleEmitter>();

    protected override void OnParticleHit(SceneObject other)
    {
        bool paintable = other.GetComponent<PaintableSurface>() != null;
        if (other.layer == ColliderDestroy.EnemyLayer)
            other.GetComponent<AIEnm>()?.TryDamage(true, bottle ? BottlePower : Power);

        // an emitter switched on this frame can hit before its start hook has run
        part ??= GetComponent<ParticleEmitter>();
        if (part == null) return;
        int n = part.GetCollisionEvents(other, collisionEvents);
        if (!paintable || n == 0 || cld == null) return;
        for (int i = 0; i < n; i++)
        {
            var pos = collisionEvents[i].intersection;
            var puddle = world.pool.Take(cld, other.transform);
            puddle.SetActive(true);
            puddle.transform.position = pos;
            puddle.transform.localScale = new Vector3(PuddleScale, PuddleScale, PuddleScale);
            if (cls != null) world.tweens.Timer(SplatDelay).OnComplete(new SplatShot(cls, pos, part, other, other.layer), SplatShot.Run);
            if (clear != null)
            {
                var life = puddle.GetComponent<ColliderDestroy>();
                if (life != null) world.tweens.Timer(aliveTime).OnComplete(new PuddleClear(clear, life), PuddleClear.Run);
            }
        }
    }
}
