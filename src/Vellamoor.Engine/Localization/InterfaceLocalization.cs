using System.Collections.ObjectModel;
using System.Globalization;
using System.Text.Json;
using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Localization;

/// <summary>
/// The interface's languages and string tables: one selected locale, texts and pictures by table
/// and key, and bound texts that follow the selection.
/// </summary>
public sealed class InterfaceLocalization
{
    private readonly Log _log;
    private readonly ReadOnlyCollection<Locale> _locales;
    private readonly Dictionary<string, LocalizationTable> _tables = new(StringComparer.Ordinal);
    // Problems a screen hits every frame are worth one line each, not one per frame.
    private readonly HashSet<(string Kind, string Table, string Key, string Locale)> _reported = new();
    // Bound texts and pictures hear here: null after a locale change, a table name after that table changed.
    private readonly Listeners<string?> _bindings = new();

    public InterfaceLocalization(Log log, Func<string, object?>? pictureResolver = null, IEnumerable<Locale>? locales = null)
    {
        _log = log;
        PictureResolver = pictureResolver;
        _locales = (locales ?? DefaultLocales).ToList().AsReadOnly();
        if (_locales.Count == 0)
        {
            throw new ArgumentException("At least one locale is needed.", nameof(locales));
        }

        SelectedLocale = _locales[0];
    }

    /// <summary>The game's interface languages, English first as the default.</summary>
    public static IReadOnlyList<Locale> DefaultLocales { get; } = Array.AsReadOnly(
    [
        new Locale("en", "English"),
        new Locale("ja", "Japanese"),
        new Locale("nl", "Dutch"),
        new Locale("fr", "French"),
        new Locale("es", "Spanish"),
    ]);

    /// <summary>The available locales in a stable order; the first one is selected at start.</summary>
    public IReadOnlyList<Locale> Locales => _locales;

    public Locale SelectedLocale { get; private set; }

    /// <summary>Raised with the new locale after the selection changed and bound texts were re-resolved.</summary>
    public Listeners<Locale> LocaleChanged { get; } = new();

    /// <summary>Turns a picture asset name into the asset; null when there is no such asset.</summary>
    public Func<string, object?>? PictureResolver { get; set; }

    public IReadOnlyCollection<string> TableNames => _tables.Keys;

    public Locale? FindLocale(string code) =>
        _locales.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>Selects one of the available locales; an unknown one is logged and changes nothing.</summary>
    public bool SelectLocale(Locale locale) => SelectLocale(locale.Code);

    /// <summary>Selects the locale with this code; an unknown code is logged and changes nothing.</summary>
    public bool SelectLocale(string code)
    {
        var locale = FindLocale(code);
        if (locale is null)
        {
            _log.Warning($"Unknown interface locale '{code}'; staying with {SelectedLocale.DisplayName}.");
            return false;
        }

        if (locale == SelectedLocale)
        {
            return true;
        }

        SelectedLocale = locale;
        _bindings.Invoke(null);
        LocaleChanged.Invoke(locale);
        return true;
    }

    public bool TryGetTable(string name, out LocalizationTable table) => _tables.TryGetValue(name, out table!);

    /// <summary>Adds a table, replacing one of the same name; texts bound to it re-resolve.</summary>
    public void AddTable(LocalizationTable table)
    {
        _tables[table.Name] = table;
        _bindings.Invoke(table.Name);
    }

