using System.Numerics;
using System.Runtime.CompilerServices;

namespace SplashArena.Engine;

/// <summary>
/// The walking agents of one world and a spatial hash of where they stood at the start of the frame.
/// Every agent reads the same snapshot, so the order agents tick in does not bias the separation.
/// </summary>
public sealed class AgentCrowd
{
    /// <summary>Side of a hash cell: about a body's width, so a query looks at little more ground than its reach.</summary>
    public const float HashCellSize = 1f;
    /// <summary>Neighbour queries reach no further than this.</summary>
    public const float MostReach = 2f;
    /// <summary>
    /// Walkers of one cell a query looks at, the latest added first: about four times as many as fit in it side by
    /// side. A crowd squeezed tighter than that (thousands round one player) costs no more per walker.
    /// </summary>
    const int MostPerCell = 6;
    /// <summary>The nearest walkers a walker keeps apart from; the rest of a packed crowd is behind them.</summary>
    public const int MostNeighbours = 8;
    /// <summary>Fewest hash buckets; a bigger crowd gets about two per agent, so distant cells seldom share one.</summary>
    const int MinBuckets = 1024;
    /// <summary>Slack round a query's reach when picking the cells to look in, against rounding at a cell's edge.</summary>
    const float ReachSlack = 1e-3f;

    static readonly ConditionalWeakTable<World, AgentCrowd> Crowds = new();

    readonly World _world;
    readonly List<NavigationAgent> _agents = new();
    /// <summary>Where each bucket's walkers begin in <see cref="_standing"/>; one more entry than buckets, for the end.</summary>
    int[] _start = new int[MinBuckets + 1];
    int[] _bucketOf = new int[256];
    int _bucketMask = MinBuckets - 1;

    /// <summary>One agent in the snapshot, all a neighbour test reads side by side: one cache line per candidate.</summary>
    struct Standing
    {
        public Vector2 pos;
        public int cellX, cellZ;
        public float radius;
        /// <summary>Its place in the crowd's list: walkers added later come first among neighbours of one square.</summary>
        public int index;
        public NavigationAgent? who;
    }

