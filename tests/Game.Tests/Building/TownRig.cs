using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Building;

/// <summary>Boots the game with the coin-and-town pieces in place, builds stand-alone zones, and walks the player about.</summary>
public static class TownRig
{
    /// <summary>A booted game with <paramref name="coins"/> in the wallet and any other preferences given.</summary>
    public static GameFixture Boot(int coins = 0, Action<PreferenceStore>? seed = null, float frameTime = 0.02f)
    {
        var g = new GameFixture(seedPrefs: p => { p.SetInt(MCoin.PrefKey, coins); seed?.Invoke(p); });
        Complete(g.world);
        g.host.frameTime = frameTime;
        // a start prompt, where the boot shows one, holds play; these tests play at once
        g.world.time.timeScale = 1f;
        return g;
    }

    /// <summary>Adds what the boot does not place yet: the coin panels, the thrown coin's template, the analytics start.</summary>
    public static void Complete(World world)
    {
        var main = MainControl.main;
        if (main.ui.coinTweenPanel == null) CoinPanels.Build(world, main.ui);
        main.prefeb.coinPF ??= BuildingContent.ZoneCoin(world);
        if (world.FindFirst<GAInitializer>() == null) main.sceneObject.AddComponent<GAInitializer>();
    }

    /// <summary>A zone far from the town, shaped like the town's: trigger box, pad (child 0), unlock (child 1, off), a label.</summary>
    public static NewTrigger Zone(World world, BuildType kind, int number, int price, Vector3 at)
    {
        world.BeginBatch();
        try
        {
            var o = new SceneObject(world, "Zone_" + kind + number);
            o.transform.position = at;
            var pad = new SceneObject(world, "Pad", o.transform);
            new SceneObject(world, "Unlock", o.transform).SetActive(false);
            var box = o.AddComponent<BoxCollider>();
            box.size = new Vector3(2.7f, 2f, 2.7f);
            box.center = new Vector3(0f, 1f, 0f);
            box.isTrigger = true;
            var zone = o.AddComponent<NewTrigger>();
            zone.buildType = kind;
            zone.typeNum = number;
            zone.needMaxNum = price;
            zone.numText = new SceneObject(world, "Need", pad.transform).AddComponent<UiText>();
            return zone;
        }
        finally { world.EndBatch(); }
    }

    /// <summary>Clear of the town and inside the floor's middle tile, where the endless floor leaves the player be.</summary>
    public static readonly Vector3 Away = new(14f, 0f, -14f);

    public static Transform Player => PlayerMove.instance.transform;

    /// <summary>Puts the player in the middle of the zone's pad (the contact starts at the next physics step).</summary>
    public static void StandOn(NewTrigger zone) => Player.position = zone.transform.position;

    public static void StepOff(NewTrigger zone) => Player.position = zone.transform.position + new Vector3(6f, 0f, 0f);

    public static NewTrigger Find(World world, string key) =>
        world.FindAll<NewTrigger>(includeInactive: true).Single(z => z.Key == key && z.isAlive);

    public static bool IsOpen(NewTrigger zone) =>
        zone.transform.GetChild(1).sceneObject.activeSelf && !zone.transform.GetChild(0).sceneObject.activeSelf;

    public static int Coins => MCoin.Coin;
}
