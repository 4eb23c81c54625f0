/*
 * Tests how the save operations write a running story into the live state: nodes into the chapter
 * history with a count per speaker, texts, picked replies, feed posts and likes. Each test matches
 * a character in the scene, drives the save operations or her record, and then reads that record
 * or the two feed lists. The replay test sets the flag on a chapter manager between two rounds of
 * calls, because that flag decides which writes are skipped.
 */
using Vellamoor.Content;
using Vellamoor.Game.Tests.Content;
using Vellamoor.Gallery;
using Vellamoor.Localization;
using Vellamoor.Progress;

namespace Vellamoor.Game.Tests.Progress;

/// <summary>Recording a story into the live state: history, speakers, replies, posts, likes and the replay rules.</summary>
public sealed class ProgressOperationTests : IDisposable
{
    private readonly ProgressScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_node_reached_twice_is_recorded_and_counted_once_and_rolling_back_lowers_the_count_per_visit()
    {
        var mira = _scene.Match("mira");
        var speaker = mira.Character!;
        var hello = ProgressScene.Message("m1", speaker);
        var again = ProgressScene.Message("m2", speaker);
        var start = new StartNodeData { NodeGuid = "s1" };

        foreach (var node in new BaseNodeData[] { start, hello, again, hello })
        {
            _scene.Save.AddNode(mira, node);
        }

        var record = _scene.Record(mira);
        // The second visit to m1 changes nothing: no new history entry, no move of the current
        // guid back from m2, and no third count for the speaker. The start node has no speaker, so
        // the count of 2 comes from m1 and m2.
        Assert.Equal(new[] { "s1", "m1", "m2" }, record.LastChapter.PastCoversations.Select(p => p.GUID));
        Assert.Equal("m2", record.LastChapter.CurrentGUID);
        Assert.Equal(2, Assert.Single(record.SeenCharacterIDs).TimesSeen);

        // Removal counts every call, unlike adding. Two removals of m1 take the speaker from 2 to
        // 0, where her entry disappears, though m2 is still in the history. Removing m2 afterwards
        // has to cope with the missing entry.
        _scene.Save.RemoveNode(mira, hello);
        Assert.Equal("m2", record.LastChapter.CurrentGUID);
        _scene.Save.RemoveNode(mira, hello);
        Assert.Empty(record.SeenCharacterIDs);
        _scene.Save.RemoveNode(mira, again);
        _scene.Save.RemoveNode(mira, start);
        Assert.Empty(record.LastChapter.PastCoversations);
        Assert.Equal("", record.LastChapter.CurrentGUID);
    }

    public enum Replay
    {
        None,
        ThisCharacter,
        AnotherCharacter,
    }

