using System.Numerics;

namespace SplashArena.Engine;

/// <summary>A box of <see cref="size"/> (in the object's local units) around <see cref="Collider.center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    public Vector3 size
    {
        get => _size;
        set { _size = Vector3.Abs(value); ShapeChanged(); }
    }

    /// <summary>The box as placed now: world centre, rotation and half extents (scale applied).</summary>
    public void GetWorldBox(out Vector3 worldCenter, out Quaternion worldRotation, out Vector3 halfExtents)
    {
        var t = transform;
        var m = t.localToWorld;
        worldCenter = Vector3.Transform(center, m);
        worldRotation = t.rotation;
        halfExtents = _size * 0.5f * AxisScales(m);
    }

    internal override WorldShape BuildShape()
    {
        GetWorldBox(out var c, out var rotation, out var half);
        return WorldShape.Box(c, rotation, half);
    }
}
