using System.Numerics;

namespace SplashArena.Engine;

public enum HitEmitMode { PointsIn3D, PointsOnTexture, TrianglesIn3D }
public enum HitOrientation { WorldUp, CameraUp }
public enum HitPressureMode { Constant, ImpactSpeed }

/// <summary>
/// Sends paint points to the paint components (decals, spheres) on its root object, or on its own object
/// when no root is set. Carries the settings that shape a point: which layers it paints, how it is turned,
/// how hard it presses, a lift above the ground, a priority and a preview flag, and a cooldown that
/// runs down by the frame time so callers can space their points by <see cref="delay"/>.
/// Only points in 3D reach the receivers: the surfaces here are flat masks, not meshes with texture coordinates.
/// </summary>
public sealed class HitEmitter : Component
{
    readonly List<IPaintHitReceiver> _hitCache = new(4);
    Camera? _mainCamera;
    uint _emitted;

    public HitEmitMode emit { get; set; } = HitEmitMode.PointsIn3D;
    /// <summary>Object layers it paints, one bit per layer.</summary>
    public int layerMask { get; set; } = ~0;
    /// <summary>Least time between two points that go through the cooldown.</summary>
    public float delay { get; set; }
    /// <summary>Lowered by the frame time every frame; a caller may emit when it is 0 or less.</summary>
    public float cooldown { get; set; }
    public HitOrientation orientation { get; set; } = HitOrientation.WorldUp;
    /// <summary>The camera for <see cref="HitOrientation.CameraUp"/>; the main camera when unset.</summary>
    public Camera? orientationCamera { get; set; }
    public bool preview { get; set; }
    public HitPressureMode pressureMode { get; set; } = HitPressureMode.Constant;
    public float pressureMin { get; set; }
    public float pressureMax { get; set; } = 1f;
    public float pressureConstant { get; set; } = 1f;
    public float pressureMultiplier { get; set; } = 1f;
    /// <summary>Height added to a point that asks for it, so a splat sits just above the ground.</summary>
    public float offset { get; set; }
    public int priority { get; set; }
    /// <summary>Whose paint components receive the points; this object when null.</summary>
    public SceneObject? root { get; set; }

    public SceneObject target => root != null && !root.isDestroyed ? root : sceneObject;

    protected internal override void FrameTick() => cooldown -= time.deltaTime;

    public bool PaintsLayer(int layer) => (layerMask & (1 << (layer & 31))) != 0;

    /// <summary>The up direction points are turned by.</summary>
    public Vector3 UpHint()
    {
        if (orientation != HitOrientation.CameraUp) return Vector3.UnitY;
        var cam = orientationCamera;
        if (cam == null || !cam.isActiveAndEnabled)
        {
            if (_mainCamera == null || !_mainCamera.isActiveAndEnabled) _mainCamera = Camera.main;
            cam = _mainCamera;
        }
        return cam != null && cam.isActiveAndEnabled ? cam.transform.up : Vector3.UnitY;
    }

    /// <summary>Pressure of a hit at <paramref name="impactSpeed"/>: constant, or the speed placed between min and max.</summary>
    public float Pressure(float impactSpeed)
    {
        float f = pressureMode == HitPressureMode.Constant ? pressureConstant : Mathf.InverseLerp(pressureMin, pressureMax, impactSpeed);
        return pressureMultiplier * f;
    }

    /// <summary>A point facing straight down onto the ground, turned by the up hint.</summary>
    public Quaternion DownRotation() => Rotation.LookRotation(-Vector3.UnitY, UpHint());

    /// <summary>Sends one point to the target's paint components. Returns false when this mode sends none.</summary>
    public bool EmitPoint(Vector3 position, Quaternion rotation, float pressure)
    {
        if (emit != HitEmitMode.PointsIn3D) return false;
        var hit = new PaintHit(position, rotation, pressure, priority, preview, NextSeed());
        FillCache();
        for (int i = 0; i < _hitCache.Count; i++) _hitCache[i].HandleHitPoint(hit);
        _hitCache.Clear();
        return true;
    }

    /// <summary>Sends a line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool EmitLine(Vector3 from, Vector3 to, Quaternion rotation, float pressure)
    {
        if (emit != HitEmitMode.PointsIn3D) return false;
        var a = new PaintHit(from, rotation, pressure, priority, preview, NextSeed());
        var b = a with { position = to };
        FillCache();
        for (int i = 0; i < _hitCache.Count; i++) _hitCache[i].HandleHitLine(a, b);
        _hitCache.Clear();
        return true;
    }

    /// <summary>Splat shapes vary from point to point without drawing from the world's random source, which the game's rules own.</summary>
    int NextSeed()
    {
        uint h = ++_emitted * 0x9E3779B1u;
        h ^= h >> 15; h *= 0x85EBCA77u; h ^= h >> 13;
        return (int)h;
    }

    void FillCache()
    {
        _hitCache.Clear();
        var o = target;
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IPaintHitReceiver r && list[i].isActiveAndEnabled) _hitCache.Add(r);
    }
}
