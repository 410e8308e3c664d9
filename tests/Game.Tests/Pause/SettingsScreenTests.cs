/*
 * Works the settings screen, reached from the gear panel or the pause menu, and checks that each
 * change shows on the controls, takes effect in the world and survives to the next launch. Most
 * tests open the screen with OpenFromGear, find controls by page and caption through Row, and
 * press them through the host like a player. Slider tests turn a wanted value into a pointer
 * position from the track's width. A launch is imitated by flushing the stores and reading the
 * same paths with new objects.
 */
using System.Numerics;
using SplashArena.Engine;
using SplashArena.Game.Tests.Progression;
using static SplashArena.Game.Tests.Pause.PauseScene;

namespace SplashArena.Game.Tests.Pause;

/// <summary>
/// Covers ways in and out, rows, sliders, key rebinding, walking by keys and a damaged settings
/// file.
/// </summary>
public sealed class SettingsScreenTests
{
    /// <summary>
    /// Expects running play with no panel open. The gear button has to come first, as
    /// AllSettingsBtn sits on the panel it opens.
    /// </summary>
    static void OpenFromGear(ProgressionScene s)
    {
        s.Tap(s.Find("SettingBtn"));
        s.Tap(s.Find("SettingsPanel/AllSettingsBtn"));
    }

    /// <summary>
    /// Joins the parts into one path: General, Frame cap and 144Choice give GeneralPage/Frame
    /// capRow/144Choice. Captions keep their spaces and must match the row's name exactly.
    /// </summary>
    static SceneObject Row(ProgressionScene s, string page, string caption, string control) => s.SettingsPart($"{page}Page/{caption}Row/{control}");

    [Fact]
    public void The_gear_panel_opens_the_screen_holding_play_and_Back_returns_where_the_player_was()
    {
        using var s = new ProgressionScene();
        OpenFromGear(s);
        Assert.True(Settings.isOpen);
        Assert.False(s.Find("SettingsPanel").activeSelf);
        // Opened from the gear, the screen is itself the reason for the pause, so closing it lets
        // play go on, unlike the visit from the pause menu further down.
        Assert.Equal((true, "settings", 0f), (PauseMenu.isPaused, Menu.reason, s.world.time.timeScale));
        s.Tap(s.SettingsPart("BackBtn"));
        Assert.Equal((false, false, 1f), (Settings.isOpen, PauseMenu.isPaused, s.world.time.timeScale));

        // from the pause screen, settings go back to it, by Back or by Esc
        s.Key(Key.Escape);
        s.Tap(s.PauseButton("SettingsBtn"));
        Assert.True(Settings.isOpen);
        s.Key(Key.Escape);
        Assert.Equal((false, true, 0f), (Settings.isOpen, Menu.menuOpen, s.world.time.timeScale));
        s.Key(Key.Escape);
        Assert.Equal((false, 1f), (PauseMenu.isPaused, s.world.time.timeScale));
    }

    [Fact]
    public void Rows_change_the_settings_show_them_and_the_next_launch_reads_them()
    {
        using var s = new ProgressionScene();
        OpenFromGear(s);
        s.Tap(Row(s, "General", "Fullscreen", "Switch"));
        s.Tap(Row(s, "General", "Frame cap", "144Choice"));
        s.Tap(Row(s, "General", "Graphics", "LowChoice"));
        s.Tap(Row(s, "General", "Damage numbers", "CombinedChoice"));
        s.Tap(Row(s, "General", "Vibration", "Switch"));
        Assert.Equal("On", Row(s, "General", "Fullscreen", "State").GetComponent<UiText>()!.text);
        // This colour marks the chosen option of a row.
        Assert.Equal(Color.FromRgb(0xA77BFF), Row(s, "General", "Graphics", "LowChoice").GetComponent<UiImage>()!.color);
        // the small panel's marker follows the switch flipped here
        Assert.False(s.Find("SettingsPanel/VibrationBtn/OnMark").activeSelf);

        s.Tap(s.SettingsPart("SoundTab"));
        Assert.True(s.SettingsPart("SoundPage").activeSelf);
        Assert.False(s.SettingsPart("GeneralPage").activeSelf);
        // a press at the slider's left end and a drag past its right end
        var slider = Row(s, "Sound", "Music", "Slider");
        var mid = s.Centre(slider);
        // Half of the 380-unit track, scaled to the 540 by 960 window.
        float half = 190f * UiRoot.ScaleFor(540, 960);
        s.host.PointerDown(mid - new Vector2(half, 0f));
        s.host.Step(2);
        Assert.Equal(0f, s.world.settings.musicVolume);
        // The drag ends halfway between the centre and the right end: (190 + 95) / 380 = 0.75, the
        // value expected below.
        s.host.PointerMove(mid + new Vector2(half * 0.5f, 0f));
        s.host.Step(2);
        s.host.PointerUp();
        s.host.Step();
        Assert.Equal(0.75f, s.world.settings.musicVolume, 3);
        Assert.Equal("75%", Row(s, "Sound", "Music", "Amount").GetComponent<UiText>()!.text);
        Assert.Equal(0.75f, slider.GetComponent<UiSlider>()!.fill!.fillAmount, 3);
        s.Tap(Row(s, "Sound", "Mute", "Switch"));

        // what the next launch reads from the files
        s.world.settings.Flush();
        s.world.prefs.Flush();
        var log = new GameLog { echoToConsole = false };
        var r = new PlayerSettings(s.world.settings.path, log);
        Assert.Equal((true, 144, GraphicsQuality.Low, DamageNumberStyle.Combined, 0.75f, true), (r.fullscreen, r.frameCap, r.graphicsQuality, r.damageNumbers, r.musicVolume, r.muted));
        // The fallback is 1, so a 0 can come from the saved value alone.
        Assert.Equal(0, new PreferenceStore(s.world.prefs.path, log).GetInt(VibratorManager.PrefKey, 1));
    }

