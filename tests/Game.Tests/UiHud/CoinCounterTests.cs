/*
 * Runs the game in a GameFixture and checks the coin counter as the player sees it: the text, the
 * pulsing icon, the background behind them and the coins that fly to it. MCoin.GetCoin changes the
 * balance at once, while launching a coin through the UI pays only when it lands. Several tests
 * hold the time scale at 0 to show that the counter's animation runs on real time. The counter is
 * reached through static members, so each test starts its own game and steps it before reading
 * them.
 */
using System.Numerics;

namespace SplashArena.Game.Tests.UiHud;

public sealed class CoinCounterTests
{
    /// <summary>
    /// The icon is found by place, as the third child of the label's parent, so reordering those
    /// children breaks the pulse tests. It is looked up afresh on each read.
    /// </summary>
    static float IconScale => UI_Manager.CoinText.transform.parent!.GetChild(2).localScale.X;

    [Fact]
    public void First_launch_shows_0_and_creates_the_key()
    {
        using var g = new GameFixture();
        g.host.Step();
        Assert.Equal("0", UI_Manager.CoinText.text);
        // The key must exist although nothing has been earned yet.
        Assert.True(g.world.prefs.HasKey("Coin"));
    }

    [Fact]
    public void The_counter_shows_the_stored_balance_at_start()
    {
        using var g = new GameFixture(seedPrefs: p => p.SetInt("Coin", 345));
        g.host.Step();
        Assert.Equal("345", UI_Manager.CoinText.text);
    }

    [Fact]
    public void A_gain_pulses_the_icon_to_1_2_and_back_in_real_time_even_when_paused()
    {
        using var g = new GameFixture();
        g.host.StepSeconds(0.5f);
        g.world.time.timeScale = 0f;
        // A gain of 0 leaves the balance alone but still sets off the pulse.
        MCoin.GetCoin(0);
        float peak = 0f;
        // The pulse is over by the last frame, so its height has to be recorded while it runs.
        for (int i = 0; i < 30; i++) { g.host.Step(); peak = MathF.Max(peak, IconScale); }
        Assert.Equal(1.2f, peak, 2);
        Assert.Equal(1f, IconScale, 3);
    }

    [Fact]
    public void Two_quick_gains_restart_the_grow_from_1_and_show_the_sum()
    {
        using var g = new GameFixture();
        g.host.StepSeconds(0.5f);
        MCoin.GetCoin(5);
        g.host.StepSeconds(0.1f);
        float mid = IconScale;
        // The icon must be clearly between rest and peak here; otherwise being smaller after the
        // second gain would not prove a restart.
        Assert.InRange(mid, 1.05f, 1.19f);

        MCoin.GetCoin(7);
        g.host.Step();
        Assert.True(IconScale < mid, "the second grow starts again from 1");
        float peak = 0f;
        // The restarted pulse must still reach the same 1.2 and return to 1, rather than add to
        // the first one.
        for (int i = 0; i < 40; i++) { g.host.Step(); peak = MathF.Max(peak, IconScale); }
        Assert.Equal(1.2f, peak, 2);
        Assert.Equal(1f, IconScale, 3);
        Assert.Equal("12", UI_Manager.CoinText.text);
    }

    [Theory]
    [InlineData(7, "7")]
    [InlineData(4321, "4321")]
    // a negative balance (hand-edited, or from an old build) is held at 0
    [InlineData(-15, "0")]
    public void The_background_is_the_text_width_plus_65_and_60_high(int balance, string shown)
    {
        using var g = new GameFixture(seedPrefs: p => p.SetInt("Coin", balance));
        g.host.StepSeconds(0.1f);
        var label = UI_Manager.CoinText;
        Assert.Equal(shown, label.text);
        // The width is derived from the label's own measurement, so the check holds for whatever
        // font is in use.
        Assert.Equal(label.preferredWidth + 65f, UI_Manager.coinBGImg.width, 3);
        Assert.Equal(60f, UI_Manager.coinBGImg.height);
    }

