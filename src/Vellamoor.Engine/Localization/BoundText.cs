namespace Vellamoor.Engine.Localization;

/// <summary>
/// A text kept in step with the selected locale: resolved at once, and again whenever the locale,
/// its table, key or arguments change, each time handing the new text to its handler.
/// </summary>
public sealed class BoundText : LocalizedBinding
{
    private readonly Action<string> _handler;
    private object?[] _arguments;

    internal BoundText(InterfaceLocalization owner, string table, string key, object?[] arguments, Action<string> handler)
        : base(owner, table, key)
    {
        _arguments = (object?[])arguments.Clone();
        _handler = handler;
        Text = "";
        Refresh();
    }

    /// <summary>The last resolved text.</summary>
    public string Text { get; private set; }

    public IReadOnlyList<object?> Arguments => _arguments;

    /// <summary>Replaces the "{0}" style arguments and re-resolves.</summary>
    public void SetArguments(params object?[] arguments)
    {
        // Copied so a caller reusing its array cannot change the text behind our back.
        _arguments = (object?[])arguments.Clone();
        Refresh();
    }

    private protected override void Resolve()
    {
        Text = Owner.GetText(Table, Key, _arguments);
        _handler(Text);
    }
}
