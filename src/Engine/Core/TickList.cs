namespace SplashArena.Engine;

/// <summary>
/// Components that take one kind of tick, kept sorted by execution order then creation.
/// Adds and removals during a pass are deferred to the start of the next pass.
/// </summary>
internal sealed class TickList
{
    readonly List<Component> _items = new();
    readonly List<Component> _adds = new();
    readonly int _bit;
    readonly Predicate<Component> _dropIfUnwanted;
    bool _hasRemovals;

    public TickList(int bit)
    {
        _bit = bit;
        _dropIfUnwanted = c =>
        {
            if ((c.tickWanted & _bit) != 0) return false;
            c.tickPresent &= ~_bit;
            return true;
        };
    }

    public int count => _items.Count;

    public int capacity => _items.Capacity;

    public void EnsureCapacity(int n)
    {
        _items.EnsureCapacity(n);
        _adds.EnsureCapacity(n);
    }

    public void Add(Component c)
    {
        if ((c.info.ticks & _bit) == 0) return;
        c.tickWanted |= _bit;
        if ((c.tickPresent & _bit) != 0) return;
        c.tickPresent |= _bit;
        _adds.Add(c);
    }

    public void Remove(Component c)
    {
        if ((c.tickWanted & _bit) == 0) return;
        c.tickWanted &= ~_bit;
        _hasRemovals = true;
    }

    /// <summary>Applies pending adds and removals; call before iterating.</summary>
    public List<Component> Prepare()
    {
        if (_hasRemovals)
        {
            _items.RemoveAll(_dropIfUnwanted);
            _adds.RemoveAll(_dropIfUnwanted);
            _hasRemovals = false;
        }
        if (_adds.Count > 0)
        {
            foreach (var c in _adds) Insert(c);
            _adds.Clear();
        }
        return _items;
    }

    void Insert(Component c)
    {
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var m = _items[mid];
            if (m.info.order < c.info.order || (m.info.order == c.info.order && m.sequence < c.sequence)) lo = mid + 1;
            else hi = mid;
        }
        _items.Insert(lo, c);
    }
}
