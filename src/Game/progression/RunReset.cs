namespace SplashArena.Game;

/// <summary>
/// What both result screens do to end a run: gauges, upgrades and the enemy registry start over, a win still waiting to show is dropped, and what the
/// last run left on the screen goes.
/// </summary>
public static class RunReset
{
    public static void Refresh()
    {
        LevelUpEnergy.instance.Refresh();
        LevelUpManager.instance.Refresh();
        // the units stay in the scene until the level object that holds them goes
        EnmManager.instance.enms.Clear();
        EnmManager.instance.CancelPendingWin();
        RunLeftovers.Clear(EnmManager.instance.world);
        EnmManager.instance.ReadyBoss();
    }
}
