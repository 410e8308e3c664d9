/*
 * Checks how an unlock zone takes coins from the wallet while the player stands on it, and what
 * pauses, resets or ends the payment. TownRig builds a lone zone; a test then moves the player on
 * or off it and steps the game. On entry the zone spreads the smaller of wallet and price over one
 * second, and PayingSteps records the step at which each coin goes. What is still owed is kept in
 * the preferences under kind and number, such as th7, so it outlives the zone and the world.
 */
using System.Numerics;
using SplashArena.Engine;
using SplashArena.Game.Tests.Coins;

namespace SplashArena.Game.Tests.Building;

public sealed class UnlockZoneTests
{
    /// <summary>Steps one physics step per frame and notes, for every coin paid, how many steps after entering it came.</summary>
    static List<int> PayingSteps(GameFixture g, NewTrigger zone, int steps)
    {
        var at = new List<int>();
        int need = zone.NeedMoney;
        for (int k = 1; k <= steps; k++)
        {
            g.host.Step();
            // Adds the step once for each coin, so a step that pays three coins appears three
            // times.
            for (; need > zone.NeedMoney; need--) at.Add(k);
        }
        return at;
    }

    /// <summary>
    /// The pace is one second divided by the smaller of price and wallet: 1 / 10 = 0.1 s in the
    /// first case, 1 / 4 = 0.25 s in the second.
    /// </summary>
    [Theory]
    // price, wallet, coins paid, seconds per coin
    [InlineData(10, 100, 10, 0.1f)]
    [InlineData(10, 4, 4, 0.25f)]
    public void Coins_go_one_by_one_at_an_even_pace_that_pays_what_the_wallet_allows_in_a_second(int price, int wallet, int paid, float perCoin)
    {
        using var g = TownRig.Boot(wallet);
        var zone = TownRig.Zone(g.world, BuildType.th, 7, price, TownRig.Away);
        g.host.Step();
        TownRig.StandOn(zone);

        var at = PayingSteps(g, zone, 75);

        Assert.Equal(paid, at.Count);
        for (int i = 0; i < at.Count; i++)
        {
            // coin i + 1 is due once the time counted since entering passes (i + 1) coins' time
            float due = (i + 1) * perCoin / 0.02f;
            // In the first case coin 1 is due at step 5 and accepted up to step 7. The slack
            // covers rounding and the wait until the coin's time is passed, not just reached.
            Assert.InRange(at[i], due, due + 2f);
        }
        Assert.Equal(wallet - paid, TownRig.Coins);
        Assert.Equal(price - paid, g.world.prefs.GetInt("th7"));
        Assert.Equal((price - paid).ToString(), zone.numText.text);
        Assert.Equal(paid == price, TownRig.IsOpen(zone));
    }

    [Fact]
    public void A_coin_waits_while_the_counted_time_only_equals_its_time()
    {
        // steps of 1/8 s make the sums exact: a coin takes 1/4 s here
        using var g = TownRig.Boot(4, frameTime: 0.125f);
        // The physics step is set equal to the frame time, so each frame adds one count of 0.125
        // s.
        g.world.time.fixedDeltaTime = 0.125f;
        var zone = TownRig.Zone(g.world, BuildType.th, 7, 10, TownRig.Away);
        g.host.Step();
        TownRig.StandOn(zone);

        // Two steps count 0.25 s, equal to the coin's time, so nothing is paid; the third makes
        // 0.375 s and pays.
        g.host.Step(2);
        Assert.Equal(10, zone.NeedMoney);
        g.host.Step();
        Assert.Equal(9, zone.NeedMoney);
    }

    [Fact]
    public void A_finger_on_the_screen_pauses_the_count_and_lifting_it_resumes_where_it_stood()
    {
        using var g = TownRig.Boot(100);
        var zone = TownRig.Zone(g.world, BuildType.th, 7, 10, TownRig.Away);
        g.host.Step();
        TownRig.StandOn(zone);
        // 28 steps count 0.56 s, enough for five coins at 0.1 s each.
        g.host.Step(28);
        Assert.Equal(5, zone.NeedMoney);

        g.host.PointerDown(new Vector2(270f, 300f));
        g.host.Step(50);
        Assert.Equal(5, zone.NeedMoney);
        Assert.Equal(95, TownRig.Coins);

        g.host.PointerUp();
        var at = PayingSteps(g, zone, 40);
        // the count goes on from 0.56 s: the sixth coin is due after 0.6 s of standing with the finger up
        Assert.Equal(5, at.Count);
        Assert.InRange(at[0], 2, 4);
        Assert.True(TownRig.IsOpen(zone));
    }

