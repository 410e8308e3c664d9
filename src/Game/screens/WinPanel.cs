using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The win screen after the boss's death: it pauses play; closing it moves to the next level and pays the reward.</summary>
public sealed class WinPanel : Singleton<WinPanel>
{
    public const int Reward = 100;

    /// <summary>The screen itself: this object's first child; its own first child marks where the reward coin starts.</summary>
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

    /// <summary>
    /// Opens the screen and pauses play, unless the player is dying: then the restart screen follows instead.
    /// A win that outlived its run is dropped as well: a boss that died during the death second has its win
    /// come due only after the restart screen has reset the run (no boss in it yet), in the replayed level.
    /// </summary>
    public void Show()
    {
        if (PlayerMove.instance.waitDie) return;
        if (LevelUpEnergy.isInstanceAlive && !LevelUpEnergy.instance.hasBoss) return;
        world.time.timeScale = 0f;
        GameSounds.Play(Sfx.Win);
        panel?.SetActive(true);
        shownCount++;
    }

    /// <summary>Bound to the screen's button: resets the run, moves to the next level and pays the reward.</summary>
    public void Close()
    {
        panel?.SetActive(false);
        RunReset.Refresh();
        LevelManager.NextLevel();
        world.time.timeScale = 1f;
        tap?.SetActive(true);
        if (panel != null && panel.transform.childCount > 0)
            MainControl.main.ui.GetCoin(panel.transform.GetChild(0).position, Reward);
    }
}
