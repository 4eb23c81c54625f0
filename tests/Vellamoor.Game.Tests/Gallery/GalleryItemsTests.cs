/*
 * Tests how a character's gallery turns her saved media ledger into picture and video items, and
 * how those items follow unlocks, rollbacks and lookups. Most tests use one authored chapter for
 * Mira that yields five pictures and one video. Matching her only prepares the ledger; the items
 * appear once the gallery loads from it, refreshes its page or is asked by a lookup. Unlocking on
 * the ledger and unlocking on the gallery are separate steps, and a reload keeps only what the
 * ledger holds. The last tests cover pictures that are missing or cannot be decoded.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Gallery;
using Vellamoor.Progress;
using static Vellamoor.Game.Tests.Gallery.GalleryPhone;

namespace Vellamoor.Game.Tests.Gallery;

/// <summary>A gallery's items: built from the character's ledger, unlocked as the story shows them, locked again by a rollback, looked up by others.</summary>
public sealed class GalleryItemsTests : IDisposable
{
    private readonly GalleryPhone _phone = new();

    public void Dispose() => _phone.Dispose();

    [Fact]
    public void The_items_are_built_from_the_ledger_profile_items_first_then_in_ledger_order()
    {
        var (mira, gallery) = MiraWithStory();
        var record = _phone.Record(mira);
        // An entry the story cannot place is left out, and the build goes on after it.
        record.UnlockedMedia.Insert(1, new MediaSaveData { NodeGUID = "m2", FileName = "v_oven", ChapterType = ChapterType.Unknown });
        // No node in the graph has this guid, so the entry has nothing to point at.
        record.UnlockedMedia.Insert(2, new MediaSaveData { NodeGUID = "gone", FileName = "x", ChapterType = ChapterType.Story });
        // The node and file are real, but Mira has a single chapter, so index 7 lies beyond her
        // story list.
        record.UnlockedMedia.Insert(3, new MediaSaveData { NodeGUID = "m1", FileName = "p_bakery", ChapterType = ChapterType.Story, ChapterIndex = 7 });

        gallery.LoadDataFromSaveFile();

        // Each row is a whole item in text form. The reply and spy rows have two spaces in a row
        // because those items have no character to name.
        Assert.Equal(
            new[]
            {
                "SocialMediaProfileBaseItem_juno_a juno_a juno SocialMediaPost base=True bg=False",
                "m1 p_bakery mira Gallery base=False bg=True",
                "m1 buns_pic juno SocialMediaPost base=False bg=True",
                "r1 r_selfie  Gallery base=False bg=False",
                "sm1 sp_pic  Gallery base=False bg=True",
            },
            gallery.ImageItems.Select(Row));
        // Exactly one video shows that the misplaced copy of v_oven was dropped while the ledger's
        // regular entry was kept.
        var video = Assert.Single(gallery.VideoItems);
        Assert.Equal("m2 v_oven mira Gallery base=False bg=True", Row(video));
        Assert.All(gallery.ImageItems.Concat(gallery.VideoItems), i => Assert.Equal(MediaLockState.Locked, i.LockState));

        var reply = gallery.ImageItems[3];
        // A reply's item carries the port's guid r1, not the guid of the choice c1; its node is
        // still the whole choice.
        Assert.Equal((MediaNodeType.Port, "r1"), (reply.MediaNodeType, reply.PortGuid));
        Assert.IsType<DialogueChoiceNodeData>(reply.Node);
        var spy = gallery.ImageItems[4];
        // A picture inside a spy conversation keeps its own message guid, sm1, and names the spy
        // node of the outer chapter as its alternate guid.
        Assert.Equal((MediaNodeType.Spy, "spy1"), (spy.MediaNodeType, spy.AlternateGuid));
        Assert.Same(mira.StoryList[0], spy.ChapterData);
        // Message m1 yields two items, its own picture and the one in its post, and both point to
        // the same node.
        Assert.Same(gallery.ImageItems[1].Node, gallery.ImageItems[2].Node);
    }

    [Fact]
    public void A_character_without_a_record_keeps_her_items_and_a_rebuild_hands_out_new_lists()
    {
        var (mira, gallery) = MiraWithStory();
        gallery.LoadDataFromSaveFile();
        var before = gallery.ImageItems;

        gallery.LoadDataFromSaveFile();
        Assert.NotSame(before, gallery.ImageItems);
        // The old list still has its five items, so a rebuild replaces the list instead of
        // emptying one that a caller may hold.
        Assert.Equal(5, before.Count);

        // With the records gone, loading has no ledger to read and must leave even the list object
        // in place.
        _phone.Live.SavedCharacterData.Clear();
        var kept = gallery.ImageItems;
        gallery.LoadDataFromSaveFile();
        Assert.Same(kept, gallery.ImageItems);
    }

    [Fact]
    public void Showing_a_message_unlocks_its_picture_and_its_posts_and_a_reply_is_found_by_its_port()
    {
        var (mira, gallery) = MiraWithStory();
        gallery.LoadDataFromSaveFile();
        var m1 = (DialogueNodeData)mira.StoryList[0].Story!.DialogueNodeDatas[0];

        // One call for the message unlocks both p_bakery and the post's buns_pic, as the states
        // below show.
        gallery.UnlockMediaButton(m1, reloadedGallery: false);
        // The file name fits but c1 is the guid of the choice, so r_selfie stays locked; only the
        // port's guid r1 finds it further down.
        gallery.UnlockMedia("c1", "r_selfie", reloadedGallery: false);
        gallery.UnlockMedia("", "v_oven", reloadedGallery: false);
        Assert.Equal(new[] { "juno_a Locked", "p_bakery Unlocked", "buns_pic Unlocked", "r_selfie Locked", "sp_pic Locked" }, States(gallery.ImageItems));

        gallery.UnlockMedia("r1", "r_selfie", reloadedGallery: false);
        Assert.Equal(MediaLockState.Unlocked, gallery.ImageItems[3].LockState);
        Assert.True(gallery.ImageItems[3].IsLinearPathUnlock);

        // In a replay nothing counts as the linear path.
        CharacterStoryHelperChapters(mira).ReplayingCompletedChapter = true;
        gallery.UnlockMedia("m2", "v_oven", reloadedGallery: false);
        Assert.Equal((MediaLockState.Unlocked, false), (gallery.VideoItems[0].LockState, gallery.VideoItems[0].IsLinearPathUnlock));

        // With a reload the items come from the ledger again, which holds none of these unlocks.
        gallery.UnlockMedia("r1", "r_selfie", reloadedGallery: true);
        // The reload throws away the unlocks made above, because they were set on the items and
        // never written to the ledger.
        Assert.All(gallery.ImageItems, i => Assert.Equal(MediaLockState.Locked, i.LockState));
    }

    [Fact]
    public void A_rollback_locks_the_undone_messages_items_and_the_page_follows_the_rolled_back_ledger()
    {
        var (mira, gallery) = MiraWithStory();
        var m1 = (DialogueNodeData)mira.StoryList[0].Story!.DialogueNodeDatas[0];
        // These unlocks go into the ledger only, so the page has to be refreshed before it shows
        // them.
        _phone.Unlock(mira, "p_bakery", "buns_pic", "r_selfie");
        gallery.RefreshGalleryPage();
        // The count covers the five pictures; the video is not part of it.
        Assert.Equal("3 / 5", gallery.UnlockedCount!.Text);

        // The ledger is rolled back before the gallery, because the page is refreshed from the
        // ledger's state.
        _phone.Record(mira).RollbackUnlockMedia(m1);
        gallery.RefreshGalleryContentForRollback(new List<DialogueNodeData> { m1 });

        // Both items of m1 are locked again, while r_selfie belongs to the choice and keeps its
        // unlock, leaving 1 of 5.
        Assert.Equal(new[] { "juno_a Locked", "p_bakery Locked", "buns_pic Locked", "r_selfie Unlocked", "sp_pic Locked" }, States(gallery.ImageItems));
        Assert.Equal("1 / 5", gallery.UnlockedCount.Text);
        // Buttons stand in the same order as the items, so index 1 is p_bakery and index 3 is
        // r_selfie.
        Assert.False(gallery.ImageButtons[1].Unlocked);
        Assert.True(gallery.ImageButtons[3].Unlocked);
    }

    [Fact]
    public void A_lookup_before_the_first_build_builds_that_characters_gallery_first()
    {
        var (mira, miraGallery) = MiraWithStory();
        var noor = StoryCharacter("noor");
        // A picture and a clip share one file name under different messages, so a lookup has to
        // use the guid as well as the name.
        var noorGallery = _phone.Match(noor, Chapter(Graph("noor_first", Message("n1", Picture("night_sky")), Message("n2", Clip("night_sky")))));
        // Noor is not the current character, which shows that the lookup goes by the character it
        // is given.
        Assert.NotSame(noor, _phone.Registry.CurrentDatingAppCharacter);
        Assert.Empty(noorGallery.ImageItems);

        var item = GalleryCanvas.GetGalleryItem(noor, "n1", "night_sky");

        Assert.NotNull(item);
        Assert.Equal(MediaType.Sprite, item.MediaType);
        Assert.Same(noorGallery.ImageItems[0], item);
        Assert.Null(GalleryCanvas.GetGalleryItem(noor, "n1", "other"));
        Assert.Same(noorGallery.VideoItems[0], GalleryCanvas.GetGalleryItem(noor, "n2", "night_sky"));
        // This character was never matched, so there is no gallery to search and the answer is
        // null.
        Assert.Null(GalleryCanvas.GetGalleryItem(StoryCharacter("stranger"), "n1", "night_sky"));
        // Looking up Noor's media must not build Mira's gallery as a side effect.
        Assert.Empty(miraGallery.ImageItems);
    }

    [Fact]
    public void A_participants_items_are_handed_out_in_new_lists_through_a_filter()
    {
        var (mira, gallery) = MiraWithStory();
        _phone.Unlock(mira, "buns_pic");
        gallery.LoadDataFromSaveFile();
        var juno = mira.ConversationCharacters[0];

        // Without a filter the participant's locked items are included too.
        var (all, videos) = gallery.GetGalleryItems(juno);
        var (unlocked, _) = gallery.GetGalleryItems(juno, i => i.LockState == MediaLockState.Unlocked);

        Assert.Equal(new[] { "juno_a", "buns_pic" }, all.Select(i => i.FileName));
        // The only video is Mira's own, so Juno's video list is empty.
        Assert.Empty(videos);
        Assert.Equal("buns_pic", Assert.Single(unlocked).FileName);
        Assert.NotSame(all, gallery.ImageItems);
    }

    [Fact]
    public void A_profile_item_of_an_unknown_participant_is_left_out_and_one_without_a_profile_has_no_media()
    {
        var mira = StoryCharacter("mira");
        // Mira is a known participant here but has no social media profile, so neither platform
        // can find the file.
        var noProfile = new SocialBaseItemMediaSaveData { SocialMediaCharacterName = "mira", FileName = "lost", TargetPlatform = MediaTargetPlatform.SocialMediaPost };
        var elsewhere = new SocialBaseItemMediaSaveData { SocialMediaCharacterName = "mira", FileName = "lost", TargetPlatform = MediaTargetPlatform.Gallery };

        // An unknown name gives no item at all, unlike the two entries below, which give an item
        // without media.
        Assert.Null(GalleryMediaItem.GetGalleryMediaItem(mira, new SocialBaseItemMediaSaveData { SocialMediaCharacterName = "nobody" }));
        foreach (var entry in new[] { noProfile, elsewhere })
        {
            var item = GalleryMediaItem.GetGalleryMediaItem(mira, entry)!;
            // The item's file name is empty rather than "lost": the name in the entry is not
            // carried over when no media was found.
            Assert.Equal((null, null, null, "", true), (item.Image, item.Video, item.VideoThumbnail, item.FileName, item.IsBaseSocialMediaProfileItem));
        }
    }

    [Fact]
    public void A_missing_picture_is_logged_once_and_its_tile_shows_the_placeholder()
    {
        var mira = StoryCharacter("mira");
        var broken = Message("m1", Picture("ghost"));
        var gallery = _phone.Match(mira, Chapter(Graph("mira_first", broken, Message("m2", Picture("fine")))));
        // The picture's file could not be read: the story holds no picture for the node any more.
        broken.MediaData.MediaObject = null;
        // Entry 0 belongs to m1, the first message. Its name is what the unlock below matches and
        // what the warning must quote.
        _phone.Record(mira).UnlockedMedia[0].FileName = "ghost";
        _phone.Unlock(mira, "ghost", "fine");

        // The page is refreshed twice so that a warning repeated on each refresh would be caught.
        gallery.RefreshGalleryPage();
        gallery.RefreshGalleryPage();

        var warnings = _phone.Host.LogLines.Entries.Where(l => l.Level == LogLevel.Warning && l.Message.Contains("'ghost'")).ToList();
        Assert.Single(warnings);
        Assert.Contains("placeholder", warnings[0].Message);
        Assert.True(gallery.ImageButtons[0].Placeholder!.ActiveSelf);
        Assert.False(gallery.ImageButtons[1].Placeholder!.ActiveSelf);
        // The broken picture still counts as unlocked, even though its tile shows only the
        // placeholder.
        Assert.Equal("2 / 2", gallery.UnlockedCount!.Text);
    }

    [Fact]
    public void A_picture_that_does_not_decode_is_logged_and_its_tile_and_viewer_show_the_placeholder()
    {
        // A real picture cut short: its size reads, its pixels do not.
        var folder = Directory.CreateTempSubdirectory("vellamoor-broken-picture").FullName;
        var source = Path.Combine(Frame.PhoneFixture.RepositoryAssets(), "pictures", "chat", "chat_mira_croissant.png");
        // The first 120 bytes keep the start of the file, enough to read the size but not the
        // pixels.
        File.WriteAllBytes(Path.Combine(folder, "cut_short.png"), File.ReadAllBytes(source)[..120]);
        // This registry reads from the temporary folder but writes to the phone's log, where the
        // test looks for the decode error.
        var broken = new Vellamoor.Engine.Assets.AssetRegistry(folder, _phone.Host.Log).Load<Vellamoor.Engine.Assets.Sprite>("cut_short")!;
        var mira = StoryCharacter("mira");
        var gallery = _phone.Match(mira, Chapter(Graph("mira_first", Message("m1", broken))));
        _phone.Unlock(mira, "cut_short");
        gallery.ResetGalleryButtons();
        var tile = gallery.ImageButtons[0];
        // Nothing has decoded the picture yet, so the tile still treats it as a good one.
        Assert.False(tile.Placeholder!.ActiveSelf);

        // Drawing the picture decodes it.
        _ = broken.Texture.Pixels;
        gallery.FullScreenMedia!.SetupWithScrubHistory(gallery.ImageItems[0], null);
        // The tile was set up before the failure was known, and the frame run here lets it change
        // to the placeholder.
        _phone.Step();

        Assert.True(broken.Texture.DecodeFailed);
        Assert.True(tile.Placeholder.ActiveSelf);
        Assert.True(gallery.FullScreenMedia.Placeholder!.ActiveSelf);
        Assert.Contains(_phone.Host.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("'cut_short'") && e.Message.Contains("could not be decoded"));
        Directory.Delete(folder, recursive: true);
    }

    private global::Vellamoor.Story.DialogueChapterManager CharacterStoryHelperChapters(DatingAppCharacterSO character) =>
        global::Vellamoor.Story.CharacterStoryHelper.GetDialogueChapterManager(character)!;

    /// <summary>
    /// Mira's chapter: a message with a picture and a post with a picture by Juno, a video, a reply
    /// sending a picture, and a spy conversation with a picture; Juno's profile has a base picture.
    /// </summary>
    private (DatingAppCharacterSO Mira, GalleryCanvas Gallery) MiraWithStory()
    {
        // Juno's base picture comes from her profile, not from a message, and is listed ahead of
        // the story items.
        var juno = ProfileOwner("juno", Picture("juno_a"));
        var mira = StoryCharacter("mira", juno);
        var speaker = mira.Character!;
        var m1 = Message("m1", Picture("p_bakery"), Post("post_buns", Picture("buns_pic"), juno));
        // The speaker is set by hand because the message helper leaves it out; without it the rows
        // for m1 and m2 would name no character.
        m1.Character = speaker;
        var m2 = Message("m2", Clip("v_oven"), thumbnail: Picture("v_oven_still"));
        m2.Character = speaker;
        var spyTalk = Graph("spy_talk", Message("sm1", Picture("sp_pic")));
        // Reply r0 has no media and gives no item, so the choice adds only r_selfie.
        var first = Graph("mira_first", m1, m2, Choice("c1", ("r0", null), ("r1", Picture("r_selfie"))), GalleryPhone.Spy("spy1", spyTalk));
        var gallery = _phone.Match(mira, Chapter(first));
        return (mira, gallery);
    }

    private static IEnumerable<string> States(IEnumerable<GalleryMediaItem> items) => items.Select(i => $"{i.FileName} {i.LockState}");

    private static string Row(GalleryMediaItem i) =>
        $"{i.NodeGuid} {i.FileName} {i.Character?.Name} {i.TargetPlatform} base={i.IsBaseSocialMediaProfileItem} bg={i.IsBackgroundCapable}";
}
