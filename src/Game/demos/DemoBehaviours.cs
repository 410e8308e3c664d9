using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>Moves its object round a Lissajous loop on the ground.</summary>
public sealed class DemoLoop : Component
{
    public Vector3 centre;
    public Vector2 radius = new(5f, 5f);
    /// <summary>Turns per second along x and z; equal values make an ellipse.</summary>
    public Vector2 rate = new(0.05f, 0.05f);
    /// <summary>Head start in seconds, so two loops can run one behind the other.</summary>
    public float lag;

    public Vector3 At(float t) => centre + new Vector3(
        PortableMath.Sin((t - lag) * rate.X * MathF.Tau) * radius.X, 0f, PortableMath.Cos((t - lag) * rate.Y * MathF.Tau) * radius.Y);

    protected override void FrameTick() => transform.position = At(time.time) + new Vector3(0f, transform.position.Y, 0f);
}

/// <summary>Walks the figure's legs while its agent moves.</summary>
public sealed class DemoPace : Component
{
    public NavigationAgent? agent;
    public AnimationController? anm;

    protected override void LateTick()
    {
        if (agent == null || anm == null) return;
        anm.SetBool(Motions.Move, agent.velocity.LengthSquared() > 0.09f);
    }
}

/// <summary>
/// Wets the ground where its object's water lands: a splat point through its hit emitter at a drop's
/// landing spot, at most one per the emitter's delay.
/// </summary>
public sealed class DemoSprayer : Component
{
    public HitEmitter? emitter;
    readonly List<ParticleCollisionEvent> _events = new();
    ParticleEmitter? _water;

    protected override void OnParticleHit(SceneObject other)
    {
        if (emitter == null || emitter.cooldown > 0f || other.GetComponent<PaintableSurface>() == null) return;
        _water ??= GetComponent<ParticleEmitter>();
        if (_water == null || _water.GetCollisionEvents(other, _events) == 0) return;
        emitter.cooldown = emitter.delay;
        emitter.EmitPoint(_events[0].intersection, emitter.DownRotation(), emitter.Pressure(1f));
    }
}

/// <summary>Stamps its paint sphere where it stands, every <see cref="period"/> seconds.</summary>
public sealed class DemoEraser : Component
{
    public PaintSphere? sphere;
    public float period = 0.25f;
    float _wait;

    protected override void FrameTick()
    {
        if (sphere == null) return;
        _wait -= time.deltaTime;
        if (_wait > 0f) return;
        _wait += period;
        sphere.Stamp(transform.position.Flat(), 1f, false, world.random.Range(0, int.MaxValue));
    }
}

/// <summary>Now and then knocks one walker over, and stands it up again later.</summary>
public sealed class DemoFalls : Component
{
    public readonly List<(DestinationSetter walker, AnimationController anm)> walkers = new();
    public Transform? target;
    public float every = 2.5f, downFor = 3f;
    readonly List<(int index, float upAt)> _down = new();
    float _wait = 1.5f;

    protected override void FrameTick()
    {
        float now = time.time;
        for (int i = _down.Count - 1; i >= 0; i--)
        {
            if (_down[i].upAt > now) continue;
            var (walker, anm) = walkers[_down[i].index];
            anm.SetBool(Motions.Die, false);
            walker.target = target;
            _down.RemoveAt(i);
        }

        _wait -= time.deltaTime;
        if (_wait > 0f || walkers.Count == 0) return;
        _wait = every;
        int pick = world.random.Range(0, walkers.Count);
        var (w, a) = walkers[pick];
        if (a.GetBool(Motions.Die)) return;
        a.SetBool(Motions.Die, true);
        w.target = null;
        _down.Add((pick, now + downFor));
    }
}

/// <summary>Raises a bool parameter for a moment, over and over: a thrower's arm.</summary>
public sealed class DemoPulse : Component
{
    public AnimationController? anm;
    public string parameter = Motions.Throw;
    public float every = 1.2f, hold = 0.1f;
    float _clock;

    protected override void FrameTick()
    {
        if (anm == null) return;
        _clock = (_clock + time.deltaTime) % every;
        anm.SetBool(parameter, _clock < hold);
    }
}
