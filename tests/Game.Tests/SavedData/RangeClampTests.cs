/*
 * Starts a game on preferences seeded with extreme numbers, then performs one win, coin gain,
 * offline collection or upgrade through the game's static members. Seeding happens through the
 * fixture, before the first step, so the values arrive the way saved ones do. Each test then
 * compares the value in memory with what is stored, shown or logged.
 */
namespace SplashArena.Game.Tests.SavedData;

/// <summary>Stored numbers at or past the ends of their range: held where the game can use them, sums that saturate.</summary>
public sealed class RangeClampTests
{
    /// <summary>
    /// Both 0 and -7 end at 2: a stored level below 1 counts as 1 before the win adds one. The
    /// largest int stays where it is, since adding one would wrap to a negative level.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(0, 2)]
    [InlineData(-7, 2)]
    public void A_win_moves_the_level_on_by_one_and_never_wraps(int stored, int after)
    {
        using var g = new GameFixture(seedPrefs: p => p.SetInt(LevelManager.LevelKey, stored));
        g.host.Step();
        LevelManager.NextLevel();
        g.host.Step();

        Assert.Equal(after, LevelManager.Level);
        Assert.Equal(after, g.world.prefs.GetInt(LevelManager.LevelKey));
        Assert.Equal("Level" + after, LevelManager.LevelText.text);
        Assert.InRange(LevelManager.LoadCount, 1, 3);
    }

    /// <summary>
    /// 2147483000 + 1000 would pass int.MaxValue by 353, so it stops there. -50 + 30 gives 30, not
    /// 0, which shows that the stored debt is raised to 0 before the sum and not after it.
    /// </summary>
    [Theory]
    [InlineData(2147483000, 1000, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(10, -10, 0)]
    [InlineData(-50, 30, 30)]
    public void Coin_sums_saturate_and_never_go_below_zero(int stored, int add, int after)
    {
        using var g = new GameFixture(seedPrefs: p => p.SetInt(MCoin.PrefKey, stored));
        g.host.Step();
        MCoin.GetCoin(add);
        Assert.Equal(after, MCoin.Coin);
        Assert.Equal(after.ToString(), UI_Manager.CoinText.text);
    }

    [Fact]
    public void A_full_wallet_collecting_offline_earnings_stays_full()
    {
        // The game's own formatter writes the time, so the seeded file has the form that the game
        // reads back.
        var away = OffLineCoin.FormatTime(DateTime.Now.AddHours(-30));
        using var g = new GameFixture(tapToStart: false, seedPrefs: p => p.SetInt(MCoin.PrefKey, 2147483000),
            seedFolder: dir => File.WriteAllText(Path.Combine(dir, "time0.json"), $"{{ \"lastTime\": \"{away}\", \"forTest\": 0 }}"));
        g.host.Step();
        // Only 647 coins fit between 2147483000 and int.MaxValue, so the earnings must exceed that
        // for the sum to reach the limit at all.
        Assert.True(OffLineCoin.instance.getCoin > 647);
        OffLineCoin.instance.OnClick();
        g.host.StepSeconds(1.2f);
        Assert.Equal(int.MaxValue, MCoin.Coin);
    }

    /// <summary>
    /// In the second row int.MaxValue is no amount of coins but a mark for "nothing is bought",
    /// which the coin check turns into the untouched 200.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, 100)]
    [InlineData(int.MaxValue, LevelUpNormal.MaxStoredLevel, int.MaxValue)]
    public void A_stored_upgrade_level_out_of_range_is_held_and_its_price_stays_positive(int stored, int held, int coinsAfterTap)
    {
        using var g = new GameFixture(seedPrefs: p =>
        {
            p.SetInt("NormalLevel" + LevelUpNormal.Damage, stored);
            p.SetInt(MCoin.PrefKey, 200);
        });
        g.host.Step();
        var upgrades = g.world.FindAll<LevelUpNormal>(includeInactive: true).Single();
        Assert.Equal(held, LevelUpNormal.normalLevel[LevelUpNormal.Damage]);
        Assert.True(LevelUpNormal.Price(held) > 0);

        upgrades.RefreshText();
        bool canBuy = upgrades.btns[LevelUpNormal.Damage].interactable;
        // From -5 the level is held at 0, the tap costs 100 of the 200 coins and the level becomes
        // 1. At the highest level the button must be off, because a purchase at a positive price
        // would break the expected 200.
        if (canBuy) upgrades.BtnOnclick(LevelUpNormal.Damage);
        Assert.Equal(coinsAfterTap == int.MaxValue ? 200 : 100, MCoin.Coin);
        Assert.Equal(canBuy ? held + 1 : held, LevelUpNormal.normalLevel[LevelUpNormal.Damage]);
        Assert.Contains(g.world.log.recent, l => l.Contains("NormalLevel1") && l.Contains("out of the range"));
    }
}
