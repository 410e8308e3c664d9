/*
 * Drives the pause menu, the settings screen and the gear panel by keys and pad, and follows the
 * highlight from button to button. Tests press an input, step the host so the world handles it,
 * then compare the focused control and the state behind it. Keys go through PauseScene.Key, pad
 * buttons through the local Tap, and both step one frame.
 */
using SplashArena.Engine;
using SplashArena.Game.Tests.Progression;

namespace SplashArena.Game.Tests.Pause;

/// <summary>The pause and settings screens with keys and the pad.</summary>
public sealed class PauseKeysTests
{
    /// <summary>
    /// The highlighted control as the state dump names it, parent and name joined by a slash, such
    /// as Card/ResumeBtn.
    /// </summary>
    static string? Focused(ProgressionScene s) => (string?)StateDump.Collect(s.world)["focusedButton"];

    static void Tap(ProgressionScene s, PadButtons b) { s.host.TapPadButton(b); s.host.Step(); }

    [Fact]
    public void Start_pauses_the_dpad_walks_the_menu_and_A_resumes()
    {
        using var s = new ProgressionScene();
        s.host.ConnectPad();
        s.host.Step();
        Tap(s, PadButtons.Start);
        Assert.True(PauseScene.Menu.menuOpen);
        Assert.Equal("Card/ResumeBtn", Focused(s));
        Tap(s, PadButtons.DPadDown);
        Assert.Equal("Card/SettingsBtn", Focused(s));
        // Back up to Resume, so that A presses that button and not Settings.
        Tap(s, PadButtons.DPadUp);
        Tap(s, PadButtons.A);
        Assert.False(PauseScene.Menu.menuOpen);
        Assert.Equal(1f, s.world.time.timeScale);
    }

    [Fact]
    public void While_a_key_is_being_rebound_arrows_are_the_answer_and_do_not_walk_the_screen()
    {
        using var s = new ProgressionScene();
        s.Key(Key.Escape);
        PauseScene.Menu.OpenSettings();
        s.host.Step();
        // Pages count from 0 in tab order, so 2 is Controls and 1, used further down, is Sound.
        PauseScene.Settings.ShowPage(2);
        PauseScene.Settings.BeginRebind(InputAction.MoveUp, 0);
        s.host.Step();
        var before = Focused(s);
        // the arrow is taken by Move right: refused, and the highlight has not moved either
        s.Key(Key.Right);
        Assert.Equal(before, Focused(s));
        Assert.True(PauseScene.Settings.rebinding);
        s.Key(Key.Enter);
        Assert.Equal(before, Focused(s));
        s.Key(Key.I);
        Assert.Equal(Key.I, s.world.input.bindings.Get(InputAction.MoveUp, 0));
        Assert.False(PauseScene.Settings.rebinding);
    }

    [Fact]
    public void Left_and_right_on_a_focused_slider_move_its_value()
    {
        using var s = new ProgressionScene();
        s.Key(Key.Escape);
        PauseScene.Menu.OpenSettings();
        s.host.Step();
        PauseScene.Settings.ShowPage(1);
        s.host.Step();
        var slider = s.world.FindAll<UiSlider>().First(x => x.isActiveAndEnabled);
        // walk up from Back until the slider has the highlight
        for (int i = 0; i < 12 && UiFocus.Focused(s.world)?.GetComponent<UiSlider>() != slider; i++) s.Key(Key.Up);
        Assert.Same(slider, UiFocus.Focused(s.world)!.GetComponent<UiSlider>());
        float v = slider.value;
        s.Key(Key.Left);
        Assert.Equal(v - slider.step, slider.value, 3);
        Assert.Same(slider, UiFocus.Focused(s.world)!.GetComponent<UiSlider>());
    }

    [Fact]
    public void The_gear_panel_starts_on_the_vibration_toggle_walks_to_the_sound_rows_and_all_settings_and_Enter_opens_them()
    {
        using var s = new ProgressionScene();
        s.host.Step();
        s.Find("SettingsPanel").SetActive(true);
        s.host.Step();
        Assert.Equal("SettingsPanel/VibrationBtn", Focused(s));
        // above it the sound rows: Left turns the music down a step
        s.Key(Key.Up);
        Assert.Equal("MusicRow/Slider", Focused(s));
        s.Key(Key.Left);
        // Music starts at 0.7, and one step of 0.05 down gives 0.65.
        Assert.Equal(0.65f, s.world.settings.musicVolume, 3);
        // Down does not retrace the way up: from the music row it lands on AllSettingsBtn, not on
        // the vibration toggle.
        s.Key(Key.Down);
        Assert.Equal("SettingsPanel/AllSettingsBtn", Focused(s));
        s.Key(Key.Enter);
        Assert.True(PauseScene.Settings.isOpen);
    }
}
