namespace SplashArena.Engine;

/// <summary>
/// A pressable UI element. A click is a press that goes down on this button and lifts over it again;
/// a press that slides off and lifts elsewhere does nothing. The button needs a raycast-target graphic
/// on its object or below it to be hit. While held it shrinks a little and darkens (in unscaled time, so
/// it reacts on paused screens too); a button that is not interactable is greyed and takes no clicks.
/// </summary>
public sealed class UiButton : Component
{
    /// <summary>Scale of the pressed button, around its centre.</summary>
    public const float PressedScale = 0.92f;
    /// <summary>How quickly the press look comes and goes, in full swings per second.</summary>
    const float PressSpeed = 14f;

    static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f);
    static readonly Color DisabledTint = new(0.62f, 0.62f, 0.62f, 0.8f);

    public UiClickEvent onClick { get; } = new();

    /// <summary>The sound every button makes when clicked, unless it names its own.</summary>
    public const string DefaultClickSound = "ui.click";

    /// <summary>The sound asked for on a click; null for a button whose action makes its own.</summary>
    public string? clickSound { get; set; } = DefaultClickSound;

    /// <summary>A click from any source (pointer, keys, pad): the click sound, then the listeners.</summary>
    public void Click()
    {
        if (clickSound != null) world.platform.audio.Play(clickSound, time.unscaledTime);
        onClick.Invoke();
    }

    public bool interactable { get; set; } = true;

    /// <summary>A press went down on the button, at this screen point; heard even when the click ends within the same frame.</summary>
    public event Action<System.Numerics.Vector2>? pressedAt;

    internal void PressDown(System.Numerics.Vector2 screen) => pressedAt?.Invoke(screen);

    /// <summary>True while a press that began here is over it.</summary>
    public bool isPressed { get; internal set; }

    /// <summary>0 at rest to 1 fully pressed, eased toward <see cref="isPressed"/>.</summary>
    public float pressAmount { get; private set; }

    /// <summary>The mouse is over it (and no other button's press is going on).</summary>
    public bool isHovered { get; internal set; }

    /// <summary>Highlighted for keys and pads: Confirm presses it.</summary>
    public bool isFocused { get; internal set; }

    /// <summary>0 to 1, eased toward <see cref="isHovered"/>: a hovered button stands a little larger.</summary>
    public float hoverAmount { get; private set; }

    /// <summary>Where the window draws the highlight ring, when not around the button itself (a full-screen button's prompt).</summary>
    public UiRect? focusFrame { get; set; }

    /// <summary>Seconds left of the short press look a key or pad press gives.</summary>
    float _flash;
    const float FlashTime = 0.12f;
    const float HoverScale = 1.04f;

    /// <summary>Plays the press look once, for presses by key or pad.</summary>
    internal void Flash() => _flash = FlashTime;

    /// <summary>Desaturates the button when disabled (the window does the colour work).</summary>
    public bool isGreyedOut => !interactable;

    /// <summary>The multiplier the window applies to the button and everything on it.</summary>
    public Color tint => !interactable ? DisabledTint : Color.Lerp(Color.white, PressedTint, pressAmount);

    /// <summary>Visual scale of the button's subtree, around its rectangle's centre.</summary>
    public float visualScale => (1f + (PressedScale - 1f) * pressAmount) * (1f + (HoverScale - 1f) * hoverAmount);

    protected internal override void FrameTick()
    {
        float dt = time.unscaledDeltaTime;
        if (_flash > 0f) _flash -= dt;
        float target = (isPressed || _flash > 0f) && interactable ? 1f : 0f;
        float step = dt * PressSpeed;
        pressAmount = pressAmount < target ? MathF.Min(target, pressAmount + step) : MathF.Max(target, pressAmount - step);
        float hover = isHovered && interactable ? 1f : 0f;
        hoverAmount = hoverAmount < hover ? MathF.Min(hover, hoverAmount + step) : MathF.Max(hover, hoverAmount - step);
    }

    protected internal override void OnDisable()
    {
        isPressed = false;
        isHovered = false;
        pressAmount = 0f;
        hoverAmount = 0f;
        _flash = 0f;
    }
}
