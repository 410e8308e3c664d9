using System.Numerics;
using System.Runtime.CompilerServices;

namespace SplashArena.Engine;

/// <summary>
/// The walkable ground of one world as square cells on the x/z plane, centred on the origin.
/// Obstacles add to a cell's block count and take away again, so footprints may overlap.
/// Cells outside the grid are open: the arena is re-centred on the origin, so play stays inside.
/// </summary>
public sealed class NavigationGrid
{
    public const float DefaultCellSize = 0.5f;
    public const float DefaultHalfExtent = 100f;
    /// <summary>Footprints grow by this much so agents' bodies, not just their centres, keep off walls.</summary>
    public const float DefaultClearance = 0.35f;

    static readonly ConditionalWeakTable<World, NavigationGrid> Grids = new();

    ushort[] _blocked = [];
    int _blockedCells;
    GridPathfinder? _pathfinder;

    /// <summary>The grid of <paramref name="world"/>, made on first use.</summary>
    public static NavigationGrid For(World world) => Grids.GetValue(world, static w => new NavigationGrid(w));

    NavigationGrid(World world)
    {
        this.world = world;
        Configure(DefaultCellSize, DefaultHalfExtent);
    }

    public World world { get; }
    public float cellSize { get; private set; }
    /// <summary>Cells per side.</summary>
    public int size { get; private set; }
    public float halfExtent { get; private set; }
    public float clearance { get; set; } = DefaultClearance;
    /// <summary>Bumped whenever a cell changes between blocked and open; paths older than this are stale.</summary>
    public int version { get; private set; }
    /// <summary>No blocked cell anywhere: every straight line is clear.</summary>
    public bool isOpen => _blockedCells == 0;
    /// <summary>How many path searches one frame may run; agents over the budget try again next frame.</summary>
    public int searchesPerFrame { get; set; } = 3;

    int _budgetFrame = -1, _searchesUsed;

    /// <summary>Resizes the grid. Only while no obstacle is placed.</summary>
    public void Configure(float cellSize, float halfExtent)
    {
        if (_blockedCells > 0) throw new InvalidOperationException("the navigation grid cannot be resized while obstacles are placed");
        if (cellSize <= 0f || halfExtent <= 0f) throw new ArgumentOutOfRangeException(nameof(cellSize), "cell size and extent must be positive");
        this.cellSize = cellSize;
        this.halfExtent = halfExtent;
        size = (int)MathF.Ceiling(2f * halfExtent / cellSize);
        _blocked = new ushort[size * size];
        _pathfinder = null;
        version++;
    }

    internal GridPathfinder pathfinder => _pathfinder ??= new GridPathfinder(this);
    internal SharedPaths shared { get; } = new();

    // ---------------------------------------------------------------- cells

    public int CellX(float x) => (int)MathF.Floor((x + halfExtent) / cellSize);
    public int CellZ(float z) => (int)MathF.Floor((z + halfExtent) / cellSize);
    public bool InGrid(int cx, int cz) => (uint)cx < (uint)size && (uint)cz < (uint)size;
    public Vector3 CellCentre(int cx, int cz, float y = 0f)
        => new(-halfExtent + (cx + 0.5f) * cellSize, y, -halfExtent + (cz + 0.5f) * cellSize);

    public bool IsBlocked(int cx, int cz) => InGrid(cx, cz) && _blocked[cz * size + cx] != 0;
    public bool IsBlocked(Vector3 p) => IsBlocked(CellX(p.X), CellZ(p.Z));
    internal bool IsBlockedIndex(int index) => _blocked[index] != 0;
    /// <summary>Block counts by cell index, for the path search's inner loop. Replaced when the grid is resized.</summary>
    internal ushort[] blockCounts => _blocked;

    internal void Block(int index)
    {
        if (_blocked[index]++ == 0) { _blockedCells++; version++; }
    }

    internal void Unblock(int index)
    {
        if (_blocked[index] == 0) return;
        if (--_blocked[index] == 0) { _blockedCells--; version++; }
    }

    /// <summary>Takes one search from this frame's budget; false when it is spent.</summary>
    internal bool TryTakeSearch()
    {
        int frame = world.time.frameCount;
        if (frame != _budgetFrame) { _budgetFrame = frame; _searchesUsed = 0; }
        if (_searchesUsed >= searchesPerFrame) return false;
        _searchesUsed++;
        return true;
    }

    // ---------------------------------------------------------------- queries

    /// <summary>
    /// True when the straight line from a to b on the ground crosses no blocked cell. A line through
    /// a cell corner counts both cells beside the corner, so no path squeezes diagonally between two blocks.
    /// </summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        if (_blockedCells == 0) return true;
        float ax = (a.X + halfExtent) / cellSize, az = (a.Z + halfExtent) / cellSize;
        float bx = (b.X + halfExtent) / cellSize, bz = (b.Z + halfExtent) / cellSize;
        int cx = (int)MathF.Floor(ax), cz = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        if (IsBlocked(cx, cz)) return false;

        float dx = bx - ax, dz = bz - az;
        int sx = dx > 0 ? 1 : dx < 0 ? -1 : 0, sz = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float tdx = sx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tdz = sz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tx = sx > 0 ? (cx + 1 - ax) * tdx : sx < 0 ? (ax - cx) * tdx : float.PositiveInfinity;
        float tz = sz > 0 ? (cz + 1 - az) * tdz : sz < 0 ? (az - cz) * tdz : float.PositiveInfinity;

        int steps = Math.Abs(ex - cx) + Math.Abs(ez - cz);
        while (steps > 0)
        {
            float diff = tx - tz;
            if (MathF.Abs(diff) < 1e-5f)
            {
                // Through a corner: both side cells must be open too.
                if (IsBlocked(cx + sx, cz) || IsBlocked(cx, cz + sz)) return false;
                cx += sx; cz += sz; tx += tdx; tz += tdz; steps -= 2;
            }
            else if (diff < 0f) { cx += sx; tx += tdx; steps--; }
            else { cz += sz; tz += tdz; steps--; }
            if (IsBlocked(cx, cz)) return false;
        }
        return true;
    }

    /// <summary>
    /// Fills <paramref name="waypoints"/> with the corners of a shortest way from start to goal round the
    /// blocked cells, ending at the goal (or at the nearest open point to it). False when no way was found.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> waypoints) => pathfinder.FindPath(start, goal, waypoints);
}
