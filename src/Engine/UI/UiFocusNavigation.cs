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

    public UiButton? Focused() => Active()?.focused;

    public void Run(World world, UiButton? pressed)
    {
        var input = world.input;
        UpdateHover(world, input, pressed);

        var group = Active();
        // every group that lost the keys drops its highlight look
        for (int i = 0; i < _open.Count; i++)
            if (_open[i] != group && _open[i].focused is { } f) f.isFocused = false;
        if (group == null) return;

        var focused = group.focused;
        if (!UiFocusGroup.Usable(focused)) focused = FirstFocus(group);
        if (_hovered != null && input.lastInput == InputSource.Pointer && group.buttons.Contains(_hovered)) focused = _hovered;

        var (dx, dy) = input.navigation;
        if ((dx != 0 || dy != 0) && focused != null) focused = Step(group, focused, new Vector2(dx, dy)) ?? focused;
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

    /// <summary>The nearest usable button in a direction, favouring those straight ahead over those off to the side.</summary>
    static UiButton? Step(UiFocusGroup g, UiButton from, Vector2 dir)
    {
        var origin = CentreOf(from);
        dir = Vector2.Normalize(dir);
        UiButton? best = null;
        float bestScore = float.MaxValue;
        var list = g.buttons;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b == from || !UiFocusGroup.Usable(b)) continue;
            var d = CentreOf(b) - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float side = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + side * 2f;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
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
