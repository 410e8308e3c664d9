namespace SplashArena.Engine;

/// <summary>
/// A uniform grid of square columns on the ground plane (x, z), hashed so the world can be endless.
/// Each cell holds the item numbers whose bounds touch it, as a chain through one shared node pool.
/// Empty cells and nodes are recycled, so memory follows the most the world has held at once, not where
/// it has been; once warm, moving items allocate nothing.
/// </summary>
internal sealed class SpatialGrid
{
    const int Empty = -1;

    readonly float _inv;
    long[] _keys = new long[256];
    int[] _cellOf = new int[256];
    int _mask = 255, _used;

    struct Node
    {
        public int item, next;
    }

    Node[] _nodes = new Node[256];
    int _nodeCount;
    int _freeNode = Empty;

    int[] _heads = new int[64];
    int _cellCount;
    int[] _freeCells = new int[64];
    int _freeCount;

    public SpatialGrid(float cellSize)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        this.cellSize = cellSize;
        _inv = 1f / cellSize;
        Array.Fill(_cellOf, Empty);
    }

    public float cellSize { get; }
    /// <summary>Bumped whenever a cell is added or taken away, so callers may cache a lookup.</summary>
    public int layoutVersion { get; private set; }
    public int liveCells => _used;

    public int CellCoord(float v) => (int)MathF.Floor(Math.Clamp(v * _inv, -1e9f, 1e9f));

    public CellRect RectOf(in Aabb b) => new(CellCoord(b.min.X), CellCoord(b.min.Z), CellCoord(b.max.X), CellCoord(b.max.Z));

    static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    int Home(long key) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 32) & _mask;

    /// <summary>The cell at (x, z), or -1 when nothing is there.</summary>
    public int Find(int x, int z)
    {
        long key = Key(x, z);
        int i = Home(key);
        while (true)
        {
            int c = _cellOf[i];
            if (c == Empty) return Empty;
            if (_keys[i] == key) return c;
            i = (i + 1) & _mask;
        }
    }

    /// <summary>The first node of a cell's chain, or -1; walk with <see cref="Next"/>, read with <see cref="Item"/>.</summary>
    public int First(int cell) => _heads[cell];
    public int Next(int node) => _nodes[node].next;
    public int Item(int node) => _nodes[node].item;

    public void Insert(int item, in CellRect r)
    {
        for (int z = r.z0; z <= r.z1; z++)
            for (int x = r.x0; x <= r.x1; x++)
            {
                int c = FindOrAdd(x, z);
                int n = NewNode();
                _nodes[n].item = item;
                _nodes[n].next = _heads[c];
                _heads[c] = n;
            }
    }

    public void Remove(int item, in CellRect r)
    {
        for (int z = r.z0; z <= r.z1; z++)
            for (int x = r.x0; x <= r.x1; x++)
            {
                int c = Find(x, z);
                if (c == Empty) continue;
                int prev = Empty;
                for (int n = _heads[c]; n != Empty; prev = n, n = _nodes[n].next)
                {
                    if (_nodes[n].item != item) continue;
                    if (prev == Empty) _heads[c] = _nodes[n].next;
                    else _nodes[prev].next = _nodes[n].next;
                    _nodes[n].next = _freeNode;
                    _freeNode = n;
                    break;
                }
                if (_heads[c] == Empty) Release(x, z, c);
            }
    }

    /// <summary>Room for <paramref name="nodes"/> memberships in <paramref name="cells"/> cells without growing.</summary>
    public void EnsureCapacity(int nodes, int cells)
    {
        if (nodes > _nodes.Length) Array.Resize(ref _nodes, nodes);
        if (cells > _heads.Length) Array.Resize(ref _heads, cells);
        if (cells > _freeCells.Length) Array.Resize(ref _freeCells, cells);
        while ((cells + 1) * 2 > _keys.Length) Grow();
    }

    int FindOrAdd(int x, int z)
    {
        long key = Key(x, z);
        int i = Home(key);
        while (true)
        {
            int c = _cellOf[i];
            if (c == Empty) break;
            if (_keys[i] == key) return c;
            i = (i + 1) & _mask;
        }
        if ((_used + 1) * 2 > _keys.Length)
        {
            Grow();
            return FindOrAdd(x, z);
        }
        int cell = NewCell();
        layoutVersion++;
        _keys[i] = key;
        _cellOf[i] = cell;
        _used++;
        return cell;
    }

    int NewCell()
    {
        int cell;
        if (_freeCount > 0) cell = _freeCells[--_freeCount];
        else
        {
            if (_cellCount == _heads.Length) Array.Resize(ref _heads, _cellCount * 2);
            cell = _cellCount++;
        }
        _heads[cell] = Empty;
        return cell;
    }

    int NewNode()
    {
        if (_freeNode != Empty)
        {
            int n = _freeNode;
            _freeNode = _nodes[n].next;
            return n;
        }
        if (_nodeCount == _nodes.Length) Array.Resize(ref _nodes, _nodeCount * 2);
        return _nodeCount++;
    }

    void Release(int x, int z, int cell)
    {
        long key = Key(x, z);
        int i = Home(key);
        while (_keys[i] != key || _cellOf[i] == Empty) i = (i + 1) & _mask;
        // Backward-shift deletion keeps every probe chain unbroken without tombstones.
        int j = i;
        while (true)
        {
            j = (j + 1) & _mask;
            if (_cellOf[j] == Empty) break;
            int k = Home(_keys[j]);
            bool movable = i <= j ? k <= i || k > j : k <= i && k > j;
            if (!movable) continue;
            _keys[i] = _keys[j];
            _cellOf[i] = _cellOf[j];
            i = j;
        }
        _cellOf[i] = Empty;
        _used--;
        layoutVersion++;
        if (_freeCount == _freeCells.Length) Array.Resize(ref _freeCells, _freeCount * 2);
        _freeCells[_freeCount++] = cell;
    }

    void Grow()
    {
        var oldKeys = _keys;
        var oldCells = _cellOf;
        _keys = new long[oldKeys.Length * 2];
        _cellOf = new int[oldKeys.Length * 2];
        Array.Fill(_cellOf, Empty);
        _mask = _keys.Length - 1;
        for (int i = 0; i < oldKeys.Length; i++)
        {
            if (oldCells[i] == Empty) continue;
            int h = Home(oldKeys[i]);
            while (_cellOf[h] != Empty) h = (h + 1) & _mask;
            _keys[h] = oldKeys[i];
            _cellOf[h] = oldCells[i];
        }
    }
}
