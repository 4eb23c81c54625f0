namespace Vellamoor.Engine.Localization;

/// <summary>
/// What bound texts and pictures share: a table and key resolved again whenever the locale, the
/// table or the key change, until the binding is disposed.
/// </summary>
public abstract class LocalizedBinding : IDisposable
{
    private readonly Action<string?> _onChange;
    private string _table;
    private string _key;
    private bool _disposed;

    private protected LocalizedBinding(InterfaceLocalization owner, string table, string key)
    {
        Owner = owner;
        _table = table;
        _key = key;
        _onChange = OnChange;
        Owner.Subscribe(_onChange);
    }

    public bool IsBound => !_disposed;

    public string Table
    {
        get => _table;
        set
        {
            _table = value;
            Refresh();
        }
    }

    public string Key
    {
        get => _key;
        set
        {
            _key = value;
            Refresh();
        }
    }

    private protected InterfaceLocalization Owner { get; }

    /// <summary>Resolves again and calls the handler; does nothing once disposed.</summary>
    public void Refresh()
    {
        if (!_disposed)
        {
            Resolve();
        }
    }

    /// <summary>Unbinds: the handler is never called again.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Owner.Unsubscribe(_onChange);
    }

    /// <summary>Looks the value up for the current locale and hands it to the handler.</summary>
    private protected abstract void Resolve();

    private void OnChange(string? table)
    {
        if (table is null || table == _table)
        {
            Refresh();
        }
    }
}
