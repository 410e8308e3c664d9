using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The game's own paint operations on the painting kit: splat points and the clearing stamp.</summary>
public static class PaintKitOps
{
    /// <summary>The kit's impact-speed pressure is read at this speed: these points carry no real impact.</summary>
    const float NominalImpact = 1f;

    /// <summary>Paints one splat point at <paramref name="pos"/>, if the emitter paints <paramref name="otherLayer"/> (an object layer number).</summary>
    public static void SingleShot(this HitEmitter emitter, Vector3 pos, ParticleEmitter? part, SceneObject? other, int otherLayer)
    {
        _ = part; _ = other;
        if (!emitter.PaintsLayer(otherLayer)) return;
        emitter.EmitPoint(pos, emitter.DownRotation(), emitter.Pressure(NominalImpact));
    }

    /// <summary>Paints one death splat, lifted by the emitter's offset; deaths within the emitter's delay of the last one leave none.</summary>
    public static void EnmDie(this HitEmitter emitter, Vector3 pos, int otherLayer)
    {
        if (emitter.cooldown > 0f) return;
        emitter.cooldown = emitter.delay;
        if (!emitter.PaintsLayer(otherLayer)) return;
        var at = pos + new Vector3(0f, emitter.offset, 0f);
        emitter.EmitPoint(at, emitter.DownRotation(), emitter.Pressure(NominalImpact));
    }

    /// <summary>One stamp of the sphere at <paramref name="position"/>: a preview when <paramref name="one"/>, else a lasting one.</summary>
    public static void WaitClear(this PaintSphere sphere, Vector3 position, bool one)
    {
        int seed = sphere.world.random.Range(int.MinValue, int.MaxValue);
        sphere.Stamp(position, Quaternion.Identity, one ? 1f : 0f, one, seed);
    }
}
