using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// A* over a navigation grid: 8 neighbours, no corner cutting, octile distance. Every buffer is
/// owned here and reused, and visits are stamped with a search number so nothing is cleared per search.
/// The result is string-pulled into a few corner waypoints.
/// </summary>
internal sealed class GridPathfinder
{
    /// <summary>A search gives up after this many expanded cells and walks to the closest cell it reached.</summary>
    public const int MaxExpansions = 12000;
    /// <summary>A goal inside a block is moved to the nearest open cell within this many cells.</summary>
    const int GoalSearchRadius = 12;
    const float Diagonal = 1.41421356f;

    static readonly int[] Dx = [1, -1, 0, 0, 1, 1, -1, -1];
    static readonly int[] Dz = [0, 0, 1, -1, 1, -1, 1, -1];

    readonly NavigationGrid _grid;
    readonly int _size;
    readonly float[] _g;
    readonly int[] _parent;
    readonly int[] _seen;     // search number at which the cell was first reached
    readonly int[] _closed;   // search number at which the cell was expanded
    int _search;
    int[] _heapCell = new int[1024];
    float[] _heapKey = new float[1024];
    int _heapCount;
    readonly List<int> _chain = new(256);

    public GridPathfinder(NavigationGrid grid)
    {
        _grid = grid;
        _size = grid.size;
        int n = _size * _size;
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
    }

    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> waypoints)
    {
        waypoints.Clear();
        int sx = _grid.CellX(start.X), sz = _grid.CellZ(start.Z);
        int gx = _grid.CellX(goal.X), gz = _grid.CellZ(goal.Z);
        if (!_grid.InGrid(sx, sz) || !_grid.InGrid(gx, gz))
        {
            waypoints.Add(goal);
            return _grid.HasLineOfSight(start, goal);
        }
        bool goalMoved = false;
        if (_grid.IsBlocked(gx, gz))
        {
            if (!NearestOpen(ref gx, ref gz, sx, sz)) return false;
            goalMoved = true;
        }

        int found = Search(sz * _size + sx, gz * _size + gx, gx, gz, out bool reached);
        if (found < 0) return false;

        _chain.Clear();
        for (int c = found; c >= 0; c = _parent[c]) _chain.Add(c);
        _chain.Reverse();

        Vector3 endPoint = reached && !goalMoved ? goal : CellPoint(found, goal.Y);
        Pull(start, endPoint, waypoints);
        return reached;
    }

    int Search(int startCell, int goalCell, int gx, int gz, out bool reached)
    {
        if (++_search == int.MaxValue) { Array.Clear(_seen); Array.Clear(_closed); _search = 1; }
        int s = _search;
        _heapCount = 0;
        _g[startCell] = 0f;
        _parent[startCell] = -1;
        _seen[startCell] = s;
        int sx = startCell % _size, sz = startCell / _size;
        float bestH = Heuristic(sx, sz, gx, gz);
        Push(startCell, bestH);

        int best = startCell;
        int expanded = 0;
        var blocked = _grid.blockCounts;
        int size = _size;
        reached = false;
        while (_heapCount > 0)
        {
            int cell = Pop();
            if (_closed[cell] == s) continue;
            _closed[cell] = s;
            if (cell == goalCell) { reached = true; return cell; }
            if (++expanded > MaxExpansions) break;

            int cz = cell / size, cx = cell - cz * size;
            float h = Heuristic(cx, cz, gx, gz);
            if (h < bestH) { bestH = h; best = cell; }
            float gc = _g[cell];
            for (int k = 0; k < 8; k++)
            {
                int nx = cx + Dx[k], nz = cz + Dz[k];
                if ((uint)nx >= (uint)size || (uint)nz >= (uint)size) continue;
                int n = nz * size + nx;
                if (blocked[n] != 0 || _closed[n] == s) continue;
                float step = 1f;
                if (k >= 4)
                {
                    // No cutting a corner of a blocked cell.
                    if (blocked[cz * size + nx] != 0 || blocked[nz * size + cx] != 0) continue;
                    step = Diagonal;
                }
                float ng = gc + step;
                if (_seen[n] == s && ng >= _g[n]) continue;
                _seen[n] = s;
                _g[n] = ng;
                _parent[n] = cell;
                Push(n, ng + Heuristic(nx, nz, gx, gz));
            }
        }
        return best;
    }


    static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        // A hair above octile breaks ties toward the goal and saves expansions.
        return (hi - lo + Diagonal * lo) * 1.0001f;
    }

    bool NearestOpen(ref int gx, ref int gz, int fromX, int fromZ)
    {
        int bestX = 0, bestZ = 0;
        float bestD = float.MaxValue;
        for (int r = 1; r <= GoalSearchRadius && bestD == float.MaxValue; r++)
        {
            for (int dz = -r; dz <= r; dz++)
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Abs(dx) != r && Math.Abs(dz) != r) continue;
                    int x = gx + dx, z = gz + dz;
                    if (!_grid.InGrid(x, z) || _grid.IsBlocked(x, z)) continue;
                    // Of the open cells on the ring, take the one nearest the walker, so it stops on its own side.
                    float d = (x - fromX) * (x - fromX) + (z - fromZ) * (z - fromZ);
                    if (d < bestD) { bestD = d; bestX = x; bestZ = z; }
                }
        }
        if (bestD == float.MaxValue) return false;
        gx = bestX; gz = bestZ;
        return true;
    }

    Vector3 CellPoint(int cell, float y) => _grid.CellCentre(cell % _size, cell / _size, y);

    /// <summary>Keeps only the cells where the straight line from the last kept corner stops being clear.</summary>
    void Pull(Vector3 start, Vector3 end, List<Vector3> waypoints)
    {
        Vector3 anchor = start;
        for (int i = 1; i < _chain.Count; i++)
        {
            var p = i == _chain.Count - 1 ? end : CellPoint(_chain[i], end.Y);
            if (_grid.HasLineOfSight(anchor, p)) continue;
            anchor = CellPoint(_chain[i - 1], end.Y);
            waypoints.Add(anchor);
        }
        waypoints.Add(end);
    }

    // ---------------------------------------------------------------- binary heap

    void Push(int cell, float key)
    {
        if (_heapCount == _heapCell.Length)
        {
            Array.Resize(ref _heapCell, _heapCount * 2);
            Array.Resize(ref _heapKey, _heapCount * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (_heapKey[p] <= key) break;
            _heapCell[i] = _heapCell[p]; _heapKey[i] = _heapKey[p];
            i = p;
        }
        _heapCell[i] = cell; _heapKey[i] = key;
    }

    int Pop()
    {
        int top = _heapCell[0];
        int last = --_heapCount;
        if (last == 0) return top;
        int cell = _heapCell[last];
        float key = _heapKey[last];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= last) break;
            int r = l + 1;
            int m = r < last && _heapKey[r] < _heapKey[l] ? r : l;
            if (_heapKey[m] >= key) break;
            _heapCell[i] = _heapCell[m]; _heapKey[i] = _heapKey[m];
            i = m;
        }
        _heapCell[i] = cell; _heapKey[i] = key;
        return top;
    }
}
