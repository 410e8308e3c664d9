namespace SplashArena.Engine;

/// <summary>Every particle emitter of one world, stepped once per frame after the frame ticks.</summary>
public sealed class ParticleWorld
{
    readonly World _world;

    internal ParticleWorld(World world) { _world = world; }

    internal void Update(float dt) { _ = _world; _ = dt; }
}