    [Fact]
    public void The_gear_panel_turns_sound_off_and_sets_the_volumes_staying_open_and_shows_what_settings_changed()
    {
        using var s = new ProgressionScene();
        SceneObject Quick(string caption, string control) => s.Find($"SettingsPanel/QuickRows/{caption}Row/{control}");
        string Amount(string caption) => Quick(caption, "Amount").GetComponent<UiText>()!.text;
        s.Tap(s.Find("SettingBtn"));
        // The Sound row shows the opposite of the muted flag: On means not muted.
        Assert.Equal(("On", "100%", "70%"), (Quick("Sound", "State").GetComponent<UiText>()!.text, Amount("Volume"), Amount("Music")));

        s.Tap(Quick("Sound", "Switch"));
        var music = Quick("Music", "Slider");
        float width = 380f * UiRoot.ScaleFor(540, 960);
        // Starting from the centre at 0.5, a shift of 0.3 of the width to the left lands on 0.2.
        s.host.Click(s.Centre(music) + new Vector2(-0.3f * width, 0f));
        s.host.Step();
        Assert.True(s.world.settings.muted);
        Assert.Equal(0.2f, s.world.settings.musicVolume, 3);
        Assert.Equal(("Off", "20%"), (Quick("Sound", "State").GetComponent<UiText>()!.text, Amount("Music")));
        Assert.True(s.Find("SettingsPanel").activeSelf);
        // the vibration toggle is still the panel's child 1, its marker flipping with it
        s.Tap(s.Find("SettingsPanel/VibrationBtn"));
        Assert.False(VibratorManager.IsEnabled);
        Assert.False(s.Find("SettingsPanel/VibrationBtn/OnMark").activeSelf);

        // changed on the settings screen, the panel shows it when it opens again
        s.Tap(s.Find("SettingsPanel/AllSettingsBtn"));
        s.Tap(s.SettingsPart("SoundTab"));
        // Sound was muted from the gear panel, so this tap on Mute switches it back on, and the
        // panel must then say On.
        s.Tap(Row(s, "Sound", "Mute", "Switch"));
        s.Tap(s.SettingsPart("BackBtn"));
        s.Tap(s.Find("SettingBtn"));
        Assert.Equal("On", Quick("Sound", "State").GetComponent<UiText>()!.text);
    }

