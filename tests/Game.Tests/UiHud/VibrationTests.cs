/*
 * Follows the vibration switch from its toggle on the settings panel through the stored
 * VibratorEnable preference to the haptics that get played. Boot swaps in a recorder for the
 * platform's haptics, and tests count its played list to see what reached the motor.
 * VibratorManager is called statically, so it acts on the running world without being handed one.
 * PressToggle and OpenPanel do the tapping, and the panel must be open before the toggle can be
 * pressed.
 */
using SplashArena.Engine;

namespace SplashArena.Game.Tests.UiHud;

public sealed class VibrationTests
{
    const string Toggle = "Canvas/SettingsPanel/VibrationBtn";

    static (GameFixture g, RecordingHaptics h) Boot(Action<PreferenceStore>? seed = null)
    {
        var g = new GameFixture(seedPrefs: seed);
        var h = new RecordingHaptics();
        // Set before the first step, so haptics triggered from that frame on land in the recorder.
        g.world.platform.haptics = h;
        g.host.Step();
        return (g, h);
    }

    static void PressToggle(GameFixture g)
    {
        OpenPanel(g);
        g.host.Tap(HudProbe.Centre(Toggle));
    }

    static UiSprite? ToggleSprite => HudProbe.Find(Toggle).GetComponent<UiImage>()!.sprite;

    /// <summary>The toggle lives on the panel and wakes when the panel first opens.</summary>
    static void OpenPanel(GameFixture g)
    {
        // The same button closes an open panel, so without this check a second PressToggle would
        // hide the toggle it is about to tap.
        if (HudProbe.Find("Canvas/SettingsPanel").activeSelf) return;
        g.host.Tap(HudProbe.Centre("Canvas/SettingBtn"));
        g.host.Step();
    }

    [Fact]
    public void First_start_has_haptics_on_and_shows_the_on_sprite()
    {
        var (g, _) = Boot();
        using var _g = g;
        OpenPanel(g);
        Assert.True(VibratorManager.IsEnabled);
        Assert.Same(UiSprite.VibrationOn, ToggleSprite);
    }

    [Fact]
    public void The_toggle_stores_the_switch_and_ticks_only_when_turned_on()
    {
        var (g, h) = Boot();
        using var _g = g;
        PressToggle(g);
        // The -1 default tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, g.world.prefs.GetInt("VibratorEnable", -1));
        Assert.Same(UiSprite.VibrationOff, ToggleSprite);
        Assert.Empty(h.played);

        PressToggle(g);
        Assert.Equal(1, g.world.prefs.GetInt("VibratorEnable", -1));
        Assert.Same(UiSprite.VibrationOn, ToggleSprite);
        Assert.Equal(new[] { HapticTypes.Selection }, h.played);
    }

    [Fact]
    public void The_switch_survives_a_restart()
    {
        string folder;
        {
            var (g, _) = Boot();
            PressToggle(g);
            // The data folder is the link between the two worlds, so the preference has to be on
            // disk before the second one opens it.
            g.world.prefs.Flush();
            folder = g.dataFolder;
            g.host.Dispose();
        }
        using var w = new World(new WorldOptions { rethrowErrors = true, dataFolder = folder });
        // Haptics start on, so the single press above stored off, and a default value here would
        // read as on.
        Assert.False(VibratorManager.IsEnabled);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Only_a_stored_1_reads_as_on(int stored, bool on)
    {
        var (g, h) = Boot(p => p.SetInt("VibratorEnable", stored));
        using var _g = g;
        OpenPanel(g);
        Assert.Equal(on, VibratorManager.IsEnabled);
        Assert.Equal(on, HudProbe.Find(Toggle + "/OnMark").activeSelf);
        Assert.Same(on ? UiSprite.VibrationOn : UiSprite.VibrationOff, ToggleSprite);
        // Drops whatever was played during boot and opening, so the count below comes from this
        // one Trigger call.
        h.played.Clear();
        VibratorManager.Trigger(HapticTypes.Selection);
        Assert.Equal(on ? 1 : 0, h.played.Count);
    }

    [Fact]
    public void Update_trigger_plays_once_per_interval_of_game_time_and_not_while_paused()
    {
        var (g, h) = Boot();
        using var _g = g;
        h.played.Clear();
        var times = new List<float>();
        g.host.beforeFrame = _ => { };
        for (int i = 0; i < 90; i++)
        {
            g.host.Step();
            int before = h.played.Count;
            VibratorManager.UpdateTrigger(HapticTypes.LightImpact, 0.5f);
            if (h.played.Count > before) times.Add(g.world.time.time);
        }
        Assert.Equal(2, times.Count);
        // The first play also waits out a full interval; it does not come on the first call.
        Assert.True(times[0] >= 0.5f && times[1] - times[0] >= 0.5f);

        // At time scale 0 frames still run but game time stands still, so 120 more calls never
        // complete an interval.
        g.world.time.timeScale = 0f;
        int paused = h.played.Count;
        for (int i = 0; i < 120; i++) { g.host.Step(); VibratorManager.UpdateTrigger(HapticTypes.LightImpact, 0.5f); }
        Assert.Equal(paused, h.played.Count);
    }

    [Fact]
    public void A_failing_motor_is_logged_and_the_game_goes_on()
    {
        var (g, h) = Boot();
        using var _g = g;
        h.failWith = "no motor";
        VibratorManager.Trigger(HapticTypes.Selection);
        Assert.Contains("Error:no motor", g.world.log.recent);
    }

    /// <summary>
    /// The match is case-sensitive: iPad13,4 hides the toggle while ipad leaves it showing.
    /// </summary>
    [Theory]
    [InlineData("iPad13,4", false)]
    [InlineData("iPod9,1", false)]
    [InlineData("ipad", true)]
    // laptops named ...Pad keep their toggle
    [InlineData("ThinkPad X1", true)]
    [InlineData("Pixel 8", true)]
    public void Tablets_hide_the_toggle(string model, bool shown)
    {
        // The boot is held back so that the device model is in place before GameBoot.Start runs.
        using var g = new GameFixture(boot: false);
        g.world.platform.deviceModel = model;
        GameBoot.Start(g.world);
        g.host.Step();
        OpenPanel(g);
        Assert.Equal(shown, HudProbe.Find(Toggle).activeSelf);
    }
}
