using System.Text;
using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Data;

/// <summary>
/// Whole-file text operations inside one folder. Writes go to a temporary file beside the target,
/// are flushed to disk and then moved over it, so a crash never leaves a half-written file behind.
/// </summary>
public sealed class FileStore
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Log _log;

    public FileStore(string folder, Log log)
    {
        Folder = Path.GetFullPath(folder);
        _log = log;
    }

    /// <summary>The folder names are relative to.</summary>
    public string Folder { get; }

    /// <summary>Lets a test break a write after the temporary file is on disk and before it replaces the target.</summary>
    internal Action<string>? AfterTemporaryWritten { get; set; }

    public string PathOf(string name) => Path.Combine(Folder, name);

    public bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>The file's text, or null (and one log line) when it is missing or cannot be read.</summary>
    public string? ReadAllText(string name)
    {
        var path = PathOf(name);
        try
        {
            return File.ReadAllText(path, Utf8);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            _log.Warning($"File {path} does not exist");
            return null;
        }
        catch (Exception e) when (IsFileError(e))
        {
            _log.Error($"File {path} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Replaces the file with the text, or leaves the old file as it was and logs why.</summary>
    public bool WriteAllTextAtomic(string name, string text)
    {
        var target = PathOf(name);
        return Replace(target, temporary =>
        {
            using var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            var bytes = Utf8.GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
        });
    }

    /// <summary>Replaces <paramref name="target"/> with a copy of <paramref name="source"/>, the same safe way.</summary>
    public bool CopyOver(string source, string target)
    {
        var from = PathOf(source);
        var to = PathOf(target);
        if (!File.Exists(from))
        {
            _log.Error($"File {from} could not be copied to {to}: it does not exist");
            return false;
        }

        return Replace(to, temporary =>
        {
            using var input = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var output = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            input.CopyTo(output);
            output.Flush(flushToDisk: true);
        });
    }

    /// <summary>Removes the file; true when it is gone afterwards (also when it never was).</summary>
    public bool Delete(string name)
    {
        var path = PathOf(name);
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            _log.Error($"File {path} could not be deleted: {e.Message}");
            return false;
        }
    }

    private bool Replace(string target, Action<string> writeTemporary)
    {
        var folder = Path.GetDirectoryName(target) ?? Folder;
        var temporary = Path.Combine(folder, $".{Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            writeTemporary(temporary);
            AfterTemporaryWritten?.Invoke(temporary);
            File.Move(temporary, target, overwrite: true);
            return true;
        }
        catch (Exception e) when (IsFileError(e) || e is InvalidOperationException)
        {
            TryDelete(temporary);
            _log.Error($"File {target} could not be written, the old one is kept: {e.Message}");
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // Nothing more to do: a stray temporary file does no harm to the target.
        }
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or System.Security.SecurityException;
}
