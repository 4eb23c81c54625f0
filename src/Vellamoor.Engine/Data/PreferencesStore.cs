using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Data;

/// <summary>
/// Small settings that outlive a session: whole numbers, decimals and texts by key, each read with
/// a default. Kept in one JSON file, rewritten atomically whenever a value actually changes;
/// sections of the file this build does not know are written back as they were read.
/// </summary>
public sealed class PreferencesStore
{
    public const string DefaultFileName = "preferences.json";

    private const string WholeSection = "whole";
    private const string DecimalSection = "decimal";
    private const string TextSection = "text";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        IndentSize = 4,
        NewLine = "\n",
        Encoder = RecordShape.Encoder,
    };

    private readonly FileStore _files;
    private readonly Log _log;
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    // Sections a newer build wrote, kept as they were so that this build's writes do not drop them.
    private readonly SortedDictionary<string, JsonElement> _otherSections = new(StringComparer.Ordinal);

    // Set when the file on disk could be neither read nor moved aside: writing would destroy it.
    private readonly bool _keepFileUntouched;

    private int _batchDepth;
    private bool _changedInBatch;

    public PreferencesStore(FileStore files, Log log, string fileName = DefaultFileName)
    {
        _files = files;
        _log = log;
        FileName = fileName;
        _keepFileUntouched = !Load();
    }

    public string FileName { get; }

    /// <summary>The store the file lives in, for other files of the same data folder.</summary>
    public FileStore Files => _files;

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key) is int value ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key) is float value ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key) is string value ? value : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string? value) => Set(key, value ?? "");

    public bool HasKey(string key) => Find(key) is not null;

    /// <summary>
    /// Holds back the writes of the changes made until the returned handle is disposed, then
    /// writes the file once if anything changed. Batches nest; the outermost one writes.
    /// </summary>
    public IDisposable BeginBatch()
    {
        _batchDepth++;
        return new Batch(this);
    }

    /// <summary>How many times the file has been written since the store was made.</summary>
    public int WriteCount { get; private set; }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
        {
            Save();
        }
    }

    private object? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.GetValueOrDefault(key);
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && SameValue(old, value))
        {
            return;
        }

        _values[key] = value;
        Save();
    }

    // Bit equality, so NaN counts as unchanged and 0 and -0 as different.
    private static bool SameValue(object a, object b) => (a, b) switch
    {
        (float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y),
        _ => a.Equals(b),
    };

    private void Save()
    {
        if (_batchDepth > 0)
        {
            _changedInBatch = true;
            return;
        }

        if (_keepFileUntouched)
        {
            return;
        }

        _files.WriteAllTextAtomic(FileName, Write());
        WriteCount++;
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0 || !_changedInBatch)
        {
            return;
        }

        _changedInBatch = false;
        Save();
    }

    private sealed class Batch(PreferencesStore store) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (!_ended)
            {
                _ended = true;
                store.EndBatch();
            }
        }
    }

    private string Write()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            WriteSection<int>(writer, WholeSection, (w, v) => w.WriteNumberValue(v));
            WriteSection<float>(writer, DecimalSection, (w, v) =>
            {
                if (float.IsFinite(v))
                {
                    w.WriteNumberValue(v);
                }
                else
                {
                    w.WriteStringValue(v.ToString(CultureInfo.InvariantCulture));
                }
            });
            WriteSection<string>(writer, TextSection, (w, v) => w.WriteStringValue(v));
            foreach (var (name, section) in _otherSections)
            {
                writer.WritePropertyName(name);
                section.WriteTo(writer);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private void WriteSection<T>(Utf8JsonWriter writer, string section, Action<Utf8JsonWriter, T> writeValue)
    {
        writer.WriteStartObject(section);
        // Sorted keys keep the file stable between runs, which makes it easy to compare by eye.
        foreach (var pair in _values.Where(p => p.Value is T).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.WritePropertyName(pair.Key);
            writeValue(writer, (T)pair.Value);
        }

        writer.WriteEndObject();
    }

    /// <returns>False when the file exists but must be left alone.</returns>
    private bool Load()
    {
        if (_files.IsFolder(FileName))
        {
            _log.Error($"Preferences {_files.PathOf(FileName)} is a folder, not a file; it is left as it is and changes this session will not be saved");
            return false;
        }

        if (!_files.Exists(FileName))
        {
            return true;
        }

        var text = _files.ReadAllText(FileName);
        if (text is null)
        {
            _log.Error($"Preferences {_files.PathOf(FileName)} could not be read; changes this session will not be saved");
            return false;
        }

        string? fault;
        try
        {
            fault = Parse(text);
        }
        catch (JsonException e)
        {
            fault = e.Message;
        }

        if (fault is null)
        {
            return true;
        }

        _values.Clear();
        _otherSections.Clear();
        var aside = _files.SetAside(FileName, "corrupt");
        if (aside is not null)
        {
            _log.Error($"Preferences {_files.PathOf(FileName)} are malformed ({fault}); moved to {aside}, starting empty");
            return true;
        }

        _log.Error($"Preferences {_files.PathOf(FileName)} are malformed ({fault}) and could not be moved aside; changes this session will not be saved");
        return false;
    }

    /// <returns>What is wrong with the text, or null when it was read whole.</returns>
    private string? Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "the top is not an object";
        }

        foreach (var section in root.EnumerateObject())
        {
            if (section.Name is not (WholeSection or DecimalSection or TextSection))
            {
                // A section from a newer build: kept whole, whatever it holds, and written back.
                _otherSections[section.Name] = section.Value.Clone();
                continue;
            }

            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                return $"section \"{section.Name}\" is not an object";
            }

            foreach (var entry in section.Value.EnumerateObject())
            {
                object? value = section.Name switch
                {
                    WholeSection => ReadWhole(entry.Value),
                    DecimalSection => ReadDecimal(entry.Value),
                    _ => entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null,
                };
                if (value is null)
                {
                    return $"\"{section.Name}\".\"{entry.Name}\" holds {entry.Value.GetRawText()}";
                }

                _values[entry.Name] = value;
            }
        }

        return null;
    }

    private static object? ReadWhole(JsonElement element) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var value) ? value : null;

    private static object? ReadDecimal(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var value))
        {
            return value;
        }

        return element.ValueKind == JsonValueKind.String
            ? element.GetString() switch
            {
                "NaN" => float.NaN,
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                _ => null,
            }
            : null;
    }
}
