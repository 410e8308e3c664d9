/*
 * Tests the coins that fly across the HUD to a target: how a burst splits its amount, when coins
 * land, how the pool is reused, and where the curve's control points fall. Rig boots the town at
 * 0.02 s a frame and records each landing's amount and world time. Panel and Target look through
 * MainControl.main on every use, so they need a booted game. Most tests then launch coins, step
 * the clock and compare the reports or positions with the expected flight.
 */
using System.Numerics;
using SplashArena.Engine;
using SplashArena.Game.Tests.Building;

namespace SplashArena.Game.Tests.Coins;

public sealed class CoinFlightTests
{
    static CoinTweenPanel Panel => MainControl.main.ui.coinTweenPanel;
    static Transform Target => MainControl.main.ui.coinTarTrans;

    static (GameFixture g, List<(int coins, float at)> reports) Rig()
    {
        var g = TownRig.Boot(frameTime: 0.02f);
        var reports = new List<(int, float)>();
        g.host.Step();
        // Assigned rather than added, so it takes the place of any handler set during boot and
        // landings go to the list.
        Panel.onReceivedCoin = c => reports.Add((c, g.world.time.time));
        return (g, reports);
    }

    [Fact]
    public void A_burst_splits_its_amount_over_twenty_coins_and_the_slowest_carries_the_rest_and_completes()
    {
        var (g, reports) = Rig();
        // A variable from a deconstruction cannot be declared with using, so a second one owns the
        // fixture's disposal.
        using var _ = g;
        int completions = 0;
        float completedAt = -1f;
        float start = g.world.time.time;
        Panel.ShowCoins(new Vector3(270f, 300f, 0f), Target, 105, 3, () => { completions++; completedAt = g.world.time.time; }, 1f);

        g.host.StepSeconds(1.2f);

        Assert.Equal(20, reports.Count);
        Assert.Equal(105, reports.Sum(r => r.coins));
        // 105 over 20 coins is 5 each with 5 left over; 19 coins carry 5 and the last carries 5 +
        // 5 = 10.
        Assert.Equal(19, reports.Count(r => r.coins == 5));
        // The tuple comparison checks two things at once: the final report holds the 10, and no
        // report came later.
        Assert.Equal((10, reports.Max(r => r.at)), reports[^1]);
        Assert.Equal(1, completions);
        Assert.Equal(reports[^1].at, completedAt);
        // coin 19 flies at 2.9 times the speed of coin 0, which takes the whole second
        Assert.InRange(reports[0].at - start, 1f / 2.9f - 0.03f, 1f / 2.9f + 0.03f);
        // Allows one frame early and two late around the full second.
        Assert.InRange(completedAt - start, 0.98f, 1.04f);
    }

    [Fact]
    public void The_pool_grows_only_while_bursts_overlap()
    {
        var (g, _) = Rig();
        using var __ = g;
        var coins = Panel.transform.Find("Coins")!;
        Assert.Empty(Panel.coinTweens);

        Panel.ShowCoins(Vector3.Zero, Target, 20, 1, null, 0.5f);
        Assert.Equal(20, coins.childCount);
        // Covers the 0.5 s flight and the 0.3 s fade after landing, so the whole first burst is
        // free for reuse.
        g.host.StepSeconds(1f);
        Assert.All(Panel.coinTweens, c => Assert.True(c.IsFree));

        Panel.ShowCoins(Vector3.Zero, Target, 20, 1, null, 0.5f);
        Assert.Equal(20, Panel.coinTweens.Count);
        // Too short for any coin to be done: even at 2.9 times the speed a 0.5 s flight takes
        // about 0.17 s. The next burst must therefore add 20 new coins.
        g.host.StepSeconds(0.1f);
        Panel.ShowCoins(Vector3.Zero, Target, 20, 1, null, 0.5f);
        Assert.Equal(40, Panel.coinTweens.Count);
        Assert.Equal(40, coins.childCount);
    }

    [Fact]
    public void A_single_coin_at_double_speed_lands_in_half_the_time_with_the_whole_amount()
    {
        var (g, reports) = Rig();
        using var _ = g;
        bool done = false;
        var coin = Panel.ShowSingleCoin(new Vector2(0f, -300f), Target, 77, 2, 2f, () => done = true, 1f);
        // Double speed turns the 1 s flight into 0.5 s; the checks at 0.46 s and 0.52 s bracket
        // the landing.
        g.host.StepSeconds(0.46f);
        Assert.Empty(reports);
        g.host.StepSeconds(0.06f);
        Assert.Equal(77, Assert.Single(reports).coins);
        Assert.True(done);

        // it grows and fades for 0.3 s, then is free again
        Assert.False(coin.IsFree);
        // Now 0.88 s after launch, past the landing at 0.5 s plus the 0.3 s fade.
        g.host.StepSeconds(0.36f);
        Assert.True(coin.IsFree);
    }

    [Fact]
    public void Coins_in_flight_stand_still_while_play_is_paused()
    {
        var (g, reports) = Rig();
        using var _ = g;
        var still = new SceneObject(g.world, "Goal").transform;
        still.position = new Vector3(500f, 900f, 0f);
        var coin = Panel.ShowSingleCoin(Vector3.Zero, still, 1, 0, 1f, null, 1f);
        g.host.StepSeconds(0.5f);
        g.world.time.timeScale = 0f;
        // a frame places the coin by the time reached before it, so the first paused frame still shows the last step
        g.host.Step();
        var where = coin.transform.position;
        g.host.StepSeconds(2f);
        Assert.Equal(where, coin.transform.position);
        Assert.Empty(reports);
        g.world.time.timeScale = 1f;
        // With the 0.5 s flown before the pause this passes the full second; the two paused
        // seconds add nothing.
        g.host.StepSeconds(0.52f);
        Assert.Single(reports);
    }

