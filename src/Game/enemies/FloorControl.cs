using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The endless floor: nine 50-unit tiles round the origin. When the player passes 25 units out on x or z,
/// the player and the enemies' holder move back 50 units and the middle row or column is re-laid, so the
/// world stays near the origin and the player stands on the same (painted) ground.
/// </summary>
public sealed class FloorControl : Component
{
    public const float TileSize = 50f, Edge = 25f;
    // Slots of the middle row (x shifts) and the middle column (z shifts), low side first.
    const int Low = 0, Mid = 1, High = 2;
    static readonly int[] Row = { 3, 4, 5 };
    static readonly int[] Column = { 1, 4, 7 };

    public List<SceneObject> nineFloor = new();
    public SceneObject? allEnm;
    public int[] floorPos = { 0, 1, 2, 3, 4, 5, 6, 7, 8 };
    public SceneObject? playerTrans;
    public float posx;
    public float posz;

    /// <summary>The floor of the level being played (the one switched on most recently).</summary>
    public static FloorControl? current { get => GameContext.Current.floor; private set => GameContext.Current.floor = value; }

    protected override void OnStart() => playerTrans = PlayerMove.instance.sceneObject;

    protected override void OnEnable() => current = this;

    protected override void OnDisable()
    {
        if (current == this) current = null;
    }

    /// <summary>The tile of the current floor under world point <paramref name="p"/> (x and z), or null off the floor.</summary>
    public static Transform? TileUnder(Vector3 p)
    {
        var floor = current;
        if (floor == null) return null;
        var tiles = floor.nineFloor;
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (tile == null || tile.isDestroyed) continue;
            var c = tile.transform.position;
            if (MathF.Abs(p.X - c.X) <= Edge && MathF.Abs(p.Z - c.Z) <= Edge) return tile.transform;
        }
        return null;
    }

    protected override void PhysicsTick()
    {
        if (playerTrans == null || playerTrans.isDestroyed) return;
        var at = playerTrans.transform.position;
        posx = at.X;
        posz = at.Z;
        if (MathF.Abs(posx) <= Edge && MathF.Abs(posz) <= Edge) return;
        if (posx > Edge) Shift(Row, Vector3.UnitX, forward: true);
        else if (posx < -Edge) Shift(Row, Vector3.UnitX, forward: false);
        else if (posz > Edge) Shift(Column, Vector3.UnitZ, forward: true);
        else Shift(Column, Vector3.UnitZ, forward: false);
    }

    /// <summary>
    /// Moves the world against the player's travel along <paramref name="axis"/> and re-lays the three tiles of
    /// <paramref name="slots"/>: the tile ahead becomes the centre, the centre goes behind, the one behind goes ahead.
    /// </summary>
    void Shift(int[] slots, Vector3 axis, bool forward)
    {
        var shift = axis * (forward ? -TileSize : TileSize);
        playerTrans!.transform.position += shift;
        if (allEnm != null && !allEnm.isDestroyed) allEnm.transform.position += shift;

        int low = floorPos[slots[Low]], mid = floorPos[slots[Mid]], high = floorPos[slots[High]];
        var ahead = axis * TileSize;
        if (forward)
        {
            Place(low, ahead);
            Place(mid, -ahead);
            Place(high, Vector3.Zero);
            floorPos[slots[Low]] = mid; floorPos[slots[Mid]] = high; floorPos[slots[High]] = low;
        }
        else
        {
            Place(low, Vector3.Zero);
            Place(mid, ahead);
            Place(high, -ahead);
            floorPos[slots[Low]] = high; floorPos[slots[Mid]] = low; floorPos[slots[High]] = mid;
        }
    }

    void Place(int tile, Vector3 localPosition)
    {
        if ((uint)tile < (uint)nineFloor.Count && nineFloor[tile] != null) nineFloor[tile].transform.localPosition = localPosition;
    }
}
