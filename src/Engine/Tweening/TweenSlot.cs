using System.Numerics;

namespace SplashArena.Engine;

/// <summary>
/// One pooled tween. Slots are made once and reused; <see cref="generation"/> grows on every release so a
/// handle to an earlier use of the slot no longer matches. Values of every kind share <see cref="from"/>
/// and <see cref="to"/> (a float in x, a colour as r, g, b, a).
/// </summary>
internal sealed class TweenSlot
{
    public readonly int index;
    public int generation;
    public bool inUse;

    public TweenKind kind;
    public bool paused, unscaled, started, snapping, local, shortest;
    /// <summary>Driven by a sequence rather than by the runner's own update.</summary>
    public bool ownedBySequence;
    public int createdFrame;
    public float createdAt;

    public Ease ease;
    public Func<float, float>? customEase;
    public float duration, delay, elapsed;
    /// <summary>Cycles to play; −1 plays for ever.</summary>
    public int loops;
    public LoopMode loopMode;

    public Transform? transform;
    /// <summary>A component, scene object or transform whose end stops the tween quietly.</summary>
    public object? link;

    public Vector4 from, to;
    public Vector3 punch;
    public int vibrations, hops;
    public float elasticity, power;
    public List<Vector3>? pathPoints;
    public List<float>? pathLengths;

    public Delegate? setter, getter;
    public object? context;
    public ContextCalls? calls;

    public Action? onComplete;
    public Delegate? onCompleteWithContext;
    public object? completeContext;
    public ContextCalls? completeCalls;
    /// <summary>Where a completion with a value context keeps it, and its entry there.</summary>
    public ValueCompletions? valueCompletions;
    public int valueEntry;

    public SequenceData? sequence;

    public TweenSlot(int index) { this.index = index; }

    /// <summary>Length of the whole tween: every cycle, without the delay; infinite when it loops for ever.</summary>
    public float totalDuration => loops < 0 ? float.PositiveInfinity : duration * loops;

    public void Reset(TweenKind newKind, float newDuration, Ease defaultEase, int frame, float clock)
    {
        kind = newKind;
        paused = unscaled = started = snapping = local = shortest = ownedBySequence = false;
        createdFrame = frame;
        createdAt = clock;
        ease = defaultEase;
        duration = newDuration > 0f ? newDuration : 0f;
        delay = elapsed = 0f;
        loops = 1;
        loopMode = LoopMode.Restart;
        from = to = default;
        punch = default;
        vibrations = hops = 0;
        elasticity = power = 0f;
        pathPoints?.Clear();
        pathLengths?.Clear();
        ClearReferences();
    }

    /// <summary>Drops every reference the slot holds, so a released slot keeps nothing alive.</summary>
    public void ClearReferences()
    {
        transform = null;
        link = null;
        setter = getter = null;
        context = null;
        calls = null;
        ClearCompletion();
        customEase = null;
    }

    /// <summary>Drops the completion, giving back the entry of a value context.</summary>
    public void ClearCompletion()
    {
        onComplete = null;
        onCompleteWithContext = null;
        completeContext = null;
        completeCalls = null;
        valueCompletions?.Free(valueEntry);
        valueCompletions = null;
    }
}
