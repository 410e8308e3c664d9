using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// Walks its object over the ground to a destination: straight where the line is clear, along an A*
/// path round obstacles where it is not, kept apart from other agents, turning toward where it goes.
/// The object stays at its height; only x and z change. Moves in the frame tick, in game time.
/// </summary>
public sealed class NavigationAgent : Component
{
    /// <summary>How often a walker checks whether its way is still right, in seconds of game time.</summary>
    public const float ReplanInterval = 0.3f;
    /// <summary>
    /// A detour is searched again once the destination has moved this far from where it was planned for,
    /// even while its last corner still sees the destination: the way round may have become the long one.
    /// </summary>
    const float DriftBeforeReplan = 6f;
    /// <summary>Within this distance of its stopping point a walker slows down instead of braking hard.</summary>
    const float SlowDownDistance = 0.6f;
    /// <summary>Share of its speed a walker keeps right up to its stopping point.</summary>
    const float MinArrivalSpeed = 0.25f;
    /// <summary>How far inside the stopping distance the last step may land, so the remaining distance really drops to it.</summary>
    const float ArrivalTolerance = 1e-3f;
    /// <summary>On the destination itself, give or take rounding.</summary>
    const float AtPoint = 1e-4f;

    readonly List<Vector3> _path = new(16);
    int _waypoint;
    Vector3 _destination;
    Vector3 _plannedFor;
    bool _hasDestination, _needsPlan, _straight = true;
    float _replanIn;
    int _gridVersion = -1;
    Vector3 _velocity;
    float _remaining;

    internal int crowdIndex = -1;
    internal DestinationSetter? setter;

    public float speed { get; set; } = 3.5f;
    /// <summary>Turn rate in degrees per second.</summary>
    public float angularSpeed { get; set; } = 540f;
    public float acceleration { get; set; } = 20f;
    /// <summary>It stops once the way left is this short.</summary>
    public float stoppingDistance { get; set; }
    /// <summary>Body radius: other agents are kept at least two radii away.</summary>
    public float radius { get; set; } = 0.45f;
    /// <summary>How hard neighbours push it aside while it walks, as a share of its speed.</summary>
    public float separationWeight { get; set; } = 1.5f;
    public bool updateRotation { get; set; } = true;
    /// <summary>Halts walking while keeping the destination.</summary>
    public bool isStopped { get; set; }

