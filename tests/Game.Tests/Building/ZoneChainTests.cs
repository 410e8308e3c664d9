/*
 * Boots the first town with seeded preferences, where a zone's key holds the money it still needs
 * and 0 means paid, then steps frames and reads pads, prices and coins. StandOn puts the player on
 * a zone, and paying happens over the following steps. Pad scale serves as the sign of the pop
 * animation: near zero just after it starts, exactly one 0.6 s later.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Building;

/// <summary>The first town's chain: bed0 wakes sec0 and bed1 (each needs bed0); either wakes th0, which needs both.</summary>
public sealed class ZoneChainTests
{
    /// <summary>
    /// Relies on the pad being the zone's first child.
    /// </summary>
    static Transform Pad(NewTrigger zone) => zone.transform.GetChild(0);

    [Fact]
    public void A_zone_found_paid_opens_at_start_and_wakes_its_next_zones_whose_pads_pop_in()
    {
        using var g = TownRig.Boot(seed: p => p.SetInt("bed0", 0));
        g.host.Step();
        var first = TownRig.Find(g.world, "bed0");
        Assert.True(TownRig.IsOpen(first));
        Assert.False(first.GetComponent<Collider>()?.isAlive ?? false);

        var woken = new[] { TownRig.Find(g.world, "sec0"), TownRig.Find(g.world, "bed1") };
        Assert.All(woken, z => Assert.True(z.sceneObject.activeInHierarchy));
        // Read one frame after waking, while the pop has barely begun.
        Assert.All(woken, z => Assert.True(Pad(z).localScale.X < 0.2f));
        Assert.False(TownRig.Find(g.world, "th0").sceneObject.activeSelf);

        g.host.StepSeconds(0.6f);
        Assert.All(woken, z => Assert.Equal(Vector3.One, Pad(z).localScale));
        // These zones were not seeded, so they ask their full prices.
        Assert.Equal("100", woken[0].numText.text);
        Assert.Equal("150", woken[1].numText.text);
    }

    [Fact]
    public void The_hall_shows_its_pad_only_once_both_of_its_zones_are_paid_and_takes_nothing_before()
    {
        // Paid sec0 wakes the hall, but bed1 still lacks 5, so the hall is active with its pad
        // hidden.
        using var g = TownRig.Boot(20, p => { p.SetInt("bed0", 0); p.SetInt("sec0", 0); p.SetInt("bed1", 5); });
        g.host.Step();
        var hall = TownRig.Find(g.world, "th0");
        var house = TownRig.Find(g.world, "bed1");
        Assert.True(TownRig.IsOpen(TownRig.Find(g.world, "sec0")));
        Assert.True(hall.sceneObject.activeInHierarchy);
        Assert.False(Pad(hall).sceneObject.activeSelf);

        // its pad is not shown: standing where it will be pays nothing
        TownRig.StandOn(hall);
        g.host.StepSeconds(1f);
        Assert.Equal(300, hall.NeedMoney);
        Assert.Equal(20, MCoin.Coin);

        TownRig.StandOn(house);
        // The house takes its last 5 of the 20 coins, leaving 15 for the hall.
        g.host.StepSeconds(1.1f);
        Assert.True(TownRig.IsOpen(house));
        Assert.True(Pad(hall).sceneObject.activeSelf);
        g.host.StepSeconds(0.6f);
        Assert.Equal(Vector3.One, Pad(hall).localScale);

        TownRig.StandOn(hall);
        g.host.StepSeconds(1.1f);
        // All 15 remaining coins go in: 300 - 15 = 285.
        Assert.Equal(285, hall.NeedMoney);
        Assert.Equal(0, MCoin.Coin);
    }

    [Fact]
    public void A_waiting_pad_whose_needs_are_paid_pops_again_whenever_another_zone_opens()
    {
        // Three coins exactly cover what sec0 still needs, so nothing is left to pay bed1 with.
        using var g = TownRig.Boot(3, p => { p.SetInt("bed0", 0); p.SetInt("sec0", 3); });
        g.host.Step();
        g.host.StepSeconds(0.6f);
        var house = TownRig.Find(g.world, "bed1");
        Assert.Equal(Vector3.One, Pad(house).localScale);

        var tower = TownRig.Find(g.world, "sec0");
        TownRig.StandOn(tower);
        // Stops on the very frame the tower opens, because the restarted pop can only be seen
        // while the house pad is still small.
        int steps = 0;
        while (!TownRig.IsOpen(tower) && steps++ < 100) g.host.Step();
        Assert.True(TownRig.IsOpen(tower));
        Assert.True(Pad(house).localScale.X < 0.2f);
        Assert.False(TownRig.IsOpen(house));
        g.host.StepSeconds(0.6f);
        Assert.Equal(Vector3.One, Pad(house).localScale);
    }

    [Fact]
    public void Each_level_template_has_a_town_of_its_own()
    {
        using var g = TownRig.Boot();
        var keys = new List<string>();
        for (int level = 1; level <= 3; level++)
        {
            var town = g.world.Instantiate(g.world.templates.Load(LevelContent.Prefix + level)!);
            keys.AddRange(town.GetComponentsInChildren<NewTrigger>(includeInactive: true).Select(z => z.Key));
            Component.DestroyImmediate(town);
        }
        // Counts distinct keys over all three templates, so a key shared by two towns would lower
        // the total.
        Assert.Equal(12, keys.Distinct().Count());
    }
}
