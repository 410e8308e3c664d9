using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The run's part of the state dump: gauges, upgrade levels, which screens are up, and the results so far.</summary>
public static class ProgressionStateDump
{
    public static void Add(World world, Dictionary<string, object?> d)
    {
        // read through the scene, never through the one-instance lookups, which would make what is missing
        var energy = world.FindFirst<LevelUpEnergy>();
        d["powerLevel"] = energy?.powerLevel;
        d["energyFill"] = energy?.energyImg?.fillAmount;
        d["bossFill"] = energy?.bossImg?.fillAmount;
        d["upgradeLevels"] = world.FindFirst<LevelUpManager>()?.level.ToArray();
        d["normalLevels"] = LevelUpNormal.normalLevel.ToArray();

        var open = new List<string>();
        if (world.FindFirst<TapToStart>() != null) open.Add("start");
        if (energy?.levelUpPanel is { activeInHierarchy: true }) open.Add("levelUp");
        var win = world.FindFirst<WinPanel>();
        if (win?.panel is { activeInHierarchy: true }) open.Add("win");
        var restart = world.FindFirst<ReStartPanel>();
        if (restart?.panel is { activeInHierarchy: true }) open.Add("restart");
        if (world.FindFirst<OffLineCoin>() != null) open.Add("offline");
        d["openPanels"] = open;
        d["wins"] = win?.shownCount ?? 0;
        d["losses"] = restart?.shownCount ?? 0;
    }
}
