/*
 * Boots the game on its start screen with a seeded wallet and seeded upgrade levels, then taps buy
 * buttons and checks the stored level, the labels and the figures that play reads. Shop writes the
 * preferences before boot, since the levels are taken up while the game starts. The wallet, the
 * damage, the base rate and the offline figures are static, so each test builds its own scene and
 * disposes it. A button's enabled state follows the balance frame by frame, so a test steps the
 * host before it reads one.
 */
using SplashArena.Engine;

namespace SplashArena.Game.Tests.Progression;

/// <summary>The permanent upgrades on the start screen, bought with coins.</summary>
public sealed class CoinUpgradeTests
{
    /// <summary>
    /// A level of -1 leaves its key unwritten, which is how a first launch looks; 0 would write a
    /// stored level 0 instead. The coin balance is written in either case.
    /// </summary>
    static ProgressionScene Shop(int coins = 0, int rate = -1, int damage = -1, int offline = -1)
        => new(tapToStart: false, prefs: p =>
        {
            p.SetInt("Coin", coins);
            if (rate >= 0) p.SetInt("NormalLevel0", rate);
            if (damage >= 0) p.SetInt("NormalLevel1", damage);
            if (offline >= 0) p.SetInt("NormalLevel2", offline);
        });

    /// <summary>
    /// Item numbers match the NormalLevel keys: 0 is the water rate, 1 the damage, 2 the offline
    /// income.
    /// </summary>
    static SceneObject Item(ProgressionScene s, int i) => s.Find($"StartScreen/NormalPanel/Item{i}");
    static UiButton Buy(ProgressionScene s, int i) => Item(s, i).transform.Find("BuyBtn")!.sceneObject.GetComponent<UiButton>()!;
    static string LevelText(ProgressionScene s, int i) => Item(s, i).transform.Find("Level")!.sceneObject.GetComponent<UiText>()!.text;
    static string PriceText(ProgressionScene s, int i) => Item(s, i).transform.Find("BuyBtn/Price")!.sceneObject.GetComponent<UiText>()!.text;

    /// <summary>
    /// The first level costs 100, so 99 and 100 sit on either side of the limit: a balance equal to
    /// the price is enough.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void First_launch_stores_level_0_shows_New_at_100_and_enables_what_the_wallet_covers(int coins, bool enabled)
    {
        using var s = Shop(coins);
        s.host.Step();
        for (int i = 0; i < 3; i++)
        {
            // A level of 0 alone would not prove that anything was saved, so the key's presence is
            // checked as well.
            Assert.True(s.world.prefs.HasKey("NormalLevel" + i));
            Assert.Equal(0, s.world.prefs.GetInt("NormalLevel" + i));
            Assert.Equal("New", LevelText(s, i));
            Assert.Equal("100", PriceText(s, i));
            Assert.Equal(enabled, Buy(s, i).interactable);
        }
    }

    [Fact]
    public void Buying_the_offline_upgrade_pays_100_stores_level_1_and_raises_the_offline_figures()
    {
        // 150 coins pay for one level and leave 50. That is below both the next offline price of
        // 200 and the 100 still asked for the water rate, so both buttons must go off.
        using var s = Shop(150);
        s.host.Step();
        s.Tap(Buy(s, LevelUpNormal.Offline).sceneObject);
        Assert.Equal(50, MCoin.Coin);
        Assert.Equal("50", UI_Manager.CoinText.text);
        Assert.Equal("Level1", LevelText(s, LevelUpNormal.Offline));
        Assert.Equal("200", PriceText(s, LevelUpNormal.Offline));
        Assert.False(Buy(s, LevelUpNormal.Offline).interactable);
        Assert.False(Buy(s, LevelUpNormal.Rate).interactable);
        Assert.Equal(1, s.world.prefs.GetInt("NormalLevel2"));
        // Level 1 takes 10 s off the 100 s per coin and adds 1000 to the cap of 1000.
        Assert.Equal(90f, OffLineCoin.oneInterval);
        Assert.Equal(2000, OffLineCoin.maxNum);
        // the purchase does not start the level
        Assert.Equal(0f, s.world.time.timeScale);
        Assert.True(s.StartScreen.activeSelf);
    }

