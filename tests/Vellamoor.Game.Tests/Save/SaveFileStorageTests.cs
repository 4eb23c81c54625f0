/*
 * Exercises the save storage on real files: a test arranges the folder, calls Load and often
 * Write, then checks the returned save, the files, the log lines and the problems reported. A
 * restart is played by a second storage on the same folder, which has to read everything from
 * disk. Tests that write load first, because what Load finds decides how later writes treat the
 * files. Problems arrive through an event, so a listener must be attached before Load.
 */
using System.Text;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Progress;
using Vellamoor.Save;

namespace Vellamoor.Game.Tests.Save;

/// <summary>The save file in a real data folder: first start, backup, damaged files, faults that are not damage.</summary>
public sealed class SaveFileStorageTests : IDisposable
{
    /// <summary>
    /// Its log lines and told problems gather over all storages made by NewStorage in one test, so
    /// counts below include the writes before a restart.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_first_start_writes_a_fresh_save_at_once_and_says_no_backup_was_found()
    {
        var save = _folder.Storage.Load(0);

        Assert.Equal(SaveFileData.SAVE_FILE_VERSION, save.Version);
        Assert.NotNull(save.AutoSaveState);
        Assert.Contains(_folder.Lines.Entries, e => e.Level == LogLevel.Warning
            && e.Message == "[SaveAndLoadManager] Save slot 0 corrupt and no backup found. Creating fresh save.");
        Assert.True(File.Exists(_folder.Main));
        // A backup is the file a write replaces, and the first write replaced nothing.
        Assert.False(File.Exists(_folder.Backup));
        Assert.Empty(_folder.Temporary());
        // Nothing was damaged: the player hears nothing.
        Assert.Empty(_folder.Told);
        Assert.Equal(_folder.Folder + "/slot0_SaveData.json", _folder.Storage.GetPath(0));
    }

    /// <summary>
    /// The load writes a fresh save, "first" turns that into the backup, and "second" turns "first"
    /// into the backup. The main file then holds "second".
    /// </summary>
    [Fact]
    public void Each_write_keeps_the_one_before_as_the_backup_and_a_later_start_loads_the_last()
    {
        _folder.Storage.Load(0);
        Assert.True(_folder.Storage.Write(SaveFolder.Named("first"), 0));
        Assert.True(_folder.Storage.Write(SaveFolder.Named("second"), 0));

        Assert.Equal("first", RecordJson.Deserialize<SaveFileData>(File.ReadAllText(_folder.Backup))!.AutoSaveState!.Name);
        // Every write says what it wrote and how long it took: the fresh save, then the two.
        var written = _folder.Lines.Entries.Where(e => e.Message.StartsWith("[SaveAndLoadManager] Saved slot 0: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, written.Count);
        // The logged size must be the true length of the file on disk, and the line must end with
        // the time in two decimals.
        Assert.Matches($@" {new FileInfo(_folder.Main).Length} bytes in \d+\.\d\d ms$", written[^1].Message);
        // A new storage, so the values come from the file and not from what the first one
        // remembers.
        var loaded = _folder.NewStorage().Load(0);
        Assert.Equal("second", loaded.AutoSaveState!.Name);
        Assert.Equal("build-second", loaded.BuildVersion);
        Assert.Contains(_folder.Lines.Entries, e => e.Message == $"[SaveAndLoadManager] Loaded save slot 0 from {_folder.Main}");
        Assert.Contains(_folder.Lines.Entries, e => e.Message.StartsWith("[SaveAndLoadManager] Save slot 0 was created on build 'build-second', current build is '", StringComparison.Ordinal));
        Assert.Empty(_folder.Temporary());
    }

    // Malformed, empty, without an auto-save state, a value of the wrong kind.
    public static TheoryData<string> DamagedFiles => new()
    {
        "{ \"Version\": \"0.10\", \"AutoSaveState\": { \"IsSaved\": tru",
        "",
        "{ \"Version\": \"0.10\", \"BuildVersion\": \"x\" }",
        "{ \"Version\": \"0.10\", \"AutoSaveState\": [1, 2] }",
    };

    /// <summary>
    /// Before the damage the main file holds "newest" and the backup "good". The restart can
    /// therefore only bring back "good", one write behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_the_backup_is_loaded_and_the_backup_is_never_replaced_by_it(string damaged)
    {
        var storage = _folder.Storage;
        storage.Load(0);
        storage.Write(SaveFolder.Named("good"), 0);
        storage.Write(SaveFolder.Named("newest"), 0);
        // Written around the storage, so no backup is rotated and "good" stays in the backup.
        File.WriteAllText(_folder.Main, damaged);

        var restart = _folder.NewStorage();
        var loaded = restart.Load(0);

        Assert.Equal("good", loaded.AutoSaveState!.Name);
        var aside = Assert.Single(_folder.Aside(SaveFileStorage.CorruptReason));
        // The file set aside keeps the damaged text exactly, also when that is empty.
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(_folder.Folder, aside)));
        Assert.Contains(_folder.Lines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(aside, StringComparison.Ordinal));
        Assert.Equal([SaveProblem.RestoredFromBackup], _folder.Told);

        // The next write leaves the good backup where it is; the one after rotates as usual.
        Assert.True(restart.Write(SaveFolder.Named("after"), 0));
        Assert.Equal("good", RecordJson.Deserialize<SaveFileData>(File.ReadAllText(_folder.Backup))!.AutoSaveState!.Name);
        // Now "after" is a sound main file, so it becomes the backup in place of "good".
        Assert.True(restart.Write(SaveFolder.Named("later"), 0));
        Assert.Equal("after", RecordJson.Deserialize<SaveFileData>(File.ReadAllText(_folder.Backup))!.AutoSaveState!.Name);
    }