    /// <summary>
    /// Each position is tried with a press and release inside one frame and with a press held over
    /// a frame, because a slider that reads the pointer once per frame could miss the short one.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(false, 0.8f)]
    [InlineData(true, 0.25f)]
    [InlineData(true, 0.8f)]
    public void A_click_on_a_sliders_track_moves_its_knob_and_value_there(bool withinOneFrame, float along)
    {
        using var s = new ProgressionScene();
        OpenFromGear(s);
        s.Tap(s.SettingsPart("SoundTab"));
        var area = Row(s, "Sound", "Effects", "Slider");
        float width = 380f * UiRoot.ScaleFor(540, 960);
        // For 0.25 the offset is -0.25 of the width, or -95 units before scaling; for 0.8 it is
        // +0.3, or 114.
        var at = s.Centre(area) + new Vector2((along - 0.5f) * width, 0f);
        if (withinOneFrame) s.host.Click(at);
        else s.host.PointerDown(at);
        s.host.Step();
        s.host.PointerUp();
        s.host.Step();
        var slider = area.GetComponent<UiSlider>()!;
        var knob = area.transform.Find("Knob")!.sceneObject.GetComponent<UiRect>()!;
        // Value, fill, knob and percentage are checked one by one, since the stored value could be
        // right while a drawn part lags behind.
        Assert.Equal(along, s.world.settings.effectsVolume, 3);
        Assert.Equal(along, slider.fill!.fillAmount, 3);
        Assert.Equal(along, knob.anchorMin.X, 3);
        Assert.Equal($"{(int)MathF.Round(along * 100f)}%", Row(s, "Sound", "Effects", "Amount").GetComponent<UiText>()!.text);
    }

    [Fact]
    public void A_key_rebinds_by_pressing_it_refuses_taken_and_reserved_keys_and_Esc_cancels()
    {
        using var s = new ProgressionScene();
        OpenFromGear(s);
        s.Tap(s.SettingsPart("ControlsTab"));
        var message = s.SettingsPart("ControlsPage/Message").GetComponent<UiText>()!;
        // Each action has two slots, counted from 0; a dash stands for an empty one.
        SceneObject Cap(string label, int slot) => Row(s, "Controls", label, "KeyCap" + slot);
        string Shown(string label, int slot) => Cap(label, slot).transform.Find("Key")!.sceneObject.GetComponent<UiText>()!.text;
        Assert.Equal(("W", "Up", "Esc", "—"), (Shown("Move up", 0), Shown("Move up", 1), Shown("Pause", 0), Shown("Pause", 1)));

        s.Tap(Cap("Move up", 0));
        Assert.Equal("Press a key…", Shown("Move up", 0));
        s.Key(Key.I);
        // Only the tapped slot changes: W gives way to I, and Up stays in the second.
        Assert.Equal(("I", "Move up: I or Up"), (Shown("Move up", 0), message.text));
        Assert.True(s.world.input.bindings.IsBound(InputAction.MoveUp, Key.I));
        var dumped = (Dictionary<string, object?>)StateDump.Collect(s.world)["settings"]!;
        Assert.Equal(["I", "Up"], ((Dictionary<string, string[]>)dumped["keyBindings"]!)["MoveUp"]);
        // saved at once, and what the next launch reads
        s.world.settings.Flush();
        Assert.True(new PlayerSettings(s.world.settings.path, new GameLog { echoToConsole = false }).LoadBindings().IsBound(InputAction.MoveUp, Key.I));

        // One tap serves the next three keys: a refused key leaves the slot waiting, so I, Enter
        // and P are all offered to the same wait.
        s.Tap(Cap("Move down", 1));
        s.Key(Key.I);
        Assert.Equal("I is already used by Move up; try another key", message.text);
        // keys that walk and press the screen's buttons are only offered to the rebinding while it waits
        s.Key(Key.Enter);
        Assert.Equal("Enter is already used by Confirm; try another key", message.text);
        s.Key(Key.P);
        Assert.StartsWith("P is kept for", message.text);
        // P is turned down as a binding and must not take its usual picture either.
        Assert.Empty(ScreenShot.captures);
        Assert.True(Settings.rebinding);

        // Esc ends the wait and nothing else: the screen stays open and play stays held
        s.Key(Key.Escape);
        Assert.Equal(("Down", "Move down: unchanged"), (Shown("Move down", 1), message.text));
        Assert.True(Settings.isOpen);
        Assert.Equal(0f, s.world.time.timeScale);

        // Backspace empties a slot; the pause key moved off Esc still leaves Esc as the way back
        s.Tap(Cap("Pause", 0));
        // Tab is free and replaces Esc as the pause key, which sets up the check that Esc still
        // closes the settings.
        s.Key(Key.Tab);
        Assert.Equal("Tab", Shown("Pause", 0));
        s.Tap(Cap("Move down", 1));
        s.Key(Key.Backspace);
        Assert.Equal("—", Shown("Move down", 1));
        s.Key(Key.Escape);
        Assert.False(Settings.isOpen);
        // Settings were opened from the gear, so Esc has led back to play, and the newly bound Tab
        // can now open the pause menu.
        s.Key(Key.Tab);
        Assert.True(Menu.menuOpen);

        s.Tap(s.PauseButton("SettingsBtn"));
        s.Tap(s.SettingsPart("ResetBtn"));
        // Reset covers all three kinds of change made above: a replaced key, an emptied slot and
        // the moved pause key.
        Assert.Equal(("W", "Down", "Esc"), (Shown("Move up", 0), Shown("Move down", 1), Shown("Pause", 0)));
        Assert.False(s.world.input.bindings.IsBound(InputAction.MoveUp, Key.I));
    }

