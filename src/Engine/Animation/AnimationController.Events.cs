namespace SplashArena.Engine;

/// <summary>A call made when a motion of the controller reaches a moment: <see cref="time"/> seconds into <see cref="clip"/>.</summary>
public readonly record struct AnimationEvent(string clip, float time, Action callback);

// Events on the one-shot motions: the throw (0 to ThrowDuration s, again each repeat while held) and the
// fall (0 to FallDuration s), named by the controller's motions. A moment is passed once per play of its motion, in game time.
public sealed partial class AnimationController
{
    readonly List<AnimationEvent> _events = new();

    /// <summary>The events of every motion.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>Calls <paramref name="callback"/> each time motion <paramref name="clip"/> (the throw's or the fall's name) passes <paramref name="time"/> seconds.</summary>
    public void AddEvent(string clip, float time, Action callback)
    {
        if (clip != motions.throwing && clip != motions.falling)
            throw new ArgumentException($"the {clip} motion has no moments to mark; {motions.throwing} and {motions.falling} have", nameof(clip));
        // the start itself is the parameter's rise, which the caller already sees
        if (!(time > 0f)) throw new ArgumentOutOfRangeException(nameof(time), time, "a moment after the motion's start");
        _events.Add(new AnimationEvent(clip, time, callback));
    }

    /// <summary>Removes every event from every motion.</summary>
    public void ClearEvents() => _events.Clear();

    void FireEvents(float throwWas, float fallWas)
    {
        float fallNow = _fall * ProceduralMotion.FallDuration, fallBefore = fallWas * ProceduralMotion.FallDuration;
        // a callback may add or clear events: walk a count taken now, and stop if the list shrinks
        int n = _events.Count;
        for (int i = 0; i < n && i < _events.Count; i++)
        {
            var e = _events[i];
            bool passed = e.clip == motions.throwing ? ThrowPassed(throwWas, _throwT, e.time) : fallNow > fallBefore && e.time > fallBefore && e.time <= fallNow;
            if (passed) e.callback();
        }
    }

    // A throw's first frame starts from 0 (the rise sets it), its last runs to the end whether it stops or repeats.
    static bool ThrowPassed(float was, float now, float t)
    {
        if (was < 0f) return false;
        return now >= was ? t > was && t <= now : t > was;
    }
}
