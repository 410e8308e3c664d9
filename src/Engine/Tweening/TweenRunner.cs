namespace SplashArena.Engine;

/// <summary>The tween library of one world, updated once per frame after delayed calls.</summary>
public sealed class TweenRunner
{
    readonly World _world;

    internal TweenRunner(World world) { _world = world; }

    internal void Update(float scaledDt, float unscaledDt) { _ = _world; _ = scaledDt; _ = unscaledDt; }
}
