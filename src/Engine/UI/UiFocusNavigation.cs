using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// Keys and pads on the interface: the open focus groups, the highlighted button, and what the mouse is over.
/// Runs once a frame after the pointer has been handed to the buttons.
/// </summary>
internal sealed class UiFocusNavigation
{
    /// <summary>A resting mouse is looked at again this often, for buttons that open or move under it.</summary>
    const int RestingHoverFrames = 8;

    readonly List<UiFocusGroup> _open = new();
    UiButton? _hovered;
    Vector2 _hoverAt = new(float.NaN, float.NaN);
    int _hoverAge;

    public UiButton? hovered => _hovered;
    public bool suspended { get; set; }

    public void Open(UiFocusGroup g)
    {
        _open.Remove(g);
        _open.Add(g);
    }

    public void Close(UiFocusGroup g) => _open.Remove(g);

    /// <summary>The group that has the keys: the one opened last that is still shown and has a usable button.</summary>
    public UiFocusGroup? Active()
    {
        for (int i = _open.Count - 1; i >= 0; i--)
        {
            var g = _open[i];
            if (g.isDestroyed || !g.isActiveAndEnabled) { _open.RemoveAt(i); continue; }
            var list = g.buttons;
            for (int b = 0; b < list.Count; b++) if (UiFocusGroup.Usable(list[b])) return g;
        }
        return null;
    }

    /// <summary>The highlighted button; a group opened during this frame highlights its first button straight away.</summary>
    public UiButton? Focused()
    {
        var g = Active();
        if (g == null) return null;
        if (!UiFocusGroup.Usable(g.focused)) SetFocus(g, FirstFocus(g));
        return g.focused;
    }

