namespace SplashArena.Engine;

/// <summary>
/// The device's vibration motor, if it has one. The window installs a real one (gamepad rumble on desktop);
/// tests and headless runs keep <see cref="NoHaptics"/>. Implementations may throw; callers decide what a failure costs.
/// </summary>
public interface IHaptics
{
    /// <summary>One short pulse of the given kind.</summary>
    void Play(HapticTypes type);

    /// <summary>A steady vibration: intensity and sharpness 0 to 1, for <paramref name="duration"/> seconds.</summary>
    void StartContinuous(float intensity, float sharpness, float duration);

    void StopContinuous();
}

/// <summary>A device without haptics: every request does nothing.</summary>
public sealed class NoHaptics : IHaptics
{
    public static readonly NoHaptics Instance = new();
    public void Play(HapticTypes type) { }
    public void StartContinuous(float intensity, float sharpness, float duration) { }
    public void StopContinuous() { }
}

/// <summary>Remembers what was asked of it, for tests and the state dump.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public List<HapticTypes> played { get; } = new();
    public bool continuousRunning { get; private set; }
    /// <summary>When set, every request throws this message (a device that fails).</summary>
    public string? failWith { get; set; }

    public void Play(HapticTypes type)
    {
        if (failWith != null) throw new InvalidOperationException(failWith);
        played.Add(type);
    }

    public void StartContinuous(float intensity, float sharpness, float duration)
    {
        if (failWith != null) throw new InvalidOperationException(failWith);
        continuousRunning = true;
    }

    public void StopContinuous() => continuousRunning = false;
}
