namespace SplashArena.Engine;

/// <summary>
/// Completions whose context is a value, kept for one context type in plain arrays: the value is stored as it is,
/// never boxed, and the entry a finished tween frees serves the next, so chaining one allocates nothing once the
/// arrays are big enough. One store per context type and runner.
/// </summary>
internal abstract class ValueCompletions
{
    /// <summary>Entries held without growing.</summary>
    public abstract int capacity { get; }
    /// <summary>The context type, to say which completion failed.</summary>
    public abstract string contextName { get; }
    /// <summary>Runs the entry and keeps it: the parts of a sequence complete once a cycle and live until it ends.</summary>
    public abstract void Run(int entry);
    /// <summary>Frees the entry, then runs it: the completion may take the freed entry for a tween of its own.</summary>
    public abstract void RunAndFree(int entry);
    public abstract void Free(int entry);
}

internal sealed class ValueCompletions<T>(GameLog log) : ValueCompletions
{
    const int StartCapacity = 16;
    /// <summary>Growing up to here is ordinary play (a busy fight holds a few hundred); beyond it the log says so.</summary>
    const int QuietCapacity = 512;

    T[] _contexts = Array.Empty<T>();
    Action<T>?[] _actions = Array.Empty<Action<T>?>();
    int[] _free = Array.Empty<int>();
    int _freeCount;

    public override int capacity => _contexts.Length;
    public override string contextName => typeof(T).Name;

    public int Add(T context, Action<T> action)
    {
        if (_freeCount == 0)
        {
            Grow(Math.Max(StartCapacity, _contexts.Length * 2));
            if (_contexts.Length > QuietCapacity) log.Info($"tween completions of {typeof(T).Name} grew to {_contexts.Length}");
        }
        int entry = _free[--_freeCount];
        _contexts[entry] = context;
        _actions[entry] = action;
        return entry;
    }

    /// <summary>Grows to hold at least <paramref name="entries"/>; never shrinks.</summary>
    public void EnsureCapacity(int entries)
    {
        if (entries > _contexts.Length) Grow(entries);
    }

    public override void Run(int entry) => _actions[entry]!(_contexts[entry]);

    public override void RunAndFree(int entry)
    {
        var context = _contexts[entry];
        var action = _actions[entry]!;
        Free(entry);
        action(context);
    }

    public override void Free(int entry)
    {
        // drops what the context refers to, so a waiting entry keeps nothing alive
        _contexts[entry] = default!;
        _actions[entry] = null;
        _free[_freeCount++] = entry;
    }

    void Grow(int entries)
    {
        int old = _contexts.Length;
        Array.Resize(ref _contexts, entries);
        Array.Resize(ref _actions, entries);
        Array.Resize(ref _free, entries);
        for (int i = entries - 1; i >= old; i--) _free[_freeCount++] = i;
    }
}
