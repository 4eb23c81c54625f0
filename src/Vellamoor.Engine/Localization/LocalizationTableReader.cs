using System.Text.Json;

namespace Vellamoor.Engine.Localization;

// Table file format, one table per file (assets/localization/*.json, UTF-8, comments and trailing
// commas allowed):
//
// {
//   "Table": "UI Elements",
//   "Entries": [
//     { "Key": "yes", "en": "Yes", "ja": "はい", "nl": "Ja", "fr": "Oui", "es": "Sí" },
//     { "Key": "banner", "Pictures": { "en": "banner_en", "ja": "banner_ja" } }
//   ]
// }
//
// "Table" names the table and "Entries" lists its keys. In an entry every property other than
// "Key" and "Pictures" is a locale code holding that locale's text; "{0}" places an argument.
// "Pictures" maps locale codes to picture asset names. An entry may have texts, pictures or both.
// Unknown top-level properties are ignored; a repeated key keeps its first entry.

/// <summary>Reads one interface text table file with the JSON reader.</summary>
public static class LocalizationTableReader
{
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Parses a table from UTF-8 bytes (a leading byte order mark is fine). Throws
    /// <see cref="JsonException"/> naming the place when the text is not a valid table;
    /// <paramref name="warn"/> hears about problems that do not spoil the table.
    /// </summary>
    public static LocalizationTable Parse(ReadOnlySpan<byte> utf8, Action<string>? warn = null)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (utf8.StartsWith(bom))
        {
            utf8 = utf8[bom.Length..];
        }

        var reader = new Utf8JsonReader(utf8, Options);
        if (!reader.Read())
        {
            throw new JsonException("The file is empty.");
        }

        Expect(ref reader, utf8, JsonTokenType.StartObject, "the table object");
        string? name = null;
        List<LocalizationEntry>? entries = null;
        while (Next(ref reader, utf8) != JsonTokenType.EndObject)
        {
            var property = reader.GetString();
            Next(ref reader, utf8);
            switch (property)
            {
                case "Table":
                    Expect(ref reader, utf8, JsonTokenType.String, "\"Table\" as text");
                    name = reader.GetString();
                    break;
                case "Entries":
                    entries = ReadEntries(ref reader, utf8);
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }

        if (reader.Read())
        {
            throw Fail(ref reader, utf8, "Unexpected content after the table object.");
        }

        if (string.IsNullOrWhiteSpace(name))
        {
            throw new JsonException("The table has no \"Table\" name.");
        }

        if (entries is null)
        {
            throw new JsonException($"Table '{name}' has no \"Entries\" list.");
        }

        var table = new LocalizationTable(name);
        foreach (var entry in entries)
        {
            if (!table.TryAdd(entry))
            {
                warn?.Invoke($"Key '{entry.Key}' appears more than once in table '{name}'; the first one is kept.");
            }
        }

        return table;
    }

    private static List<LocalizationEntry> ReadEntries(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8)
    {
        Expect(ref reader, utf8, JsonTokenType.StartArray, "\"Entries\" as a list");
        var entries = new List<LocalizationEntry>();
        while (Next(ref reader, utf8) != JsonTokenType.EndArray)
        {
            entries.Add(ReadEntry(ref reader, utf8, entries.Count));
        }

        return entries;
    }

    private static LocalizationEntry ReadEntry(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, int index)
    {
        Expect(ref reader, utf8, JsonTokenType.StartObject, $"entry {index} as an object");
        string? key = null;
        var texts = new List<(string Code, string Text)>();
        var pictures = new List<(string Code, string Asset)>();
        while (Next(ref reader, utf8) != JsonTokenType.EndObject)
        {
            var property = reader.GetString()!;
            Next(ref reader, utf8);
            if (property == "Pictures")
            {
                Expect(ref reader, utf8, JsonTokenType.StartObject, $"\"Pictures\" of entry {index} as an object");
                while (Next(ref reader, utf8) != JsonTokenType.EndObject)
                {
                    var code = reader.GetString()!;
                    Next(ref reader, utf8);
                    Expect(ref reader, utf8, JsonTokenType.String, $"picture '{code}' of entry {index} as an asset name");
                    pictures.Add((code, reader.GetString()!));
                }

                continue;
            }

            Expect(ref reader, utf8, JsonTokenType.String, $"'{property}' of entry {index} as text");
            if (property == "Key")
            {
                key = reader.GetString();
            }
            else
            {
                texts.Add((property, reader.GetString()!));
            }
        }

        if (string.IsNullOrEmpty(key))
        {
            throw Fail(ref reader, utf8, $"Entry {index} has no \"Key\".");
        }

        var entry = new LocalizationEntry(key);
        foreach (var (code, text) in texts)
        {
            entry.SetText(code, text);
        }

        foreach (var (code, asset) in pictures)
        {
            entry.SetPicture(code, asset);
        }

        return entry;
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8)
    {
        if (!reader.Read())
        {
            throw Fail(ref reader, utf8, "The file ends too early.");
        }

        return reader.TokenType;
    }

    private static void Expect(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, JsonTokenType type, string what)
    {
        if (reader.TokenType != type)
        {
            throw Fail(ref reader, utf8, $"Expected {what}, found {reader.TokenType}.");
        }
    }

    private static JsonException Fail(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, string message)
    {
        // The reader keeps only a byte offset; authors want a line number.
        var offset = (int)Math.Min(reader.TokenStartIndex, utf8.Length);
        var line = utf8[..offset].Count((byte)'\n') + 1;
        return new JsonException($"{message} (line {line})");
    }
}
