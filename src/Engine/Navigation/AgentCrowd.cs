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
    /// <summary>Fewest hash buckets; a bigger crowd gets about two per agent, so distant cells seldom share one.</summary>
    const int MinBuckets = 1024;
    /// <summary>Slack round a query's reach when picking the cells to look in, against rounding at a cell's edge.</summary>
    const float ReachSlack = 1e-3f;

    static readonly ConditionalWeakTable<World, AgentCrowd> Crowds = new();

    readonly World _world;
    readonly List<NavigationAgent> _agents = new();
    int[] _head = new int[MinBuckets];

    /// <summary>One agent in the snapshot, all a neighbour test reads side by side: one cache line per candidate.</summary>
    struct Standing
    {
        public Vector2 pos;
        public int cellX, cellZ;
        public float radius;
        public int next;
        public NavigationAgent? who;
    }

    Standing[] _standing = new Standing[256];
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
    public int capacity => _standing.Length;

    /// <summary>Makes room for <paramref name="agents"/> walkers up front; never shrinks.</summary>
    public void EnsureCapacity(int agents)
    {
        if (agents > _agents.Capacity) _agents.Capacity = agents;
        if (agents > _standing.Length) Grow(agents);
    }

    void Grow(int cap)
    {
        _standing = new Standing[cap];
        int buckets = (int)Math.Max(MinBuckets, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)cap * 2));
        if (buckets > _head.Length) _head = new int[buckets];
        // what the old snapshot held is rebuilt into the new array
        _builtFrame = -1;
    }

    /// <summary>Snapshot of every agent's ground position, once per frame.</summary>
    void EnsureBuilt()
    {
        int frame = _world.time.frameCount;
        if (frame == _builtFrame) return;
        _count = _agents.Count;
        if (_standing.Length < _count) Grow(Math.Max(_count, _standing.Length * 2));
        _builtFrame = frame;
        Array.Fill(_head, -1);
        // the slots past the count keep stale agents only until they are written again; they are never read
        for (int i = 0; i < _count; i++)
        {
            var a = _agents[i];
            var p = a.transform.position;
            ref var s = ref _standing[i];
            s.pos = new Vector2(p.X, p.Z);
            s.radius = a.radius;
            s.who = a;
            int x = Cell(p.X), z = Cell(p.Z);
            s.cellX = x; s.cellZ = z;
            int b = Bucket(x, z);
            s.next = _head[b];
            _head[b] = i;
        }
    }

    static int Cell(float v) => (int)MathF.Floor(v / HashCellSize);
    int Bucket(int cx, int cz) => (int)(((uint)(cx * 73856093) ^ (uint)(cz * 19349663)) & (uint)(_head.Length - 1));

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
        // Of the cells round this one, only those the reach touches can hold a neighbour: the same agents, in the same order.
        float reach = range + ReachSlack;
        int x0 = Math.Max(cx - 1, Cell(at.X - reach)), x1 = Math.Min(cx + 1, Cell(at.X + reach));
        int z0 = Math.Max(cz - 1, Cell(at.Y - reach)), z1 = Math.Min(cz + 1, Cell(at.Y + reach));
        var standing = _standing;
        for (int qz = z0; qz <= z1; qz++)
            for (int qx = x0; qx <= x1; qx++)
            {
                for (int i = _head[Bucket(qx, qz)]; i >= 0; i = standing[i].next)
                {
                    ref var o = ref standing[i];
                    // Buckets are shared by distant cells; keep only this cell's agents so none counts twice.
                    if (o.cellX != qx || o.cellZ != qz || ReferenceEquals(o.who, self)) continue;
                    var d = at - o.pos;
                    float sq = d.LengthSquared();
                    if (sq >= range * range) continue;
                    // Two agents on one spot part along a direction fixed by their order, not at random.
                    Vector2 away;
                    float dist;
                    if (sq < 1e-8f)
                    {
                        dist = 0f;
                        float ang = (self.crowdIndex * 2.399963f) % MathF.Tau;
                        away = new Vector2(PortableMath.Cos(ang), PortableMath.Sin(ang));
                    }
                    else { dist = MathF.Sqrt(sq); away = d / dist; }
                    steer += away * (1f - dist / range);
                    float touch = self.radius + o.radius;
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
