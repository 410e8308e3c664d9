/*
 * Checks the coins offered for time spent away, by booting the game repeatedly on one data folder
 * with a clock set by hand. The first launch records its time; the next compares its own clock
 * with that record in its first step, fills the panel and renews the record. Panel and Amount go
 * through OffLineCoin.instance and so show the launch now running. Further tests cover collecting,
 * the start screen behind the panel, unreadable records and the seconds arithmetic.
 */
using System.Globalization;
using System.Numerics;
using SplashArena.Engine;
using SplashArena.Game.Tests.UiHud;

namespace SplashArena.Game.Tests.Coins;

public sealed class OfflineEarningsTests
{
    static readonly DateTime Launch = new(2024, 3, 1, 10, 0, 0);

    static SceneObject Panel => OffLineCoin.instance.sceneObject;
    /// <summary>
    /// Relies on the amount label being the panel's second child.
    /// </summary>
    static string Amount => Panel.transform.GetChild(1).sceneObject.GetComponent<UiText>()!.text;

    /// <summary>Sets what the bought offline level feeds the payout, as the permanent upgrades do at start.</summary>
    static void OfflineLevel(int level)
    {
        // Each level takes 10 s off the 100 s interval, down to 10 s, so levels 9 and 12 pay at
        // the same rate. The cap below keeps growing: 13000 at level 12.
        OffLineCoin.oneInterval = MathF.Max(100 - 10 * level, 10);
        OffLineCoin.maxNum = 1000 * level + 1000;
    }

