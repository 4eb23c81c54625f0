namespace Vellamoor.Engine.Localization;

/// <summary>One key of a string table: a text and optionally a picture asset name per locale code.</summary>
public sealed class LocalizationEntry
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _pictures = new(StringComparer.OrdinalIgnoreCase);

    public LocalizationEntry(string key)
    {
        Key = key;
    }

    public string Key { get; }

    /// <summary>Texts by locale code.</summary>
    public IReadOnlyDictionary<string, string> Texts => _texts;

    /// <summary>Picture asset names by locale code.</summary>
    public IReadOnlyDictionary<string, string> Pictures => _pictures;

    public LocalizationEntry SetText(string localeCode, string text)
    {
        _texts[localeCode] = text;
        return this;
    }

    public LocalizationEntry SetPicture(string localeCode, string assetName)
    {
        _pictures[localeCode] = assetName;
        return this;
    }
}
