/*
 * Fires particles at boxes and checks what their object is told about the hits. The constructor
 * lays a floor and an enemy box; Emitter then builds a gun with a HitLog beside it. While the host
 * steps, each report makes the log read the events back from the emitter and keep a copy with the
 * frame number. The tests judge those copies and the particles still alive.
 */
using System.Numerics;
using SplashArena.Engine.Tests.Physics;

namespace SplashArena.Engine.Tests.Particles;

public sealed class ParticleHitTests : PhysicsScene
{
    const int EnemyLayer = 12;

    /// <summary>Records each particle-hit report with the events read back through one reused list.</summary>
    sealed class HitLog : Component
    {
        public readonly List<(int frame, string other, ParticleCollisionEvent[] events)> hits = new();
        readonly List<ParticleCollisionEvent> _events = new();

        protected internal override void OnParticleHit(SceneObject other)
        {
            // The emitter is looked up on the log's own object, so a HitLog works only beside a
            // ParticleEmitter.
            int n = GetComponent<ParticleEmitter>()!.GetCollisionEvents(other, _events);
            Assert.Equal(n, _events.Count);
            // The list is refilled by the next report, so the events are copied out here.
            hits.Add((world.time.frameCount, other.name, _events.ToArray()));
        }
    }

    readonly BoxCollider _floor, _enemy;

    public ParticleHitTests()
    {
        // Centre -0.5 and height 1 put the top of the floor at y = 0.
        _floor = Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        _enemy = Box("Enemy", new Vector3(0, 1, 6.1f), new Vector3(2, 2, 2), layer: EnemyLayer); // front face at z = 5.1
    }

    static (ParticleEmitter emitter, HitLog log) Emitter(string name, Vector3 position, Vector3 forward, LayerMask mask, Action<ParticleEmitter>? setup = null)
    {
        var o = new SceneObject(name);
        // Looking along a direction needs an up vector that is not parallel to it, so steep
        // directions take Z instead of Y.
        o.transform.SetPositionAndRotation(position, Rotation.LookRotation(forward, MathF.Abs(forward.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY));
        var e = o.AddComponent<ParticleEmitter>();
        e.startSpeed = 10f;
        e.spreadAngle = 3f;
        e.gravityScale = 0f;
        e.lifetime = 5f;
        e.collides = true;
        e.collidesWith = mask;
        e.AddBurst(new ParticleBurst(0f, 10));
        // Runs after the defaults, so a test can override them, but the burst of 10 is already
        // added and has to be cleared by a test that wants only its own.
        setup?.Invoke(e);
        return (e, o.AddComponent<HitLog>());
    }

    [Fact]
    public void A_spray_at_an_enemy_reports_the_enemy_once_with_every_point_on_its_face()
    {
        var (gun, log) = Emitter("Gun", new Vector3(0, 1, 0), Vector3.UnitZ, LayerMask.Of(0, EnemyLayer));
        // At 0.2 units a step the face at 5.1 is 25.5 steps away. A path slanted by 3° needs about
        // 25.54, so all ten arrive within the same step and share one report.
        host.Step(40);

        var hit = Assert.Single(log.hits);
        Assert.Equal("Enemy", hit.other);
        Assert.Equal(10, hit.events.Length);
        foreach (var ev in hit.events)
        {
            Assert.Same(_enemy, ev.collider);
            Assert.Equal(5.1f, ev.intersection.Z, 1e-4f);
            Assert.InRange(ev.intersection.X, -1f, 1f);
            Assert.InRange(ev.intersection.Y, 0f, 2f);
            Assert.Equal(-1f, ev.normal.Z, 1e-5f);
            Assert.True(ev.velocity.Z > 9f);
        }
        Assert.Equal(0, gun.particleCount); // they die on the hit
    }

    [Fact]
    public void Water_falling_on_the_floor_reports_points_on_its_top_at_most_once_per_object_per_step()
    {
        var (_, log) = Emitter("Rain", new Vector3(3, 2, 0), -Vector3.UnitY, LayerMask.Of(0, EnemyLayer), e =>
        {
            e.spreadAngle = 25f;
            e.startSpeed = new FloatRange(2f, 6f);
            e.gravityScale = 1f;
            e.ClearBursts();
            e.AddBurst(new ParticleBurst(0f, 40));
        });
        // Even without gravity, a drop at speed 2 slanted by 25° falls 1.8 units per second and
        // covers the 2 units in about 1.1 s of the 1.2 s run.
        host.Step(60);

        Assert.NotEmpty(log.hits);
        Assert.All(log.hits, h => Assert.Equal("Floor", h.other));
        // Only the floor was hit, so as many distinct frames as reports means no step reported it
        // twice.
        Assert.Equal(log.hits.Count, log.hits.Select(h => h.frame).Distinct().Count());
        var points = log.hits.SelectMany(h => h.events).ToList();
        Assert.Equal(40, points.Count);
        Assert.All(points, ev =>
        {
            Assert.Same(_floor, ev.collider);
            Assert.Equal(0f, ev.intersection.Y, 1e-4f);
            Assert.Equal(1f, ev.normal.Y, 1e-5f);
        });
    }

    [Fact]
    public void Particles_pass_through_colliders_outside_their_mask_and_triggers()
    {
        // The puddle is on layer 0, which the mask includes, so only its trigger flag lets
        // particles through. The enemy is solid but on a layer outside the mask.
        Box("Puddle", new Vector3(0, 1, 3), new Vector3(2, 2, 0.5f), trigger: true);
        var (gun, log) = Emitter("Gun", new Vector3(0, 1, 0), Vector3.UnitZ, LayerMask.Of(0));
        host.Step(40);
        Assert.Empty(log.hits);
        Assert.Equal(10, gun.particleCount);
        // 7.1 is the back face of the enemy, and 40 steps carry a particle about 8 units.
        Assert.All(gun.particles.ToArray(), p => Assert.True(p.position.Z > 7.1f));
    }

    [Fact]
    public void Bouncing_particles_leave_the_floor_upward_and_live_on()
    {
        var (drops, log) = Emitter("Drops", new Vector3(0, 1, 0), -Vector3.UnitY, LayerMask.Everything, e =>
        {
            e.hitResponse = ParticleHitResponse.Bounce;
            e.bounciness = 0.5f;
            e.spreadAngle = 0f;
            e.startSpeed = 5f;
        });
        host.Step(12); // 1 unit at 5 per second: the hit comes in the 10th step
        var hit = Assert.Single(log.hits);
        Assert.Equal(10, hit.events.Length);
        Assert.Equal(10, drops.particleCount);
        Assert.All(drops.particles.ToArray(), p =>
        {
            Assert.True(p.velocity.Y > 2f && p.velocity.Y < 2.6f, $"rebound {p.velocity.Y}"); // half of 5 into the floor
            Assert.True(p.position.Y > 0f);
        });
    }
}