    /// <summary>The snapshot, bucket after bucket (each in the order the walkers were added), so a cell's walkers lie side by side.</summary>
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
        _bucketOf = new int[cap];
        int buckets = BucketsFor(cap);
        if (buckets + 1 > _start.Length) _start = new int[buckets + 1];
        // what the old snapshot held is rebuilt into the new array
        _builtFrame = -1;
    }

    /// <summary>About two buckets a walker, so distant cells seldom share one; set by the crowd, not by the room made for it.</summary>
    static int BucketsFor(int agents) => (int)Math.Max(MinBuckets, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(agents, 1) * 2));

    /// <summary>Snapshot of every agent's ground position, once per frame, sorted into its buckets.</summary>
    void EnsureBuilt()
    {
        int frame = _world.time.frameCount;
        if (frame == _builtFrame) return;
        _count = _agents.Count;
        if (_standing.Length < _count) Grow(Math.Max(_count, _standing.Length * 2));
        _builtFrame = frame;
        int buckets = BucketsFor(_count);
        _bucketMask = buckets - 1;
        var start = _start;
        Array.Clear(start, 0, buckets + 1);
        for (int i = 0; i < _count; i++)
        {
            var p = _agents[i].transform.position;
            int b = Bucket(Cell(p.X), Cell(p.Z));
            _bucketOf[i] = b;
            start[b + 1]++;
        }
        for (int b = 0; b < buckets; b++) start[b + 1] += start[b];
        // each bucket fills from its start; the starts move along and are put back after
        for (int i = 0; i < _count; i++)
        {
            var a = _agents[i];
            var p = a.transform.position;
            ref var s = ref _standing[start[_bucketOf[i]]++];
            s.pos = new Vector2(p.X, p.Z);
            s.cellX = Cell(p.X);
            s.cellZ = Cell(p.Z);
            s.radius = a.radius;
            s.index = i;
            s.who = a;
        }
        for (int b = buckets; b > 0; b--) start[b] = start[b - 1];
        start[0] = 0;
    }

    static int OrderSquare(float v) => (int)MathF.Floor(v / 2f);

    static int Cell(float v) => (int)MathF.Floor(v / HashCellSize);
    int Bucket(int cx, int cz) => (int)(((uint)(cx * 73856093) ^ (uint)(cz * 19349663)) & (uint)_bucketMask);

    /// <summary>
    /// Keeps <paramref name="self"/> apart from the nearest agents (at most <see cref="MostNeighbours"/>) within
    /// <paramref name="range"/> of <paramref name="at"/>: takes out of <paramref name="velocity"/> whatever would
    /// press into a body it touches (so a crowd slides round itself instead of squeezing), returns a steering push
    /// that fades with distance, and the correction that undoes this agent's half of every overlap.
    /// </summary>
    internal void Separate(NavigationAgent self, Vector2 at, float range, ref Vector2 velocity, out Vector2 steer, out Vector2 overlap)
    {
        EnsureBuilt();
        steer = Vector2.Zero;
        overlap = Vector2.Zero;
        range = MathF.Min(range, MostReach);
        float reach = range + ReachSlack;
        int x0 = Cell(at.X - reach), x1 = Cell(at.X + reach);
        int z0 = Cell(at.Y - reach), z1 = Cell(at.Y + reach);
        var standing = _standing;
        // The nearest few, kept nearest first while looking; then taken in one fixed order: by the 2-unit square
        // they stand in (rows of squares along z, squares along x) and the later-added first within one. That is
        // the order the crowd always took its neighbours in, so a crowd thinner than the limit moves as it did.
        int orderX = OrderSquare(at.X - reach), orderZ = OrderSquare(at.Y - reach), later = _count + 1;
        Span<int> near = stackalloc int[MostNeighbours];
        Span<float> nearSq = stackalloc float[MostNeighbours];
        Span<int> orderOf = stackalloc int[MostNeighbours];
        int found = 0;
        float rangeSq = range * range;
        for (int qz = z0; qz <= z1; qz++)
            for (int qx = x0; qx <= x1; qx++)
            {
                int b = Bucket(qx, qz), listed = 0;
                for (int i = _start[b + 1] - 1; i >= _start[b]; i--)
                {
                    ref var o = ref standing[i];
                    // Buckets are shared by distant cells; keep only this cell's agents so none counts twice.
                    if (o.cellX != qx || o.cellZ != qz) continue;
                    if (++listed > MostPerCell) break;
                    if (ReferenceEquals(o.who, self)) continue;
                    float sq = (at - o.pos).LengthSquared();
                    if (sq >= rangeSq) continue;
                    int order = ((OrderSquare(o.pos.Y) - orderZ) * 4 + OrderSquare(o.pos.X) - orderX) * later + later - o.index;
                    if (found == MostNeighbours && sq >= nearSq[found - 1]) continue;
                    int k = found < MostNeighbours ? found++ : found - 1;
                    while (k > 0 && nearSq[k - 1] > sq)
                    {
                        near[k] = near[k - 1];
                        nearSq[k] = nearSq[k - 1];
                        orderOf[k] = orderOf[k - 1];
                        k--;
                    }
                    near[k] = i;
                    nearSq[k] = sq;
                    orderOf[k] = order;
                }
            }
        ByFinding(near, nearSq, orderOf, found);

        for (int n = 0; n < found; n++)
        {
            ref var o = ref standing[near[n]];
            var d = at - o.pos;
            float sq = nearSq[n];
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

    /// <summary>Puts the kept neighbours in their fixed order (a handful: an insertion sort).</summary>
    static void ByFinding(Span<int> near, Span<float> nearSq, Span<int> orderOf, int count)
    {
        for (int a = 1; a < count; a++)
        {
            int i = near[a], at = orderOf[a];
            float sq = nearSq[a];
            int b = a;
            for (; b > 0 && orderOf[b - 1] > at; b--)
            {
                near[b] = near[b - 1];
                nearSq[b] = nearSq[b - 1];
                orderOf[b] = orderOf[b - 1];
            }
            near[b] = i;
            nearSq[b] = sq;
            orderOf[b] = at;
        }
    }

    /// <summary>Bodies this close count as touching: a walker does not press on.</summary>
    const float ContactMargin = 0.1f;
}
