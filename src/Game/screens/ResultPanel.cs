using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// What the win and restart screens share: the screen is this object's first child, opening it pauses play,
/// and closing it resets the run and brings back the tap-to-start prompt.
/// </summary>
public abstract class ResultPanel<T> : Singleton<T> where T : ResultPanel<T>, new()
{
    /// <summary>The screen itself: this object's first child.</summary>
    public SceneObject? panel;
    /// <summary>Switched on when the screen closes: the tap-to-start prompt.</summary>
    public SceneObject? tap;

    /// <summary>The screen is up in the running world.</summary>
    public static bool isShown => isInstanceAlive && instance.panel is { activeInHierarchy: true };

    /// <summary>How often the screen has opened in this world, for the state dump.</summary>
    public int shownCount { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (transform.childCount > 0) panel = transform.GetChild(0).sceneObject;
    }

    /// <summary>Bound to the screen's button: closes the screen and goes on with the run.</summary>
    public abstract void Close();

    /// <summary>Opens the screen over paused play: the win screen when <paramref name="won"/>, else the defeat's.</summary>
    protected void Open(bool won)
    {
        world.time.timeScale = 0f;
        GameEvents.Raise.ResultShown(won);
        panel?.SetActive(true);
        shownCount++;
    }

    /// <summary>Closes the screen and resets the run; <paramref name="level"/> moves or replays the level in between.</summary>
    protected void CloseInto(Action level)
    {
        panel?.SetActive(false);
        RunReset.Refresh();
        level();
        world.time.timeScale = 1f;
    }
}
