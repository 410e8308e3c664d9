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

    internal override WorldShape BuildShape()
    {
        var t = transform;
        var m = t.localToWorld;
        var half = _size * 0.5f * AxisScales(m);
        return WorldShape.Box(Vector3.Transform(center, m), t.rotation, half);
    }
}
