using System.Text;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// A button for the run's recording: "save a copy" on the pause screen, "watch" on the result screens. Shown only
/// when the run is being recorded; what happened is said in <see cref="note"/>, which goes back to its own text
/// each time the screen opens. Saving first asks for a name: letters and digits type it, Backspace takes one back,
/// Enter saves (an empty name saves under the date and level) and Esc cancels.
/// </summary>
public sealed class ReplayButton : Component
{
    public enum Action { Save, Watch }

    const int MaxName = 24;

    public Action action;
    public UiText? note;
    string? _noteText;
    readonly StringBuilder _name = new(MaxName);
    int _namingFrom;

    /// <summary>A name is being typed: the keys are letters now, not commands.</summary>
    public bool naming { get; private set; }

    /// <summary>Makes <paramref name="button"/> the run's replay button; it says what it did in <paramref name="note"/>.</summary>
    public static ReplayButton Link(UiButton button, Action action, UiText note)
    {
        var link = button.sceneObject.AddComponent<ReplayButton>();
        link.action = action;
        link.note = note;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(link.OnClick);
        return link;
    }

    float _noteSize;

    protected override void OnCreate()
    {
        _noteText = note?.text;
        _noteSize = note?.fontSize ?? 0f;
    }

    protected override void OnEnable()
    {
        naming = false;
        if (_noteText != null) Say(_noteText);
        var button = GetComponent<UiButton>();
        if (button != null) button.interactable = world.platform.replays != null;
        // Without a recording there is nothing to save or watch: the button is not there at all.
        if (world.platform.replays == null) sceneObject.SetActive(false);
    }

    // A screen closed some other way (a click on RESUME) takes the half-typed name with it.
    protected override void OnDisable() => naming = false;

    public void OnClick()
    {
        var replays = world.platform.replays;
        if (replays == null) return;
        if (action == Action.Watch)
        {
            Say(replays.Watch() ? "The replay opens in its own window" : "The replay could not be opened");
            return;
        }
        if (naming) { Save(); return; }
        naming = true;
        _namingFrom = time.frameCount;
        _name.Clear();
        ShowName();
    }

    /// <summary>Esc while naming: nothing is saved and the note says what it said before.</summary>
    public void CancelNaming()
    {
        naming = false;
        if (_noteText != null) Say(_noteText);
    }

    protected override void FrameTick()
    {
        // The press that started the naming (Enter on a focused button) is not its first letter.
        if (!naming || time.frameCount == _namingFrom) return;
        var input = world.input;
        int before = _name.Length;
        bool erased = false;
        for (int i = 0; i < input.pressedKeyCount; i++)
        {
            var key = input.PressedKey(i);
            if (key is Key.Enter or Key.KeypadEnter) { Save(); return; }
            if (key == Key.Backspace && _name.Length > 0) { _name.Length--; erased = true; }
            else if (Letter(key) is char c && _name.Length < MaxName) _name.Append(c);
        }
        if (erased || _name.Length != before) ShowName();
    }

    static char? Letter(Key key) => key switch
    {
        >= Key.A and <= Key.Z => (char)('a' + (key - Key.A)),
        >= Key.Digit0 and <= Key.Digit9 => (char)('0' + (key - Key.Digit0)),
        >= Key.Keypad0 and <= Key.Keypad9 => (char)('0' + (key - Key.Keypad0)),
        Key.Space or Key.Minus => '-',
        _ => null,
    };

    void Save()
    {
        naming = false;
        var replays = world.platform.replays;
        if (replays != null) Say(replays.SaveCopy(_name.ToString()));
    }

    void ShowName() => Say($"Name: {_name}_   Enter saves, Esc cancels");

    void Say(string text)
    {
        if (note == null) return;
        note.text = text;
        // where a copy went is a long line: it shrinks to the note's box, as far as it stays readable
        UiParts.FitWidth(note, _noteSize, UiParts.SmallestText);
    }
}