    public void Run(World world, UiButton? pressed)
    {
        var input = world.input;
        UpdateHover(world, input, pressed);

        var group = Active();
        // every group that lost the keys drops its highlight look
        for (int i = 0; i < _open.Count; i++)
            if (_open[i] != group && _open[i].focused is { } f) f.isFocused = false;
        if (group == null || suspended) return;

        var focused = group.focused;
        if (!UiFocusGroup.Usable(focused)) focused = FirstFocus(group);
        if (_hovered != null && input.lastInput == InputSource.Pointer && Contains(group.buttons, _hovered)) focused = _hovered;

        var (dx, dy) = input.navigation;
        // left and right on a slider move its value; up and down leave it
        var slider = focused?.GetComponent<UiSlider>();
        if (dx != 0 && slider != null && slider.enabled) { slider.Nudge(dx); dx = 0; dy = 0; }
        if ((dx != 0 || dy != 0) && focused != null) focused = Step(group, focused, new Vector2(dx, dy)) ?? focused;
        if (input.GetKeyDown(Key.Tab) && focused != null)
            focused = Cycle(group, focused, input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
        SetFocus(group, focused);

        UiButton? click = null;
        if (group.digitPicks)
        {
            var list = group.Ordered();
            for (int n = 0; n < 3 && click == null; n++)
                if (input.GetActionDown(InputAction.Card1 + n) && n < list.Count) click = list[n];
            if (click != null) SetFocus(group, click);
        }
        if (click == null && focused != null && input.GetActionDown(InputAction.Confirm)) click = focused;
        if (click != null)
        {
            click.Flash();
            click.Click();
        }
    }

    /// <summary>Tab and Shift+Tab: the next or previous usable button in reading order (rows top to bottom, each left to right), wrapping round.</summary>
    UiButton Cycle(UiFocusGroup g, UiButton from, int step)
    {
        _reading.Clear();
        var list = g.buttons;
        for (int i = 0; i < list.Count; i++) if (UiFocusGroup.Usable(list[i])) _reading.Add(list[i]);
        if (_reading.Count == 0) return from;
        _reading.Sort(ReadingOrder);
        int at = _reading.IndexOf(from);
        int next = at < 0 ? 0 : (at + step + _reading.Count) % _reading.Count;
        return _reading[next];
    }

    readonly List<UiButton> _reading = new();

    static readonly Comparison<UiButton> ReadingOrder = static (a, b) =>
    {
        var pa = CentreOf(a);
        var pb = CentreOf(b);
        if (MathF.Abs(pa.Y - pb.Y) > 1f) return pb.Y.CompareTo(pa.Y);
        return pa.X.CompareTo(pb.X);
    };

    static bool Contains(IReadOnlyList<UiButton> list, UiButton b)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == b) return true;
        return false;
    }

    static void SetFocus(UiFocusGroup group, UiButton? b)
    {
        if (group.focused == b) { if (b != null) b.isFocused = true; return; }
        if (group.focused != null) group.focused.isFocused = false;
        group.focused = b;
        if (b != null) b.isFocused = true;
    }

    void UpdateHover(World world, InputState input, UiButton? pressed)
    {
        // keys and pads leave the mouse where it was; what it was over is not "under the mouse" for them
        UiButton? now = null;
        if (input.lastInput == InputSource.Pointer)
        {
            var at = input.pointerPosition;
            bool fresh = at == _hoverAt && !input.pointerDown && !input.pointerUp && ++_hoverAge < RestingHoverFrames
                && (_hovered == null || (!_hovered.isDestroyed && _hovered.isActiveAndEnabled));
            if (fresh) now = _hovered;
            else
            {
                now = UiPointer.ButtonAt(world, at);
                _hoverAt = at;
                _hoverAge = 0;
            }
        }
        if (now != null && !now.interactable) now = null;
        if (pressed != null && now != pressed) now = null;
        if (now == _hovered) return;
        if (_hovered != null && !_hovered.isDestroyed) _hovered.isHovered = false;
        _hovered = now;
        if (now != null) now.isHovered = true;
    }

    static UiButton? FirstFocus(UiFocusGroup g)
    {
        if (UiFocusGroup.Usable(g.firstFocus)) return g.firstFocus;
        UiButton? best = null;
        var bestAt = Vector2.Zero;
        var list = g.buttons;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!UiFocusGroup.Usable(b)) continue;
            var c = CentreOf(b);
            if (best == null || c.Y > bestAt.Y + 1f || (MathF.Abs(c.Y - bestAt.Y) <= 1f && c.X < bestAt.X)) { best = b; bestAt = c; }
        }
        return best;
    }

    /// <summary>
    /// The nearest usable button in a direction: rows and columns first (a button whose extent overlaps the
    /// current one's across the move counts as straight ahead), then the closest along the move.
    /// </summary>
    static UiButton? Step(UiFocusGroup g, UiButton from, Vector2 dir)
    {
        var (origin, fromMin, fromMax) = BoundsOf(from);
        bool vertical = dir.X == 0f;
        var unit = Vector2.Normalize(dir);
        UiButton? best = null;
        float bestScore = float.MaxValue;
        var list = g.buttons;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b == from || !UiFocusGroup.Usable(b)) continue;
            var (c, min, max) = BoundsOf(b);
            var d = c - origin;
            float along = Vector2.Dot(d, unit);
            if (along <= 1f) continue;
            // the gap between the two across the move, zero when they overlap
            float side = vertical
                ? MathF.Max(0f, MathF.Max(min.X - fromMax.X, fromMin.X - max.X))
                : MathF.Max(0f, MathF.Max(min.Y - fromMax.Y, fromMin.Y - max.Y));
            // one off to the side is ahead only inside the move's 45° wedge: a tab just above a row of key
            // slots, barely left of the right slot, is not where Left goes
            if (side > 0f && side > along) continue;
            // among overlapping ones, the most nearly in line
            float offset = MathF.Abs(vertical ? d.X : d.Y);
            // a neighbour in the same row or column wins over one off to the side that is a little nearer
            float score = along + side * 4f + offset * 0.25f;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    static (Vector2 centre, Vector2 min, Vector2 max) BoundsOf(UiButton b)
    {
        var rect = b.GetComponent<UiRect>();
        var c = CentreOf(b);
        if (rect == null) return (c, c, c);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = new Vector2(corners[i].X, corners[i].Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (c, min, max);
    }

    /// <summary>A button's centre in world units of its tree (screen pixels for screen roots).</summary>
    internal static Vector2 CentreOf(UiButton b)
    {
        var rect = b.GetComponent<UiRect>();
        if (rect == null) return new Vector2(b.transform.position.X, b.transform.position.Y);
        rect.Sync();
        var c = rect.rect.center;
        var p = b.transform.TransformPoint(new Vector3(c, 0f));
        return new Vector2(p.X, p.Y);
    }
}
