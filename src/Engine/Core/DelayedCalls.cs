/*
 * Holds work that waits on the world's game time. Schedule and ScheduleDestroy append entries
 * stamped with a due time and a rising order number, while Cancel and DropFor take out those of
 * one component. Run moves what is due from the waiting list into a second list, sorts that, and
 * then calls operations or hands destructions to the world. Keeping the two lists apart lets an
 * operation schedule or cancel without disturbing the pass in progress.
 */
namespace SplashArena.Engine;

/// <summary>
/// Operations called by name after a delay in game time, and objects destroyed after a delay.
/// Entries live in one reused list; a due entry whose component is gone is dropped quietly.
/// </summary>
public sealed class DelayedCalls
{
    struct Entry
    {
        public float due;
        public long order;
        public Component? target;
        public Action<Component>? operation;
        public string? methodName;
        public SceneObject? destroyObject;
        public Component? destroyComponent;
    }

    readonly World _world;
    readonly List<Entry> _entries = new();
    long _next;

    internal DelayedCalls(World world) { _world = world; }

    public int pendingCount => _entries.Count;

    /// <summary>Room for <paramref name="calls"/> waiting calls and destructions without growing; never shrinks.</summary>
    public void EnsureCapacity(int calls)
    {
        _entries.EnsureCapacity(calls);
        _due.EnsureCapacity(calls);
    }

    internal void Schedule(Component target, string methodName, float delay)
    {
        // The name is resolved now, so a misspelt one throws at the scheduling call and not later
        // inside Run.
        var op = target.info.Operation(methodName)
            ?? throw new MissingMethodException(target.GetType().Name, methodName);
        // A negative delay counts as zero: at time 10, a delay of -2 is due at 10.
        _entries.Add(new Entry { due = _world.time.time + MathF.Max(0f, delay), order = _next++, target = target, operation = op, methodName = methodName });
    }

    internal void ScheduleDestroy(SceneObject? obj, Component? c, float delay)
        => _entries.Add(new Entry { due = _world.time.time + delay, order = _next++, destroyObject = obj, destroyComponent = c });

    internal void Cancel(Component target, string? methodName)
    {
        // Walks backwards so that RemoveAt shifts only entries already visited. Destruction
        // entries have no target and so never match.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.target == target && (methodName == null || e.methodName == methodName)) _entries.RemoveAt(i);
        }
    }

    internal bool IsPending(Component target, string methodName)
    {
        foreach (var e in _entries)
            if (e.target == target && e.methodName == methodName) return true;
        return false;
    }

    /// <summary>Runs every entry that is due, earliest first; entries added while running wait for the next frame.</summary>
    internal void Run()
    {
        float now = _world.time.time;
        _due.Clear();
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].due > now) continue;
            _due.Add(_entries[i]);
            // The last entry fills the gap, which avoids shifting the rest. Going backwards, that
            // entry has already been checked, so none is skipped; the list's order is lost, and
            // ByDue restores it.
            _entries[i] = _entries[^1];
            _entries.RemoveAt(_entries.Count - 1);
        }
        if (_due.Count == 0) return;
        _due.Sort(ByDue);
        foreach (var entry in _due)
        {
            if (entry.target != null)
            {
                // Checked at the moment of the call, since an earlier entry of this same pass may
                // have destroyed the target.
                if (!entry.target.isAlive) continue;
                // An exception is reported per entry, so the remaining due entries still run.
                try { entry.operation!(entry.target); }
                catch (Exception ex) { _world.ReportError(entry.target, entry.methodName!, ex); }
            }
            else if (entry.destroyObject != null) _world.Destroy(entry.destroyObject);
            else if (entry.destroyComponent != null) _world.Destroy(entry.destroyComponent);
        }
        _due.Clear();
    }

    /// <summary>
    /// Ties go to the entry scheduled first: orders 3 and 7, both due at 5, run as 3, then 7.
    /// List.Sort is not stable, so the order number has to decide.
    /// </summary>
    static readonly Comparison<Entry> ByDue = static (a, b) => a.due != b.due ? a.due.CompareTo(b.due) : a.order.CompareTo(b.order);
    readonly List<Entry> _due = new();

    internal void DropFor(Component c)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].target == c) _entries.RemoveAt(i);
    }
}
