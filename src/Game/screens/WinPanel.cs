namespace SplashArena.Game;

/// <summary>The win screen after the boss's death: it pauses play; closing it moves to the next level and pays the reward.</summary>
public sealed class WinPanel : ResultPanel<WinPanel>
{
    public const int Reward = 100;

    /// <summary>
    /// Opens the screen and pauses play, unless the player is dying: then the restart screen follows instead.
    /// A win that outlived its run is dropped as well: a boss that died during the death second has its win
    /// come due only after the restart screen has reset the run (no boss in it yet), in the replayed level.
    /// </summary>
    public void Show()
    {
        if (PlayerMove.instance.waitDie) return;
        if (LevelUpEnergy.isInstanceAlive && !LevelUpEnergy.instance.hasBoss) return;
        Open(won: true);
    }

    /// <summary>Bound to the screen's button: resets the run, moves to the next level and pays the reward (the panel's first child marks where its coin starts).</summary>
    public override void Close()
    {
        CloseInto(LevelManager.NextLevel);
        tap?.SetActive(true);
        if (panel != null && panel.transform.childCount > 0)
            MainControl.main.ui.GetCoin(panel.transform.GetChild(0).position, Reward);
    }
}