    public bool hasDestination => _hasDestination;
    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }
    /// <summary>Ground distance left along the path (the straight line while no obstacle is in the way); 0 without a destination.</summary>
    public float remainingDistance => _remaining;
    /// <summary>True while the way goes round obstacles rather than straight.</summary>
    public bool isDetouring => !_straight;
    public Vector3 velocity => _velocity;
    public IReadOnlyList<Vector3> path => _path;

    // A component never changes worlds: look its world's grid and crowd up once, not several times a frame.
    NavigationGrid? _grid;
    AgentCrowd? _crowd;

    public NavigationGrid grid => _grid ??= NavigationGrid.For(world);
    AgentCrowd crowd => _crowd ??= AgentCrowd.For(world);

    public void SetDestination(Vector3 target)
    {
        if (!_hasDestination || VectorMath.FlatDistance(target, _plannedFor) > DriftBeforeReplan) _needsPlan = true;
        _hasDestination = true;
        _destination = target;
        if (_path.Count > 0) _path[^1] = target;
        _remaining = Remaining(transform.position);
    }

    /// <summary>Forgets the destination; the agent stands.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _path.Clear();
        _waypoint = 0;
        _remaining = 0f;
    }

    /// <summary>Puts the object at <paramref name="position"/> standing still, with no destination or way planned.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        _velocity = Vector3.Zero;
        _straight = true;
        _needsPlan = true;
        transform.position = position;
    }

    protected internal override void OnEnable()
    {
        crowd.Add(this);
        // Spread the walkers' path checks over frames.
        _replanIn = (crowdIndex % 16) * (ReplanInterval / 16f);
    }

    protected internal override void OnDisable() => crowd.Remove(this);

    protected internal override void FrameTick()
    {
        float dt = time.deltaTime;
        if (setter != null) setter.Drive(this);
        var pos = transform.position;

        Vector3 desired = Vector3.Zero;
        float left = 0f;
        if (_hasDestination)
        {
            Plan(pos, dt);
            Advance(pos);
            _remaining = Remaining(pos);
            left = _remaining - stoppingDistance;
            if (left <= 0f || _remaining < AtPoint) _velocity = Vector3.Zero;
            else if (!isStopped)
            {
                var to = (_path[_waypoint] - pos).Flat();
                float len = to.Length();
                // Slows near the end but never crawls, so it really gets within the stopping distance.
                float ramp = MathF.Max(Mathf.Clamp01(left / SlowDownDistance), MinArrivalSpeed);
                if (len > 1e-4f) desired = to / len * (speed * ramp);
            }
        }
        _velocity = VectorMath.MoveTowards(_velocity, desired, acceleration * dt);

        var v = new Vector2(_velocity.X, _velocity.Z);
        crowd.Separate(this, new Vector2(pos.X, pos.Z), radius * 2f + 0.6f, ref v, out var steer, out var overlap);
        _velocity = new Vector3(v.X, 0f, v.Y);
        // Moving walkers get nudged round each other; everyone is pushed out of overlaps.
        var push = desired == Vector3.Zero ? Vector3.Zero : new Vector3(steer.X, 0f, steer.Y) * (separationWeight * speed);
        var walk = (_velocity + push) * dt;
        // The last stretch ends a hair inside the stopping distance, never short of it and never far past.
        if (desired != Vector3.Zero && _waypoint == _path.Count - 1)
            walk = VectorMath.ClampMagnitude(walk, MathF.Min(left + ArrivalTolerance, _remaining));
        var correction = VectorMath.ClampMagnitude(new Vector3(overlap.X, 0f, overlap.Y), MathF.Max(speed, 1f) * 2f * dt);
        var next = MoveOnGrid(pos, pos + walk + correction);

        if (next != pos) transform.position = next;
        if (updateRotation) Turn(dt);
        if (_hasDestination) _remaining = Remaining(next);
    }

    void Plan(Vector3 pos, float dt)
    {
        var g = grid;
        _replanIn -= dt;
        if (g.version != _gridVersion) _needsPlan = true;
        if (!_needsPlan && _replanIn > 0f) return;

        if (g.isOpen || g.HasLineOfSight(pos, _destination))
        {
            SetStraight();
        }
        else if (!_needsPlan && !_straight && _path.Count >= 2 && g.HasLineOfSight(_path[^2], _destination))
        {
            // The way round still ends in sight of the destination: only its last leg moved. No search.
            _replanIn = ReplanInterval;
            return;
        }
        else if (g.shared.TryShare(g, pos, _destination, time.time, _path))
        {
            _waypoint = 0;
            _straight = false;
        }
        else if (g.TryTakeSearch())
        {
            g.FindPath(pos, _destination, _path);
            if (_path.Count == 0) SetStraight();
            else
            {
                _waypoint = 0;
                _straight = false;
                g.shared.Remember(_destination, _path, time.time, g.version);
            }
        }
        else
        {
            // Over this frame's search budget: keep the old way and ask again next frame.
            if (_path.Count == 0) SetStraight();
            return;
        }
        _gridVersion = g.version;
        _plannedFor = _destination;
        _needsPlan = false;
        _replanIn = ReplanInterval;
    }

    void SetStraight()
    {
        _path.Clear();
        _path.Add(_destination);
        _waypoint = 0;
        _straight = true;
    }

    void Advance(Vector3 pos)
    {
        float reach = grid.cellSize * 0.75f;
        while (_waypoint < _path.Count - 1 && VectorMath.FlatDistance(pos, _path[_waypoint]) < reach) _waypoint++;
    }

    float Remaining(Vector3 pos)
    {
        if (!_hasDestination) return 0f;
        if (_path.Count == 0) return VectorMath.FlatDistance(pos, _destination);
        float d = VectorMath.FlatDistance(pos, _path[_waypoint]);
        for (int i = _waypoint + 1; i < _path.Count; i++) d += VectorMath.FlatDistance(_path[i - 1], _path[i]);
        return d;
    }

    /// <summary>Never into a blocked cell: slide along a wall on one axis, or stay. A walker caught inside a block may leave it.</summary>
    Vector3 MoveOnGrid(Vector3 from, Vector3 to)
    {
        var g = grid;
        if (g.isOpen || !g.IsBlocked(to) || g.IsBlocked(from)) return to;
        var alongX = new Vector3(to.X, from.Y, from.Z);
        if (!g.IsBlocked(alongX)) return alongX;
        var alongZ = new Vector3(from.X, from.Y, to.Z);
        if (!g.IsBlocked(alongZ)) return alongZ;
        return from;
    }

    /// <summary>Faces where it walks. A standing agent keeps its facing, so game code may turn it.</summary>
    void Turn(float dt)
    {
        var face = _velocity.Flat();
        if (face.LengthSquared() < 0.01f) return;
        var want = Rotation.LookRotation(face, Vector3.UnitY);
        var now = transform.rotation;
        if (Rotation.Angle(now, want) < 0.1f) return;
        transform.rotation = Rotation.RotateTowards(now, want, angularSpeed * dt);
    }
}
