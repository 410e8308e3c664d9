using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The how-to-play lines on the start screen, for a player who has not won a level yet: shown each time the
/// prompt comes up on level 1, gone once the first level is beaten.
/// </summary>
public sealed class FirstRunHint : Component
{
    public SceneObject? hint;

    protected override void OnEnable() => hint?.SetActive(LevelManager.Level <= 1);
}
