namespace SplashArena.Engine;

// Where completions with struct contexts keep them: a store per context type, made on first use.
public sealed partial class TweenRunner
{
    readonly Dictionary<Type, ValueCompletions> _valueCompletions = new();

    /// <summary>Struct contexts of completions held without growing, every context type together.</summary>
    public int completionContextCapacity
    {
        get
        {
            int n = 0;
            foreach (var store in _valueCompletions.Values) n += store.capacity;
            return n;
        }
    }

    /// <summary>
    /// Makes room for <paramref name="completions"/> waiting completions with a <typeparamref name="T"/> context,
    /// so a busy moment does not grow the store mid-play. Never shrinks.
    /// </summary>
    public void SetCompletionCapacity<T>(int completions) where T : struct => ValueCompletionsOf<T>().EnsureCapacity(completions);

    internal ValueCompletions<T> ValueCompletionsOf<T>()
    {
        if (!_valueCompletions.TryGetValue(typeof(T), out var store))
            _valueCompletions[typeof(T)] = store = new ValueCompletions<T>(_world.log);
        return (ValueCompletions<T>)store;
    }
}
