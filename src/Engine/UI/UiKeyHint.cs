namespace SplashArena.Engine;

/// <summary>
/// A small label naming the key or pad button that does something here, e.g. "Enter" on a prompt or "1" on the
/// first card. It follows the bindings and the device used last: pad button names once a pad was used, key names
/// otherwise. Needs a <see cref="UiText"/> on its object.
/// </summary>
public sealed class UiKeyHint : Component
{
    UiText? _label;
    InputSource _shownFor = (InputSource)(-1);
    int _shownVersion = -1, _shownPlace = -2;
    bool _shownFocused;

    /// <summary>The action whose key is named; with <see cref="placeOf"/> set, Card 1 is shifted by the button's place.</summary>
    public InputAction action { get; set; } = InputAction.Confirm;

    /// <summary>Wraps the name, e.g. "Press {0}". Null or empty shows the bare name.</summary>
    public string? format { get; set; }

    /// <summary>A card's button: the hint names the digit of its place from the left in its focus group.</summary>
    public UiButton? placeOf { get; set; }

    /// <summary>With a pad, cards have no digit: the highlighted one shows the confirm button instead.</summary>
    public static string PadName(InputAction action) => action switch
    {
        InputAction.Confirm => "A",
        InputAction.Pause => "Start",
        InputAction.MoveUp or InputAction.MoveDown or InputAction.MoveLeft or InputAction.MoveRight => "D-pad",
        _ => "",
    };

    protected internal override void LateTick()
    {
        _label ??= GetComponent<UiText>();
        if (_label == null) return;
        var input = world.input;
        var source = input.lastInput == InputSource.Gamepad ? InputSource.Gamepad : InputSource.Keyboard;
        int place = -1;
        if (placeOf != null)
        {
            var group = UiFocus.ActiveGroup(world);
            place = group != null ? group.PlaceOf(placeOf) : -1;
        }
        bool focused = placeOf != null && placeOf.isFocused;
        if (source == _shownFor && input.bindings.version == _shownVersion && place == _shownPlace && focused == _shownFocused) return;
        _shownFor = source;
        _shownVersion = input.bindings.version;
        _shownPlace = place;
        _shownFocused = focused;
        _label.text = Compose(input, source, place, focused);
    }

    string Compose(InputState input, InputSource source, int place, bool focused)
    {
        string name;
        if (placeOf != null)
        {
            if (place < 0 || place > 2) return "";
            name = source == InputSource.Gamepad
                ? (focused ? PadName(InputAction.Confirm) : "")
                : KeyNames.Display(input.bindings.Primary(InputAction.Card1 + place));
            if (source != InputSource.Gamepad && input.bindings.Primary(InputAction.Card1 + place) == Key.None) name = "";
        }
        else name = source == InputSource.Gamepad ? PadName(action) : KeyNames.Display(input.bindings.Primary(action));
        if (name.Length == 0) return "";
        return string.IsNullOrEmpty(format) ? name : string.Format(format, name);
    }
}
