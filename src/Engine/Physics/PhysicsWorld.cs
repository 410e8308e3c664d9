using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// Colliders, trigger contacts and queries of one world. Colliders sit in a uniform grid on the
/// ground plane and move in it only when their transform changes, so a step costs about the number
/// of colliders plus the number of touching pairs, not all pairs.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Side of a grid cell in world units: about a character's reach, well under a floor tile.</summary>
    public const float DefaultCellSize = 4f;
    /// <summary>Colliders covering more cells than this are kept apart and tested by every query.</summary>
    const int OversizeCells = 1024;

    readonly World _world;
    readonly SpatialGrid _grid;

    ColliderEntry[] _entries = new ColliderEntry[64];
    int[] _stamps = new int[64];
    int _slotCount;
    int[] _freeSlots = new int[16];
    int _freeCount;
    int[] _live = new int[64];
    int _liveCount;
    int[] _oversize = new int[8];
    int _oversizeCount;
    int _stamp;
    int _nextId;

    int _syncedPlacementChanges = -1;
    int _shapeEdits, _syncedShapeEdits = -1;
    // Grow-only bounds of the occupied cells; ray casts clip to them so an endless ray ends.
    int _minCx = int.MaxValue, _minCz = int.MaxValue, _maxCx = int.MinValue, _maxCz = int.MinValue;

    readonly int[] _layerCollides = new int[32];

    internal PhysicsWorld(World world, float cellSize = DefaultCellSize)
    {
        _world = world;
        _grid = new SpatialGrid(cellSize);
        Array.Fill(_layerCollides, -1);
    }

    /// <summary>Acceleration that particles fall with (scaled per emitter).</summary>
    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    public float cellSize => _grid.cellSize;

    /// <summary>Colliders now in the world (enabled, on active objects).</summary>
    public int colliderCount => _liveCount;

    /// <summary>Trigger contacts now open.</summary>
    public int contactCount => _contactCount;

    /// <summary>The collider in the world at index 0 to <see cref="colliderCount"/> − 1 (for debug drawing).</summary>
    public Collider GetCollider(int index) => _entries[_live[index]].collider;

    /// <summary>Stops (or restarts) trigger contacts between two object layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA); CheckLayer(layerB);
        if (ignore) { _layerCollides[layerA] &= ~(1 << layerB); _layerCollides[layerB] &= ~(1 << layerA); }
        else { _layerCollides[layerA] |= 1 << layerB; _layerCollides[layerB] |= 1 << layerA; }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA); CheckLayer(layerB);
        return (_layerCollides[layerA] & (1 << layerB)) == 0;
    }

    static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
    }

    /// <summary>Brings every collider in line with its transform now, instead of at the next step or query.</summary>
    public void SyncTransforms() => Sync();

    // ---------------------------------------------------------------- registry

    internal void Register(Collider c)
    {
        if (c.slot >= 0) return;
        int slot = _freeCount > 0 ? _freeSlots[--_freeCount] : NewSlot();
        c.slot = slot;
        c.id = ++_nextId;
        ref var e = ref _entries[slot];
        e = new ColliderEntry
        {
            collider = c,
            transform = c.transform,
            obj = c.sceneObject,
            id = c.id,
            trigger = c.isTrigger,
            layer = c.sceneObject.layer,
            cells = CellRect.None,
            oversizeIndex = -1,
            liveIndex = _liveCount,
        };
        if (_liveCount == _live.Length) Array.Resize(ref _live, _liveCount * 2);
        _live[_liveCount++] = slot;
        Rebuild(slot);
    }

    int NewSlot()
    {
        if (_slotCount == _entries.Length)
        {
            Array.Resize(ref _entries, _slotCount * 2);
            Array.Resize(ref _stamps, _slotCount * 2);
        }
        return _slotCount++;
    }

    internal void Unregister(Collider c)
    {
        int slot = c.slot;
        if (slot < 0) return;
        ref var e = ref _entries[slot];
        Place(slot, ref e, CellRect.None, oversize: false);
        int li = e.liveIndex;
        int lastSlot = _live[--_liveCount];
        _live[li] = lastSlot;
        _entries[lastSlot].liveIndex = li;
        e = default;
        c.slot = -1;
        if (_freeCount == _freeSlots.Length) Array.Resize(ref _freeSlots, _freeCount * 2);
        _freeSlots[_freeCount++] = slot;
        if (_liveCount == 0) ResetOccupiedBounds();
        // A volume its object removed on purpose is gone for that object: only the other side hears the exit.
        EndContactsOf(c, onlyWithSolids: false, quietForOwner: c.removedAlone);
    }

    internal void OnTriggerFlagChanged(Collider c)
    {
        _entries[c.slot].trigger = c.isTrigger;
        if (!c.isTrigger) EndContactsOf(c, onlyWithSolids: true);
    }

    internal void OnShapeEdited() => _shapeEdits++;

    internal Aabb BoundsOf(Collider c)
    {
        SyncIfChanged();
        return _entries[c.slot].bounds;
    }

    // ---------------------------------------------------------------- sync

    void SyncIfChanged()
    {
        if (_syncedPlacementChanges == _world.placementChanges && _syncedShapeEdits == _shapeEdits) return;
        Sync();
    }

    void Sync()
    {
        for (int i = 0; i < _liveCount; i++)
        {
            int slot = _live[i];
            ref var e = ref _entries[slot];
            e.layer = e.obj.layer;
            if (e.transform.version != e.version || e.collider.shapeVersion != e.shapeVersion) Rebuild(slot);
        }
        _syncedPlacementChanges = _world.placementChanges;
        _syncedShapeEdits = _shapeEdits;
    }

    void Rebuild(int slot)
    {
        ref var e = ref _entries[slot];
        e.shape = e.collider.BuildShape();
        e.version = e.transform.version;
        e.shapeVersion = e.collider.shapeVersion;
        e.bounds = e.shape.Bounds();
        var rect = _grid.RectOf(e.bounds);
        bool oversize = rect.cellCount > OversizeCells;
        if (oversize == (e.oversizeIndex >= 0) && (oversize || rect == e.cells)) return;
        Place(slot, ref e, rect, oversize);
    }

    /// <summary>Moves an entry to new cells (or to the oversize list); <see cref="CellRect.None"/> takes it out.</summary>
    void Place(int slot, ref ColliderEntry e, CellRect rect, bool oversize)
    {
        if (e.oversizeIndex >= 0)
        {
            int last = _oversize[--_oversizeCount];
            _oversize[e.oversizeIndex] = last;
            _entries[last].oversizeIndex = e.oversizeIndex;
            e.oversizeIndex = -1;
        }
        else if (!e.cells.isEmpty) _grid.Remove(slot, e.cells);
        e.cells = CellRect.None;

        if (oversize)
        {
            if (_oversizeCount == _oversize.Length) Array.Resize(ref _oversize, _oversizeCount * 2);
            e.oversizeIndex = _oversizeCount;
            _oversize[_oversizeCount++] = slot;
        }
        else if (!rect.isEmpty)
        {
            _grid.Insert(slot, rect);
            e.cells = rect;
            if (rect.x0 < _minCx) _minCx = rect.x0;
            if (rect.z0 < _minCz) _minCz = rect.z0;
            if (rect.x1 > _maxCx) _maxCx = rect.x1;
            if (rect.z1 > _maxCz) _maxCz = rect.z1;
        }
    }

    void ResetOccupiedBounds()
    {
        _minCx = _minCz = int.MaxValue;
        _maxCx = _maxCz = int.MinValue;
    }
}
