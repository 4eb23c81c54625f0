namespace Vellamoor.Engine.Localization;

/// <summary>A named string table: entries by key, each with per-locale texts and pictures.</summary>
public sealed class LocalizationTable
{
    private readonly Dictionary<string, LocalizationEntry> _entries = new(StringComparer.Ordinal);

    public LocalizationTable(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyCollection<string> Keys => _entries.Keys;

    public int Count => _entries.Count;

    /// <summary>The entry for the key, made empty when it does not exist yet.</summary>
    public LocalizationEntry GetOrAdd(string key)
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = new LocalizationEntry(key);
            _entries.Add(key, entry);
        }

        return entry;
    }

    /// <summary>Adds a whole entry; false, and nothing changes, when its key is already used.</summary>
    public bool TryAdd(LocalizationEntry entry) => _entries.TryAdd(entry.Key, entry);

    public bool Contains(string key) => _entries.ContainsKey(key);

    public bool TryGetEntry(string key, out LocalizationEntry entry) => _entries.TryGetValue(key, out entry!);

    public LocalizationTable SetText(string key, string localeCode, string text)
    {
        GetOrAdd(key).SetText(localeCode, text);
        return this;
    }

    public LocalizationTable SetPicture(string key, string localeCode, string assetName)
    {
        GetOrAdd(key).SetPicture(localeCode, assetName);
        return this;
    }
}
