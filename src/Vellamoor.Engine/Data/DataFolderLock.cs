using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Data;

/// <summary>
/// Keeps one running program per data folder: an exclusively opened lock file inside it, released
/// by the system when the program ends in any way (a kill included), so no stale lock outlives it.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vellamoor.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream)
    {
        _stream = stream;
    }

    /// <summary>What taking the lock came to.</summary>
    public enum Outcome
    {
        /// <summary>This program holds the folder until the lock is disposed.</summary>
        Taken,

        /// <summary>Another running program holds it; this one must leave the folder alone.</summary>
        HeldElsewhere,

        /// <summary>No lock file could be made (the folder cannot be written); the program may go on, its writes will fail on their own.</summary>
        Unavailable,
    }

    /// <summary>
    /// Takes the folder's lock. <paramref name="detail"/> names the holder's process id when
    /// another program holds it, or says why no lock file could be made.
    /// </summary>
    public static Outcome TryTake(string folder, out DataFolderLock? taken, out string detail)
    {
        taken = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (IsFileError(e))
        {
            detail = e.Message;
            return Outcome.Unavailable;
        }

        FileStream stream;
        try
        {
            // An exclusive share is an advisory whole-file lock on this platform, held per open file.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            detail = $"process {ReadHolder(path)}";
            return Outcome.HeldElsewhere;
        }
        catch (Exception e) when (IsFileError(e))
        {
            detail = e.Message;
            return Outcome.Unavailable;
        }

        try
        {
            var bytes = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(bytes);
            stream.Flush();
        }
        catch (IOException)
        {
            // The id is only for the other program's message; the lock holds without it.
        }

        taken = new DataFolderLock(stream);
        detail = "";
        return Outcome.Taken;
    }

    public void Dispose() => _stream.Dispose();

    /// <summary>
    /// The holder's process id as it wrote it, or "unknown". Read past the runtime's own file
    /// locking, which would refuse any open of a file another program holds exclusively.
    /// </summary>
    private static string ReadHolder(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return "unknown";
        }

        var descriptor = NativeOpen(Encoding.UTF8.GetBytes(path + "\0"), 0);
        if (descriptor < 0)
        {
            return "unknown";
        }

        var buffer = new byte[16];
        var read = (int)NativeRead(descriptor, buffer, buffer.Length);
        _ = NativeClose(descriptor);
        var text = read > 0 ? Encoding.ASCII.GetString(buffer, 0, read).Trim() : "";
        return text.Length > 0 && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _) ? text : "unknown";
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int NativeOpen(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "read")]
    private static extern nint NativeRead(int descriptor, byte[] buffer, nint count);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int NativeClose(int descriptor);

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;

    /// <summary>The log line and console message of a second program started on a held folder.</summary>
    public static void ReportHeld(Log log, string folder, string detail) =>
        log.Error($"Another copy of the game ({detail}) is using the data folder {folder}; this one closes without touching it.");
}