    [Fact]
    public void Leaving_resets_the_pace_and_entering_again_takes_it_afresh_from_the_wallet_and_the_price_left()
    {
        using var g = TownRig.Boot(100);
        var zone = TownRig.Zone(g.world, BuildType.th, 7, 10, TownRig.Away);
        var pad = zone.transform.GetChild(0);
        g.host.Step();
        TownRig.StandOn(zone);
        // 17 steps count 0.34 s, which pays three coins. The 0.3 s after that brings the total to
        // about 0.64 s, hence the 3 or 4 still owed later.
        g.host.Step(17);
        Assert.Equal(7, zone.NeedMoney);
        g.host.StepSeconds(0.3f);
        // The pad is enlarged while the player stands on it and must be back at its own size after
        // leaving.
        Assert.Equal(new Vector3(1.2f), pad.localScale);

        TownRig.StepOff(zone);
        g.host.StepSeconds(0.4f);
        Assert.Equal(Vector3.One, pad.localScale);
        Assert.InRange(zone.NeedMoney, 3, 4);
        int left = zone.NeedMoney;

        TownRig.StandOn(zone);
        var at = PayingSteps(g, zone, 60);
        // the divisor is now the price left: one coin per 1/left s, all of it within a second
        Assert.Equal(left, at.Count);
        float perCoin = 1f / left;
        // With 4 left a coin takes 0.25 s, so the first is due at step 12.5 and the last at step
        // 50.
        Assert.InRange(at[0], perCoin / 0.02f, perCoin / 0.02f + 2f);
        Assert.InRange(at[^1], 1f / 0.02f, 1f / 0.02f + 2f);
    }

    [Fact]
    public void A_step_pays_at_most_a_hundred_coins_and_throws_one_coin()
    {
        using var g = TownRig.Boot(10000);
        var zone = TownRig.Zone(g.world, BuildType.th, 7, 10000, TownRig.Away);
        g.host.Step();
        TownRig.StandOn(zone);

        // 10000 coins in a second would be 200 per 0.02 s step. The cap lets 100 go, and together
        // they throw a single coin object.
        g.host.Step();
        Assert.Equal(9900, zone.NeedMoney);
        Assert.Equal(1, ThrownCoins(g.world));
        g.host.Step(9);
        Assert.Equal(9000, zone.NeedMoney);
        Assert.Equal(10, ThrownCoins(g.world));

        // 200 fall due per step, 100 are paid: the whole price takes about two seconds
        g.host.StepSeconds(1.7f);
        // 95 steps have paid 9500 coins so far; ten more make 105, past the 100 steps that the
        // price needs.
        Assert.False(TownRig.IsOpen(zone));
        g.host.StepSeconds(0.2f);
        Assert.True(TownRig.IsOpen(zone));
        Assert.Equal(0, TownRig.Coins);
    }

    /// <summary>
    /// Finds coins by the template's name among the world's roots, so a coin parented to another
    /// object is not counted.
    /// </summary>
    static int ThrownCoins(World world) => world.roots.Count(r => r.name == BuildingContent.ZoneCoinTemplate && !r.sceneObject.isDestroyed);

    [Fact]
    public void The_thrown_coin_jumps_from_over_the_player_to_under_the_zone_and_vanishes()
    {
        using var g = TownRig.Boot(10);
        var zone = TownRig.Zone(g.world, BuildType.th, 7, 10, TownRig.Away);
        g.host.Step();
        TownRig.StandOn(zone);
        // Six steps count 0.12 s, past the first coin's 0.1 s but short of the second's 0.2 s, so
        // Single finds just one.
        g.host.Step(6);
        var coin = g.world.roots.Single(r => r.name == BuildingContent.ZoneCoinTemplate).sceneObject;
        g.host.StepSeconds(0.45f);
        Assert.True(Vector3.Distance(coin.transform.position, TownRig.Away - Vector3.UnitY) < 0.5f);
        g.host.StepSeconds(0.1f);
        Assert.True(coin.isDestroyed);
    }

    [Fact]
    public void An_empty_wallet_pays_nothing_and_counts_no_time()
    {
        using var g = TownRig.Boot(0);
        var zone = TownRig.Zone(g.world, BuildType.th, 7, 10, TownRig.Away);
        g.host.Step();
        TownRig.StandOn(zone);
        g.host.StepSeconds(1f);
        Assert.Equal(10, zone.NeedMoney);

        MCoin.GetCoin(10);
        // Had the empty second been counted, the ten coins would be due at once. Instead the first
        // comes about 0.1 s after the money arrives, without a new entry.
        var at = PayingSteps(g, zone, 60);
        Assert.Equal(10, at.Count);
        Assert.InRange(at[0], 5, 7);
    }