    /// <summary>
    /// The two flags differ in whose replay matters. Recording stops only while the character's own
    /// chapter replays, but taking a post back stops while anyone's does, so a replay by the other
    /// character gives true and false.
    /// </summary>
    [Theory]
    [InlineData(Replay.None, true, true)]
    [InlineData(Replay.ThisCharacter, false, false)]
    [InlineData(Replay.AnotherCharacter, true, false)]
    public void While_a_chapter_replays_what_is_recorded_and_what_is_skipped(Replay replay, bool ownStoryRecords, bool postsCanBeTakenBack)
    {
        var mira = _scene.Match("mira");
        var noor = _scene.Match("noor");
        var post = ProgressScene.Post("p", MediaTargetPlatform.SocialMediaPost, mira.Character);
        var message = ProgressScene.Message("m1", mira.Character, post);
        var picture = new DialogueNodePort { PortGuid = "c1-port-2", IsMediaPort = true, MediaData = new MediaData { MediaObject = new Engine.Assets.Texture(1, 1) { Name = "selfie" } } };
        var choice = new DialogueChoiceNodeData { NodeGuid = "c1", Character = mira.Character, DialogueNodePorts = { new DialogueNodePort(), picture } };
        var record = _scene.Record(mira);
        record.UnlockedMedia.Add(new MediaSaveData { NodeGUID = "c1", FileName = "selfie", PortGuid = "c1-port-2", LockedState = MediaLockState.Locked });
        // The choice and the post of m1 are recorded before the flag is set, so that in every case
        // there is a pick to update and a post to take back.
        _scene.Save.AddNode(mira, choice);
        _scene.Save.AddSocialMediaPost(mira, message);
        var texts = new List<LanguageGeneric<string>> { new(LocalizationEnum.English, "hi") };

        // With no replay this sets false on Mira's manager; otherwise it marks the manager of
        // whichever character is replaying.
        _scene.Chapters(replay == Replay.AnotherCharacter ? noor : mira).ReplayingCompletedChapter = replay != Replay.None;
        _scene.Save.AddNode(mira, message);
        _scene.Save.UpdateText(mira, message, texts);
        _scene.Save.MakeChoice(mira, choice, 1, linearPath: replay == Replay.None);
        _scene.Save.CompletedCurrentChapter(mira);
        // Uses node m9, so that adding a post and taking back that of m1 can be told apart in the
        // same list.
        _scene.Save.AddSocialMediaPost(mira, ProgressScene.Message("m9", mira.Character, post));
        _scene.Save.RemoveSocialMediaPost(mira, message);

        var history = record.LastChapter.PastCoversations;
        Assert.Equal(ownStoryRecords, history.Any(p => p.GUID == "m1"));
        // The pick is port 1, and an index still at 0 means the history entry was left as it was.
        Assert.Equal(ownStoryRecords ? 1 : 0, history.Single(p => p.GUID == "c1").ChoiceIndex);
        // Mira was matched first, so container 0 is hers.
        Assert.Equal(ownStoryRecords, _scene.Registry.CharacterContainers[0].DialogueManager!.IsChapterCompleted);
        Assert.Equal(ownStoryRecords, _scene.Live.LastVisibleSocialMediaPosts.Any(p => p.NodeGUID == "m9"));
        Assert.Equal(!postsCanBeTakenBack, _scene.Live.LastVisibleSocialMediaPosts.Any(p => p.NodeGUID == "m1"));

        // A picked reply's media and the node's own pick are kept during any replay.
        Assert.Equal(MediaLockState.Unlocked, record.UnlockedMedia[0].LockedState);
        Assert.Equal(replay == Replay.None, record.UnlockedMedia[0].IsLinearPathUnlock);
        Assert.Equal(1, choice.ChoiceIndex);
        // The overall flag is set whichever character is replaying, which is what blocks taking
        // posts back in the third case.
        Assert.Equal(replay != Replay.None, _scene.Saves.ReplayingCompletedChapter);
    }

    [Fact]
    public void Text_update_takes_the_list_itself_and_clearing_keeps_the_history()
    {
        var mira = _scene.Match("mira");
        var message = ProgressScene.Message("m1", mira.Character);
        message.Texts.Add(new LanguageGeneric<string>(LocalizationEnum.English, "hi"));
        _scene.Save.AddNode(mira, message);
        var record = _scene.Record(mira);
        record.LastChapter.Completed = true;

        _scene.Save.UpdateText(mira, message, message.Texts);
        // This node was never added, so the update finds no history entry and must do nothing.
        _scene.Save.UpdateText(mira, ProgressScene.Message("elsewhere"), new());
        _scene.Save.ClearCurrentChapter();

        // The history holds the node's own list, not a copy, so a later change to the node's texts
        // shows in the history too.
        Assert.Same(message.Texts, record.LastChapter.PastCoversations[0].Texts);
        Assert.Equal("", record.LastChapter.CurrentGUID);
        Assert.False(record.LastChapter.Completed);
        Assert.Single(record.LastChapter.PastCoversations);
        // ClearCurrentChapter is given no character and works on the current record, which here is
        // Mira's.
        Assert.Same(record, _scene.Save.CurrentCharacterSaveData);
    }