    /// <summary>
    /// The interval is 100 - 10 * level, held at 10 s or more: level 9 reaches 10, and level 12
    /// would give -20 without the floor. The cap has no such stop and goes on to 1000 + 1000 * 12 =
    /// 13000.
    /// </summary>
    [Theory]
    [InlineData(0, 100f, 1000)]
    [InlineData(1, 90f, 2000)]
    [InlineData(9, 10f, 10000)]
    [InlineData(12, 10f, 13000)]
    public void The_offline_level_sets_the_seconds_per_coin_and_the_cap(int level, float interval, int max)
    {
        using var s = Shop(offline: level);
        Assert.Equal(interval, OffLineCoin.oneInterval);
        Assert.Equal(max, OffLineCoin.maxNum);
        Assert.Equal(level == 0 ? "New" : "Level" + level, LevelText(s, LevelUpNormal.Offline));
        Assert.Equal((100 * level + 100).ToString(), PriceText(s, LevelUpNormal.Offline));
    }

    [Fact]
    public void A_damage_level_bought_mid_run_sets_the_base_and_the_next_pick_adds_the_run_again()
    {
        using var s = Shop(300, damage: 2);
        // The base is 5 + level, so a stored level 2 gives 7.
        Assert.Equal(7, EnmManager.baseDamageNum);
        EnmManager.instance.SpawnEnm();
        // A spawned enemy joins enms only when a frame has run; the scene starts with that list
        // empty, so this one is enms[0].
        s.host.Step();
        s.upgrades.OnBtnClick(LevelUpManager.Damage);
        s.upgrades.OnBtnClick(LevelUpManager.Damage);
        // Each pick in the run adds 3 to the base: 7 + 3 * 2 = 13.
        Assert.Equal(13, EnmManager.damageNum);

        s.Tap(Buy(s, LevelUpNormal.Damage).sceneObject);
        Assert.Equal(8, EnmManager.baseDamageNum);
        // The purchase puts the current damage back to the new base of 8, while the enemy already
        // on the field keeps its 13.
        Assert.Equal(8, EnmManager.damageNum);
        Assert.Equal(13, EnmManager.instance.enms[0].damageNum);

        EnmManager.instance.SpawnEnm();
        s.host.Step();
        Assert.Equal(8, EnmManager.instance.enms[1].damageNum);
        s.upgrades.OnBtnClick(LevelUpManager.Damage);
        // The next pick counts all three picks on the new base, 8 + 3 * 3 = 17, and writes the
        // result to old and new enemies alike.
        Assert.Equal(17, EnmManager.damageNum);
        Assert.All(EnmManager.instance.enms, e => Assert.Equal(17, e.damageNum));
    }

    [Fact]
    public void Water_rate_level_2_gives_the_main_stream_0_04_at_once_and_the_spray_0_008_after_a_reset()
    {
        using var s = Shop(rate: 2);
        // Repeating the game's own float expression allows an exact comparison; the literal 0.008
        // further down needs a tolerance.
        Assert.Equal(0.05f - 0.005f * 2, LevelUpManager.baseRate);
        var fake = s.upgrades.fakePtc!;
        Assert.Equal(LevelUpManager.baseRate, s.upgrades.mainPtc!.BurstInterval());
        // The spray runs at a fifth of the main interval. Until Refresh it still has 0.05 / 5 =
        // 0.01, afterwards 0.04 / 5 = 0.008.
        Assert.Equal(0.01f, fake.BurstInterval());
        s.upgrades.Refresh();
        Assert.Equal(LevelUpManager.baseRate / 5f, fake.BurstInterval());
        Assert.Equal(0.008f, fake.BurstInterval(), 6);
    }

