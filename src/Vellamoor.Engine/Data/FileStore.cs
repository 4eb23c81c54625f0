using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;
using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Data;

/// <summary>
/// Whole-file text operations inside one folder. Writes go to a temporary file beside the target,
/// are flushed to disk and then moved over it, so a crash never leaves a half-written file behind.
/// </summary>
public sealed partial class FileStore
{
    /// <summary>
    /// A temporary file untouched this long is left over even when a process of its writer's id
    /// runs: no write takes an hour, so the id has gone to another program since.
    /// </summary>
    public static readonly TimeSpan AbandonedAfter = TimeSpan.FromHours(1);

    /// <summary>Temporary files of older builds name no writer; one this old is no write in flight.</summary>
    public static readonly TimeSpan UnnamedWriterAfter = TimeSpan.FromMinutes(1);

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

    /// <summary>The time that names set-aside files and ages temporary ones; tests pass a fixed one.</summary>
    internal Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>Raised with the name of every file a write of this store replaced; lets a caller count its writes.</summary>
    public event Action<string>? Written;

    /// <summary>Lets a test break a write after the target has gone to its backup name and before the new file takes its place.</summary>
    internal Action<string>? AfterBackupMoved { get; set; }

    public string PathOf(string name) => Path.Combine(Folder, name);

    public bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>True when the name is taken by a folder, where a file is expected.</summary>
    public bool IsFolder(string name) => Directory.Exists(PathOf(name));

    /// <summary>
    /// Moves the file out of the way under a name of its own, <c>NAME.REASON-20261227T170102Z</c>
    /// (UTC; <c>-2</c>, <c>-3</c>, ... when that is taken), so that every damaged copy is kept and
    /// none overwrites an earlier one.
    /// </summary>
    /// <returns>The new name (relative, like <paramref name="name"/>), or null when it could not be moved.</returns>
    public string? SetAside(string name, string reason)
    {
        var from = PathOf(name);
        var stem = $"{name}.{reason}-{UtcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        for (var attempt = 1; attempt <= 1000; attempt++)
        {
            var aside = attempt == 1 ? stem : $"{stem}-{attempt}";
            var to = PathOf(aside);
            if (File.Exists(to) || Directory.Exists(to))
            {
                continue;
            }

            try
            {
                // A rename in the same folder: the file is at one of its two names at every moment.
                File.Move(from, to, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(from) && (File.Exists(to) || Directory.Exists(to)))
            {
                // Taken between the look and the move (another instance did the same): next name.
            }
            catch (Exception e) when (IsFileError(e))
            {
                _log.Error($"File {from} could not be moved aside to {to}: {e.Message}");
                return null;
            }
        }

        _log.Error($"File {from} could not be moved aside: every name for {stem} is taken");
        return null;
    }

    /// <summary>
    /// Copies the file under a name of its own, named as <see cref="SetAside"/> names, so that a
    /// later rewrite of the file cannot lose what it held.
    /// </summary>
    /// <returns>The copy's name, or null (logged) when it could not be made.</returns>
    public string? CopyAside(string name, string reason)
    {
        var stem = $"{name}.{reason}-{UtcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        for (var attempt = 1; attempt <= 1000; attempt++)
        {
            var aside = attempt == 1 ? stem : $"{stem}-{attempt}";
            if (!File.Exists(PathOf(aside)) && !Directory.Exists(PathOf(aside)))
            {
                return CopyOver(name, aside) ? aside : null;
            }
        }

        _log.Error($"File {PathOf(name)} could not be copied aside: every name for {stem} is taken");
        return null;
    }

    /// <summary>
    /// Removes temporary files that interrupted writes (a crash, a kill, a power cut) left in the
    /// folder and its subfolders. Only this store's own temporary names are touched, and only those
    /// no running writer can still be filling: their process is gone, or they went untouched for
    /// <see cref="AbandonedAfter"/>. Meant for start-up, before the first write.
    /// </summary>
    /// <returns>How many files were removed.</returns>
    public int RemoveStaleTemporaryFiles()
    {
        if (!Directory.Exists(Folder))
        {
            return 0;
        }

        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            MaxRecursionDepth = 8,
            IgnoreInaccessible = true,
            // Our temporary names start with a dot, which counts as hidden; links are not followed.
            AttributesToSkip = FileAttributes.ReparsePoint,
        };
        var removed = 0;
        long bytes = 0;
        try
        {
            foreach (var path in Directory.EnumerateFiles(Folder, ".*.tmp", options))
            {
                if (!IsStale(path, out var length))
                {
                    continue;
                }

                if (TryDelete(path))
                {
                    removed++;
                    bytes += length;
                }
            }
        }
        catch (Exception e) when (IsFileError(e))
        {
            _log.Warning($"Data folder {Folder} could not be searched for left-over temporary files: {e.Message}");
        }

        if (removed > 0)
        {
            _log.Info($"Removed {removed} temporary file(s) ({bytes} bytes) that interrupted writes left in {Folder}");
        }

        return removed;
    }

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

