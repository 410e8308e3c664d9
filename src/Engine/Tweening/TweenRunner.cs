using System.Runtime.ExceptionServices;

namespace SplashArena.Engine;

/// <summary>
/// The tween library of one world (<c>world.tweens</c>): pooled tweens updated once per frame, after the
/// delayed calls, game-time tweens first and then unscaled ones.
/// <code>
/// // a value over time, and a timer
/// world.tweens.Float(0f, 1f, 0.3f, v => bar.fill = v).OnComplete(CheckEnough);
/// world.tweens.Timer(0.5f).OnComplete(() => locked = false);
/// // a context argument instead of a closure: nothing is allocated per start
/// world.tweens.Float(this, 1f, 1.2f, 0.2f, static (self, v) => self.Pulse(v)).SetUnscaled();
/// // a completion's context may be a struct: kept by value in the runner, so many a second allocate nothing
/// world.tweens.Timer(8f).OnComplete(new ClearAt(sphere, point), ClearAt.Run);
/// // transforms (see TransformTweens)
/// handle.Kill();
/// handle = transform.TweenPunchScale(new Vector3(0.2f), 0.1f, 10, 1f);
/// transform.TweenJump(target, power: 3f, count: 1, duration: 0.5f).OnComplete(Land);
/// // values with a getter and a setter, such as a rectangle's anchored position or a colour
/// world.tweens.To(rect, static r => r.anchoredPosition, static (r, v) => r.anchoredPosition = v, goal, 1f);
/// // sequences
/// world.tweens.Sequence().Append(a).Join(b).AppendInterval(0.2f).AppendCallback(Done);
/// </code>
/// Rules every tween follows:
/// <list type="bullet">
/// <item>it begins with the frame after the one in which it was made, so it counts only time that passes after
///   its start; its start value is read then (after any delay), not when it is made;</item>
/// <item>it runs in game time (standing still while the time scale is 0) unless set unscaled;</item>
/// <item>it eases with <see cref="defaultEase"/> (out-quad) unless told otherwise; punches ease linearly, since
///   their shape carries its own motion, and so do sequences you build, so their parts keep their own curves;</item>
/// <item>on its last step it writes its end value exactly, then its completion runs; tweens that finish in one
///   update complete in the order they were made;</item>
/// <item>it stops quietly, without completing, once the transform it drives or the object it is linked to is
///   destroyed (a context that is a component, scene object or transform links it too);</item>
/// <item>a handle is an index and a generation: once its tween has finished or been killed, the handle is stale
///   and every call on it does nothing, even after the slot serves another tween.</item>
/// </list>
/// The pool grows when it runs out, so <see cref="SetCapacity"/> once at start-up keeps steady play free of allocations.
/// </summary>
public sealed partial class TweenRunner
{
    const int StartTweenCapacity = 256;
    const int StartSequenceCapacity = 32;

    struct ActiveRef
    {
        public int index;
        public int generation;
    }

    readonly World _world;
    TweenSlot[] _slots = Array.Empty<TweenSlot>();
    int[] _free = Array.Empty<int>();
    int _freeCount;
    ActiveRef[] _active = Array.Empty<ActiveRef>();
    int _activeCount;
    SequenceData[] _sequencePool = Array.Empty<SequenceData>();
    int _sequencePoolCount;
    int _sequencesMade;
    bool _updating;
    ExceptionDispatchInfo? _pendingError;

    internal TweenRunner(World world)
    {
        _world = world;
        SetCapacity(StartTweenCapacity, StartSequenceCapacity);
    }

    /// <summary>The easing every new tween starts with.</summary>
    public Ease defaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens the pool holds without growing.</summary>
    public int tweenCapacity => _slots.Length;
    /// <summary>Sequences the pool holds without growing.</summary>
    public int sequenceCapacity => _sequencesMade;
    /// <summary>Tweens alive now, sequences and their parts included.</summary>
    public int liveCount => _slots.Length - _freeCount;

