namespace Vellamoor.Engine.Localization;

/// <summary>
/// A localized picture kept in step with the selected locale: resolved at once and again whenever
/// the locale, its table or key change, each time handing the picture (or null) to its handler.
/// </summary>
public sealed class BoundPicture : IDisposable
{
    private readonly InterfaceLocalization _owner;
    private readonly Action<object?> _handler;
    private readonly Action<string?> _onChange;
    private string _table;
    private string _key;
    private bool _disposed;

    internal BoundPicture(InterfaceLocalization owner, string table, string key, Action<object?> handler)
    {
        _owner = owner;
        _table = table;
        _key = key;
        _handler = handler;
        _onChange = OnChange;
        _owner.Subscribe(_onChange);
        Refresh();
    }

    /// <summary>The last resolved picture; null when it is missing.</summary>
    public object? Picture { get; private set; }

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

    /// <summary>Resolves again and calls the handler; does nothing once disposed.</summary>
    public void Refresh()
    {
        if (_disposed)
        {
            return;
        }

        Picture = _owner.GetPicture(_table, _key);
        _handler(Picture);
    }

    /// <summary>Unbinds: the handler is never called again.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _owner.Unsubscribe(_onChange);
    }

    private void OnChange(string? table)
    {
        if (table is null || table == _table)
        {
            Refresh();
        }
    }
}