    [Fact]
    public void What_a_zone_still_needs_survives_a_restart()
    {
        using var runs = new Launches();
        var (world, host) = runs.Start(seed: p => p.SetInt(MCoin.PrefKey, 4));
        host.frameTime = 0.02f;
        var zone = TownRig.Zone(world, BuildType.th, 7, 10, TownRig.Away);
        host.Step();
        TownRig.StandOn(zone);
        // Longer than the one second in which the four coins go, so the wallet is empty before the
        // restart.
        host.StepSeconds(1.5f);
        Assert.Equal(6, zone.NeedMoney);

        (world, host) = runs.Start();
        // The zone is built with a price of 10 again, yet must take the 6 kept in the preferences.
        zone = TownRig.Zone(world, BuildType.th, 7, 10, TownRig.Away);
        host.Step();
        Assert.Equal(6, zone.NeedMoney);
        Assert.Equal("6", zone.numText.text);
        Assert.Equal(0, MCoin.Coin);
    }

    /// <summary>
    /// Sits on the zone's own object and counts its trigger callbacks, with exits also counted
    /// apart.
    /// </summary>
    sealed class TriggerCalls : Component
    {
        public int calls, exits;
        protected override void OnTriggerEnter(Collider other) => calls++;
        protected override void OnTriggerStay(Collider other) => calls++;
        protected override void OnTriggerExit(Collider other) { calls++; exits++; }
    }

    [Fact]
    public void A_paid_zone_removes_its_volume_and_hears_nothing_more_not_even_an_exit()
    {
        using var g = TownRig.Boot(100);
        var zone = TownRig.Zone(g.world, BuildType.th, 7, 3, TownRig.Away);
        var heard = zone.sceneObject.AddComponent<TriggerCalls>();
        g.host.Step();
        TownRig.StandOn(zone);
        for (int i = 0; i < 100 && !TownRig.IsOpen(zone); i++) g.host.Step();
        Assert.True(TownRig.IsOpen(zone));
        // The trigger box is gone once the zone is paid, and its removal must not raise an exit.
        Assert.Null(zone.GetComponent<Collider>());
        Assert.Equal(0, heard.exits);

        int calls = heard.calls;
        g.host.Step(5);
        // Only now does the player really leave; with no collider there, the count must stay as it
        // was.
        TownRig.StepOff(zone);
        g.host.Step(5);
        Assert.Equal(calls, heard.calls);
    }

    [Fact]
    public void Zones_of_one_kind_and_number_share_what_is_owed()
    {
        // th7 is the key made from kind and number; the 3 stored under it takes precedence over
        // the price of 10.
        using var g = TownRig.Boot(0, p => p.SetInt("th7", 3));
        var zone = TownRig.Zone(g.world, BuildType.th, 7, 10, TownRig.Away);
        g.host.Step();
        Assert.Equal(3, zone.NeedMoney);
    }

    [Fact]
    public void After_LockTime_a_stay_pays_nothing_and_only_an_entry_after_half_a_second_pays_again()
    {
        using var g = TownRig.Boot(100);
        var zone = TownRig.Zone(g.world, BuildType.th, 7, 10, TownRig.Away);
        g.host.Step();
        TownRig.StandOn(zone);
        g.host.Step(8);
        Assert.Equal(9, zone.NeedMoney);

        // At 0.1 s a coin, one more second would have paid the other nine, so an unchanged 9 shows
        // that the lock holds.
        zone.LockTime();
        g.host.StepSeconds(1f);
        Assert.Equal(9, zone.NeedMoney);

        TownRig.StepOff(zone);
        g.host.Step();
        // Here the entry falls inside the lock's half second. Staying 0.6 s outlasts the lock but
        // still pays nothing, as that entry did not count.
        zone.LockTime();
        TownRig.StandOn(zone);
        g.host.StepSeconds(0.6f);
        Assert.Equal(9, zone.NeedMoney);

        // The half second has passed by now, so a fresh entry pays again, at 1/9 s a coin for the
        // nine left.
        TownRig.StepOff(zone);
        g.host.Step();
        TownRig.StandOn(zone);
        g.host.StepSeconds(0.5f);
        Assert.True(zone.NeedMoney < 9);
    }
}