    /// <summary>Grows the pools to hold at least this many tweens and sequences; never shrinks them.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        if (tweens > _slots.Length) GrowSlots(tweens);
        if (sequences > _sequencesMade)
        {
            if (_sequencePool.Length < sequences) Array.Resize(ref _sequencePool, sequences);
            while (_sequencesMade < sequences)
            {
                _sequencePool[_sequencePoolCount++] = new SequenceData();
                _sequencesMade++;
            }
        }
    }

    // ---------------------------------------------------------------- update

    internal void Update(float scaledDt, float unscaledDt)
    {
        if (_activeCount == 0) return;
        int n = _activeCount;
        _updating = true;
        try
        {
            Pass(n, scaledDt, unscaledPass: false);
            Pass(n, unscaledDt, unscaledPass: true);
        }
        finally
        {
            _updating = false;
            Compact();
        }
        if (_pendingError != null)
        {
            var error = _pendingError;
            _pendingError = null;
            error.Throw();
        }
    }

    void Pass(int n, float dt, bool unscaledPass)
    {
        int frame = _world.time.frameCount;
        float clock = _world.time.unscaledTime;
        for (int i = 0; i < n; i++)
        {
            var r = _active[i];
            var s = _slots[r.index];
            if (s.generation != r.generation || s.ownedBySequence || s.unscaled != unscaledPass || s.paused) continue;
            // Made during this frame: its time starts with the next one.
            if (s.createdFrame == frame && s.createdAt == clock) continue;
            Advance(s, dt);
        }
    }

    void Advance(TweenSlot s, float dt)
    {
        int generation = s.generation;
        s.elapsed += dt;
        if (s.elapsed < s.delay) return;
        float position = s.elapsed - s.delay;
        float total = s.totalDuration;
        bool finished = position >= total;
        if (finished) position = total;
        else if (s.loops < 0 && s.duration > 0f && position >= 2f * s.duration)
        {
            // Endless loops drop whole pairs of cycles, so the clock keeps its precision and a yoyo its direction.
            float pairs = MathF.Floor(position / (2f * s.duration));
            s.elapsed -= pairs * 2f * s.duration;
            position = s.elapsed - s.delay;
        }

        bool alive;
        try { alive = Render(s, position); }
        catch (Exception ex)
        {
            Report(s, ex);
            if (s.generation == generation) Release(s);
            return;
        }
        if (s.generation != generation) return;
        if (!alive) { Release(s); return; }
        if (finished) Finish(s);
    }

    /// <summary>Puts the tween at <paramref name="position"/> seconds (loops included, delay excluded). False once its target is gone.</summary>
    bool Render(TweenSlot s, float position)
    {
        if (!IsAlive(s)) return false;
        if (s.kind == TweenKind.Sequence) return RenderSequence(s, position);
        if (!s.started)
        {
            s.started = true;
            TweenValues.Capture(s);
        }
        TweenValues.Apply(s, Progress(s, position, out _));
        return true;
    }

    bool RenderSequence(TweenSlot s, float position)
    {
        int generation = s.generation;
        var seq = s.sequence!;
        s.started = true;
        float frac = Progress(s, position, out int cycle);
        if (cycle != seq.cycle)
        {
            seq.cycle = cycle;
            for (int i = 0; i < seq.count; i++) seq.parts[i].done = false;
        }
        float time = frac == 1f ? seq.duration : frac * seq.duration;
        for (int i = 0; i < seq.count; i++)
        {
            var part = seq.parts[i];
            if (part.slot < 0)
            {
                if (part.done || time < part.start) continue;
                seq.parts[i].done = true;
                Invoke(s, part.callback!);
                if (s.generation != generation) return true;
                continue;
            }
            var child = _slots[part.slot];
            if (child.generation != part.generation) continue;
            if (time < part.start && !child.started) continue;
            // Compared with the same sum the timeline's length was built from, so the end of the timeline ends every part.
            float local = time >= part.start + part.length ? part.length : MathF.Max(0f, time - part.start);
            if (!Render(child, local)) return false;
            if (s.generation != generation) return true;
            if (local >= part.length && !part.done && child.generation == part.generation)
            {
                seq.parts[i].done = true;
                RunCompletion(child);
                if (s.generation != generation) return true;
            }
        }
        return true;
    }

    /// <summary>Eased progress of the present cycle, 0 to 1, running backwards in the odd cycles of a yoyo.</summary>
    static float Progress(TweenSlot s, float position, out int cycle)
    {
        float d = s.duration;
        float t;
        if (d <= 0f || (s.loops > 0 && position >= d * s.loops))
        {
            cycle = Math.Max(s.loops - 1, 0);
            t = 1f;
        }
        else
        {
            cycle = (int)(position / d);
            t = (position - cycle * d) / d;
            if (t < 0f) t = 0f;
            else if (t >= 1f) { cycle++; t = 0f; }
        }
        if (s.loopMode == LoopMode.Yoyo && (cycle & 1) == 1) t = 1f - t;
        if (s.customEase == null) return Easing.Evaluate(s.ease, t);
        return t <= 0f ? 0f : t >= 1f ? 1f : s.customEase(t);
    }

    static bool IsAlive(TweenSlot s)
    {
        if (s.transform != null && s.transform.sceneObject.isDestroyed) return false;
        return s.link switch
        {
            null => true,
            Component c => c.isAlive,
            SceneObject o => !o.isDestroyed,
            Transform t => !t.sceneObject.isDestroyed,
            _ => true,
        };
    }

    /// <summary>Releases the tween, then runs its completion: a completion may start a tween in the freed slot.</summary>
    void Finish(TweenSlot s)
    {
        var action = s.onComplete;
        var withContext = s.onCompleteWithContext;
        var context = s.completeContext;
        var calls = s.completeCalls;
        var values = s.valueCompletions;
        int valueEntry = s.valueEntry;
        // taken off the slot, so the release leaves the entry for the run below to free
        s.valueCompletions = null;
        var kind = s.kind;
        object? target = (object?)s.transform ?? s.link ?? context ?? values;
        Release(s);
        try
        {
            action?.Invoke();
            if (withContext != null) calls!.Complete(withContext, context!);
            values?.RunAndFree(valueEntry);
        }
        catch (Exception ex) { Report(kind, target, ex); }
    }

    /// <summary>Runs a completion without releasing: the parts of a sequence live until the sequence ends.</summary>
    void RunCompletion(TweenSlot s)
    {
        try
        {
            s.onComplete?.Invoke();
            if (s.onCompleteWithContext != null) s.completeCalls!.Complete(s.onCompleteWithContext, s.completeContext!);
            s.valueCompletions?.Run(s.valueEntry);
        }
        catch (Exception ex) { Report(s, ex); }
    }

    void Invoke(TweenSlot s, Action callback)
    {
        try { callback(); }
        catch (Exception ex) { Report(s, ex); }
    }

    void Report(TweenSlot s, Exception ex) => Report(s.kind, (object?)s.transform ?? s.link ?? s.context ?? s.completeContext ?? s.valueCompletions, ex);

    void Report(TweenKind kind, object? target, Exception ex)
    {
        string on = target switch
        {
            Transform t => t.name,
            Component c => c.isAlive ? c.ToString() : c.GetType().Name,
            SceneObject o => o.name,
            ValueCompletions v => v.contextName,
            null => "nothing",
            _ => target.GetType().Name,
        };
        _world.log.Error($"tween {kind} on '{on}': {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        if (_world.options.rethrowErrors && _pendingError == null)
        {
            var info = ExceptionDispatchInfo.Capture(ex);
            if (_updating) _pendingError = info;
            else info.Throw();
        }
    }

    // ---------------------------------------------------------------- pool

    internal TweenSlot Take(TweenKind kind, float duration)
    {
        if (_freeCount == 0)
        {
            GrowSlots(_slots.Length * 2);
            _world.log.Info($"tween pool grew to {_slots.Length}");
        }
        var s = _slots[_free[--_freeCount]];
        s.inUse = true;
        s.Reset(kind, duration, defaultEase, _world.time.frameCount, _world.time.unscaledTime);
        if (_activeCount == _active.Length)
        {
            if (!_updating) Compact();
            if (_activeCount == _active.Length) Array.Resize(ref _active, _active.Length * 2);
        }
        _active[_activeCount++] = new ActiveRef { index = s.index, generation = s.generation };
        return s;
    }

    internal SequenceData TakeSequenceData()
    {
        if (_sequencePoolCount > 0) return _sequencePool[--_sequencePoolCount];
        _sequencesMade++;
        _world.log.Info($"tween sequence pool grew to {_sequencesMade}");
        return new SequenceData();
    }

    void Release(TweenSlot s)
    {
        if (!s.inUse) return;
        s.inUse = false;
        s.generation++;
        if (s.sequence != null)
        {
            var seq = s.sequence;
            s.sequence = null;
            for (int i = 0; i < seq.count; i++)
            {
                var part = seq.parts[i];
                if (part.slot >= 0 && _slots[part.slot].generation == part.generation) Release(_slots[part.slot]);
            }
            seq.Clear();
            if (_sequencePoolCount == _sequencePool.Length) Array.Resize(ref _sequencePool, Math.Max(4, _sequencePool.Length * 2));
            _sequencePool[_sequencePoolCount++] = seq;
        }
        s.ClearReferences();
        _free[_freeCount++] = s.index;
    }

    void GrowSlots(int capacity)
    {
        int old = _slots.Length;
        Array.Resize(ref _slots, capacity);
        Array.Resize(ref _free, capacity);
        for (int i = capacity - 1; i >= old; i--)
        {
            _slots[i] = new TweenSlot(i);
            _free[_freeCount++] = i;
        }
        // Lowest indices are handed out first, which keeps the update walking memory in order.
        Array.Sort(_free, 0, _freeCount);
        Array.Reverse(_free, 0, _freeCount);
        if (_active.Length < capacity) Array.Resize(ref _active, capacity);
    }

    /// <summary>Drops finished and adopted tweens from the update list, keeping the order in which they were made.</summary>
    void Compact()
    {
        int w = 0;
        for (int i = 0; i < _activeCount; i++)
        {
            var r = _active[i];
            var s = _slots[r.index];
            if (s.generation != r.generation || s.ownedBySequence) continue;
            _active[w++] = r;
        }
        _activeCount = w;
    }

    // ---------------------------------------------------------------- handles

    internal bool IsLive(int index, int generation)
        => (uint)index < (uint)_slots.Length && _slots[index].generation == generation && _slots[index].inUse;

    internal TweenSlot? Get(int index, int generation) => IsLive(index, generation) ? _slots[index] : null;

    internal TweenHandle HandleOf(TweenSlot s) => new(this, s.index, s.generation);

    internal void Kill(int index, int generation, bool complete)
    {
        var s = Get(index, generation);
        if (s == null) return;
        if (!complete) { Release(s); return; }
        float end = s.loops < 0 ? s.duration : s.totalDuration;
        bool alive;
        try { alive = Render(s, end); }
        catch (Exception ex)
        {
            if (s.generation == generation) Release(s);
            Report(s, ex);
            return;
        }
        if (s.generation != generation) return;
        if (!alive) { Release(s); return; }
        Finish(s);
    }

    /// <summary>Kills every tween that drives or is linked to <paramref name="target"/> (a transform, scene object or component).</summary>
    public int KillAllOf(object target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < _activeCount; i++)
        {
            var r = _active[i];
            var s = _slots[r.index];
            if (s.generation != r.generation || !s.inUse || s.ownedBySequence) continue;
            bool hit = ReferenceEquals(s.transform, target) || ReferenceEquals(s.link, target)
                || (s.transform != null && ReferenceEquals(s.transform.sceneObject, target));
            if (!hit) continue;
            Kill(r.index, r.generation, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween, without completing them.</summary>
    public void KillAll()
    {
        for (int i = 0; i < _activeCount; i++)
        {
            var r = _active[i];
            var s = _slots[r.index];
            if (s.generation == r.generation && s.inUse && !s.ownedBySequence) Release(s);
        }
    }
}
