namespace SplashArena.Engine;

/// <summary>Colliders, triggers and ray casts of one world.</summary>
public sealed class PhysicsWorld
{
    readonly World _world;

    internal PhysicsWorld(World world) { _world = world; }

    /// <summary>One fixed step: trigger enter, stay and exit are delivered here.</summary>
    internal void Step(float dt) { _ = _world; _ = dt; }
}