    static Vector2 Centre(UiRect rect)
    {
        // Layout has to be brought up to date first, or the corners may not match what a tap would
        // hit. Corners 0 and 2 are opposite, so their average is the centre.
        UiRoot.PrepareAll(rect.world);
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        return new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f);
    }

    [Fact]
    public void The_first_launch_offers_nothing_and_records_the_launch_time()
    {
        using var runs = new Launches();
        var (world, host) = runs.Start(Launch);
        host.Step();

        Assert.False(Panel.activeSelf);
        Assert.Equal(0, OffLineCoin.instance.getCoin);
        Assert.Equal("0", Amount);
        var json = File.ReadAllText(runs.RecordPath);
        Assert.Contains("\"lastTime\": \"2024-03-01T10:00:00\"", json);
        // The order of the fields matters as well; a missing forTest gives -1 and fails here.
        Assert.True(json.IndexOf("lastTime", StringComparison.Ordinal) < json.IndexOf("\"forTest\": 0", StringComparison.Ordinal));
    }

    /// <summary>
    /// Coins are whole intervals, then capped. 172800 s at level 0 is 1728 intervals, cut to 1000;
    /// at level 2 the interval is 80 s, giving 2160, below the cap of 3000. 99 s is short of one
    /// interval and pays nothing.
    /// </summary>
    [Theory]
    // seconds away (negative: the clock was set back), bought offline level, coins offered
    [InlineData(3600, 0, 36)]
    [InlineData(-3600, 0, 36)]
    [InlineData(99, 0, 0)]
    [InlineData(172800, 0, 1000)]
    [InlineData(172800, 2, 2160)]
    [InlineData(3600, 9, 360)]
    [InlineData(3600, 12, 360)]
    [InlineData(200000, 12, 13000)]
    public void Time_away_pays_a_coin_per_interval_up_to_the_cap(int secondsAway, int level, int coins)
    {
        using var runs = new Launches();
        runs.Start(Launch).host.Step();

        var (_, host) = runs.Start(Launch.AddSeconds(secondsAway));
        // Goes between Start and the first step: boot must not overwrite it, and the step works
        // out the offer from it.
        OfflineLevel(level);
        host.Step();

        Assert.Equal(coins, OffLineCoin.instance.getCoin);
        Assert.Equal(Math.Abs(secondsAway), OffLineCoin.offLineSecond);
        Assert.Equal(coins > 0, Panel.activeSelf);
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), Amount);
        // the record is renewed either way
        Assert.Contains(OffLineCoin.FormatTime(Launch.AddSeconds(secondsAway)), File.ReadAllText(runs.RecordPath));
    }

    [Fact]
    public void Collecting_hides_the_panel_at_once_and_the_coin_pays_the_whole_amount_when_it_lands()
    {
        using var runs = new Launches();
        runs.Start(Launch).host.Step();
        // An hour at 100 s a coin offers 36, which on top of the seeded 5 makes the 41 expected at
        // the end.
        var (world, host) = runs.Start(Launch.AddHours(1), seed: p => p.SetInt(MCoin.PrefKey, 5));
        host.Step();
        Assert.True(Panel.activeSelf);

        // play is paused behind the panel: the coin still flies, in real time
        world.time.timeScale = 0f;
        host.Tap(Centre(Panel.transform.Find("CollectBtn")!.sceneObject.GetComponent<UiRect>()!));
        Assert.False(Panel.activeSelf);
        Assert.Equal(5, MCoin.Coin);
        // The balance must not move while the coin is in the air; it lands between 0.9 s and 1.1 s
        // after the tap.
        host.StepSeconds(0.9f);
        Assert.Equal(5, MCoin.Coin);
        host.StepSeconds(0.2f);
        Assert.Equal(41, MCoin.Coin);
    }

    [Fact]
    public void The_panel_sits_on_the_start_screen_which_steps_aside_until_it_is_collected()
    {
        using var runs = new Launches();
        runs.Start(Launch).host.Step();
        var (world, host) = runs.Start(Launch.AddHours(1));
        host.Step();
        // Inactive objects are included so the screen is found whatever its state, and Single
        // demands exactly one.
        var screen = world.FindAll<OpenAnother>(includeInactive: true).Single();
        Assert.True(Panel.transform.IsChildOf(screen.transform));
        Assert.False(screen.topstart!.interactable);
        Assert.False(screen.levelNormal!.activeSelf);

        OffLineCoin.instance.OnClick();
        // The screen comes back on the step after the click, not within it.
        host.Step();
        Assert.True(screen.topstart.interactable);
        Assert.True(screen.levelNormal.activeSelf);
    }

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("{ \"lastTime\": \"31/12/2023 10:00:00\", \"forTest\": 0 }")]
    [InlineData("{ \"lastTime\": \"\", \"forTest\": 0 }")]
    [InlineData("null")]
    public void A_record_that_cannot_be_read_counts_as_none_and_is_written_afresh(string content)
    {
        using var runs = new Launches();
        // Written before the first Start, so boot meets it as though an earlier launch had left
        // it.
        File.WriteAllText(runs.RecordPath, content);
        var (world, host) = runs.Start(Launch);
        host.Step();

        Assert.Equal(0, OffLineCoin.instance.getCoin);
        Assert.False(Panel.activeSelf);
        // The unusable record is kept once, beside the new one, with one line saying so.
        var kept = Assert.Single(KeptCopies.Of(runs.RecordPath));
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.Single(world.log.recent, l => l.Contains(kept, StringComparison.Ordinal) && l.Contains("time0.json", StringComparison.Ordinal));
        // Reads the record back through the game's own loader, which shows that the new file is
        // usable.
        Assert.Equal(OffLineCoin.FormatTime(Launch), GameData.LoadNormalData<LastTime>(JsonName.time, 0)!.lastTime);
    }

    /// <summary>
    /// Fractions are dropped towards zero, 59.9 to 59 and -7200.5 to 7200, and swapping the two
    /// times must change nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(59.9, 59)]
    [InlineData(-7200.5, 7200)]
    public void Seconds_between_two_times_are_whole_and_either_way_round(double seconds, int expected)
    {
        Assert.Equal(expected, OffLineCoin.GetSubSeconds(Launch, Launch.AddSeconds(seconds)));
        Assert.Equal(expected, OffLineCoin.GetSubSeconds(Launch.AddSeconds(seconds), Launch));
    }
}
