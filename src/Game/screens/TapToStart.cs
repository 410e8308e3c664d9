using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The tap-to-start prompt: play holds while it is shown, and a tap on it starts the level.</summary>
public sealed class TapToStart : Component
{
    protected override void OnEnable() => time.timeScale = 0f;

    /// <summary>Bound to the prompt's button.</summary>
    public void OnClick()
    {
        time.timeScale = 1f;
        sceneObject.SetActive(false);
        GameEvents.Raise.RunStarted();
    }
}
