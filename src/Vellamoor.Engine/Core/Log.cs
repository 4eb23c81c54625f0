using System.Globalization;
using System.Text;

namespace Vellamoor.Engine.Core;

/// <summary>Severity of one log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One written log line, with the name of the object it concerns when there is one.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string? Context)
{
    public override string ToString() =>
        Context is null ? $"[{Level}] {Message}" : $"[{Level}] {Message} (at {Context})";
}

/// <summary>Receives every line a <see cref="Log"/> writes.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>The one log of a scene: three levels, an optional context object, any number of sinks.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    public Log(params ILogSink[] sinks)
    {
        _sinks.AddRange(sinks);
    }

    /// <summary>A log that writes nowhere; for code paths where nobody listens.</summary>
    public static Log Silent() => new();

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    public void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public void Write(LogLevel level, string message, object? context = null)
    {
        var contextText = context?.ToString();
        var entry = new LogEntry(level, Printable(message), contextText is null ? null : Printable(contextText));
        // A sink may remove itself while writing; iterate a snapshot.
        foreach (var sink in _sinks.ToArray())
        {
            sink.Write(entry);
        }
    }

    /// <summary>
    /// The text with every control character, line or paragraph separator and unpaired surrogate
    /// written as a visible <c>\uXXXX</c> escape. Messages quote file contents and exception texts,
    /// and one stray NUL or escape sequence would otherwise cut a line short or repaint a terminal.
    /// </summary>
    public static string Printable(string text)
    {
        var first = FirstUnprintable(text, 0);
        if (first < 0)
        {
            return text;
        }

        var builder = new StringBuilder(text.Length + 16);
        var start = 0;
        for (var i = first; i >= 0; i = FirstUnprintable(text, start))
        {
            builder.Append(text, start, i - start);
            builder.Append("\\u").Append(((int)text[i]).ToString("X4", CultureInfo.InvariantCulture));
            start = i + 1;
        }

        return builder.Append(text, start, text.Length - start).ToString();
    }

    private static int FirstUnprintable(string text, int from)
    {
        for (var i = from; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsControl(c) || c is '\u2028' or '\u2029')
            {
                return i;
            }

            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }

            if (char.IsSurrogate(c))
            {
                return i;
            }
        }

        return -1;
    }
}

/// <summary>Writes log lines to standard error, one line each.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry) => Console.Error.WriteLine(entry.ToString());
}

/// <summary>Keeps every line in memory; tests read it back.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Write(in LogEntry entry) => _entries.Add(entry);

    public bool Contains(LogLevel level, string fragment) =>
        _entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(LogLevel level) => _entries.Count(e => e.Level == level);

    public void Clear() => _entries.Clear();
}
