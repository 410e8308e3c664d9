/*
 * Drives the settings panel with simulated taps, touches and a held key, and checks when it opens,
 * closes or stays open. Every test starts from Open, which boots a fixture and taps the settings
 * button, so the panel is already showing when the test body begins. The last test also presses
 * the vibration switch and checks that the press does not interrupt walking.
 */
using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game.Tests.UiHud;

public sealed class SettingsTests
{
    static SceneObject Panel => HudProbe.Find("Canvas/SettingsPanel");
    /// <summary>
    /// The test that touches here needs a spot with no interface object under it.
    /// </summary>
    static readonly Vector2 Outside = new(270f, 200f);

    static GameFixture Open()
    {
        var g = new GameFixture();
        g.host.Step();
        g.host.Tap(HudProbe.Centre("Canvas/SettingBtn"));
        Assert.True(Panel.activeSelf);
        return g;
    }

    [Fact]
    public void The_settings_button_opens_and_closes_the_panel()
    {
        using var g = Open();
        g.host.Tap(HudProbe.Centre("Canvas/SettingBtn"));
        Assert.False(Panel.activeSelf);
    }

    [Fact]
    public void A_touch_outside_the_interface_closes_the_panel()
    {
        using var g = Open();
        g.host.PointerDown(Outside);
        g.host.Step();
        Assert.False(Panel.activeSelf);
    }

    [Theory]
    [InlineData("Canvas/SettingsPanel/VibrationBtn")]
    [InlineData("Canvas/SettingsPanel/Title")]
    [InlineData("Canvas/SettingsPanel")]
    public void Touches_on_the_panel_keep_it_open(string path)
    {
        using var g = Open();
        g.host.Tap(HudProbe.Centre(path));
        Assert.True(Panel.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_toggle_flips_its_marker_with_the_switch_whether_or_not_a_walking_key_is_held(bool keyHeld)
    {
        using var g = Open();
        var player = PlayerMove.instance;
        var marker = HudProbe.Find("Canvas/SettingsPanel/VibrationBtn/OnMark");
        Assert.True(marker.activeSelf);
        if (keyHeld)
        {
            g.host.HoldKey(Key.D);
            g.host.Step(10);
        }
        // Taken after the ten frames of walking, so the distance below covers only the tap and the
        // step after it.
        var from = player.transform.position;
        g.host.Tap(HudProbe.Centre("Canvas/SettingsPanel/VibrationBtn"));
        Assert.True(Panel.activeSelf);
        Assert.False(marker.activeSelf);
        Assert.False(VibratorManager.IsEnabled);
        // the keys keep their walk through the press
        g.host.Step();
        // One assertion serves both cases: more than 0.05 units of travel with the key held, no
        // more than that without it.
        Assert.Equal(keyHeld, Vector3.Distance(from, player.transform.position) > 0.05f);
        g.host.ReleaseKey(Key.D);
    }
}
