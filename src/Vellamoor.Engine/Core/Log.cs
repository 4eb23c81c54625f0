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
        var entry = new LogEntry(level, message, context?.ToString());
        // A sink may remove itself while writing; iterate a snapshot.
        foreach (var sink in _sinks.ToArray())
        {
            sink.Write(entry);
        }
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
