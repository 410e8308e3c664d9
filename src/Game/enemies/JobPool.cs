namespace SplashArena.Game;

/// <summary>Spare jobs of one kind that timers carry as their context, so starting a wait allocates nothing.</summary>
internal sealed class JobPool<T> where T : class, new()
{
    readonly Stack<T> _free = new();

    public int freeCount => _free.Count;

    public T Rent() => _free.Count > 0 ? _free.Pop() : new T();

    public void Return(T job) => _free.Push(job);

    /// <summary>Builds jobs ahead of play until at least <paramref name="free"/> are spare.</summary>
    public void Reserve(int free)
    {
        _free.EnsureCapacity(free);
        while (_free.Count < free) _free.Push(new T());
    }

    public void Clear() => _free.Clear();
}
