using System.Numerics;

namespace SplashArena.Engine;

internal interface ICandidateVisitor
{
    /// <summary>Looks at one collider slot; false stops the walk.</summary>
    bool Visit(int slot);
}

/// <summary>Ray casts and overlap queries. They see colliders as of the latest change of any transform.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Every collider slot whose cells touch <paramref name="rect"/>, each once, then the oversize ones.</summary>
    void ForEachCandidate<TV>(in CellRect rect, ref TV visitor) where TV : struct, ICandidateVisitor
    {
        if (rect.isSingle)
        {
            int cell = FindCached(rect.x0, rect.z0);
            for (int n = cell >= 0 ? _grid.First(cell) : -1; n >= 0; n = _grid.Next(n))
                if (!visitor.Visit(_grid.Item(n))) return;
        }
        else
        {
            int stamp = ++_stamp;
            for (int z = rect.z0; z <= rect.z1; z++)
                for (int x = rect.x0; x <= rect.x1; x++)
                {
                    int cell = _grid.Find(x, z);
                    if (cell < 0) continue;
                    for (int n = _grid.First(cell); n >= 0; n = _grid.Next(n))
                    {
                        int slot = _grid.Item(n);
                        if (_stamps[slot] == stamp) continue;
                        _stamps[slot] = stamp;
                        if (!visitor.Visit(slot)) return;
                    }
                }
        }
        for (int i = 0; i < _oversizeCount; i++)
            if (!visitor.Visit(_oversize[i])) return;
    }

    // Runs of queries (a stream of particles) tend to land in the same cell one after another.
    int _cachedX, _cachedZ, _cachedCell = -1, _cachedLayout = -1;

    int FindCached(int x, int z)
    {
        if (x == _cachedX && z == _cachedZ && _cachedLayout == _grid.layoutVersion) return _cachedCell;
        _cachedX = x;
        _cachedZ = z;
        _cachedLayout = _grid.layoutVersion;
        return _cachedCell = _grid.Find(x, z);
    }

    // ---------------------------------------------------------------- ray cast

    /// <summary>
    /// The nearest collider on the ray within <paramref name="maxDistance"/> whose object layer is in
    /// <paramref name="mask"/>. Colliders the ray starts inside are not hit. Triggers only when asked.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        hit = default;
        var dir = direction.Normalized();
        if (dir == Vector3.Zero || !(maxDistance >= 0f) || _liveCount == 0) return false;
        SyncIfChanged();
        var ray = new RayVisitor(this, origin, dir, maxDistance, (mask ?? LayerMask.Everything).value, triggers == TriggerQuery.Include, live: true);
        WalkRay(ref ray);
        for (int i = 0; i < _oversizeCount; i++) ray.Visit(_oversize[i]);
        if (ray.bestSlot < 0) return false;
        hit = new RaycastHit(_entries[ray.bestSlot].collider, origin + dir * ray.best, ray.bestNormal, ray.best);
        return true;
    }

    struct RayVisitor(PhysicsWorld w, Vector3 origin, Vector3 dir, float maxDistance, int mask, bool triggers, bool live) : ICandidateVisitor
    {
        public readonly Vector3 origin = origin, dir = dir;
        public float best = maxDistance;
        public int bestSlot = -1;
        public Vector3 bestNormal;

        public bool Visit(int slot)
        {
            ref var e = ref w._entries[slot];
            if (e.trigger && !triggers) return true;
            int layer = live ? e.obj.layer : e.layer;
            if ((mask & (1 << layer)) == 0) return true;
            if (!ShapeRaycast.Cast(e.shape, origin, dir, best, out float t, out var n)) return true;
            if (t < best || bestSlot < 0) { best = t; bestSlot = slot; bestNormal = n; }
            return true;
        }
    }

    /// <summary>Walks the grid cells under the ray in order, stopping once a cell starts beyond the best hit.</summary>
    void WalkRay(ref RayVisitor ray)
    {
        if (_minCx > _maxCx) return;
        var o = ray.origin;
        var d = ray.dir;
        float cs = _grid.cellSize;
        // Clip to the occupied region so an endless ray ends.
        float t0 = 0f, t1 = ray.best;
        if (!ClipSlab(o.X, d.X, _minCx * cs, (_maxCx + 1) * cs, ref t0, ref t1)) return;
        if (!ClipSlab(o.Z, d.Z, _minCz * cs, (_maxCz + 1) * cs, ref t0, ref t1)) return;

        var p = o + d * t0;
        int cx = Math.Clamp(_grid.CellCoord(p.X), _minCx, _maxCx);
        int cz = Math.Clamp(_grid.CellCoord(p.Z), _minCz, _maxCz);
        int stepX = d.X > 0f ? 1 : d.X < 0f ? -1 : 0;
        int stepZ = d.Z > 0f ? 1 : d.Z < 0f ? -1 : 0;
        float tDeltaX = stepX != 0 ? cs / MathF.Abs(d.X) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? cs / MathF.Abs(d.Z) : float.PositiveInfinity;
        float tMaxX = stepX != 0 ? t0 + ((cx + (stepX > 0 ? 1 : 0)) * cs - p.X) / d.X : float.PositiveInfinity;
        float tMaxZ = stepZ != 0 ? t0 + ((cz + (stepZ > 0 ? 1 : 0)) * cs - p.Z) / d.Z : float.PositiveInfinity;

        int stamp = ++_stamp;
        float tEnter = t0;
        while (true)
        {
            if (tEnter > ray.best || tEnter > t1) return;
            int cell = _grid.Find(cx, cz);
            for (int n = cell >= 0 ? _grid.First(cell) : -1; n >= 0; n = _grid.Next(n))
            {
                int slot = _grid.Item(n);
                if (_stamps[slot] == stamp) continue;
                _stamps[slot] = stamp;
                ray.Visit(slot);
            }
            if (tMaxX < tMaxZ) { tEnter = tMaxX; cx += stepX; tMaxX += tDeltaX; }
            else { tEnter = tMaxZ; cz += stepZ; tMaxZ += tDeltaZ; }
            if (float.IsPositiveInfinity(tEnter) || cx < _minCx || cx > _maxCx || cz < _minCz || cz > _maxCz) return;
        }
    }

    static bool ClipSlab(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
        float a = (lo - o) / d, b = (hi - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

    // ---------------------------------------------------------------- overlap

    /// <summary>Adds every collider touching the sphere to <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask? mask = null, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        results.Clear();
        if (_liveCount == 0 || !(radius >= 0f)) return 0;
        SyncIfChanged();
        var probe = WorldShape.Sphere(center, radius);
        var v = new OverlapVisitor(this, probe, probe.Bounds(), (mask ?? LayerMask.Everything).value, triggers == TriggerQuery.Include, results);
        var rect = _grid.RectOf(v.bounds);
        if (rect.cellCount > OversizeCells)
        {
            for (int i = 0; i < _liveCount; i++) v.Visit(_live[i]);
        }
        else ForEachCandidate(rect, ref v);
        return results.Count;
    }

    struct OverlapVisitor(PhysicsWorld w, WorldShape probe, Aabb bounds, int mask, bool triggers, List<Collider> results) : ICandidateVisitor
    {
        public readonly Aabb bounds = bounds;

        public bool Visit(int slot)
        {
            ref var e = ref w._entries[slot];
            if (e.trigger && !triggers) return true;
            if ((mask & (1 << e.obj.layer)) == 0) return true;
            if (!bounds.Overlaps(e.bounds) || !ShapeOverlap.Test(probe, e.shape)) return true;
            results.Add(e.collider);
            return true;
        }
    }

    // ---------------------------------------------------------------- particles

    /// <summary>Brings colliders up to date before a batch of particle tests.</summary>
    internal void PrepareForParticles() => SyncIfChanged();

    /// <summary>
    /// First solid collider on the segment <paramref name="from"/>–<paramref name="to"/> in <paramref name="mask"/>,
    /// for particle motion. Uses layers as of the last sync. <paramref name="t"/> is the distance from <paramref name="from"/>.
    /// </summary>
    internal bool SegmentCast(Vector3 from, Vector3 to, int mask, out Collider? collider, out float t, out Vector3 normal)
    {
        collider = null; t = 0f; normal = default;
        if (_liveCount == 0) return false;
        var seg = new SegmentVisitor(this, from, to, mask);
        ForEachCandidate(_grid.RectOf(seg.bounds), ref seg);
        if (seg.bestSlot < 0) return false;
        collider = _entries[seg.bestSlot].collider;
        t = seg.best;
        normal = seg.bestNormal;
        return true;
    }

    struct SegmentVisitor(PhysicsWorld w, Vector3 from, Vector3 to, int mask) : ICandidateVisitor
    {
        public readonly Aabb bounds = Aabb.Around(from, to);
        public float best;
        public int bestSlot = -1;
        public Vector3 bestNormal;
        Vector3 _dir;
        bool _ready;

        public bool Visit(int slot)
        {
            ref var e = ref w._entries[slot];
            if (e.trigger || (mask & (1 << e.layer)) == 0 || !bounds.Overlaps(e.bounds)) return true;
            // Most segments end in open air: find the direction only once something is near.
            if (!_ready)
            {
                var delta = to - from;
                float len = delta.Length();
                if (len < 1e-7f) return false;
                _dir = delta / len;
                best = len;
                _ready = true;
            }
            if (!ShapeRaycast.Cast(e.shape, from, _dir, best, out float t, out var n)) return true;
            if (t < best || bestSlot < 0) { best = t; bestSlot = slot; bestNormal = n; }
            return true;
        }
    }
}