    /// <summary>
    /// Loads every *.json table file in the folder, in file name order. A malformed file is logged
    /// and skipped; so is a second file naming a table the folder already gave. Returns the count loaded.
    /// The file format is described in <see cref="LocalizationTableReader"/>.
    /// </summary>
    public int LoadFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            _log.Warning($"Interface text folder '{folder}' does not exist; no tables loaded.");
            return 0;
        }

        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var loaded = 0;
        foreach (var file in files)
        {
            var table = ReadFile(file);
            if (table is null)
            {
                continue;
            }

            if (!seen.Add(table.Name))
            {
                _log.Warning($"Interface text file '{file}' names table '{table.Name}' again; skipped.", file);
                continue;
            }

            AddTable(table);
            loaded++;
        }

        return loaded;
    }

    /// <summary>Loads one table file; a malformed or unreadable file is logged and gives null.</summary>
    public LocalizationTable? LoadFile(string path)
    {
        var table = ReadFile(path);
        if (table is not null)
        {
            AddTable(table);
        }

        return table;
    }

    /// <summary>The selected locale's text, with "{0}" style arguments in the invariant culture.</summary>
    public string GetText(string table, string key, params object?[] args) => GetText(SelectedLocale, table, key, args);

    /// <summary>
    /// A locale's text. Anything missing gives "[key]" and one warning. Without arguments the text is
    /// returned as written, so plain texts need no escaped braces.
    /// </summary>
    public string GetText(Locale locale, string table, string key, params object?[] args)
    {
        if (!TryFindEntry(table, key, locale, out var entry))
        {
            return Missing(key);
        }

        if (!entry.Texts.TryGetValue(locale.Code, out var text))
        {
            Report("text", table, key, locale, $"Interface text '{key}' in table '{table}' has no {locale.DisplayName} text.");
            return Missing(key);
        }

        if (args.Length == 0)
        {
            return text;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Report("format", table, key, locale,
                $"Interface text '{key}' in table '{table}' ({locale.DisplayName}) does not fit its {args.Length} argument(s); shown unformatted.");
            return text;
        }
    }

    /// <summary>
    /// The picture asset name for the selected locale, falling back to the first locale's picture;
    /// null (and one warning) when the entry has none.
    /// </summary>
    public string? GetPictureName(string table, string key)
    {
        var locale = SelectedLocale;
        if (!TryFindEntry(table, key, locale, out var entry))
        {
            return null;
        }

        if (entry.Pictures.TryGetValue(locale.Code, out var name))
        {
            return name;
        }

        var fallback = _locales[0];
        if (entry.Pictures.TryGetValue(fallback.Code, out name))
        {
            Report("picture", table, key, locale,
                $"Interface picture '{key}' in table '{table}' has no {locale.DisplayName} picture; using the {fallback.DisplayName} one.");
            return name;
        }

        Report("picture", table, key, locale, $"Interface picture '{key}' in table '{table}' has no {locale.DisplayName} picture.");
        return null;
    }

    /// <summary>The selected locale's picture, resolved through <see cref="PictureResolver"/>; null when missing.</summary>
    public object? GetPicture(string table, string key)
    {
        var name = GetPictureName(table, key);
        if (name is null)
        {
            return null;
        }

        if (PictureResolver is null)
        {
            Report("resolver", table, key, SelectedLocale, $"Interface picture '{key}' in table '{table}' cannot be shown: no picture resolver is set.");
            return null;
        }

        var picture = PictureResolver(name);
        if (picture is null)
        {
            Report("asset", table, key, SelectedLocale, $"Picture asset '{name}' for '{key}' in table '{table}' was not found.");
        }

        return picture;
    }

    /// <summary>The picture as <typeparamref name="T"/>; null when missing or of another type.</summary>
    public T? GetPicture<T>(string table, string key)
        where T : class
    {
        var picture = GetPicture(table, key);
        if (picture is null or T)
        {
            return (T?)picture;
        }

        Report("type", table, key, SelectedLocale,
            $"Interface picture '{key}' in table '{table}' is a {picture.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>Binds a text: the handler hears the resolved text now and after every change until disposed.</summary>
    public BoundText BindText(string table, string key, Action<string> handler, params object?[] args) =>
        new(this, table, key, args, handler);

    /// <summary>Binds a picture: the handler hears the resolved picture now and after every change until disposed.</summary>
    public BoundPicture BindPicture(string table, string key, Action<object?> handler) =>
        new(this, table, key, handler);

    internal void Subscribe(Action<string?> binding) => _bindings.Add(binding);

    internal void Unsubscribe(Action<string?> binding) => _bindings.Remove(binding);

    private static string Missing(string key) => $"[{key}]";

    private bool TryFindEntry(string table, string key, Locale locale, out LocalizationEntry entry)
    {
        if (!_tables.TryGetValue(table, out var found))
        {
            Report("table", table, key, locale, $"Interface text table '{table}' is not loaded (looking for '{key}').");
            entry = null!;
            return false;
        }

        if (!found.TryGetEntry(key, out entry))
        {
            Report("key", table, key, locale, $"Interface text '{key}' is missing from table '{table}' ({locale.DisplayName}).");
            return false;
        }

        return true;
    }

    private void Report(string kind, string table, string key, Locale locale, string message)
    {
        if (_reported.Add((kind, table, key, locale.Code)))
        {
            _log.Warning(message, table);
        }
    }

    private LocalizationTable? ReadFile(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            return LocalizationTableReader.Parse(bytes, message => _log.Warning($"{message} ({path})", path));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _log.Error($"Interface text file '{path}' is malformed or unreadable and was skipped: {e.Message}", path);
            return null;
        }
    }
}
