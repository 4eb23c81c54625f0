namespace Vellamoor.Engine.Localization;

/// <summary>
/// A localized picture kept in step with the selected locale: resolved at once and again whenever
/// the locale, its table or key change, each time handing the picture (or null) to its handler.
/// </summary>
public sealed class BoundPicture : LocalizedBinding
{
    private readonly Action<object?> _handler;

    internal BoundPicture(InterfaceLocalization owner, string table, string key, Action<object?> handler)
        : base(owner, table, key)
    {
        _handler = handler;
        Refresh();
    }

    /// <summary>The last resolved picture; null when it is missing.</summary>
    public object? Picture { get; private set; }

    private protected override void Resolve()
    {
        Picture = Owner.GetPicture(Table, Key);
        _handler(Picture);
    }
}
