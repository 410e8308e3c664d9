using System.Numerics;
using SplashArena.Engine;
using EngineCamera = SplashArena.Engine.Camera;

namespace SplashArena.Desktop;

/// <summary>The pyramid a perspective camera sees, for skipping what cannot show.</summary>
public readonly struct ViewVolume
{
    readonly Matrix4x4 _worldToView;
    readonly float _tanX, _tanY, _normX, _normY, _near, _far;

    public ViewVolume(EngineCamera camera, float aspect)
    {
        _worldToView = camera.ViewMatrix();
        _tanY = MathF.Tan(camera.fieldOfView * Mathf.Deg2Rad * 0.5f);
        _tanX = _tanY * aspect;
        _normX = 1f / MathF.Sqrt(1f + _tanX * _tanX);
        _normY = 1f / MathF.Sqrt(1f + _tanY * _tanY);
        _near = camera.nearClipPlane;
        _far = camera.farClipPlane;
    }

    /// <summary>Whether any of a ball in world space can be inside.</summary>
    public bool Touches(Vector3 centre, float radius)
    {
        var v = Vector3.Transform(centre, _worldToView);
        if (v.Z + radius < _near || v.Z - radius > _far) return false;
        // distance outside each side plane of the pyramid
        if ((MathF.Abs(v.X) - v.Z * _tanX) * _normX > radius) return false;
        if ((MathF.Abs(v.Y) - v.Z * _tanY) * _normY > radius) return false;
        return true;
    }

    /// <summary>The ball around a unit shape placed by <paramref name="localToWorld"/>.</summary>
    public static float BoundingRadius(in Matrix4x4 localToWorld)
    {
        float x = new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).LengthSquared();
        float y = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).LengthSquared();
        float z = new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).LengthSquared();
        return 0.5f * MathF.Sqrt(x + y + z);
    }
}
