/*
 * Checks how a character's save record is created and removed, on a phone whose saves live in a
 * folder made for the test. Matching a character through the phone adds her record to the live
 * state; the tests then call AddNewCharacterSaveData or ClearCharacter on that state directly and
 * look at its lists, the registry and the log. The phone is disposed when a test method ends,
 * before the folder it works in.
 */
using Vellamoor.Engine.Core;
using Vellamoor.Progress;

namespace Vellamoor.Game.Tests.Save;

/// <summary>A character's record made at her match and removed when her progress is cleared.</summary>
public sealed class CharacterRecordTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_match_gets_one_record_at_her_first_chapter_and_a_second_is_refused_with_a_warning()
    {
        using var phone = new SavePhone(_folder.Folder);
        var mira = phone.Match("mira");

        // The match has already made her record, so this call is the duplicate that must be
        // refused.
        phone.Live.AddNewCharacterSaveData(mira);

        var record = Assert.Single(phone.Live.SavedCharacterData);
        Assert.Equal(0, record.LastChapter.FileIndex);
        Assert.Equal(mira.StoryList[0].Story!.Name, record.LastChapter.FileName);
        Assert.Equal(mira.StoryList[0].StartID, record.LastChapter.StartID);
        Assert.NotEmpty(record.UnlockedMedia);
        Assert.Contains(phone.Host.LogLines.Entries, e => e.Level == LogLevel.Warning
            && e.Message == "Character with ID mira already exists in save data. Skipping addition.");
    }

    [Fact]
    public void Clearing_the_last_played_character_takes_her_records_posts_and_place_and_leaves_the_others()
    {
        using var phone = new SavePhone(_folder.Folder);
        var mira = phone.Match("mira");
        var noor = phone.Match("noor");
        // A second record with the same ID shows that clearing removes every match and not just
        // the first.
        phone.Live.SavedCharacterData.Add(new CharacterSaveData { ID = "mira" });
        phone.Live.LastVisibleSocialMediaPosts.Add(new SocialPostSaveData { StoryCharacterID = "mira", FileName = "a" });
        phone.Live.LastVisibleSocialMediaPosts.Add(new SocialPostSaveData { StoryCharacterID = "noor", FileName = "b" });
        // The two post lists are cleared separately, so each holds one of her posts; Noor's post
        // in the first must survive.
        phone.Live.LastVisibleSpicySocialMediaPosts.Add(new SocialPostSaveData { StoryCharacterID = "mira", FileName = "c" });

        phone.Live.ClearCharacter(mira);

        Assert.Equal("", phone.Live.LastPlayedCharacterID);
        Assert.Equal(["noor"], phone.Live.SavedCharacterData.Select(r => r.ID));
        Assert.Equal(["b"], phone.Live.LastVisibleSocialMediaPosts.Select(p => p.FileName));
        Assert.Empty(phone.Live.LastVisibleSpicySocialMediaPosts);
        Assert.Equal([noor], phone.Registry.ActiveDatingAppCharacters);
        Assert.Null(phone.Registry[mira]);

        // Clearing her again, without a record, changes nothing.
        phone.Live.ClearCharacter(mira);
        // A repeated clear finds neither record nor registry entry and must leave Noor's record
        // alone without throwing.
        Assert.Equal(["noor"], phone.Live.SavedCharacterData.Select(r => r.ID));
    }
}
