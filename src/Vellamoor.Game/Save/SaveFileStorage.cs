using System.Diagnostics;
using System.Globalization;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Progress;

namespace Vellamoor.Save;

/// <summary>
/// The save file on disk: one slot's root written whole with the previous file kept as ".bak",
/// and read back with the upgrade, falling back to the backup and then to a fresh save. A damaged
/// file is moved aside, never overwritten; a fault of the program or the disk holds every write
/// back, so that nothing on disk is replaced by a save the game did not read.
/// </summary>
public sealed class SaveFileStorage
{
    public const string CorruptReason = "corrupt";
    public const string NewerReason = "newer";

    private readonly FileStore _files;
    private readonly Log _log;

    // Slots whose main file this run read whole or wrote: only such a file may become the backup.
    private readonly HashSet<int> _wholeOnDisk = new();

    public SaveFileStorage(FileStore files, Log log)
    {
        _files = files;
        _log = log;
    }

    /// <summary>Told of every problem the player should hear of (a damaged file, a failed write).</summary>
    public event Action<SaveProblem, string>? Problem;

    /// <summary>The story variables as save records, for the upgrade; none makes the upgrade use the scene's working set.</summary>
    public Func<IReadOnlyList<GlobalSaveVariable>>? Variables { get; set; }

    /// <summary>Why writes are held back (a file that could not be read for a reason other than damage); null while they go ahead.</summary>
    public string? WritesHeldBecause { get; private set; }

    public FileStore Files => _files;

    public static string FileName(int slot) => string.Format(CultureInfo.InvariantCulture, "slot{0}_SaveData.json", slot);

    public static string BackupName(int slot) => FileName(slot) + ".bak";

    public string GetPath(int slot) => string.Format(CultureInfo.InvariantCulture, "{0}/slot{1}_SaveData.json", _files.Folder.TrimEnd('/'), slot);

    /// <summary>Writes the root whole; false (logged, and told to the player) when it could not be.</summary>
    public bool Write(SaveFileData save, int slot)
    {
        ArgumentNullException.ThrowIfNull(save);
        if (WritesHeldBecause is { } held)
        {
            _log.Error($"[SaveAndLoadManager] Save slot {slot} was not written: {held}");
            Problem?.Invoke(SaveProblem.WriteFailed, held);
            return false;
        }

        var name = FileName(slot);
        var keepBackup = _wholeOnDisk.Contains(slot);
        string? problem;
        bool written;
        var bytes = 0;
        var started = Stopwatch.GetTimestamp();
        try
        {
            // Serialized straight into bytes: a long-played save is megabytes, and a string of it
            // and its encoding would double the work of every write.
            (written, problem) = RecordJson.SerializeUtf8(save, utf8 =>
            {
                bytes = utf8.Length;
                var ok = _files.WriteKeepingBackup(name, utf8, BackupName(slot), keepBackup, out var why);
                return (ok, why);
            });
        }
        catch (RecordJsonException e)
        {
            _log.Error($"[SaveAndLoadManager] Save slot {slot} could not be written, the file on disk is kept: {e.Message}");
            Problem?.Invoke(SaveProblem.WriteFailed, e.Message);
            return false;
        }

        if (!written)
        {
            Problem?.Invoke(SaveProblem.WriteFailed, problem ?? "");
            return false;
        }

        _wholeOnDisk.Add(slot);
        // How long the player's writing moments cost, serializing included, for anyone reading the log.
        var took = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        _log.Info(string.Format(CultureInfo.InvariantCulture, "[SaveAndLoadManager] Saved slot {0}: {1} bytes in {2:0.00} ms", slot, bytes, took));
        return true;
    }

    /// <summary>
    /// The slot's root, never none: the file, else its backup, else a fresh save (written at once
    /// unless writes are held). Damaged files are set aside first.
    /// </summary>
    public SaveFileData Load(int slot)
    {
        var name = FileName(slot);
        var main = TryLoad(name, slot, out var mainOutcome);
        if (main is not null)
        {
            _wholeOnDisk.Add(slot);
            return Loaded(main, slot);
        }

        _wholeOnDisk.Remove(slot);
        if (mainOutcome == ReadOutcome.Fault)
        {
            return HeldFresh(slot);
        }

        var backup = TryLoad(BackupName(slot), slot, out var backupOutcome);
        if (backup is not null)
        {
            if (mainOutcome == ReadOutcome.Damaged)
            {
                Problem?.Invoke(SaveProblem.RestoredFromBackup, GetPath(slot));
            }

            return Loaded(backup, slot);
        }

        if (backupOutcome == ReadOutcome.Fault)
        {
            return HeldFresh(slot);
        }

        _log.Warning(string.Format(CultureInfo.InvariantCulture,
            "[SaveAndLoadManager] Save slot {0} corrupt and no backup found. Creating fresh save.", slot));
        var fresh = SaveFileData.CreateBaseSave(slot);
        Write(fresh, slot);
        if (mainOutcome == ReadOutcome.Damaged || backupOutcome == ReadOutcome.Damaged)
        {
            Problem?.Invoke(SaveProblem.StartedFresh, GetPath(slot));
        }

        return fresh;
    }

