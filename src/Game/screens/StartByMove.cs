using System.Numerics;
using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// Starts the run the way a player tries first: a drag that begins on the start button starts it and walks at once
/// (the joystick takes the drag from where it began), and so does a walking key or a push of a pad's stick while the
/// highlight is on the start button. A tap stays the start button's click. The pad's D-pad and Tab still walk the
/// highlight, so the permanent upgrades stay in reach of keys and pads.
/// </summary>
public sealed class StartByMove : Component
{
    /// <summary>How far a press on the start button travels, in reference units, before it is a drag and not a tap.</summary>
    public const float DragStart = 36f;

    public TapToStart? tap;
    public UiButton? start;
    public UiFocusGroup? group;

    Vector2 _pressAt;
    bool _startedHere;
    bool _highlightOnStart;

    protected override void OnEnable()
    {
        _startedHere = false;
        _highlightOnStart = false;
    }

    protected override void FrameTick()
    {
        if (tap == null || start == null) return;
        var input = this.input;
        if (input.pointerDown)
        {
            _pressAt = input.pointerPosition;
            _startedHere = UiPointer.ButtonAt(world, _pressAt) == start;
        }
        else if (!input.pointerHeld) _startedHere = false;

        bool open = start.isActiveAndEnabled && start.interactable && OnTop();
        if (open && _startedHere && input.pointerHeld && Dragged(input.pointerPosition))
        {
            _startedHere = false;
            var origin = _pressAt;
            tap.OnClick();
            UI_Rocker.ui_Control?.TakeDrag(origin);
            return;
        }
        // the highlight as it stood before this frame's keys moved it
        bool onStart = _highlightOnStart;
        _highlightOnStart = open && UiFocus.Focused(world) == start;
        if (open && onStart && WalkAsked(input)) tap.OnClick();
    }

    /// <summary>No screen over the start screen has the keys (settings, pause, the gear panel).</summary>
    bool OnTop() => group == null || UiFocus.ActiveGroup(world) == group;

    bool Dragged(Vector2 at)
    {
        float k = UiRoot.ScaleFor(world.screen.width, world.screen.height);
        return k > 0f && Vector2.Distance(at, _pressAt) > DragStart * k;
    }

    /// <summary>A walking key went down, or a stick is pushed; the D-pad is left to the highlight.</summary>
    static bool WalkAsked(InputState input)
    {
        var bindings = input.bindings;
        for (var a = InputAction.MoveUp; a <= InputAction.MoveRight; a++)
            for (int s = 0; s < KeyBindings.SlotsPerAction; s++)
                if (input.GetKeyDown(bindings.Get(a, s))) return true;
        const PadButtons dpad = PadButtons.DPadUp | PadButtons.DPadDown | PadButtons.DPadLeft | PadButtons.DPadRight;
        return input.steering != Vector2.Zero && !input.GetPadButton(dpad) && !AnyWalkKeyHeld(input);
    }

    static bool AnyWalkKeyHeld(InputState input) =>
        input.GetAction(InputAction.MoveUp) || input.GetAction(InputAction.MoveDown)
        || input.GetAction(InputAction.MoveLeft) || input.GetAction(InputAction.MoveRight);
}
