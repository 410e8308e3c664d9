using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The restart screen after a defeat: it pauses play; closing it replays the level with the player back on its feet.</summary>
public sealed class ReStartPanel : Singleton<ReStartPanel>
{
    /// <summary>The screen itself: this object's first child.</summary>
    public SceneObject? panel;
    /// <summary>Switched on when the screen closes: the tap-to-start prompt.</summary>
    public SceneObject? tap;

    /// <summary>How often the screen has opened in this world, for the state dump.</summary>
    public int shownCount { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (transform.childCount > 0) panel = transform.GetChild(0).sceneObject;
    }

    /// <summary>Opens the screen and pauses play; the player calls it a second after dying.</summary>
    public void Show()
    {
        world.time.timeScale = 0f;
        GameSounds.Play(Sfx.Defeat);
        panel?.SetActive(true);
        shownCount++;
    }

    /// <summary>Bound to the screen's button: resets the run, replays the level and revives the player.</summary>
    public void Close()
    {
        panel?.SetActive(false);
        RunReset.Refresh();
        LevelManager.ReStartLevel();
        world.time.timeScale = 1f;
        PlayerMove.instance.Recover();
        tap?.SetActive(true);
    }
}
