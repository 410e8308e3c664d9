namespace SplashArena.Engine;

/// <summary>An inclusive rectangle of grid cells on the ground plane (x by z).</summary>
internal readonly record struct CellRect(int x0, int z0, int x1, int z1)
{
    public static readonly CellRect None = new(0, 0, -1, -1);
    public bool isEmpty => x1 < x0 || z1 < z0;
    public long cellCount => isEmpty ? 0 : (long)(x1 - x0 + 1) * (z1 - z0 + 1);
    public bool isSingle => x0 == x1 && z0 == z1;
}
