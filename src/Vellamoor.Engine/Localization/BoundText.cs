namespace Vellamoor.Engine.Localization;

/// <summary>
/// A text kept in step with the selected locale: resolved at once, and again whenever the locale,
/// its table, key or arguments change, each time handing the new text to its handler.
/// </summary>
public sealed class BoundText : IDisposable
{
    private readonly InterfaceLocalization _owner;
    private readonly Action<string> _handler;
    private readonly Action<string?> _onChange;
    private string _table;
    private string _key;
    private object?[] _arguments;
    private bool _disposed;

    internal BoundText(InterfaceLocalization owner, string table, string key, object?[] arguments, Action<string> handler)
    {
        _owner = owner;
        _table = table;
        _key = key;
        _arguments = (object?[])arguments.Clone();
        _handler = handler;
        _onChange = OnChange;
        _owner.Subscribe(_onChange);
        Text = "";
        Refresh();
    }

    /// <summary>The last resolved text.</summary>
    public string Text { get; private set; }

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

    public IReadOnlyList<object?> Arguments => _arguments;

    /// <summary>Replaces the "{0}" style arguments and re-resolves.</summary>
    public void SetArguments(params object?[] arguments)
    {
        // Copied so a caller reusing its array cannot change the text behind our back.
        _arguments = (object?[])arguments.Clone();
        Refresh();
    }

    /// <summary>Resolves again and calls the handler; does nothing once disposed.</summary>
    public void Refresh()
    {
        if (_disposed)
        {
            return;
        }

        Text = _owner.GetText(_table, _key, _arguments);
        _handler(Text);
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
