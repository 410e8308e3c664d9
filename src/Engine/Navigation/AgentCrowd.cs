using System.Numerics;
using System.Runtime.CompilerServices;

namespace SplashArena.Engine;

/// <summary>
/// The walking agents of one world and a spatial hash of where they stood at the start of the frame.
/// Every agent reads the same snapshot, so the order agents tick in does not bias the separation.
/// </summary>
public sealed class AgentCrowd
{
    /// <summary>Side of a hash cell; neighbour queries must not reach further than this.</summary>
    public const float HashCellSize = 2f;
    const int BucketCount = 1024;

    static readonly ConditionalWeakTable<World, AgentCrowd> Crowds = new();

    readonly World _world;
    readonly List<NavigationAgent> _agents = new();
    readonly int[] _head = new int[BucketCount];
    int[] _next = new int[256];
    Vector2[] _pos = new Vector2[256];
    float[] _radius = new float[256];
    NavigationAgent?[] _who = new NavigationAgent?[256];
    int[] _cellX = new int[256], _cellZ = new int[256];
    int _count;
    int _builtFrame = -1;

    public static AgentCrowd For(World world) => Crowds.GetValue(world, static w => new AgentCrowd(w));

    AgentCrowd(World world) { _world = world; }

    public int count => _agents.Count;
    public IReadOnlyList<NavigationAgent> agents => _agents;

    internal void Add(NavigationAgent a)
    {
        if (a.crowdIndex >= 0) return;
        a.crowdIndex = _agents.Count;
        _agents.Add(a);
        _builtFrame = -1;
    }

    internal void Remove(NavigationAgent a)
    {
        int i = a.crowdIndex;
        if (i < 0) return;
        int last = _agents.Count - 1;
        _agents[i] = _agents[last];
        _agents[i].crowdIndex = i;
        _agents.RemoveAt(last);
        a.crowdIndex = -1;
        _builtFrame = -1;
    }

    /// <summary>Agents the snapshot holds without growing.</summary>
    public int capacity => _next.Length;

    /// <summary>Makes room for <paramref name="agents"/> walkers up front; never shrinks.</summary>
    public void EnsureCapacity(int agents)
    {
        if (agents > _agents.Capacity) _agents.Capacity = agents;
        if (agents > _next.Length) Grow(agents);
    }

    void Grow(int cap)
    {
        _next = new int[cap]; _pos = new Vector2[cap]; _radius = new float[cap]; _who = new NavigationAgent?[cap];
        _cellX = new int[cap]; _cellZ = new int[cap];
        // what the old snapshot held is rebuilt into the new arrays
        _builtFrame = -1;
    }

    /// <summary>Snapshot of every agent's ground position, once per frame.</summary>
    void EnsureBuilt()
    {
        int frame = _world.time.frameCount;
        if (frame == _builtFrame) return;
        _count = _agents.Count;
        if (_next.Length < _count) Grow(Math.Max(_count, _next.Length * 2));
        _builtFrame = frame;
        Array.Fill(_head, -1);
        for (int i = 0; i < _count; i++)
        {
            var a = _agents[i];
            var p = a.transform.position;
            _pos[i] = new Vector2(p.X, p.Z);
            _radius[i] = a.radius;
            _who[i] = a;
            int x = Cell(p.X), z = Cell(p.Z);
            _cellX[i] = x; _cellZ[i] = z;
            int b = Bucket(x, z);
            _next[i] = _head[b];
            _head[b] = i;
        }
    }

    static int Cell(float v) => (int)MathF.Floor(v / HashCellSize);
    static int Bucket(int cx, int cz) => (int)(((uint)(cx * 73856093) ^ (uint)(cz * 19349663)) & (BucketCount - 1));

    /// <summary>
    /// Keeps <paramref name="self"/> apart from agents within <paramref name="range"/> of <paramref name="at"/>:
    /// takes out of <paramref name="velocity"/> whatever would press into a body it touches (so a crowd slides
    /// round itself instead of squeezing), returns a steering push that fades with distance, and the
    /// correction that undoes this agent's half of every overlap.
    /// </summary>
    internal void Separate(NavigationAgent self, Vector2 at, float range, ref Vector2 velocity, out Vector2 steer, out Vector2 overlap)
    {
        EnsureBuilt();
        steer = Vector2.Zero;
        overlap = Vector2.Zero;
        range = MathF.Min(range, HashCellSize);
        int cx = Cell(at.X), cz = Cell(at.Y);
        for (int dz = -1; dz <= 1; dz++)
        for (int dx = -1; dx <= 1; dx++)
        {
            int qx = cx + dx, qz = cz + dz;
            for (int i = _head[Bucket(qx, qz)]; i >= 0; i = _next[i])
            {
                // Buckets are shared by distant cells; keep only this cell's agents so none counts twice.
                if (_cellX[i] != qx || _cellZ[i] != qz || ReferenceEquals(_who[i], self)) continue;
                var d = at - _pos[i];
                float sq = d.LengthSquared();
                if (sq >= range * range) continue;
                // Two agents on one spot part along a direction fixed by their order, not at random.
                Vector2 away;
                float dist;
                if (sq < 1e-8f)
                {
                    dist = 0f;
                    float ang = (self.crowdIndex * 2.399963f) % MathF.Tau;
                    away = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
                }
                else { dist = MathF.Sqrt(sq); away = d / dist; }
                steer += away * (1f - dist / range);
                float touch = self.radius + _radius[i];
                if (dist < touch + ContactMargin)
                {
                    float into = -Vector2.Dot(velocity, away);
                    if (into > 0f) velocity += away * into;
                }
                if (dist < touch) overlap += away * ((touch - dist) * 0.5f);
            }
        }
    }

    /// <summary>Bodies this close count as touching: a walker does not press on.</summary>
    const float ContactMargin = 0.1f;
}