    [Fact]
    public void The_background_follows_the_text_while_the_start_prompt_holds_play()
    {
        // Without the tap the start prompt stays up and game time stands still, so a background
        // resized only by game time would keep its old width.
        using var g = new GameFixture(seedPrefs: p => p.SetInt("Coin", 4321), tapToStart: false);
        g.host.StepSeconds(0.1f);
        Assert.Equal(0f, g.world.time.timeScale);
        var label = UI_Manager.CoinText;
        Assert.Equal(label.preferredWidth + 65f, UI_Manager.coinBGImg.width, 3);
        MCoin.GetCoin(95000);
        g.host.Step();
        // 4321 + 95000 is 99321, one digit more, so the background has to widen too.
        Assert.Equal("99321", label.text);
        Assert.Equal(label.preferredWidth + 65f, UI_Manager.coinBGImg.width, 3);
    }

    [Fact]
    public void A_4_digit_balance_widens_the_background()
    {
        using var g = new GameFixture(seedPrefs: p => p.SetInt("Coin", 9));
        g.host.StepSeconds(0.1f);
        float narrow = UI_Manager.coinBGImg.width;
        MCoin.GetCoin(991);
        g.host.StepSeconds(0.05f);
        Assert.Equal("1000", UI_Manager.CoinText.text);
        // 9 + 991 is 1000, three digits more. The widening must exceed two digits of half a font
        // size each, which leaves room for narrow figures.
        Assert.True(UI_Manager.coinBGImg.width > narrow + 2f * UI_Manager.CoinText.fontSize * 0.5f);
    }

    [Fact]
    public void Paying_the_last_coin_leaves_0()
    {
        using var g = new GameFixture(seedPrefs: p => p.SetInt("Coin", 1));
        g.host.Step();
        // Paying uses the same call as earning, with a negative amount.
        MCoin.GetCoin(-1);
        Assert.Equal(0, MCoin.Coin);
        Assert.Equal("0", UI_Manager.CoinText.text);
    }

    [Fact]
    public void A_flying_coin_launched_while_paused_lands_after_a_second_of_real_time_and_pays()
    {
        using var g = new GameFixture();
        g.host.Step();
        g.world.time.timeScale = 0f;
        // Starts at the level plate if the canvas has one, and otherwise at a fixed point, so the
        // test does not depend on the plate.
        var from = MainControl.main.ui.transform.Find("Canvas/" + HudContent.LevelPlateName)?.position ?? new Vector3(270f, 480f, 0f);
        MainControl.main.ui.GetCoin(from, 100);
        // After 0.9 s the coin is still in the air and nothing is paid; another 0.15 s makes 1.05
        // s, just past the landing.
        g.host.StepSeconds(0.9f);
        Assert.Equal("0", UI_Manager.CoinText.text);
        // The coin is looked up while still flying, under either name, and the reference is kept
        // to check that it is switched off after landing.
        var flying = MainControl.main.ui.transform.GetChild(0).Find("FlyingCoin(Clone)") ?? MainControl.main.ui.transform.GetChild(0).Find("FlyingCoin");
        Assert.NotNull(flying);
        g.host.StepSeconds(0.15f);
        Assert.Equal("100", UI_Manager.CoinText.text);
        Assert.Equal(100, MCoin.Coin);
        Assert.False(flying!.sceneObject.activeSelf);
    }

    [Fact]
    public void A_launched_coin_carries_glints_that_gather_into_it_over_its_flight()
    {
        using var g = new GameFixture();
        g.host.Step();
        g.world.time.timeScale = 0f;
        var canvas = MainControl.main.ui.transform.GetChild(0);
        MainControl.main.ui.GetCoin(new Vector3(270f, 480f, 0f), 5);
        g.host.Step();
        // Last throws when nothing matches, so a coin that was not launched already fails here.
        var flying = Enumerable.Range(0, canvas.childCount).Select(canvas.GetChild).Last(t => t.name.StartsWith("FlyingCoin"));
        var effect = flying.sceneObject.GetComponentInChildren<CoinEffect>()!;
        // The array holds on to the same glints, so both readings follow the same objects.
        var glints = Enumerable.Range(0, effect.transform.childCount).Select(effect.transform.GetChild).ToArray();
        Assert.True(glints.Length >= 3);
        Assert.All(glints, t => Assert.True(t.localPosition.Length() > 20f, "a glint starts out from the coin"));

        // Their local positions are relative to the effect, so a length under 1 means gathered at
        // its centre, wherever the coin is by then.
        g.host.StepSeconds(0.95f);
        Assert.All(glints, t => Assert.True(t.localPosition.Length() < 1f, $"a glint still at {t.localPosition}"));
    }
}