    [Fact]
    public void Keys_during_a_rebinding_from_the_pause_screen_press_nothing_under_it()
    {
        using var s = new ProgressionScene();
        // Three layers are stacked here: cards, pause menu, then settings. A key that leaked
        // through the rebinding would show up as a change in one of them.
        s.LevelUpPanel.SetActive(true);
        s.Seconds(0.3f);
        s.Key(Key.Escape);
        s.Key(Key.Down);
        s.Key(Key.Enter);
        Assert.True(Settings.isOpen);
        s.Tap(s.SettingsPart("ControlsTab"));
        s.Tap(Row(s, "Controls", "Move up", "KeyCap0"));
        // Enter and Down are both in use, so they are refused and the wait stays on. If they
        // slipped past it, they would press or move something on the screens below.
        s.Key(Key.Enter);
        s.Key(Key.Down);
        Assert.Equal((true, true, true, true), (Settings.isOpen, Settings.rebinding, Menu.menuOpen, s.LevelUpPanel.activeSelf));
        s.Key(Key.Tab);
        Assert.True(s.world.input.bindings.IsBound(InputAction.MoveUp, Key.Tab));
        // the wait is over and the pause screen has the keys again once settings close: up to Resume, Enter
        s.Key(Key.Escape);
        Assert.Equal((false, true), (Settings.isOpen, Menu.menuOpen));
        // The pause menu has kept its highlight on Settings, from where these screens were opened,
        // so one step up is needed to reach Resume.
        s.Key(Key.Up);
        s.Key(Key.Enter);
        Assert.False(PauseMenu.isPaused);
        Assert.True(s.LevelUpPanel.activeSelf);
    }

    [Fact]
    public void Left_and_right_walk_a_row_of_key_slots_and_never_jump_to_the_tab_above()
    {
        using var s = new ProgressionScene();
        s.Key(Key.Escape);
        // Settings are opened by keys here: Down moves from Resume to Settings and Enter presses
        // it.
        s.Key(Key.Down);
        s.Key(Key.Enter);
        s.Tap(s.SettingsPart("ControlsTab"));
        // the Controls tab stands over the left cap of the first row
        s.Key(Key.Down);
        Assert.Equal(Row(s, "Controls", "Move up", "KeyCap0"), UiFocus.Focused(s.world)?.sceneObject);
        s.Key(Key.Right);
        Assert.Equal(Row(s, "Controls", "Move up", "KeyCap1"), UiFocus.Focused(s.world)?.sceneObject);
        // Left from the second cap must stay in the row. The tab above also lies in that
        // direction, and choosing it would take the player out of the list.
        s.Key(Key.Left);
        Assert.Equal(Row(s, "Controls", "Move up", "KeyCap0"), UiFocus.Focused(s.world)?.sceneObject);
        s.Key(Key.Right);
        Assert.Equal(Row(s, "Controls", "Move up", "KeyCap1"), UiFocus.Focused(s.world)?.sceneObject);
    }

    [Fact]
    public void A_corrupt_settings_file_boots_on_the_defaults_and_is_kept_aside()
    {
        var folder = Path.Combine(Path.GetTempPath(), "splasharena-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The text breaks off inside a value, so it cannot be parsed. It is written before the
        // world is made, because the world reads the folder.
        File.WriteAllText(Path.Combine(folder, PlayerSettings.FileName), "{\"fullscreen\": tru");
        try
        {
            // Disposed at the end of the try block, before the finally clause deletes the folder
            // it uses.
            using var w = new World(new WorldOptions { dataFolder = folder });
            w.log.echoToConsole = false;
            GameBoot.Start(w);
            var dump = (Dictionary<string, object?>)StateDump.Collect(w)["settings"]!;
            Assert.Equal(("windowed", 60, "auto", "eachHit"), ((string)dump["windowMode"]!, (int)dump["frameCap"]!, (string)dump["graphicsQuality"]!, (string)dump["damageNumbers"]!));
            // Booting on defaults must not cost the player the old file: exactly one kept copy of
            // it has to exist.
            Assert.Single(KeptCopies.Of(Path.Combine(folder, PlayerSettings.FileName)));
        }
        finally { Directory.Delete(folder, true); }
    }
}
