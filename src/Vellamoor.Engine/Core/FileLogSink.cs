using System.Globalization;
using System.Text;

namespace Vellamoor.Engine.Core;

/// <summary>
/// Writes every log line to a file as well, so a player reporting a problem has something to
/// send: <c>vellamoor.log</c> for this run, the run before kept beside it as
/// <c>vellamoor.previous.log</c>. Each line is on disk once written, so a crash loses none. A file
/// that cannot be written is never a reason to stop the game: opening says why and gives no sink,
/// and a write that fails later ends the file with one line on standard error.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "vellamoor.log";
    public const string PreviousFileName = "vellamoor.previous.log";

    private readonly Lock _lock = new();
    private readonly Func<DateTimeOffset> _now;
    private TextWriter? _writer;

    internal FileLogSink(string path, TextWriter writer, Func<DateTimeOffset>? now = null)
    {
        FilePath = path;
        _writer = writer;
        _now = now ?? (() => DateTimeOffset.Now);
    }

    /// <summary>Where this run's lines go.</summary>
    public string FilePath { get; }

    /// <summary>False once a write has failed and the file is no longer written.</summary>
    public bool IsWriting
    {
        get
        {
            lock (_lock)
            {
                return _writer is not null;
            }
        }
    }

    /// <summary>
    /// Starts this run's log file in <paramref name="folder"/> (made when missing), after moving the
    /// last run's file to <see cref="PreviousFileName"/>. Null, with the reason in
    /// <paramref name="problem"/>, when the folder or the file cannot be written.
    /// </summary>
    public static FileLogSink? Open(string folder, out string? problem, Func<DateTimeOffset>? now = null)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            }

            // Others may read the file while the game runs (a player copying it out, a test).
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read | FileShare.Delete);
            var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
            problem = null;
            return new FileLogSink(path, writer, now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"{path} cannot be written: {e.Message}";
            return null;
        }
    }

    public void Write(in LogEntry entry)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{_now():yyyy-MM-dd HH:mm:ss.fff zzz} {entry}");
        lock (_lock)
        {
            if (_writer is null)
            {
                return;
            }

            try
            {
                _writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk, say: the game goes on, the file ends here, and the console says so once.
                Close();
                Console.Error.WriteLine($"[Warning] The log file {FilePath} is no longer written: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            Close();
        }
    }

    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // Its last buffered bytes could not be written either; nothing more can be done.
        }

        _writer = null;
    }
}
