namespace SplashArena.Engine;

/// <summary>
/// One instance of each service type per world, made on first use: the place where state that code
/// reaches through statics lives, so two worlds (two tests, two games in one process) never share it.
/// Each type gets a slot number once, so a lookup is an array read, not a dictionary search.
/// </summary>
public sealed class WorldServices
{
    static int s_slotCount;

    object?[] _slots = new object?[8];

    /// <summary>The world's <typeparamref name="T"/>, made with its parameterless constructor the first time it is asked for.</summary>
    public T Get<T>() where T : class, new()
    {
        int slot = Slot<T>.Index;
        if (slot >= _slots.Length) Grow(slot);
        return (T)(_slots[slot] ??= new T());
    }

    /// <summary>Puts <paramref name="service"/> in place of the world's <typeparamref name="T"/> (a fresh start of that state).</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        int slot = Slot<T>.Index;
        if (slot >= _slots.Length) Grow(slot);
        _slots[slot] = service;
    }

    /// <summary>Whether the world already holds a <typeparamref name="T"/>.</summary>
    public bool Has<T>() where T : class
    {
        int slot = Slot<T>.Index;
        return slot < _slots.Length && _slots[slot] != null;
    }

    void Grow(int slot) => Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));

    static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_slotCount) - 1;
    }
}
