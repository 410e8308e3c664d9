using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Waits that paint and clear splats: every water hit on the ground starts two of them, so each is a struct
/// handed to a timer as its context, which the tweens keep by value: starting one allocates nothing.
/// </summary>
internal readonly struct SplatShot(HitEmitter emitter, Vector3 pos, ParticleEmitter? part, SceneObject other, int layer)
{
    readonly HitEmitter _emitter = emitter;
    readonly ParticleEmitter? _part = part;
    readonly SceneObject _other = other;
    readonly Vector3 _pos = pos;
    readonly int _layer = layer;

    public static readonly Action<SplatShot> Run = static j =>
    {
        if (j._emitter.isAlive) j._emitter.SingleShot(j._pos, j._part, j._other, j._layer);
    };
}

/// <summary>Clears the splat under a puddle when the puddle ends, at wherever the puddle is by then.</summary>
internal readonly struct PuddleClear(PaintSphere sphere, ColliderDestroy puddle)
{
    readonly PaintSphere _sphere = sphere;
    readonly ColliderDestroy _puddle = puddle;

    public static readonly Action<PuddleClear> Run = static j =>
    {
        // A puddle whose ground went away takes its splat with it: nothing to clear.
        if (!j._sphere.isAlive || !j._puddle.isAlive) return;
        var q = j._puddle.transform.position;
        j._sphere.WaitClear(q, true);
        j._sphere.WaitClear(q, false);
    };
}

/// <summary>
/// Clears a death splat where it is by then: the splat is paint on the floor tile it fell on, and an
/// endless-floor shift may have carried that tile elsewhere meanwhile, so the point is kept in the tile's frame.
/// </summary>
internal readonly struct ClearSplat
{
    readonly PaintSphere _sphere;
    readonly Transform? _ground;
    readonly Vector3 _pos;

    /// <param name="ground">The tile painted on, or null to clear at <paramref name="pos"/> as it stands.</param>
    public ClearSplat(PaintSphere sphere, Vector3 pos, Transform? ground)
    {
        _sphere = sphere;
        _ground = ground;
        _pos = ground != null ? ground.InverseTransformPoint(pos) : pos;
    }

    public static readonly Action<ClearSplat> Run = static j =>
    {
        if (!j._sphere.isAlive) return;
        var g = j._ground;
        var at = g == null ? j._pos : g.sceneObject.isDestroyed ? (Vector3?)null : g.TransformPoint(j._pos);
        // a tile that went away took its paint with it: nothing to clear
        if (at is not { } q) return;
        j._sphere.WaitClear(q, true);
        j._sphere.WaitClear(q, false);
    };
}