    [Fact]
    public void A_flight_ends_on_the_target_where_it_has_moved_to()
    {
        var (g, _) = Rig();
        using var __ = g;
        var target = new SceneObject(g.world, "Goal").transform;
        target.position = new Vector3(100f, 100f, 0f);
        var coin = Panel.ShowSingleCoin(Vector3.Zero, target, 1, 0, 1f, null, 1f);
        g.host.StepSeconds(0.5f);
        target.position = new Vector3(400f, 800f, 0f);
        // At 0.99 of the flight the coin is nearly home. The goal moved about 760 units, so a coin
        // still aimed at the old spot would fail both checks.
        g.host.StepSeconds(0.49f);
        Assert.True(Vector3.Distance(coin.transform.position, target.position) < 20f);
        Assert.True(Vector3.Distance(coin.transform.position, new Vector3(100f, 100f, 0f)) > 500f);
    }

    /// <summary>
    /// Each row expects one fewer distinct x than it lists, 6 of the 7 for type 2, while every
    /// listed y has to turn up.
    /// </summary>
    [Theory]
    // type, x values the offsets may take (in hundreds of screen units), y values
    [InlineData(2, new[] { -3, -2, -1, 0, 1, 2, 3 }, new[] { -3, -2, -1 }, 6)]
    [InlineData(3, new[] { -6, -5, -4, -3, -2, -1, 0, 1, 2, 3, 4, 5, 6 }, new[] { -3, -2, -1, 0, 1, 2 }, 12)]
    [InlineData(4, new[] { -6, -5, -4, -3, -2, -1, 0, 1, 2, 3, 4, 5, 6 }, new[] { -3, -2, -1 }, 12)]
    [InlineData(5, new[] { -6, -5, -4, -3, -2, -1, 0, 1, 2, 3, 4, 5, 6, 7 }, new[] { -8, -7, -6, -5, -4, -3, -2, -1 }, 13)]
    public void Control_points_spread_by_type_in_whole_hundreds_round_the_centre(int type, int[] xs, int[] ys, int distinctX)
    {
        var (g, _) = Rig();
        using var __ = g;
        var centre = Panel.bezierControlPoint.position;
        var seenX = new HashSet<int>();
        var seenY = new HashSet<int>();
        // Enough draws that missing a reachable value is practically impossible, which the exact
        // counts at the end depend on.
        for (int i = 0; i < 2000; i++)
        {
            var off = (Panel.GetBezierPosByType(type) - centre) / 100f;
            int x = (int)MathF.Round(off.X), y = (int)MathF.Round(off.Y);
            // Rounding alone would hide fractional offsets, so the distance to the nearest whole
            // hundred is checked first.
            Assert.True(MathF.Abs(off.X - x) < 1e-3f && MathF.Abs(off.Y - y) < 1e-3f);
            Assert.Contains(x, xs);
            Assert.Contains(y, ys);
            seenX.Add(x);
            seenY.Add(y);
        }
        Assert.Equal(distinctX, seenX.Count);
        Assert.Equal(ys.Length, seenY.Count);
    }

    [Fact]
    public void Type_one_spreads_x_freely_and_other_types_give_the_centre_itself()
    {
        var (g, _) = Rig();
        using var __ = g;
        var centre = Panel.bezierControlPoint.position;
        for (int i = 0; i < 500; i++)
        {
            var off = (Panel.GetBezierPosByType(1) - centre) / 100f;
            // Only the range is checked, since x need not be a whole hundred here.
            Assert.InRange(off.X, -1.5f, 1.5f);
            Assert.Contains((int)MathF.Round(off.Y), new[] { -2, -1 });
        }
        // 0 and 6 lie just outside the types that spread, 1 to 5.
        Assert.Equal(centre, Panel.GetBezierPosByType(0));
        Assert.Equal(centre, Panel.GetBezierPosByType(6));
    }

    [Fact]
    public void Under_a_camera_root_the_offsets_are_world_units()
    {
        var (g, _) = Rig();
        using var __ = g;
        // Has to change before the panel is rebuilt; the HUD's own panel was created under the
        // earlier mode.
        UiRoot.Of(Panel)!.renderMode = UiRenderMode.ScreenCamera;
        var fresh = CoinPanelsProbe.Rebuilt(g.world, Panel);
        var centre = fresh.bezierControlPoint.position;
        for (int i = 0; i < 200; i++)
        {
            var off = fresh.GetBezierPosByType(5) - centre;
            // The same limits as type 5 above, without the factor of 100.
            Assert.InRange(off.X, -6f, 7f);
            Assert.InRange(off.Y, -8f, -1f);
        }
    }
}

/// <summary>A second flight panel copied from the HUD's, so its creation hook reads the root's present render mode.</summary>
static class CoinPanelsProbe
{
    /// <summary>
    /// The probe sits beside the copied panel, under the same root. Its named children and the coin
    /// template are all in place before the batch ends.
    /// </summary>
    public static CoinTweenPanel Rebuilt(World world, CoinTweenPanel like)
    {
        world.BeginBatch();
        try
        {
            var o = new SceneObject(world, "Probe", like.transform.parent);
            o.AddComponent<UiRect>().Stretch();
            foreach (var name in new[] { "Coins", "BezierControlPoint", "TempRect" })
                new SceneObject(world, name, o.transform).AddComponent<UiRect>();
            var panel = o.AddComponent<CoinTweenPanel>();
            panel.coinTweenTemplate = like.coinTweenTemplate;
            return panel;
        }
        finally { world.EndBatch(); }
    }
}
