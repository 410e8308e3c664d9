using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

internal static class EmitterParts
{
    /// <summary>A child at a local place and turn whose emitter is set from <paramref name="settings"/>.</summary>
    public static ParticleEmitter Emitter(World world, string name, Transform? parent, EmitterSettings settings,
        Vector3 at = default, Quaternion? rotation = null) =>
        settings.ApplyTo(MeshParts.Node(world, name, parent, at, Vector3.One, rotation).AddComponent<ParticleEmitter>());
}
