using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.UiParts;
using static SplashArena.Game.Palette;

namespace SplashArena.Game;

// The pause screen and the capture note, last in the canvas so they cover every other screen, the wallet
// and the gear included; the settings screen sits over the pause screen: a card with three tabbed pages of
// rows (SettingRows), Reset and Back under them.
public static partial class ProgressionContent
{
    public const string PauseScreenName = "PauseScreen";
    static readonly Vector2 PauseCardSize = new(760f, 860f);
    static readonly Vector2 PauseButtonSize = new(520f, 140f);

    /// <summary>Builds the pause screen with its settings screen on top of <paramref name="ui"/>'s canvas.</summary>
    public static PauseMenu BuildPause(World world, UI_Manager ui)
    {
        using var batch = world.Batch();
        var root = Filled(world, PauseScreenName, ui.transform.GetChild(0));
        var pause = root.AddComponent<PauseMenu>();
        pause.menu = PauseCard(world, root.transform, pause);
        pause.captureNote = CaptureNote(world, root.transform);
        pause.settings = SettingsScreenPanel(world, root.transform, pause);
        return pause;
    }

    static SceneObject PauseCard(World world, Transform parent, PauseMenu pause)
    {
        var menu = Menu(world, "Menu", parent, new(0f, 20f), PauseCardSize, Aqua, "PAUSED", out var card);
        var resume = PillButton(world, "ResumeBtn", card, new(0f, 225f), PauseButtonSize, Grass, "RESUME", 64f, pause.Resume);
        var settings = PillButton(world, "SettingsBtn", card, new(0f, 75f), PauseButtonSize, Aqua, "SETTINGS", 64f, pause.OpenSettings);
        var save = PillButton(world, "SaveReplayBtn", card, new(0f, -75f), PauseButtonSize, Tangerine, "SAVE REPLAY", 56f);
        var quit = PillButton(world, "QuitBtn", card, new(0f, -225f), PauseButtonSize, Cherry, "QUIT", 64f, pause.Quit);
        var note = TextAt(world, "Hint", card, new(0f, -350f), new(700f, 60f), "Esc to resume", 40f, Muted);
        ReplayButton.Link(save, ReplayButton.Action.Save, note);
        KeyHints.Group(menu, resume, settings, save, quit).firstFocus = resume;
        pause.quitAsk = QuitQuestion(world, menu.transform, pause);
        return menu;
    }

    public const string QuitQuestionText = "Quit the game?", QuitSavedText = "Your coins and level are saved";

    /// <summary>What QUIT asks first, over the pause card: Enter quits, Esc goes back.</summary>
    static SceneObject QuitQuestion(World world, Transform menu, PauseMenu pause)
    {
        var ask = Filled(world, "QuitAsk", menu);
        Dim(world, ask.transform);
        var card = PanelCard(world, ask.transform, new(0f, 20f), new(860f, 560f), Cherry).transform;
        TextAt(world, "Question", card, new(0f, 170f), new(800f, 90f), QuitQuestionText, 70f, Ink);
        TextAt(world, "Saved", card, new(0f, 85f), new(800f, 60f), QuitSavedText, 42f, Muted);
        var yes = PillButton(world, "QuitYesBtn", card, new(-200f, -60f), new(360f, 130f), Cherry, "QUIT", 56f, pause.ConfirmQuit);
        var no = PillButton(world, "QuitNoBtn", card, new(200f, -60f), new(360f, 130f), Grass, "STAY", 56f, pause.StayInGame);
        var group = KeyHints.Group(ask, yes, no);
        group.firstFocus = yes;
        KeyHints.ConfirmBadge(world, group, yes);
        // dark on the white card, where the screens' white hint lines would not show
        var keys = KeyHints.Line(world, card, new(0f, -190f), new(800f, 56f), 38f, InputAction.Confirm, "{0} quits \u00b7 Esc stays")
            .GetComponent<UiText>()!;
        keys.color = Muted;
        keys.outlineWidth = 0f;
        return ask;
    }

    /// <summary>A small dark pill low in the middle, clear of the HUD bars, with white text.</summary>
    static SceneObject CaptureNote(World world, Transform parent)
    {
        var note = At(world, "CaptureNote", parent, new(0.5f, 0f), new(0f, 170f), new(680f, 84f));
        Image(note, UiSprite.Pill, new Color(0.05f, 0.07f, 0.16f, 0.78f)).Outlined(new Color(1f, 1f, 1f, 0.25f), 3f);
        Text(world, "Text", note.transform, "Paused \u2014 Esc, then Resume", 44f, Color.white);
        return note;
    }

    static readonly Vector2 SettingsCardSize = new(980f, 1560f);
    static readonly int[] FrameCapChoices = PlayerSettings.FrameCaps;
    static readonly string[] FrameCapNames = ["30", "60", "120", "144", "Max"];
    static readonly string[] QualityNames = ["Auto", "Low", "High"];
    static readonly string[] DamageNumberNames = ["Each hit", "Combined", "Off"];
    /// <summary>Pills wide enough for two-word choices.</summary>
    const float WideChoice = 158f;
    /// <summary>Rows are closer on the controls page: nine actions with two key caps each, the message line under them.</summary>
    const float KeyRowStep = 106f;

