using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The names the game's models are posed by: Move and Walk walk, Throw throws, Die falls over, Car sits.</summary>
public static class Motions
{
    public const string Move = "Move", Walk = "Walk", Throw = "Throw", Die = "Die", Car = "Car";

    public static MotionNames Names { get; } = new(Move, Walk, Throw, Die, Car);

    /// <summary>An animation controller on <paramref name="model"/> that knows the game's motion names.</summary>
    public static AnimationController AddAnimator(this SceneObject model)
    {
        var anm = model.AddComponent<AnimationController>();
        anm.motions = Names;
        return anm;
    }
}
