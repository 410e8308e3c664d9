namespace SplashArena.Engine;

/// <summary>
/// A horizontal slider over its rectangle, from 0 at the left edge to 1 at the right. A press on the track
/// (this object's button) jumps the value to the pointer and a drag keeps it following, even off the track.
/// The fill image and the knob follow the value; <see cref="onChange"/> hears each new value from the player.
/// Being an ordinary button, the slider takes part in whatever walks the screen's buttons.
/// </summary>
public sealed class UiSlider : Component
{
    float _value;
    UiButton _button = null!;
    UiRect _rect = null!;

    /// <summary>Drawn from the left up to the value (set to horizontal fill on creation).</summary>
    public UiImage? fill { get; set; }
    /// <summary>Placed at the value along the track, by its anchors.</summary>
    public UiRect? knob { get; set; }
    /// <summary>Values snap to this step, so the labels read round numbers; 0 keeps them continuous.</summary>
    public float step { get; set; } = 0.05f;
    public Action<float>? onChange { get; set; }

    public float value
    {
        get => _value;
        set { _value = Clamp01(value); Show(); }
    }

    /// <summary>Moves by whole steps (keys or a pad), telling the listener as a drag does.</summary>
    public void Nudge(int steps) => SetFromPlayer(_value + steps * (step > 0f ? step : 0.05f));

    protected internal override void OnCreate()
    {
        _rect = GetComponent<UiRect>() ?? sceneObject.AddComponent<UiRect>();
        _button = GetComponent<UiButton>() ?? sceneObject.AddComponent<UiButton>();
        if (fill != null) fill.fillMethod = UiFillMethod.Horizontal;
        // the press itself moves the knob, so a quick click on the track lands even if it is over by the next tick
        _button.pressedAt += Follow;
        Show();
    }

    protected internal override void OnDestroyed() => _button.pressedAt -= Follow;

    protected internal override void FrameTick()
    {
        if (input.pointerHeld && UiContext.For(world).pressed == _button) Follow(input.pointerPosition);
    }

    void Follow(System.Numerics.Vector2 screen)
    {
        if (!_rect.ScreenToLocal(screen, null, out var local)) return;
        var r = _rect.rect;
        if (r.width <= 0f) return;
        SetFromPlayer((local.X - r.x) / r.width);
    }

    void SetFromPlayer(float v)
    {
        v = Clamp01(v);
        if (step > 0f) v = Clamp01(MathF.Round(v / step) * step);
        if (v == _value) return;
        _value = v;
        Show();
        onChange?.Invoke(v);
    }

    void Show()
    {
        if (fill != null)
        {
            fill.fillMethod = UiFillMethod.Horizontal;
            fill.fillAmount = _value;
        }
        if (knob != null)
        {
            var a = new System.Numerics.Vector2(_value, 0.5f);
            knob.anchorMin = a;
            knob.anchorMax = a;
        }
    }

    static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
