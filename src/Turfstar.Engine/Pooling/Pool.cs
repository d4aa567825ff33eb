namespace Turfstar.Engine.Pooling;

/// <summary>
/// Lends repeated objects: the first item not in use is taken again, else the factory makes a new one.
/// Nothing is ever destroyed, so a running match allocates nothing once its pools have grown.
/// </summary>
public sealed class Pool<T>
    where T : class, IPoolable
{
    private readonly List<T> _items = new();
    private readonly Func<T> _factory;

    public Pool(Func<T> factory)
    {
        _factory = factory;
    }

    /// <summary>Every item the pool has made, in the order made.</summary>
    public IReadOnlyList<T> Items => _items;

    public int CountInUse
    {
        get
        {
            int n = 0;
            foreach (var item in _items)
            {
                if (item.InUse)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public T Get()
    {
        foreach (var item in _items)
        {
            if (!item.InUse)
            {
                item.InUse = true;
                return item;
            }
        }

        var made = _factory();
        _items.Add(made);
        made.InUse = true;
        return made;
    }

    /// <summary>Gives an item back; giving back one that is not lent is a fault in the caller.</summary>
    public void Return(T item)
    {
        if (!item.InUse)
        {
            throw new InvalidOperationException($"{typeof(T).Name} was returned to its pool twice.");
        }

        item.InUse = false;
    }

    /// <summary>Makes items ahead of need, so the first use in a match does not allocate.</summary>
    public void Prewarm(int count)
    {
        while (_items.Count < count)
        {
            _items.Add(_factory());
        }
    }
}
