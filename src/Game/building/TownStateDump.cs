using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>The coins-and-town side of the state dump: the offline offer, what each zone still needs, the captures.</summary>
public static class TownStateDump
{
    public static void Add(World world, Dictionary<string, object?> d)
    {
        d["offlineCoins"] = OffLineCoin.isInstanceAlive ? OffLineCoin.instance.getCoin : 0;
        var zones = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var zone in world.FindAll<NewTrigger>(includeInactive: true))
        {
            if (!zone.isAlive || !zone.sceneObject.transform.root.sceneObject.activeSelf) continue;
            zones[zone.Key] = world.prefs.GetInt(zone.Key, zone.needMaxNum, 0, int.MaxValue);
        }
        d["zones"] = zones;
        d["screenshots"] = ScreenShot.captures.ToArray();
    }
}
