namespace Vellamoor.Engine.Core;

/// <summary>An ordered list of listeners taking one argument, called in the order they were added.</summary>
public sealed class Listeners<T>
{
    // Copy-on-write for the same reason as the parameterless list: a running Invoke keeps its snapshot.
    private Action<T>[] _items = [];

    public int Count => _items.Length;

    /// <summary>Adds a listener at the end; the same delegate may be added more than once.</summary>
    public void Add(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var items = new Action<T>[_items.Length + 1];
        _items.CopyTo(items, 0);
        items[^1] = listener;
        _items = items;
    }

    /// <summary>Removes the most recently added occurrence of an equal delegate; false when there is none.</summary>
    public bool Remove(Action<T> listener)
    {
        var index = Array.LastIndexOf(_items, listener);
        if (index < 0)
        {
            return false;
        }

        _items = ListenerArray.WithoutAt(_items, index);
        return true;
    }

    public void RemoveAll() => _items = [];

    /// <summary>Calls every listener with the value; an exception from one stops the call and reaches the caller.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in _items)
        {
            listener(value);
        }
    }
}
