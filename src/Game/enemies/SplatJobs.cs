using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Waits that paint and clear splats, pooled: every water hit on the ground starts two of them, so they
/// must not allocate. Each is handed to a timer as its context and goes back to its pool when it runs.
/// </summary>
internal sealed class SplatShot
{
    internal static readonly JobPool<SplatShot> Pool = new();
    HitEmitter? _emitter;
    ParticleEmitter? _part;
    SceneObject? _other;
    Vector3 _pos;
    int _layer;

    static void ResetStatics() => Pool.Clear();

    public static SplatShot Rent(HitEmitter emitter, Vector3 pos, ParticleEmitter? part, SceneObject other, int layer)
    {
        var j = Pool.Rent();
        j._emitter = emitter; j._pos = pos; j._part = part; j._other = other; j._layer = layer;
        return j;
    }

    public static readonly Action<SplatShot> Run = static j =>
    {
        var e = j._emitter;
        if (e != null && e.isAlive) e.SingleShot(j._pos, j._part, j._other, j._layer);
        j._emitter = null; j._part = null; j._other = null;
        Pool.Return(j);
    };
}

/// <summary>Clears the splat under a puddle when the puddle ends, at wherever the puddle is by then.</summary>
internal sealed class PuddleClear
{
    internal static readonly JobPool<PuddleClear> Pool = new();
    PaintSphere? _sphere;
    ColliderDestroy? _puddle;

    static void ResetStatics() => Pool.Clear();

    public static PuddleClear Rent(PaintSphere sphere, ColliderDestroy puddle)
    {
        var j = Pool.Rent();
        j._sphere = sphere; j._puddle = puddle;
        return j;
    }

    public static readonly Action<PuddleClear> Run = static j =>
    {
        var s = j._sphere;
        var p = j._puddle;
        // A puddle whose ground went away takes its splat with it: nothing to clear.
        if (s != null && s.isAlive && p != null && p.isAlive)
        {
            var q = p.transform.position;
            s.WaitClear(q, true);
            s.WaitClear(q, false);
        }
        j._sphere = null; j._puddle = null;
        Pool.Return(j);
    };
}

/// <summary>
/// Clears a death splat where it is by then: the splat is paint on the floor tile it fell on, and an
/// endless-floor shift may have carried that tile elsewhere meanwhile, so the point is kept in the tile's frame.
/// </summary>
internal sealed class ClearSplat
{
    internal static readonly JobPool<ClearSplat> Pool = new();
    PaintSphere? _sphere;
    Transform? _ground;
    Vector3 _pos;

    static void ResetStatics() => Pool.Clear();

    /// <param name="ground">The tile painted on, or null to clear at <paramref name="pos"/> as it stands.</param>
    public static ClearSplat Rent(PaintSphere sphere, Vector3 pos, Transform? ground)
    {
        var j = Pool.Rent();
        j._sphere = sphere; j._ground = ground;
        j._pos = ground != null ? ground.InverseTransformPoint(pos) : pos;
        return j;
    }

    public static readonly Action<ClearSplat> Run = static j =>
    {
        var s = j._sphere;
        if (s != null && s.isAlive)
        {
            var g = j._ground;
            var at = g == null ? j._pos : g.sceneObject.isDestroyed ? (Vector3?)null : g.TransformPoint(j._pos);
            // a tile that went away took its paint with it: nothing to clear
            if (at is { } q)
            {
                s.WaitClear(q, true);
                s.WaitClear(q, false);
            }
        }
        j._sphere = null; j._ground = null;
        Pool.Return(j);
    };
}
