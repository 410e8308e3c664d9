namespace SplashArena.Engine;

/// <summary>
/// A running tween, by pool index and generation. Keep it as long as you like: once the tween has finished or
/// been killed the handle goes stale and every call on it does nothing. The default handle is empty.
/// Options are chained right after the tween is made, before its first update.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    readonly TweenRunner? _runner;
    readonly int _index;
    readonly int _generation;

    internal TweenHandle(TweenRunner runner, int index, int generation)
    {
        _runner = runner;
        _index = index;
        _generation = generation;
    }

    /// <summary>True while the tween exists: playing, paused or waiting for its delay.</summary>
    public bool isActive => _runner != null && _runner.IsLive(_index, _generation);
    public bool isPlaying => Slot is { paused: false };

    internal TweenSlot? Slot => _runner?.Get(_index, _generation);
    internal TweenRunner? runner => _runner;

    public TweenHandle SetEase(Ease ease)
    {
        if (Slot is { } s) { s.ease = ease; s.customEase = null; }
        return this;
    }

    /// <summary>A curve of your own: progress 0..1 in, eased progress out (0 and 1 at the ends).</summary>
    public TweenHandle SetEase(Func<float, float> curve)
    {
        if (Slot is { } s) s.customEase = curve;
        return this;
    }

    /// <summary>Runs in real time, so it plays while the time scale is 0.</summary>
    public TweenHandle SetUnscaled(bool unscaled = true)
    {
        if (Slot is { } s) s.unscaled = unscaled;
        return this;
    }

    /// <summary>Waits this long before starting; the start value is read when the wait is over.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Slot is { } s) s.delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (−1: for ever); the completion runs after the last.</summary>
    public TweenHandle SetLoops(int loops, LoopMode mode = LoopMode.Restart)
    {
        if (Slot is { } s)
        {
            if (s.ownedBySequence && loops < 0) throw new InvalidOperationException("a part of a sequence cannot loop for ever");
            s.loops = loops < 0 ? -1 : Math.Max(loops, 1);
            s.loopMode = mode;
        }
        return this;
    }

    /// <summary>Rounds positions to whole units (moves, paths and jumps).</summary>
    public TweenHandle SetSnapping(bool snapping = true)
    {
        if (Slot is { } s) s.snapping = snapping;
        return this;
    }

    /// <summary>Stops the tween quietly once <paramref name="owner"/> is destroyed.</summary>
    public TweenHandle SetLink(Component owner)
    {
        if (Slot is { } s) s.link = owner;
        return this;
    }

    /// <inheritdoc cref="SetLink(Component)"/>
    public TweenHandle SetLink(SceneObject owner)
    {
        if (Slot is { } s) s.link = owner;
        return this;
    }

    /// <summary>Runs once, after the end value has been written. Replaces an earlier completion.</summary>
    public TweenHandle OnComplete(Action action)
    {
        if (Slot is { } s)
        {
            s.ClearCompletion();
            s.onComplete = action;
        }
        return this;
    }

    /// <summary>
    /// As <see cref="OnComplete(Action)"/>, with a context handed to <paramref name="action"/>, so a static lambda
    /// serves and nothing is allocated. A context that is a component, scene object or transform links the tween;
    /// a struct context is kept by value in the runner, unboxed (size a busy type with
    /// <see cref="TweenRunner.SetCompletionCapacity{T}"/>).
    /// </summary>
    public TweenHandle OnComplete<T>(T context, Action<T> action)
    {
        if (Slot is not { } s) return this;
        s.ClearCompletion();
        // a constant for each instantiation: a value type never reaches the branch that would box it
        if (typeof(T).IsValueType)
        {
            var store = _runner!.ValueCompletionsOf<T>();
            s.valueCompletions = store;
            s.valueEntry = store.Add(context, action);
        }
        else
        {
            s.onCompleteWithContext = action;
            s.completeContext = context;
            s.completeCalls = ContextCalls<T>.Instance;
            if (s.link == null && TweenRunner.IsLinkable(context!)) s.link = context;
        }
        return this;
    }

    /// <summary>Removes the tween where it stands; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false) => _runner?.Kill(_index, _generation, complete);

    /// <summary>Jumps to the end value and runs the completion now.</summary>
    public void Complete() => Kill(complete: true);

    public void Pause()
    {
        if (Slot is { } s) s.paused = true;
    }

    public void Play()
    {
        if (Slot is { } s) s.paused = false;
    }

    public bool Equals(TweenHandle other) => _runner == other._runner && _index == other._index && _generation == other._generation;
    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(_index, _generation);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