    static SettingsScreen SettingsScreenPanel(World world, Transform parent, PauseMenu pause)
    {
        var holder = Filled(world, "SettingsScreen", parent);
        var screen = holder.AddComponent<SettingsScreen>();
        screen.pause = pause;

        var panel = Menu(world, "Panel", holder.transform, Vector2.Zero, SettingsCardSize, Grape, "SETTINGS", out var card);
        screen.panel = panel;

        string[] tabNames = ["General", "Sound", "Controls", "Replays"];
        for (int i = 0; i < tabNames.Length; i++)
        {
            float x = (i - (tabNames.Length - 1) * 0.5f) * 232f;
            var tab = PillButton(world, tabNames[i] + "Tab", card, new(x, 590f), new(222f, 100f), Idle, tabNames[i], 44f);
            screen.AddTab(tab, Filled(world, tabNames[i] + "Page", card));
        }
        SettingsPages(world, screen, world.settings);

        PillButton(world, "ResetBtn", card, new(-230f, -660f), new(420f, 120f), Tangerine, "Reset to defaults", 44f,
            screen.ResetToDefaults);
        var back = PillButton(world, "BackBtn", card, new(230f, -660f), new(420f, 120f), Grass, "Back", 56f, screen.Back);
        // keys and pads walk the shown page's rows, the tabs and the two buttons
        var keys = KeyHints.Group(panel);
        keys.includeDescendants = true;
        keys.firstFocus = back;
        return screen;
    }

    /// <summary>The rows of the three pages, each from the top.</summary>
    static void SettingsPages(World world, SettingsScreen screen, PlayerSettings s)
    {
        var general = new SettingRows(world, screen, screen.pages[0].transform);
        general.Toggle("Fullscreen", () => s.fullscreen, v => s.fullscreen = v);
        general.Choice("Frame cap", FrameCapNames, () => Array.IndexOf(FrameCapChoices, s.frameCap), i => s.frameCap = FrameCapChoices[i]);
        general.Toggle("VSync", () => s.vsync, v => s.vsync = v);
        general.Choice("Graphics", QualityNames, () => (int)s.graphicsQuality, i => s.graphicsQuality = (GraphicsQuality)i);
        general.Choice("Damage numbers", DamageNumberNames, () => (int)s.damageNumbers, i => s.damageNumbers = (DamageNumberStyle)i, WideChoice);
        general.Toggle("Screen shake", () => s.screenShake, v => s.screenShake = v);
        general.Toggle("Vibration", () => VibratorManager.IsEnabled, _ => screen.ToggleVibration());

        var sound = new SettingRows(world, screen, screen.pages[1].transform);
        sound.Slider("Master volume", () => s.masterVolume, v => s.masterVolume = v);
        sound.Slider("Music", () => s.musicVolume, v => s.musicVolume = v);
        sound.Slider("Effects", () => s.effectsVolume, v => s.effectsVolume = v);
        sound.Toggle("Mute", () => s.muted, v => s.muted = v);
        sound.Toggle("Mute in background", () => s.muteWhenUnfocused, v => s.muteWhenUnfocused = v);

        var page = screen.pages[2].transform;
        var controls = new SettingRows(world, screen, page, KeyRowStep);
        for (int i = 0; i < KeyBindings.ActionCount; i++) controls.Keys((InputAction)i, screen);
        screen.message = TextAt(world, "Message", page, new(0f, controls.nextY - 6f), new(SettingRows.Width, 70f), "", 36f, Ink);

        SavedReplays(world, screen.pages[3].transform);
    }

    const int SavedReplayRows = 7;

    /// <summary>Where saved replays are kept and the newest of them, each a button that opens it in the viewer.</summary>
    static void SavedReplays(World world, Transform page)
    {
        var list = page.sceneObject.AddComponent<SavedReplayList>();
        list.folder = TextAt(world, "Folder", page, new(0f, 430f), new(SettingRows.Width, 110f), "", 38f, Ink);
        for (int i = 0; i < SavedReplayRows; i++)
        {
            var row = Centred(world, "Replay" + i, page, new(0f, 290f - i * 110f), new(SettingRows.Width, 96f));
            list.backs.Add(Image(row, UiSprite.Pill, Idle, hit: true));
            list.rows.Add(Button(row));
            list.icons.Add(ImageAt(world, "Play", row.transform, new(-SettingRows.Width * 0.5f + 56f, 0f), new(50f, 50f),
                UiSprite.Icon(UiShape.Play), Grape));
            list.names.Add(TextAt(world, "Name", row.transform, new(30f, 0f), new(SettingRows.Width - 140f, 80f), "", 40f, Ink));
        }
        list.message = TextAt(world, "Message", page, new(0f, 290f - SavedReplayRows * 110f + 10f), new(SettingRows.Width, 70f),
            "", 36f, Muted);
    }
}