    /// <summary>
    /// With neither file readable the storage has to start afresh, but both files must survive
    /// under new names for a later rescue.
    /// </summary>
    [Fact]
    public void A_damaged_file_and_a_damaged_backup_are_both_kept_aside_before_a_fresh_save_is_written()
    {
        File.WriteAllText(_folder.Main, "{ broken");
        File.WriteAllText(_folder.Backup, "");

        var loaded = _folder.Storage.Load(0);

        Assert.Empty(loaded.AutoSaveState!.SavedCharacterData);
        Assert.Equal(2, _folder.Aside(SaveFileStorage.CorruptReason).Length);
        var failed = $"[SaveAndLoadManager] Failed to load {_folder.Main}: ";
        // The length check makes sure that a reason follows the path and the line does not stop at
        // the colon.
        Assert.Contains(_folder.Lines.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith(failed, StringComparison.Ordinal) && e.Message.Length > failed.Length);
        Assert.True(File.Exists(_folder.Main));
        Assert.Equal([SaveProblem.StartedFresh], _folder.Told);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter; the compiler rejects a less
    /// accessible type there.
    /// </summary>
    public enum Fault
    {
        FileIsAFolder,
        FileLockedByAnotherWriter,
        /// <summary>
        /// The storage gets no Variables delegate, so the files are sound and only the game's side
        /// is incomplete.
        /// </summary>
        NoStoryVariables,
    }

    /// <summary>
    /// Such a fault may pass, so the player's files must not be set aside or overwritten by the
    /// fresh save the game carries on with. The game still gets a usable save, while the write is
    /// refused and reported.
    /// </summary>
    [Theory]
    [InlineData(Fault.FileIsAFolder)]
    [InlineData(Fault.FileLockedByAnotherWriter)]
    [InlineData(Fault.NoStoryVariables)]
    public void A_fault_that_is_not_damage_leaves_every_file_as_it_was_and_holds_back_the_writes(Fault fault)
    {
        _folder.Storage.Load(0);
        _folder.Storage.Write(SaveFolder.Named("player's"), 0);
        _folder.Storage.Write(SaveFolder.Named("player's latest"), 0);
        // The backup goes too, leaving only a folder under the save's name. Snapshot records that
        // folder as an entry with no bytes.
        if (fault == Fault.FileIsAFolder)
        {
            File.Delete(_folder.Main);
            Directory.CreateDirectory(_folder.Main);
            File.Delete(_folder.Backup);
        }

        // Taken after the fault is arranged but before the file is locked: the exclusive open
        // would also keep the snapshot from reading it.
        var before = _folder.Snapshot();
        // Built directly for the missing variables, since NewStorage would supply them. The
        // listener is attached by hand below so that this storage reports too.
        var restart = fault == Fault.NoStoryVariables ? new SaveFileStorage(_folder.Files, _folder.Log) : _folder.NewStorage();
        var told = new List<SaveProblem>();
        restart.Problem += (problem, _) => told.Add(problem);
        SaveFileData loaded;
        bool written;
        // An exclusive open is how another program holding the file looks from here.
        using (fault == Fault.FileLockedByAnotherWriter ? new FileStream(_folder.Main, FileMode.Open, FileAccess.ReadWrite, FileShare.None) : null)
        {
            // Load and Write both run while the lock is held. In the other two cases the using
            // statement has a null resource, which C# allows and does not dispose.
            loaded = restart.Load(0);
            written = restart.Write(SaveFolder.Named("fresh"), 0);
        }

        // Saves from Named contain the character "mira", so an empty list shows that this is a
        // fresh save and not the player's.
        Assert.Empty(loaded.AutoSaveState!.SavedCharacterData);
        Assert.False(written);
        Assert.NotNull(restart.WritesHeldBecause);
        // Comparing the names catches an added temporary or set-aside file; the loop then compares
        // the contents.
        Assert.Equal(before.Keys, _folder.Snapshot().Keys);
        foreach (var (name, bytes) in before)
        {
            Assert.Equal(bytes, _folder.Snapshot()[name]);
        }

        Assert.Empty(_folder.Aside(SaveFileStorage.CorruptReason));
        Assert.Equal([SaveProblem.Unreadable, SaveProblem.WriteFailed], told);
    }

    /// <summary>
    /// The store's root path is taken by an ordinary file, so nothing can be created below it. Load
    /// must still return a save to play from, and Write must answer false instead of throwing.
    /// </summary>
    [Fact]
    public void A_data_folder_that_is_a_file_fails_each_write_with_a_log_line_and_the_game_goes_on_from_memory()
    {
        var parent = Path.Combine(_folder.Folder, "taken");
        File.WriteAllText(parent, "not a folder");
        var lines = new CapturingLogSink();
        var storage = new SaveFileStorage(new FileStore(parent, new Log(lines)), new Log(lines)) { Variables = () => [] };
        var told = new List<SaveProblem>();
        storage.Problem += (problem, _) => told.Add(problem);

        var loaded = storage.Load(0);

        Assert.NotNull(loaded.AutoSaveState);
        Assert.False(storage.Write(loaded, 0));
        Assert.Contains(lines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be written", StringComparison.Ordinal));
        Assert.Equal("not a folder", File.ReadAllText(parent));
        Assert.Contains(SaveProblem.WriteFailed, told);
    }

    /// <summary>
    /// The version is set to 0.12, later than the 0.10 this build accepts as its own or older.
    /// Loading rewrites the version in memory, which could lose what the later build stored, hence
    /// the exact copy first.
    /// </summary>
    [Fact]
    public void A_file_from_a_later_build_is_copied_aside_byte_for_byte_before_it_is_upgraded()
    {
        var later = SaveFolder.Named("from the future");
        later.Version = "0.12";
        var text = RecordJson.Serialize(later);
        File.WriteAllText(_folder.Main, text, new UTF8Encoding(false));

        var loaded = _folder.Storage.Load(0);

        Assert.Equal(SaveFileData.SAVE_FILE_VERSION, loaded.Version);
        Assert.Equal("from the future", loaded.AutoSaveState!.Name);
        var copy = Assert.Single(_folder.Aside(SaveFileStorage.NewerReason));
        Assert.Equal(text, File.ReadAllText(Path.Combine(_folder.Folder, copy)));
        // The upgrade is in memory only: the file changes at the next write.
        Assert.Equal(text, File.ReadAllText(_folder.Main));
    }

    /// <summary>
    /// Parts compare as numbers: 0.9 is older than 0.10 because 9 is less than 10, though as text
    /// it would sort later. A further part makes 0.10.1 newer. An empty version counts as older,
    /// and one that is no number, such as "next", as newer.
    /// </summary>
    [Theory]
    [InlineData("0.10", false)]
    [InlineData("0.9", false)]
    [InlineData("", false)]
    [InlineData("0.11", true)]
    [InlineData("1.0", true)]
    [InlineData("0.10.1", true)]
    [InlineData("next", true)]
    public void Later_save_formats_are_told_from_older_ones_by_their_numbers(string version, bool newer) =>
        Assert.Equal(newer, SaveFileData.IsNewerVersion(version));
}
