namespace Vellamoor.Engine.Data;

/// <summary>Record JSON that cannot be read or a record that cannot be written; the message says where.</summary>
public sealed class RecordJsonException : Exception
{
    public RecordJsonException(string message, Exception? inner = null)
        : base(message, inner)
    {
        Reason = message;
    }

    internal RecordJsonException(string reason, string path, int line, long column, Exception? inner)
        : base($"{reason} ({Where(path, line, column)})", inner)
    {
        Reason = reason;
        Path = path;
        Line = line;
    }

    /// <summary>What is wrong, without the place.</summary>
    public string Reason { get; }

    /// <summary>Where in the record the fault is, like <c>$.chapters[2].title</c>.</summary>
    public string Path { get; } = "$";

    /// <summary>One-based line in the text, or 0 when the fault is not in a text (writing).</summary>
    public int Line { get; }

    /// <summary>Offset into the UTF-8 text where a data fault was found, or -1; used to find the line.</summary>
    internal long BytePosition { get; init; } = -1;

    private static string Where(string path, int line, long column)
    {
        var parts = new List<string>(3);
        if (path != "$" || line <= 0)
        {
            parts.Add("at " + path);
        }

        if (line > 0)
        {
            parts.Add(parts.Count == 0 ? $"at line {line}" : $"line {line}");
        }

        if (column > 0)
        {
            parts.Add($"column {column}");
        }

        return string.Join(", ", parts);
    }
}
