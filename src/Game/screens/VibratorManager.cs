using SplashArena.Engine;

namespace SplashArena.Game;

/// <summary>
/// The gateway to the haptics motor: keeps the player's on/off switch ("VibratorEnable", 1 = on, missing = on,
/// anything else = off), tells listeners when it changes, and plays haptics only while it is on.
/// Everything is static; no instance is needed.
/// </summary>
public sealed class VibratorManager : Component
{
    public const string PrefKey = "VibratorEnable";

    static Action<bool>? _onSwitch { get => GameContext.Current.onVibratorSwitch; set => GameContext.Current.onVibratorSwitch = value; }
    static bool _vibratorEnable { get => GameContext.Current.vibratorEnable; set => GameContext.Current.vibratorEnable = value; }
    static bool _isGotEnableState { get => GameContext.Current.isGotVibratorState; set => GameContext.Current.isGotVibratorState = value; }
    static float _lastTriggerTime { get => GameContext.Current.lastVibratorTriggerTime; set => GameContext.Current.lastVibratorTriggerTime = value; }

    static bool VibratorEnable
    {
        get
        {
            if (!_isGotEnableState)
            {
                _vibratorEnable = World.Current.prefs.GetInt(PrefKey, 1) == 1;
                _isGotEnableState = true;
            }
            return _vibratorEnable;
        }
        set
        {
            _vibratorEnable = value;
            _isGotEnableState = true;
            World.Current.prefs.SetInt(PrefKey, value ? 1 : 0);
            _onSwitch?.Invoke(value);
        }
    }

    /// <summary>The switch as it stands, for displays and the state dump.</summary>
    public static bool IsEnabled => VibratorEnable;

    /// <summary>One haptic of the given kind, when the switch is on. A failing motor is logged and ignored.</summary>
    public static void Trigger(HapticTypes level)
    {
        if (!VibratorEnable) return;
        try
        {
            World.Current.platform.haptics.Play(level);
        }
        catch (Exception ex)
        {
            World.Current.log.Info("Error:" + ex.Message);
        }
    }

    /// <summary><see cref="Trigger"/> at most once per <paramref name="interval"/> seconds of game time; call it every frame.</summary>
    public static void UpdateTrigger(HapticTypes level, float interval)
    {
        float t = World.Current.time.time;
        if (t - _lastTriggerTime < interval) return;
        Trigger(level);
        _lastTriggerTime = t;
    }

    /// <summary>
    /// A steady vibration, regardless of the switch. <paramref name="fallbackOldiOS"/> is the one-shot kind for
    /// motors without steady vibration; <paramref name="mono"/> is the component that would host the timing.
    /// </summary>
    public static void StartContinuousVibration(float intensity, float sharpness, float duration, HapticTypes fallbackOldiOS, Component? mono)
    {
        _ = fallbackOldiOS;
        _ = mono;
        World.Current.platform.haptics.StartContinuous(Math.Clamp(intensity, 0f, 1f), Math.Clamp(sharpness, 0f, 1f), duration);
    }

    public static void StopContinuousVibration() => World.Current.platform.haptics.StopContinuous();

    public static void Switch() => VibratorEnable = !VibratorEnable;

    /// <summary>Adds a listener of the switch and tells it the present state at once.</summary>
    public static void BindEvent(Action<bool>? actionEvent)
    {
        _onSwitch += actionEvent;
        actionEvent?.Invoke(VibratorEnable);
    }

    /// <summary>Takes a listener off the switch (a toggle that is destroyed).</summary>
    public static void UnbindEvent(Action<bool>? actionEvent) => _onSwitch -= actionEvent;

    /// <summary>
    /// Tablets and music players have no haptics worth a switch. Matches the Apple names themselves: a bare
    /// "Pad" would also take laptops such as ThinkPad or IdeaPad, whose gamepads do rumble.
    /// </summary>
    public static bool IsiPadOriPod()
    {
        var model = World.Current.platform.deviceModel ?? "";
        return model.Contains("iPad", StringComparison.Ordinal) || model.Contains("iPod", StringComparison.Ordinal);
    }
}