    /// <summary>
    /// Replaces the file with the bytes and keeps what it held as <paramref name="backupName"/>:
    /// the new bytes are flushed to disk in a temporary file, the old file is renamed to the backup
    /// name (only when <paramref name="keepBackup"/> is set and a file is there) and the temporary
    /// file is renamed over the target; then the folder itself is flushed. At every moment the
    /// target or the backup is a whole file: between the two renames the backup holds the last
    /// write and the target is missing. Without <paramref name="keepBackup"/> the backup is left
    /// as it is, for a target that is not known to be whole.
    /// </summary>
    /// <param name="problem">Why the write failed, for the player; null when it succeeded.</param>
    public bool WriteKeepingBackup(string name, ReadOnlySpan<byte> bytes, string backupName, bool keepBackup, out string? problem)
    {
        var target = PathOf(name);
        var backup = PathOf(backupName);
        var folder = Path.GetDirectoryName(target) ?? Folder;
        var temporary = Path.Combine(folder, $".{Path.GetFileName(target)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            AfterTemporaryWritten?.Invoke(temporary);
            if (keepBackup && File.Exists(target))
            {
                File.Move(target, backup, overwrite: true);
                AfterBackupMoved?.Invoke(backup);
            }

            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception e) when (IsFileError(e) || e is InvalidOperationException)
        {
            TryDelete(temporary);
            problem = e.Message;
            _log.Error($"File {target} could not be written, the old one is kept: {e.Message}");
            return false;
        }

        // The renames are only durable once the folder's own entry list is on disk.
        SyncFolder(folder);
        problem = null;
        Written?.Invoke(name);
        return true;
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
        // The writer's process id in the name tells a later start whether the write can still finish.
        var temporary = Path.Combine(folder, $".{Path.GetFileName(target)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            writeTemporary(temporary);
            AfterTemporaryWritten?.Invoke(temporary);
            File.Move(temporary, target, overwrite: true);
            Written?.Invoke(Path.GetFileName(target));
            return true;
        }
        catch (Exception e) when (IsFileError(e) || e is InvalidOperationException)
        {
            TryDelete(temporary);
            _log.Error($"File {target} could not be written, the old one is kept: {e.Message}");
            return false;
        }
    }

    private static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        // Best effort: a folder that cannot be opened for reading still has the file's data flushed.
        try
        {
            var descriptor = NativeOpen(Utf8.GetBytes(folder + "\0"), 0);
            if (descriptor < 0)
            {
                return;
            }

            _ = NativeFsync(descriptor);
            _ = NativeClose(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without these calls keeps the renames the file system makes durable on its own.
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int NativeOpen(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int NativeFsync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int NativeClose(int descriptor);

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            // Nothing more to do: a stray temporary file does no harm to the target.
            return false;
        }
    }

    private bool IsStale(string path, out long length)
    {
        length = 0;
        var match = TemporaryName().Match(Path.GetFileName(path));
        if (!match.Success)
        {
            return false;
        }

        FileInfo info;
        try
        {
            info = new FileInfo(path);
            length = info.Length;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return false;
        }

        var age = UtcNow() - info.LastWriteTimeUtc;
        if (!match.Groups["pid"].Success)
        {
            return age >= UnnamedWriterAfter;
        }

        return age >= AbandonedAfter
            || !int.TryParse(match.Groups["pid"].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
            || !IsRunning(pid);
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return false;
        }
    }

    // ".NAME.PID.GUID.tmp" as written by Replace, or ".NAME.GUID.tmp" as older builds wrote it.
    [GeneratedRegex(@"^\..+?(?:\.(?<pid>[0-9]{1,10}))?\.[0-9a-f]{32}\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryName();

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or System.Security.SecurityException;
}