    /// <summary>
    /// A maximum below 1 counts as 1, so the newest post always stays: with 0 and two posts, m1 is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(10, 11, 10)]
    [InlineData(3, 5, 3)]
    [InlineData(0, 2, 1)]
    [InlineData(-4, 1, 1)]
    public void A_full_feed_list_drops_its_oldest_post(int maximum, int posted, int kept)
    {
        _scene.Settings.MaximumSocialMediaPosts = maximum;
        var mira = _scene.Match("mira");
        var post = ProgressScene.Post("p", MediaTargetPlatform.SocialMediaPost);
        for (var i = 0; i < posted; i++)
        {
            _scene.Save.AddSocialMediaPost(mira, ProgressScene.Message($"m{i}", post: post));
        }

        var list = _scene.Live.LastVisibleSocialMediaPosts;
        // The oldest posts leave from the front. With a maximum of 3 and five posts, the range
        // starts at 2 and m2, m3 and m4 remain in order.
        Assert.Equal(Enumerable.Range(posted - kept, kept).Select(i => $"m{i}"), list.Select(p => p.NodeGUID));
        Assert.All(list, p => Assert.Equal(("mira", "p_picture"), (p.StoryCharacterID, p.FileName)));
    }

    [Fact]
    public void Posts_go_to_their_own_feed_and_gallery_posts_and_plain_messages_are_not_recorded()
    {
        var mira = _scene.Match("mira");
        _scene.Save.AddSocialMediaPost(mira, ProgressScene.Message("spicy", post: ProgressScene.Post("s", MediaTargetPlatform.SpicySocialMediaPost)));
        _scene.Save.AddSocialMediaPost(mira, ProgressScene.Message("gallery", post: ProgressScene.Post("g", MediaTargetPlatform.Gallery)));
        _scene.Save.AddSocialMediaPost(mira, ProgressScene.Message("plain"));
        // Taking back a post that was never recorded must pass quietly and leave both feeds alone.
        _scene.Save.RemoveSocialMediaPost(mira, ProgressScene.Message("gallery", post: ProgressScene.Post("g", MediaTargetPlatform.Gallery)));

        Assert.Empty(_scene.Live.LastVisibleSocialMediaPosts);
        Assert.Equal("spicy", Assert.Single(_scene.Live.LastVisibleSpicySocialMediaPosts).NodeGUID);
    }

    [Fact]
    public void Likes_toggle_once_per_node_and_name_the_posts_participant()
    {
        var mira = _scene.Match("mira");
        var juno = new DialogueCharacterSO { Name = "juno" };
        var node = ProgressScene.Message("m1", mira.Character, ProgressScene.Post("p", MediaTargetPlatform.SocialMediaPost, juno));
        var record = _scene.Record(mira);

        // The second argument is the wanted state and not a switch, so liking twice leaves one
        // entry instead of removing it.
        record.LikePost(node, true);
        record.LikePost(node, true);
        var liked = Assert.Single(record.LikedPosts);
        // The like names Juno, who made the post, although it is stored in Mira's record and the
        // message is Mira's.
        Assert.Equal(("m1", "juno", "p_picture"), (liked.NodeGUID, liked.StoryCharacterID, liked.FileName));

        record.LikePost(node, false);
        Assert.Empty(record.LikedPosts);
    }

    [Fact]
    public void A_new_chapter_empties_the_same_history_and_keeps_completion_and_speakers()
    {
        var mira = _scene.Match("mira");
        _scene.Save.AddNode(mira, ProgressScene.Message("m1", mira.Character));
        var record = _scene.Record(mira);
        record.LastChapter.Completed = true;
        // Held on to so the check below can tell a list emptied in place from one replaced by a
        // new list.
        var history = record.LastChapter.PastCoversations;

        record.SetupForNewChapter(new ChapterData { Story = new DialogueContainerSO { Name = "mira_2" }, StartID = "s2" }, 1);

        Assert.Same(history, record.LastChapter.PastCoversations);
        Assert.Empty(history);
        // File name, index and start come from the new chapter and the current guid is emptied,
        // but Completed stays true: setting up a chapter does not reset it.
        Assert.Equal(("mira_2", 1, "s2", "", true), (record.LastChapter.FileName, record.LastChapter.FileIndex, record.LastChapter.StartID, record.LastChapter.CurrentGUID, record.LastChapter.Completed));
        Assert.Single(record.SeenCharacterIDs);
    }
}
