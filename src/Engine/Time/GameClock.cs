namespace SplashArena.Engine;

/// <summary>
/// The world's clocks, all single precision. Game time runs at <see cref="timeScale"/>
/// (0 pauses); unscaled time always runs. Inside physics ticks <see cref="deltaTime"/> is the fixed step.
/// </summary>
public sealed class GameClock
{
    public const float FixedStep = 0.02f;
    /// <summary>A frame longer than this is treated as this long, so a stall cannot spiral.</summary>
    public const float MaxFrameTime = 1f / 3f;

    float _timeScale = 1f;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more") : value;
    }

    public float fixedDeltaTime { get; set; } = FixedStep;
    /// <summary>Scaled time of this frame (the fixed step during physics ticks).</summary>
    public float deltaTime => inPhysicsTick ? fixedDeltaTime : frameDeltaTime;
    public float frameDeltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    /// <summary>Game time since start: the sum of scaled frame times.</summary>
    public float time { get; private set; }
    /// <summary>Real time since start.</summary>
    public float unscaledTime { get; private set; }
    /// <summary>Game time reached by the physics clock.</summary>
    public float fixedTime { get; private set; }
    public int frameCount { get; private set; }
    public bool inPhysicsTick { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        if (realDelta > MaxFrameTime) realDelta = MaxFrameTime;
        unscaledDeltaTime = realDelta;
        frameDeltaTime = realDelta * _timeScale;
        unscaledTime += realDelta;
        time += frameDeltaTime;
    }

    /// <summary>Advances the physics clock by one fixed step if it is behind game time.</summary>
    internal bool TryTakePhysicsStep()
    {
        // A tiny tolerance keeps 0.02 steps from drifting one frame late through rounding.
        if (fixedTime + fixedDeltaTime > time + 1e-5f) return false;
        fixedTime += fixedDeltaTime;
        return true;
    }

    /// <summary>Drops a physics backlog the frame could not work off.</summary>
    internal void SyncPhysicsClock() { if (fixedTime < time - fixedDeltaTime) fixedTime = time - time % fixedDeltaTime; }

    internal void EndFrame() => frameCount++;
}
