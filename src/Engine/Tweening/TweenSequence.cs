namespace SplashArena.Engine;

/// <summary>
/// A timeline of tweens and callbacks that plays as one tween. Build it in the frame it is made: tweens added
/// to it leave the runner's own update and play when the sequence reaches them, reading their start values then.
/// <code>
/// world.tweens.Sequence()
///     .Append(icon.TweenScale(1.2f, 0.2f))       // 0.0 – 0.2
///     .Join(icon.TweenLocalRotate(spin, 0.2f))    // 0.0 – 0.2, beside the scale
///     .AppendInterval(0.5f)                       // 0.2 – 0.7
///     .Append(icon.TweenScale(1f, 0.2f))          // 0.7 – 0.9
///     .AppendCallback(Done);
/// </code>
/// A sequence starts with linear easing; an ease set on it bends the time of the whole timeline.
/// </summary>
public readonly struct TweenSequence
{
    readonly TweenHandle _handle;

    internal TweenSequence(TweenHandle handle) { _handle = handle; }

    public TweenHandle handle => _handle;
    public static implicit operator TweenHandle(TweenSequence sequence) => sequence._handle;

    public bool isActive => _handle.isActive;
    public bool isPlaying => _handle.isPlaying;
    /// <summary>Length of one cycle of the timeline, in seconds.</summary>
    public float duration => _handle.Slot?.sequence?.duration ?? 0f;

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    public TweenSequence Append(TweenHandle tween) => Insert(Data?.duration ?? 0f, tween);

    /// <summary>Adds <paramref name="tween"/> at the start of the part added last, so the two play side by side.</summary>
    public TweenSequence Join(TweenHandle tween) => Insert(Data?.lastStart ?? 0f, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atSeconds"/> from the start of the timeline (plus its own delay).</summary>
    public TweenSequence Insert(float atSeconds, TweenHandle tween)
    {
        var runner = _handle.runner;
        var owner = _handle.Slot;
        var part = tween.Slot;
        if (runner == null || owner == null || part == null) return this;
        if (part == owner) throw new InvalidOperationException("a sequence cannot contain itself");
        if (part.ownedBySequence) throw new InvalidOperationException("the tween is already part of a sequence");
        if (part.loops < 0) throw new InvalidOperationException("a tween that loops for ever cannot be part of a sequence");
        part.ownedBySequence = true;
        part.started = false;
        part.elapsed = 0f;
        var data = owner.sequence!;
        data.Add(new SequenceData.Part
        {
            slot = part.index,
            generation = part.generation,
            start = MathF.Max(0f, atSeconds) + part.delay,
            length = part.totalDuration,
        });
        owner.duration = data.duration;
        return this;
    }

    /// <summary>Adds a pause after everything added so far.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        var data = Data;
        if (data == null || seconds <= 0f) return this;
        data.duration += seconds;
        _handle.Slot!.duration = data.duration;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when play reaches the end of everything added so far.</summary>
    public TweenSequence AppendCallback(Action callback) => InsertCallback(Data?.duration ?? 0f, callback);

    public TweenSequence InsertCallback(float atSeconds, Action callback)
    {
        var data = Data;
        if (data == null) return this;
        data.Add(new SequenceData.Part { slot = -1, start = MathF.Max(0f, atSeconds), callback = callback });
        _handle.Slot!.duration = data.duration;
        return this;
    }

    SequenceData? Data => _handle.Slot?.sequence;

    public TweenSequence SetEase(Ease ease) { _handle.SetEase(ease); return this; }
    public TweenSequence SetEase(Func<float, float> curve) { _handle.SetEase(curve); return this; }
    public TweenSequence SetUnscaled(bool unscaled = true) { _handle.SetUnscaled(unscaled); return this; }
    public TweenSequence SetDelay(float seconds) { _handle.SetDelay(seconds); return this; }
    public TweenSequence SetLoops(int loops, LoopMode mode = LoopMode.Restart) { _handle.SetLoops(loops, mode); return this; }
    public TweenSequence SetLink(Component owner) { _handle.SetLink(owner); return this; }
    public TweenSequence SetLink(SceneObject owner) { _handle.SetLink(owner); return this; }
    public TweenSequence OnComplete(Action action) { _handle.OnComplete(action); return this; }
    public TweenSequence OnComplete<T>(T context, Action<T> action) { _handle.OnComplete(context, action); return this; }
    public void Kill(bool complete = false) => _handle.Kill(complete);
    public void Complete() => _handle.Complete();
    public void Pause() => _handle.Pause();
    public void Play() => _handle.Play();
}
