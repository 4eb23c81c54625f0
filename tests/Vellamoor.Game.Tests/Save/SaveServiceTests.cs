/*
 * Drives the save service through a running SavePhone built on a temporary data folder, and checks
 * both the state in memory and the JSON on disk. A test typically matches characters, changes
 * variables through the ValueManager, calls the service, then compares phone.Save or phone.Live
 * with a fresh read of the main file. Work that finishes over game time needs Host.RunFor before
 * the checks. Building a SavePhone loads whatever the folder holds, so a prepared file has to be
 * in place first. One SaveFolder is shared by the helpers and the phone within a test.
 */
using Vellamoor.Engine.Data;
using Vellamoor.Progress;
using Vellamoor.Save;

namespace Vellamoor.Game.Tests.Save;

/// <summary>The save service on the real phone: named states, clearing, reloads during play and starting over.</summary>
public sealed class SaveServiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a folder is not carried
    /// from one case to the next, and Dispose runs after each.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// First throws when the variable is missing, so a record without Affection fails the test
    /// instead of comparing as null.
    /// </summary>
    private static string Affection(CharacterSaveData record) => record.SavedVariables.First(v => v.Name == "Affection").Value;

    /// <summary>
    /// Parses the main file again on every call, so the checks see what was really written and not
    /// the object the phone holds in memory.
    /// </summary>
    private SaveFileData OnDisk() => RecordJson.Deserialize<SaveFileData>(File.ReadAllText(_folder.Main))!;

    /// <summary>Makes every later write fail: the data folder becomes a file.</summary>
    private void BreakTheFolder()
    {
        // The directory has to go first, because a file cannot be created at a path a directory
        // still occupies. Afterwards the save cannot be read back either, so tests calling this
        // check memory, the logged problems and the messages told to the player.
        Directory.Delete(_folder.Folder, recursive: true);
        File.WriteAllText(_folder.Folder, "not a folder");
    }

    [Fact]
    public void A_named_state_and_a_save_take_the_working_variables_of_the_current_character_with_them()
    {
        using var phone = new SavePhone(_folder.Folder);
        var mira = phone.Match("mira");
        // Set changes the working variables alone; CreateSaveState and Save are what copy the 7,
        // and later the 8, into the current character's record.
        phone.Saves.ValueManager!.Set("Affection", "7");

        Assert.True(phone.Saves.CreateSaveState(0, "now"));
        Assert.Equal("7", Affection(phone.Save.SaveStates[0][mira]!));

        phone.Saves.ValueManager.Set("Affection", "8");
        phone.Saves.Save();
        Assert.Equal("8", Affection(OnDisk().AutoSaveState![mira]!));

        // A replay's variables are never hers: neither a state nor a save files them.
        phone.Registry[mira]!.ChapterManager!.ReplayingCompletedChapter = true;
        // With the replay flag on, 99 stays in the working set. The state made next and the file
        // both still carry 8, the value filed by the last save before the replay.
        phone.Saves.ValueManager.Set("Affection", "99");
        phone.Saves.CreateSaveState(1, "during the replay");
        phone.Saves.Save();
        Assert.Equal("8", Affection(phone.Save.SaveStates[1][mira]!));
        Assert.Equal("8", Affection(OnDisk().AutoSaveState![mira]!));
    }

    [Fact]
    public void Named_states_are_named_replaced_in_place_and_a_failed_one_adds_nothing_and_is_told()
    {
        using var phone = new SavePhone(_folder.Folder);
        phone.Match("mira");
        // An empty name is replaced by one built from the index plus one: index 0 gives "Save slot
        // 1" and index 2 gives "Save slot 3".
        phone.Saves.CreateSaveState(0, "");
        // This unsaved entry occupies index 1, so the state for index 2 lands behind it and the
        // later call for index 1 has something to replace. A list of three afterwards shows that
        // the replacement did not append.
        phone.Save.SaveStates.Add(new GameSaveState { Name = "never saved", IsSaved = false });
        phone.Saves.CreateSaveState(2, "");
        phone.Saves.CreateSaveState(1, "in place");

        Assert.Equal(["Save slot 1", "in place", "Save slot 3"], phone.Save.SaveStates.Select(s => s.Name));
        Assert.Equal(["Save slot 1", "in place", "Save slot 3"], OnDisk().SaveStates.Select(s => s.Name));

        BreakTheFolder();
        // Index 3 would add a state and index 0 would overwrite one. Both must return false and
        // leave the list in memory as it was, so a failed write cannot leave a state that exists
        // until the next start and then vanishes.
        Assert.False(phone.Saves.CreateSaveState(3, "lost"));
        Assert.False(phone.Saves.CreateSaveState(0, "lost too"));

        Assert.Equal(["Save slot 1", "in place", "Save slot 3"], phone.Save.SaveStates.Select(s => s.Name));
        Assert.Contains(phone.Problems, e => e.Message.Contains("'lost' was not stored", StringComparison.Ordinal));
        Assert.Contains("save_problem_write", phone.Saves.Told);
    }

    [Fact]
    public void A_last_played_id_of_nobody_matched_makes_the_first_matched_character_current()
    {
        var save = SaveFileData.CreateBaseSave(0);
        // The file is prepared by hand and written before the phone exists, since the phone reads
        // it while being built. It combines an id nobody is matched to, a duplicate record and a
        // last played id pointing at the unknown one.
        save.AutoSaveState!.LastPlayedCharacterID = "ghost";
        save.AutoSaveState.SavedCharacterData.Add(new CharacterSaveData { ID = "ghost" });
        save.AutoSaveState.SavedCharacterData.Add(new CharacterSaveData { ID = "noor" });
        save.AutoSaveState.SavedCharacterData.Add(new CharacterSaveData { ID = "noor" });
        save.AutoSaveState.SavedCharacterData.Add(new CharacterSaveData { ID = "mira" });
        File.WriteAllText(_folder.Main, RecordJson.Serialize(save));

        using var phone = new SavePhone(_folder.Folder);

        // "ghost" is passed over and the second "noor" adds no second character, which leaves noor
        // and mira in file order. As "ghost" cannot be current, the first of these, noor, is.
        Assert.Equal(["noor", "mira"], phone.Registry.ActiveDatingAppCharacters.Select(c => c.ID));
        Assert.Equal("noor", phone.Registry.CurrentDatingAppCharacter?.ID);
        // The unknown and the second record stay in the file, as they were.
        Assert.Equal(["ghost", "noor", "noor", "mira"], OnDisk().AutoSaveState!.SavedCharacterData.Select(r => r.ID));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cleared_character_comes_back_at_her_first_chapter_with_or_without_her_gallery_and_once(bool clearGallery)
    {
        using var phone = new SavePhone(_folder.Folder);
        var mira = phone.Match("mira");
        phone.Registry.StartAllDialogues(0f);
        phone.Host.RunFor(20f);
        // ToList takes the names now, while the gallery is still as played; a lazy query would run
        // after the clearing and compare the new record with itself. The check below it keeps the
        // comparison from passing on an empty gallery.
        var unlocked = phone.Live[mira]!.UnlockedMedia.Where(m => m.LockedState == MediaLockState.Unlocked).Select(m => m.FileName).ToList();
        Assert.NotEmpty(unlocked);

        // The second call arrives while the first is still waiting to finish. One record and one
        // living container for mira afterwards show that it did not start a second round; the
        // second of game time lets the wait end.
        phone.Saves.ClearCharacterData(mira, clearGallery);
        phone.Saves.ClearCharacterData(mira, clearGallery);
        phone.Host.RunFor(1f);

        Assert.Single(phone.Live.SavedCharacterData, r => r.ID == "mira");
        Assert.Single(phone.Registry.CharacterContainers, c => c.IsAlive && c.AssignedCharacter == mira);
        var record = OnDisk().AutoSaveState![mira]!;
        Assert.Equal(0, record.LastChapter.FileIndex);
        var kept = record.UnlockedMedia.Where(m => m.LockedState == MediaLockState.Unlocked).Select(m => m.FileName).ToList();
        if (clearGallery)
        {
            // A smaller count is enough here; the test does not demand an empty gallery.
            Assert.True(kept.Count < unlocked.Count, "her gallery was kept");
        }
        else
        {
            // Written to the file as soon as it is restored.
            Assert.Equal(unlocked, kept);
        }
    }

    [Fact]
    public void A_reload_during_play_keeps_the_changed_settings_and_files_none_of_the_working_variables()
    {
        using var phone = new SavePhone(_folder.Folder);
        var mira = phone.Match("mira");
        phone.Saves.ValueManager!.Set("Affection", "4");
        phone.Saves.Save();
        // Changed after the last write, as a replay or a settings screen leaves them.
        phone.Save.ForceUnlockAllChapters = true;
        // These settings exist in memory alone, since no save follows them. The reload has to
        // carry them over the file's older values, while the working 99 must give way to the 4
        // written before.
        phone.Save.CurrentLanguage = Vellamoor.Localization.LanguageId.Japanese;
        phone.Save.DisplayHints = true;
        phone.Saves.ValueManager.Set("Affection", "99");

        phone.Saves.LoadSave();

        Assert.True(phone.Save.ForceUnlockAllChapters);
        Assert.Equal(Vellamoor.Localization.LanguageId.Japanese, phone.Save.CurrentLanguage);
        Assert.True(phone.Save.DisplayHints);
        // Record and working set are checked separately: the first shows that 99 was not filed on
        // the way into the reload, the second that the working variables were refilled from the
        // record.
        Assert.Equal("4", Affection(phone.Live[mira]!));
        Assert.Equal("4", phone.Saves.ValueManager.Get("Affection"));
    }

    [Fact]
    public void Starting_over_leaves_no_old_file_and_keeps_the_hint_setting_and_clears_the_reset_flag_even_when_it_fails()
    {
        using var phone = new SavePhone(_folder.Folder);
        phone.Match("mira");
        phone.Saves.CreateSaveState(0, "old");
        phone.Manager.DisplayHints = true;
        phone.Saves.Save();

        // The restart finishes over game time, hence the two seconds before anything is checked.
        new ClearSaveButton { DisplayDialog = false }.FadeAndRestart();
        phone.Host.RunFor(2f);

        Assert.Empty(phone.Registry.ActiveDatingAppCharacters);
        Assert.Empty(phone.Save.SaveStates);
        Assert.True(phone.Save.DisplayHints);
        Assert.False(phone.Manager.ResettingSave);
        // The backup has to go as well as the old main content, or a later start could fall back
        // to the progress that was wiped.
        Assert.False(File.Exists(_folder.Backup));
        var disk = OnDisk();
        Assert.Empty(disk.AutoSaveState!.SavedCharacterData);
        Assert.Empty(disk.SaveStates);

        // A fault while starting over still lets the stories record again.
        phone.Manager.overlayCanvas = null;
        // Assert.Throws sees just what is thrown during the call itself, so the handler must run
        // inside FadeAndRestart and not in a later frame. The flag is checked right after, without
        // running the host, so it has to be cleared on the way out of the failing call.
        phone.Saves.SaveStatesChanged.Add(() => throw new InvalidOperationException("the save tab broke"));
        Assert.Throws<InvalidOperationException>(() => new ClearSaveButton { DisplayDialog = false }.FadeAndRestart());
        Assert.False(phone.Manager.ResettingSave);
    }

    [Fact]
    public void A_named_state_saved_before_a_variable_existed_loads_it_at_its_base_value()
    {
        using var phone = new SavePhone(_folder.Folder);
        var mira = phone.Match("mira");
        var noor = phone.Match("noor");
        // This 9 is filed with the current character and also stays in the working set. Reading 0
        // after the load shows that the gap in Mira's record was filled with the base value and
        // not with the leftover 9.
        phone.Saves.ValueManager!.Set("Affection", "9");
        phone.Saves.CreateSaveState(0, "older");
        // Mira's record in the state lacks the variable; Noor is the one played last.
        phone.Save.SaveStates[0][mira]!.SavedVariables.RemoveAll(v => v.Name == "Affection");
        phone.Save.SaveStates[0].LastPlayedCharacterID = "noor";

        phone.Saves.LoadSaveSlot(0);
        // Loading a slot completes over game time, so the current character and variables are
        // checked after the wait.
        phone.Host.RunFor(1.5f);

        Assert.Equal("noor", phone.Registry.CurrentDatingAppCharacter?.ID);
        Assert.Equal("0", Affection(phone.Live[mira]!));
        Assert.Equal("0", Affection(phone.Live[noor]!));
        Assert.Equal("0", phone.Saves.ValueManager.Get("Affection"));
    }

    [Fact]
    public void A_cleared_chapter_that_cannot_be_written_is_logged_and_still_cleared_in_play()
    {
        using var phone = new SavePhone(_folder.Folder);
        var mira = phone.Match("mira");
        phone.Registry.StartAllDialogues(0f);
        phone.Host.RunFor(5f);
        BreakTheFolder();

        // The folder is already broken, so the write inside this call fails. Play must go on with
        // the chapter emptied in memory, one logged problem and exactly one message to the player.
        phone.Saves.ClearChapterData(mira, resetBackground: true);

        Assert.Empty(phone.Live[mira]!.LastChapter.PastCoversations);
        Assert.Contains(phone.Problems, e => e.Message.Contains("cleared chapter", StringComparison.Ordinal));
        Assert.Equal(["save_problem_write"], phone.Saves.Told);
    }

    [Fact]
    public void A_start_that_finds_the_last_played_character_rewrites_the_file_keeping_the_one_before_as_backup()
    {
        // The inner block disposes the first phone before the second opens the same folder; Quit
        // has written the file by then.
        using (var first = new SavePhone(_folder.Folder))
        {
            first.Match("mira");
            first.Quit();
        }

        // Taken before the second phone is built, because its start already rewrites the main
        // file. One write moves these exact bytes to the backup.
        var before = File.ReadAllBytes(_folder.Main);
        using var second = new SavePhone(_folder.Folder);

        Assert.Equal(1, second.Writes);
        Assert.Equal(before, File.ReadAllBytes(_folder.Backup));
        Assert.Equal("mira", second.Registry.CurrentDatingAppCharacter?.ID);
    }

    [Fact]
    public void Loading_a_named_state_without_characters_writes_nothing_and_keeps_the_auto_save_state()
    {
        using var phone = new SavePhone(_folder.Folder);
        // Made before anyone is matched, which is what leaves the state without characters.
        phone.Saves.CreateSaveState(0, "empty");
        phone.Match("mira");
        // Both are noted after the match, so anything the match writes is not counted against the
        // load.
        var writes = phone.Writes;
        var auto = phone.Save.AutoSaveState;

        phone.Saves.LoadSaveSlot(0);
        phone.Host.RunFor(1.5f);

        Assert.Empty(phone.Registry.ActiveDatingAppCharacters);
        Assert.Equal(writes, phone.Writes);
        // Compared by reference: a save that refreshes the auto-save state puts a new object
        // there, so even one with equal content would be noticed.
        Assert.Same(auto, phone.Save.AutoSaveState);
    }
}
