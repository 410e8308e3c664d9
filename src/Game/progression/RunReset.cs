namespace SplashArena.Game;

/// <summary>
/// What both result screens do to end a run: gauges, upgrades and the enemy registry start over, and what the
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
        RunLeftovers.Clear(EnmManager.instance.world);
    }
}