    private SaveFileData Loaded(SaveFileData save, int slot)
    {
        _log.Info(string.Format(CultureInfo.InvariantCulture,
            "[SaveAndLoadManager] Save slot {0} was created on build '{1}', current build is '{2}'",
            slot, save.BuildVersion, SaveAndLoadManager.ApplicationVersion));
        return save;
    }

    private SaveFileData HeldFresh(int slot)
    {
        // The player's files stay as they are; this run plays from memory until it is restarted.
        _log.Error($"[SaveAndLoadManager] Save slot {slot} is kept as it is on disk and nothing will be saved this run: {WritesHeldBecause}");
        Problem?.Invoke(SaveProblem.Unreadable, WritesHeldBecause ?? "");
        return SaveFileData.CreateBaseSave(slot);
    }

    private enum ReadOutcome
    {
        Missing,
        Loaded,
        Damaged,
        Fault,
    }

    private SaveFileData? TryLoad(string name, int slot, out ReadOutcome outcome)
    {
        var path = _files.PathOf(name);
        byte[] bytes;
        try
        {
            if (Directory.Exists(path))
            {
                return Fault(name, "it is a folder, not a file", out outcome);
            }

            if (!File.Exists(path))
            {
                outcome = ReadOutcome.Missing;
                return null;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            outcome = ReadOutcome.Missing;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            return Fault(name, e.Message, out outcome);
        }

        SaveFileData? save;
        try
        {
            save = RecordJson.DeserializeUtf8<SaveFileData>(bytes);
        }
        catch (RecordJsonException e)
        {
            _log.Warning($"[SaveAndLoadManager] Failed to load {path}: {e.Message}");
            return Damaged(name, e.Message, out outcome);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Fault(name, $"the reader failed: {e}", out outcome);
        }

        if (save is null)
        {
            return Damaged(name, "it is empty", out outcome);
        }

        if (save.AutoSaveState is null)
        {
            return Damaged(name, "it holds no auto-save state", out outcome);
        }

        if (SaveFileData.IsNewerVersion(save.Version))
        {
            // A later build wrote it: keep that build's file whole before this one upgrades it.
            var copy = _files.CopyAside(name, NewerReason);
            if (copy is null)
            {
                return Fault(name, $"it was written by a later build (save format '{save.Version}') and could not be copied aside before the upgrade", out outcome);
            }

            _log.Warning($"[SaveAndLoadManager] {path} was written in save format '{save.Version}', later than this build's '{SaveFileData.SAVE_FILE_VERSION}'; it is kept as {copy}");
        }

        try
        {
            var fresh = SaveFileData.CreateBaseSave(slot);
            if (Variables is { } variables)
            {
                save.ComparedAgainstLastest(fresh, variables(), _log);
            }
            else
            {
                save.ComparedAgainstLastest(fresh);
            }
        }
        catch (InvalidOperationException e)
        {
            return Fault(name, e.Message, out outcome);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Warning($"[SaveAndLoadManager] Failed to load {path}: {e.Message}");
            return Damaged(name, $"it could not be brought up to date: {e.Message}", out outcome);
        }

        _log.Info(string.Format(CultureInfo.InvariantCulture, "[SaveAndLoadManager] Loaded save slot {0} from {1}", slot, path));
        outcome = ReadOutcome.Loaded;
        return save;
    }

    private SaveFileData? Damaged(string name, string reason, out ReadOutcome outcome)
    {
        var aside = _files.SetAside(name, CorruptReason);
        if (aside is null)
        {
            // It cannot be moved, so a write would destroy it: hold back instead.
            return Fault(name, $"it is damaged ({reason}) and could not be moved aside", out outcome);
        }

        _log.Error($"[SaveAndLoadManager] {_files.PathOf(name)} cannot be read ({reason}); it is kept as {aside}");
        outcome = ReadOutcome.Damaged;
        return null;
    }

    private SaveFileData? Fault(string name, string reason, out ReadOutcome outcome)
    {
        WritesHeldBecause = $"{_files.PathOf(name)} could not be read: {reason}";
        _log.Error($"[SaveAndLoadManager] {WritesHeldBecause}");
        outcome = ReadOutcome.Fault;
        return null;
    }
}
