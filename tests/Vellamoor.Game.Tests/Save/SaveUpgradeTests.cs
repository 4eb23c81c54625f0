/*
 * Checks how the storage brings save files of other versions up to date as it loads them. A file
 * is copied from the fixtures or serialized by the test into the main path, SaveFolder's Storage
 * loads slot 0, and the test then examines the returned data together with the lines logged on the
 * way. The main file must be in place before Load is called. Two fixtures stand for an older and a
 * newer build, while the smaller cases start from a save made by SaveFolder.Named and change the
 * fields that matter.
 */
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Game.Tests.Frame;
using Vellamoor.Gallery;
using Vellamoor.Progress;
using Vellamoor.Save;

namespace Vellamoor.Game.Tests.Save;

/// <summary>Files written by older and later builds, loaded through the storage and brought up to date.</summary>
public sealed class SaveUpgradeTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Fixtures are read from the source tree, found as a sibling of the repository's assets
    /// folder, and not from the test output directory.
    /// </summary>
    private static string Fixture(string name) =>
        Path.Combine(Path.GetDirectoryName(PhoneFixture.RepositoryAssets())!, "tests", "Vellamoor.Game.Tests", "Save", "Fixtures", name);

    /// <summary>
    /// File.Copy without the overwrite flag throws when the main file already exists, so a test can
    /// call this once, before anything has been written. The fixture itself is never opened for
    /// writing.
    /// </summary>
    private SaveFileData LoadFixture(string name)
    {
        File.Copy(Fixture(name), _folder.Main);
        return _folder.Storage.Load(0);
    }

    /// <summary>
    /// Keeps the order in which the lines were logged, so comparing the array checks their sequence
    /// as well as their text. Lines without the prefix are left out.
    /// </summary>
    private string[] SaveLines() =>
        _folder.Lines.Entries.Where(e => e.Message.StartsWith("[SaveAndLoadManager]", StringComparison.Ordinal)).Select(e => e.Message).ToArray();

    [Fact]
    public void An_older_file_is_brought_up_to_date_with_exactly_the_upgrade_lines_and_keeps_its_odd_records()
    {
        // 0.9 has to count as older than 0.10, although it would rank higher when read as a
        // decimal number or as text.
        var save = LoadFixture("older-0.9.json");

        // The whole list is compared, so an additional, missing or reordered line fails the test.
        // The texts are matched to the letter, including their grammar.
        Assert.Equal(
        [
            "[SaveAndLoadManager] Updating custom background image target platform for save slot 0 from version 0.9 to 0.10",
            "[SaveAndLoadManager] Updating custom background image target platform to SocialMediaPost for save slot 0",
            "[SaveAndLoadManager] Save file detected differences between current and latest. Chapters and save variables has been updated for slot 0",
            $"[SaveAndLoadManager] Loaded save slot 0 from {_folder.Main}",
            $"[SaveAndLoadManager] Save slot 0 was created on build '0.9.2', current build is '{SaveAndLoadManager.ApplicationVersion}'",
        ], SaveLines());
        // The two versions part ways here: Version is raised to 0.10, while BuildVersion keeps
        // naming the build that made the file.
        Assert.Equal("0.10", save.Version);
        Assert.Equal("0.9.2", save.BuildVersion);
        Assert.Equal(MediaTargetPlatform.SocialMediaPost, save.CustomBackgroundImage!.TargetPlatform);

        var records = save.AutoSaveState!.SavedCharacterData;
        // An unknown character and a second record of one are kept as they were read, in file order.
        Assert.Equal(["mira", "ghost", "mira", "noor"], records.Select(r => r.ID));
        var mira = records[0];
        // The older key still fills the chapter; its completion mark for the chapter in progress goes.
        Assert.Equal("mira_3_market_day", mira.LastChapter.FileName);
        Assert.Equal([0, 1], mira.CompletedChapters);
        Assert.Equal([5], records[1].CompletedChapters);
        Assert.Equal([0], records[3].CompletedChapters);
        // A ledger entry written before lock states existed reads as not yet known; the restore decides.
        Assert.Equal(MediaLockState.Unknown, Assert.Single(mira.UnlockedMedia).LockedState);

        // Missing variables come in at the working set's values, one record shared by all that lacked it.
        Assert.Equal(["Affection", "MetJuno"], mira.SavedVariables.Select(v => v.Name));
        // Affection was in the file and keeps its own 7; MetJuno was missing and takes the working
        // set's True.
        Assert.Equal("7", mira.SavedVariables[0].Value);
        Assert.Equal("True", mira.SavedVariables[1].Value);
        // Same checks identity, not equality: the three records hold one object, so a change made
        // through one of them shows in the other two.
        Assert.Same(mira.SavedVariables[1], records[1].SavedVariables[1]);
        Assert.Same(mira.SavedVariables[1], records[3].SavedVariables[1]);
        // The second mira record brought its own MetJuno, so it keeps False and does not get the
        // shared object.
        Assert.Equal("False", records[2].SavedVariables[1].Value);
        Assert.Equal("3", records[3].SavedVariables[0].Value);

        // Named states are left as they were written.
        var named = Assert.Single(save.SaveStates);
        // The state's record still lacks MetJuno, so the filling in reaches the auto-save state's
        // records and passes over the named ones.
        Assert.Equal(["Affection"], named.SavedCharacterData[0].SavedVariables.Select(v => v.Name));
        Assert.Equal([0, 1], named.SavedCharacterData[0].CompletedChapters);
    }

    [Fact]
    public void The_odd_records_of_an_older_file_go_back_to_disk_unchanged_at_the_next_write()
    {
        var save = LoadFixture("older-0.9.json");

        // This write turns the main file into the backup. The comparison at the end therefore also
        // shows that loading did not write the main file: otherwise the backup would hold the
        // upgraded text.
        Assert.True(_folder.Storage.Write(save, 0));

        var again = RecordJson.Deserialize<SaveFileData>(File.ReadAllText(_folder.Main))!;
        Assert.Equal("0.10", again.Version);
        Assert.Equal(["mira", "ghost", "mira", "noor"], again.AutoSaveState!.SavedCharacterData.Select(r => r.ID));
        // Index 2 is the second mira record; its Affection of 1 differs from the first one's 7, so
        // a merge of the two would be noticed.
        Assert.Equal("1", again.AutoSaveState.SavedCharacterData[2].SavedVariables[0].Value);
        // The file as the older build wrote it is now the backup.
        Assert.Equal(File.ReadAllText(Fixture("older-0.9.json")), File.ReadAllText(_folder.Backup));
    }

    [Fact]
    public void A_file_from_a_later_build_keeps_a_whole_copy_and_loads_what_this_build_knows()
    {
        // The newer file goes through the same load, but a byte-for-byte copy is put aside,
        // because data this build does not know would be lost at its next write.
        var save = LoadFixture("newer-0.12.json");

        var copy = Assert.Single(_folder.Aside(SaveFileStorage.NewerReason));
        Assert.Equal(File.ReadAllBytes(Fixture("newer-0.12.json")), File.ReadAllBytes(Path.Combine(_folder.Folder, copy)));
        // The version is lowered to this build's own, in memory; the file put aside keeps the
        // higher one.
        Assert.Equal("0.10", save.Version);
        var noor = Assert.Single(save.AutoSaveState!.SavedCharacterData);
        Assert.Equal([0, 1, 2], noor.CompletedChapters);
        Assert.Equal("9", noor.SavedVariables[0].Value);
        Assert.Contains(SaveLines(), l => l == "[SaveAndLoadManager] Save file detected differences between current and latest. Chapters and save variables has been updated for slot 0");
        // The warning has to name the copy, so that someone reading the log can find it.
        Assert.Contains(_folder.Lines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(copy, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, MediaTargetPlatform.Gallery, MediaTargetPlatform.SocialMediaPost, "to SocialMediaPost")]
    [InlineData(true, MediaTargetPlatform.SocialMediaPost, MediaTargetPlatform.Gallery, "to Gallery")]
    [InlineData(true, MediaTargetPlatform.SpicySocialMediaPost, MediaTargetPlatform.Gallery, "to Gallery")]
    [InlineData(false, MediaTargetPlatform.SpicySocialMediaPost, MediaTargetPlatform.Gallery, "to Gallery")]
    public void An_older_background_record_gets_the_platform_the_older_builds_gave_it(bool post, MediaTargetPlatform before, MediaTargetPlatform after, string line)
    {
        // Version 0.8 is what makes the platform update apply. The result depends on both fields:
        // a post marked Gallery becomes SocialMediaPost, a post with either feed's mark becomes
        // Gallery, and a record that is no post becomes Gallery.
        var save = SaveFolder.Named("old");
        save.Version = "0.8";
        save.CustomBackgroundImage = new MediaSaveData { NodeGUID = "n", FileName = "f", IsSocialMediaPost = post, TargetPlatform = before };
        File.WriteAllText(_folder.Main, RecordJson.Serialize(save));

        var loaded = _folder.Storage.Load(0);

        // A post already marked as a feed's picture is set to Gallery too, as the older builds did.
        Assert.Equal(after, loaded.CustomBackgroundImage!.TargetPlatform);
        Assert.Contains(SaveLines(), l => l.Contains("target platform " + line + " for save slot 0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_current_file_with_every_variable_only_loses_the_mark_of_its_chapter_in_progress()
    {
        var save = SaveFolder.Named("current");
        var record = save.AutoSaveState!.SavedCharacterData[0];
        // Taking the complete working set leaves no variable to fill in; a missing one would count
        // as a difference and log the line that is ruled out at the end.
        record.SavedVariables = _folder.Values.ConvertSaveFile();
        // Chapter 3 is in progress and also listed as completed. Loading drops that one mark,
        // turning 0, 1, 2, 3 into 0, 1, 2, and does so for a current file too.
        record.LastChapter.FileIndex = 3;
        record.CompletedChapters = [0, 1, 2, 3];
        // A post that reads back as Gallery would have been changed to SocialMediaPost in an older
        // file; at the current version the platform update does not run.
        save.CustomBackgroundImage = new MediaSaveData { NodeGUID = "n", IsSocialMediaPost = true };
        File.WriteAllText(_folder.Main, RecordJson.Serialize(save));

        var loaded = _folder.Storage.Load(0);

        Assert.Equal([0, 1, 2], loaded.AutoSaveState!.SavedCharacterData[0].CompletedChapters);
        Assert.Equal(MediaTargetPlatform.Gallery, loaded.CustomBackgroundImage!.TargetPlatform);
        Assert.DoesNotContain(SaveLines(), l => l.Contains("Updating", StringComparison.Ordinal) || l.Contains("detected differences", StringComparison.Ordinal));
    }
}
