namespace SplashArena.Engine;

/// <summary>What physics keeps per registered collider, flat for the query loops.</summary>
internal struct ColliderEntry
{
    public Collider collider;
    public Transform transform;
    public SceneObject obj;
    public WorldShape shape;
    public Aabb bounds;
    public CellRect cells;
    public int layer;
    public int id;
    public int version;
    public int shapeVersion;
    public int liveIndex;
    /// <summary>Index in the list of colliders too large for the grid, or -1.</summary>
    public int oversizeIndex;
    public bool trigger;
}
