using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// Blocks the navigation grid under a box: <see cref="size"/> and <see cref="center"/> in the object's
/// local space (a unit cube by default, matching a cube mesh), turned by the object's rotation about y,
/// grown by the grid's clearance. Follows its object when it moves and frees its cells when disabled.
/// </summary>
public sealed class NavigationObstacle : Component
{
    readonly List<int> _cells = new();
    int _placedVersion = -1;
    Vector3 _size = Vector3.One, _center;
    bool _placed;

    public Vector3 size { get => _size; set { _size = value; _placedVersion = -1; } }
    public Vector3 center { get => _center; set { _center = value; _placedVersion = -1; } }
    public IReadOnlyList<int> blockedCells => _cells;

    protected internal override void OnEnable() => Place();
    protected internal override void OnDisable() => Lift();

    protected internal override void LateTick()
    {
        if (_placedVersion != transform.version) Place();
    }

    void Place()
    {
        Lift();
        var grid = NavigationGrid.For(world);
        var t = transform;
        var scale = t.lossyScale;
        var half = new Vector2(MathF.Abs(_size.X * scale.X), MathF.Abs(_size.Z * scale.Z)) * 0.5f + new Vector2(grid.clearance);
        var mid = t.TransformPoint(_center);
        var right = t.right.Flat().Normalized();
        if (right == Vector3.Zero) right = Vector3.UnitX;
        var fwd = new Vector3(-right.Z, 0f, right.X);

        // Bounding square of the turned box, then the cells whose centres fall inside it.
        float reach = half.Length();
        int x0 = grid.CellX(mid.X - reach), x1 = grid.CellX(mid.X + reach);
        int z0 = grid.CellZ(mid.Z - reach), z1 = grid.CellZ(mid.Z + reach);
        for (int cz = z0; cz <= z1; cz++)
            for (int cx = x0; cx <= x1; cx++)
            {
                if (!grid.InGrid(cx, cz)) continue;
                var d = grid.CellCentre(cx, cz) - mid.Flat();
                if (MathF.Abs(Vector3.Dot(d, right)) > half.X || MathF.Abs(Vector3.Dot(d, fwd)) > half.Y) continue;
                int index = cz * grid.size + cx;
                grid.Block(index);
                _cells.Add(index);
            }
        _placed = true;
        _placedVersion = t.version;
    }

    void Lift()
    {
        if (!_placed) return;
        var grid = NavigationGrid.For(world);
        foreach (var i in _cells) grid.Unblock(i);
        _cells.Clear();
        _placed = false;
    }
}
