using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// Base of the shapes that physics knows: box, sphere and capsule. A collider follows its object's
/// transform (scale included) and is in the world while it is enabled on an active object.
/// A trigger reports enter, stay and exit contacts to every component of both objects;
/// solid colliders block ray casts and particles.
/// </summary>
public abstract class Collider : Component
{
    Vector3 _center;
    bool _isTrigger;

    private protected Collider() { }

    internal int slot = -1;
    internal int id;
    /// <summary>Bumped when a shape setting changes, so the world shape is rebuilt even if the transform did not move.</summary>
    internal int shapeVersion;

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>
    /// A trigger reports contacts and blocks nothing. Turning a solid collider into a trigger at run time
    /// is allowed (a corpse); turning a trigger solid ends its contacts with other solid colliders.
    /// </summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (slot >= 0) world.physics.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>World bounds as of the last physics sync.</summary>
    public Aabb bounds => slot >= 0 ? world.physics.BoundsOf(this) : BuildShape().Bounds();

    /// <summary>The point of this collider nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => BuildShape().ClosestPoint(point);

    /// <summary>Casts a ray against this collider alone (origin inside does not hit).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var dir = direction.Normalized();
        if (dir == Vector3.Zero) return false;
        var shape = BuildShape();
        if (!ShapeRaycast.Cast(shape, origin, dir, maxDistance, out float t, out var n)) return false;
        hit = new RaycastHit(this, origin + dir * t, n, t);
        return true;
    }

    private protected void ShapeChanged()
    {
        shapeVersion++;
        if (slot >= 0) world.physics.OnShapeEdited();
    }

    /// <summary>The shape placed by the object's present transform.</summary>
    internal abstract WorldShape BuildShape();

    protected internal sealed override void OnEnable() => world.physics.Register(this);
    protected internal sealed override void OnDisable() => world.physics.Unregister(this);

    /// <summary>Lengths of the object's local axes in the world (its scale, parents included).</summary>
    private protected static Vector3 AxisScales(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());
}
