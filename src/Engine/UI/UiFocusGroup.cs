using System.Runtime.InteropServices;

namespace SplashArena.Engine;

/// <summary>
/// A screen's buttons that keys and pads can walk: while the group is active, direction keys, the D-pad and
/// flicks of the stick move the highlight to the nearest button that way, and Confirm presses it. Of several
/// active groups the one shown last has the keys. Groups with <see cref="digitPicks"/> also take Card 1/2/3:
/// they press the first, second, third usable button from the left.
/// </summary>
public sealed class UiFocusGroup : Component
{
    /// <summary>
    /// Left to right, then top to bottom. Kept as one comparison and sorted through a span: a list sort with a
    /// comparer makes a delegate of it on every call, and the key hints ask for the order every frame.
    /// </summary>
    static readonly Comparison<UiButton> ByPlace = static (a, b) =>
    {
        var pa = UiFocusNavigation.CentreOf(a);
        var pb = UiFocusNavigation.CentreOf(b);
        int c = pa.X.CompareTo(pb.X);
        return c != 0 ? c : pb.Y.CompareTo(pa.Y);
    };

    readonly List<UiButton> _buttons = new();
    readonly List<UiButton> _ordered = new();
    readonly List<UiButton> _found = new();
    int _foundFrame = -1;

    /// <summary>The registered buttons, and with <see cref="includeDescendants"/> every button shown under the group.</summary>
    public IReadOnlyList<UiButton> buttons
    {
        get
        {
            if (!includeDescendants) return _buttons;
            int frame = world.time.frameCount;
            if (_foundFrame != frame)
            {
                _foundFrame = frame;
                _found.Clear();
                sceneObject.GetComponentsInChildren(_found);
                for (int i = 0; i < _buttons.Count; i++) if (!_found.Contains(_buttons[i])) _found.Add(_buttons[i]);
            }
            return _found;
        }
    }

    /// <summary>Every shown button under the group's object takes part, for screens whose rows come and go.</summary>
    public bool includeDescendants { get; set; }

    /// <summary>The 1/2/3 keys press buttons by their place from the left.</summary>
    public bool digitPicks { get; set; }

    /// <summary>Where the highlight goes when the group opens (else the first usable button from the top left).</summary>
    public UiButton? firstFocus { get; set; }

    /// <summary>The highlighted button while this group has the keys.</summary>
    public UiButton? focused { get; internal set; }

    public void Add(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (!_buttons.Contains(button)) _buttons.Add(button);
    }

    public void Remove(UiButton button)
    {
        _buttons.Remove(button);
        if (focused == button) { focused.isFocused = false; focused = null; }
    }

    /// <summary>A button a player can reach now: shown, enabled and taking clicks.</summary>
    public static bool Usable(UiButton? b) => b != null && !b.isDestroyed && b.isActiveAndEnabled && b.interactable;

    /// <summary>The usable buttons, left to right (then top to bottom), as the digit keys count them.</summary>
    public IReadOnlyList<UiButton> Ordered()
    {
        _ordered.Clear();
        var list = buttons;
        for (int i = 0; i < list.Count; i++)
            if (Usable(list[i])) _ordered.Add(list[i]);
        CollectionsMarshal.AsSpan(_ordered).Sort(ByPlace);
        return _ordered;
    }

    /// <summary>The button's place from the left among the usable ones (0-based), or -1.</summary>
    public int PlaceOf(UiButton button)
    {
        var ordered = Ordered();
        for (int i = 0; i < ordered.Count; i++) if (ordered[i] == button) return i;
        return -1;
    }

    protected internal override void OnEnable() => UiContext.For(world).focus.Open(this);

    protected internal override void OnDisable()
    {
        if (focused != null) focused.isFocused = false;
        focused = null;
        UiContext.For(world).focus.Close(this);
    }
}