    [Fact]
    public void The_ninth_water_rate_level_is_the_last_it_reads_MAX_and_cannot_be_bought()
    {
        using var s = Shop(10_000, rate: 8);
        s.host.Step();
        s.Tap(Buy(s, LevelUpNormal.Rate).sceneObject);
        // Going from level 8 to 9 costs 100 * 8 + 100 = 900.
        Assert.Equal(10_000 - 900, MCoin.Coin);
        Assert.Equal(9, LevelUpNormal.normalLevel[LevelUpNormal.Rate]);
        Assert.Equal("Level9", LevelText(s, LevelUpNormal.Rate));
        Assert.Equal("MAX", PriceText(s, LevelUpNormal.Rate));
        Assert.False(Item(s, LevelUpNormal.Rate).transform.Find("BuyBtn/Coin")!.sceneObject.activeSelf);
        Assert.False(Buy(s, LevelUpNormal.Rate).interactable);
        // The 9100 coins left still cover the damage upgrade, so the rate button is off because of
        // the last level and not for lack of money.
        Assert.True(Buy(s, LevelUpNormal.Damage).interactable);

        s.Tap(Buy(s, LevelUpNormal.Rate).sceneObject);
        Assert.Equal(10_000 - 900, MCoin.Coin);
        // Level 9 leaves 0.05 - 0.045 = 0.005 s between bursts. A tenth level would bring that to
        // 0, which is why the levels end here, and even twelve picks on top must keep both
        // intervals above zero.
        Assert.True(LevelUpManager.baseRate > 0f);
        s.upgrades.Refresh();
        for (int i = 0; i < 12; i++) s.upgrades.OnBtnClick(LevelUpManager.WaterRate);
        Assert.True(s.upgrades.mainPtc!.BurstInterval() > 0f);
        Assert.True(s.upgrades.fakePtc!.BurstInterval() > 0f);
    }

    [Fact]
    public void A_stored_water_rate_beyond_the_last_level_plays_as_the_last()
    {
        using var s = Shop(rate: 12);
        // The level is cut to 9 when it is loaded. Taken as stored, 12 would give 0.05 - 0.06, a
        // negative interval.
        Assert.Equal(9, LevelUpNormal.normalLevel[LevelUpNormal.Rate]);
        Assert.Equal(0.05f - 0.005f * 9, LevelUpManager.baseRate);
        Assert.Equal("MAX", PriceText(s, LevelUpNormal.Rate));
    }

    [Fact]
    public void A_button_turns_off_the_frame_after_the_balance_drops_below_its_price()
    {
        using var s = Shop(100);
        s.host.Step();
        Assert.True(Buy(s, LevelUpNormal.Damage).interactable);
        // A negative amount takes coins away, leaving 50 against a price of 100; the button learns
        // of it in the next frame.
        MCoin.GetCoin(-50);
        s.host.Step();
        Assert.False(Buy(s, LevelUpNormal.Damage).interactable);
    }

    [Fact]
    public void While_the_offline_panel_is_up_the_upgrades_and_the_start_button_step_aside()
    {
        using var s = Shop(500);
        var offline = new SceneObject(s.world, "OfflinePanel");
        offline.AddComponent<UiRect>().Stretch(300f);
        offline.AddComponent<UiImage>();
        // Hold ties the start screen to this object: while it is active the shop and the prompt
        // stay hidden, and switching it off is enough to bring them back a frame later.
        OpenAnother.Hold(s.world, offline);
        var prompt = s.Find("StartScreen/StartBtn/Prompt");
        var normal = s.Find("StartScreen/NormalPanel");
        var start = s.Find("StartScreen/StartBtn").GetComponent<UiButton>()!;

        s.host.Step();
        Assert.False(normal.activeSelf);
        Assert.False(prompt.activeSelf);
        Assert.False(start.interactable);
        // a tap beside the offline panel, on the start button, starts nothing
        s.host.PointerDown(new System.Numerics.Vector2(20f, 20f));
        // A frame between down and up lets the press be seen before the release.
        s.host.Step();
        s.host.PointerUp();
        s.host.Step();
        Assert.Equal(0f, s.world.time.timeScale);
        Assert.True(s.StartScreen.activeSelf);

        offline.SetActive(false);
        s.host.Step();
        Assert.True(normal.activeSelf);
        Assert.True(prompt.activeSelf);
        Assert.True(start.interactable);
    }
}
