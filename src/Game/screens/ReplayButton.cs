using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// A button for the run's recording: "save a copy" on the pause screen, "watch" on the result screens. Shown only
/// when the run is being recorded; what happened is said in <see cref="note"/>, which goes back to its own text
/// each time the screen opens.
/// </summary>
public sealed class ReplayButton : Component
{
    public enum Action { Save, Watch }

    public Action action;
    public UiText? note;
    string? _noteText;

    protected override void OnCreate() => _noteText = note?.text;

    protected override void OnEnable()
    {
        if (note != null && _noteText != null) note.text = _noteText;
        var button = GetComponent<UiButton>();
        if (button != null) button.interactable = world.platform.replays != null;
        // Without a recording there is nothing to save or watch: the button is not there at all.
        if (world.platform.replays == null) sceneObject.SetActive(false);
    }

    public void OnClick()
    {
        var replays = world.platform.replays;
        if (replays == null) return;
        string said = action == Action.Save
            ? replays.SaveCopy()
            : replays.Watch() ? "The replay opens in its own window" : "The replay could not be opened";
        if (note != null) note.text = said;
    }
}
