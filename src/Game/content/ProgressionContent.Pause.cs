using System.Numerics;
using SplashArena.Engine;
using static SplashArena.Game.UiParts;
using static SplashArena.Game.Palette;

namespace SplashArena.Game;

// The pause screen and the capture note, last in the canvas so they cover every other screen, the wallet
// and the gear included; the settings screen sits over the pause screen.
public static partial class ProgressionContent
{
    public const string PauseScreenName = "PauseScreen";
    static readonly Vector2 PauseCardSize = new(760f, 860f);
    static readonly Vector2 PauseButtonSize = new(520f, 140f);

    /// <summary>Builds the pause screen with its settings screen on top of <paramref name="ui"/>'s canvas.</summary>
    public static PauseMenu BuildPause(World world, UI_Manager ui)
    {
        using (world.Batch())
        {
            var canvas = ui.transform.GetChild(0);
            var root = Node(world, PauseScreenName, canvas);
            Rect(root).Stretch();
            var pause = root.AddComponent<PauseMenu>();
            pause.menu = PauseCard(world, root.transform, pause);
            pause.captureNote = CaptureNote(world, root.transform);
            pause.settings = SettingsScreenPanel(world, root.transform, pause);
            return pause;
        }
    }

    static SceneObject PauseCard(World world, Transform parent, PauseMenu pause)
    {
        var menu = Node(world, "Menu", parent);
        Rect(menu).Stretch();
        Dim(world, menu.transform);
        var card = Centred(world, "Card", menu.transform, new Vector2(0f, 20f), PauseCardSize);
        var img = Card(card, UiSprite.Panel, Paper, hit: true);
        img.outlineColor = Aqua;
        img.outlineWidth = 8f;
        img.shadowOffset = new Vector2(0f, -16f);
        StillRibbon(world, card.transform, "PAUSED", Aqua, PauseCardSize.Y);

        var resume = PillButton(world, "ResumeBtn", card.transform, new Vector2(0f, 225f), PauseButtonSize, Grass, "RESUME", 64f, pause.Resume);
        var settings = PillButton(world, "SettingsBtn", card.transform, new Vector2(0f, 75f), PauseButtonSize, Aqua, "SETTINGS", 64f, pause.OpenSettings);
        var save = PillButton(world, "SaveReplayBtn", card.transform, new Vector2(0f, -75f), PauseButtonSize, Tangerine, "SAVE REPLAY", 56f, () => { });
        var quit = PillButton(world, "QuitBtn", card.transform, new Vector2(0f, -225f), PauseButtonSize, Cherry, "QUIT", 64f, pause.Quit);
        var hint = Centred(world, "Hint", card.transform, new Vector2(0f, -350f), new Vector2(700f, 60f));
        var note = Label(hint, "Esc to resume", 40f, new Color(0.45f, 0.48f, 0.58f));
        ReplayLink(save, ReplayButton.Action.Save, note);
        KeyHints.Group(menu, resume, settings, save, quit).firstFocus = resume;
        return menu;
    }

    /// <summary>Makes a button the run's replay button; it says what it did in <paramref name="note"/>.</summary>
    static void ReplayLink(UiButton button, ReplayButton.Action action, UiText note)
    {
        var link = button.sceneObject.AddComponent<ReplayButton>();
        link.action = action;
        link.note = note;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(link.OnClick);
    }

    /// <summary>A title ribbon on a card's top edge that stays put: menus over a paused game open at once.</summary>
    static void StillRibbon(World world, Transform card, string title, Color color, float cardHeight)
    {
        var ribbon = Ribbon(world, card, title, color, new Vector2(0f, cardHeight * 0.5f - 10f), new Vector2(560f, 140f), 80f);
        ribbon.GetComponent<TopDoMove>()!.enabled = false;
    }

    /// <summary>A small dark pill low in the middle, clear of the HUD bars, with white text.</summary>
    static SceneObject CaptureNote(World world, Transform parent)
    {
        var note = At(world, "CaptureNote", parent, new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(560f, 84f));
        var bg = Image(note, UiSprite.Pill, new Color(0.05f, 0.07f, 0.16f, 0.78f));
        bg.outlineColor = new Color(1f, 1f, 1f, 0.25f);
        bg.outlineWidth = 3f;
        var text = Node(world, "Text", note.transform);
        Rect(text).Stretch();
        Label(text, "Paused \u2014 P to resume", 44f, Color.white);
        return note;
    }
}
