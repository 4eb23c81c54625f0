namespace Vellamoor.Engine.Core;

/// <summary>An ordered list of parameterless listeners, called in the order they were added.</summary>
public sealed class Listeners
{
    // Replaced on every change and never written in place, so an Invoke already running keeps
    // the list it started with and a listener may add or remove others without surprises.
    private Action[] _items = [];

    public int Count => _items.Length;

    /// <summary>Adds a listener at the end; the same delegate may be added more than once.</summary>
    public void Add(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var items = new Action[_items.Length + 1];
        _items.CopyTo(items, 0);
        items[^1] = listener;
        _items = items;
    }

    /// <summary>Removes the most recently added occurrence of an equal delegate; false when there is none.</summary>
    public bool Remove(Action listener)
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

    /// <summary>Calls every listener; an exception from one stops the call and reaches the caller.</summary>
    public void Invoke()
    {
        foreach (var listener in _items)
        {
            listener();
        }
    }
}
