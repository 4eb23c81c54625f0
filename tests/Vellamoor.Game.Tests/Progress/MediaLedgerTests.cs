/*
 * Tests how UpdateMediaData builds a character's media ledger from the graphs of her chapters, how
 * entries are unlocked and rolled back by key, and how a rebuild carries unlock states over. Most
 * tests match a character in the scene, hand her chapters to Serve, take her save record and call
 * UpdateMediaData before touching an entry, because unlocking only changes entries that are
 * already listed. MiraWithStory supplies the story whose guids and file names recur in the
 * expected rows. The sample story test runs the same steps on the real story content and compares
 * the ledger with keys worked out separately from the graphs.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Game.Tests.Content;
using Vellamoor.Gallery;
using Vellamoor.Progress;
using Vellamoor.SocialMedia;
using Vellamoor.Story;
using static Vellamoor.Game.Tests.Gallery.GalleryPhone;

namespace Vellamoor.Game.Tests.Progress;

/// <summary>A character's media ledger: built from her chapters in order, unlocked and locked by key, rebuilt with its unlock states.</summary>
public sealed class MediaLedgerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no ledger, log line or
    /// registered still carries over from one test to the next.
    /// </summary>
    private readonly ProgressScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_ledger_lists_her_chapters_media_in_order_with_the_values_of_each_kind()
    {
        var (mira, story) = MiraWithStory();
        var record = _scene.Record(mira);

        record.UpdateMediaData(mira, generateThumbnails: true);

        // Within a chapter the order is message media, then choice replies, then the messages and
        // replies of the spy conversation. Story chapters come before standalone ones, and each of
        // the two groups counts its chapters from 0, which is why e1 reads Standalone0 after
        // Story1.
        Assert.Equal(
            new[]
            {
                "m1 p_bakery Standard port= spy= Story0 Gallery post=False nobg=False Locked",
                "m1 v_buns Standard port= spy= Story0 SocialMediaPost post=True nobg=True Locked",
                "m3 v_oven Standard port= spy= Story0 Gallery post=False nobg=True Locked",
                "c1 r_selfie Port port=r2 spy= Story0 Gallery post=False nobg=True Locked",
                "sm1 sp_pic Spy port= spy=spy1 Story0 Gallery post=False nobg=False Locked",
                "sm1 kai_pic Spy port= spy=spy1 Story0 SpicySocialMediaPost post=True nobg=False Locked",
                "sc1 sp_reply SpyPort port=sr1 spy=spy1 Story0 Gallery post=False nobg=True Locked",
                "k1 p_kitchen Standard port= spy= Story1 Gallery post=False nobg=False Locked",
                "e1 e_pic Standard port= spy= Standalone0 Gallery post=False nobg=False Locked",
            },
            record.UnlockedMedia.Select(Row));
        Assert.All(record.UnlockedMedia, e => Assert.Equal("mira", e.CharacterStoryID));
        // Message m1 gives two entries, its own picture and the video of its post, and both point
        // back at the one node. A reply's entry refers to its port instead and leaves Node null.
        Assert.Same(story.M1, record.UnlockedMedia[0].Node);
        Assert.Same(story.M1, record.UnlockedMedia[1].Node);
        Assert.Same(story.R2, record.UnlockedMedia[3].Port);
        Assert.Null(record.UnlockedMedia[3].Node);

        // Kai writes only inside the spy conversation, so only Juno's profiles count.
        Assert.Equal(
            new[]
            {
                "SocialMediaProfileBaseItem_juno_a juno_a SocialMediaPost -1 Locked",
                "SocialMediaProfileBaseItem_juno_clip juno_clip SocialMediaPost -1 Locked",
                "SocialMediaProfileBaseItem_juno_spicy juno_spicy SpicySocialMediaPost -1 Locked",
            },
            record.UnlockedSocialBaseItems.Select(i => $"{i.NodeGUID} {i.FileName} {i.TargetPlatform} {i.ChapterIndex} {i.LockedState}"));

        // Replies log a line when they are added, messages do not. The replies that give no entry
        // leave no line either.
        Assert.Equal(
            new[] { "Adding media from port r2 on node r_selfie", "Adding media from port sr1 on node sp_reply" },
            _scene.Host.LogLines.Entries.Where(e => e.Message.StartsWith("Adding media from port ", StringComparison.Ordinal)).Select(e => e.Message));

        // Stills are keyed by video clip, so pictures never show up here. The three clips come
        // from a profile item, a post and a message; the names are sorted because the order of
        // registration is not under test.
        var stills = _scene.Manager.Thumbnails;
        Assert.Equal(new[] { "juno_clip", "v_buns", "v_oven" }, stills.Keys.Select(k => k.Name).Order());
        // Only the clip with a custom thumbnail has a texture, a sprite and the ready flag. The
        // other is registered with nulls and false.
        Assert.Equal((story.JunoThumbnail.Texture, story.JunoThumbnail, true), stills[story.JunoClip]);
        Assert.Equal((null, null, false), stills[story.OvenClip]);
    }

    [Fact]
    public void A_rebuild_makes_fresh_locked_entries_and_unlocks_again_what_was_unlocked_or_unknown()
    {
        var (mira, story) = MiraWithStory();
        var record = _scene.Record(mira);
        record.UpdateMediaData(mira, generateThumbnails: false);

        // From here each outcome of a rebuild gets its own case: unlocked on the linear path,
        // unlocked off it, unlocked and locked again, a profile item, an unknown state, and an
        // entry that no chapter holds.
        record.UnlockMedia(story.M1, linearPath: true);
        // A reply is filed under the guid of its choice node, so the port guid is needed as well.
        // Passing false for the linear path lets the rows below show that the rebuild keeps the
        // flag as it was.
        record.UnlockMedia("c1", "r_selfie", linearPath: false, "r2");
        record.UnlockMedia(story.Sm1, linearPath: true);
        record.RollbackUnlockMedia(story.Sm1);
        // Profile items sit in a list of their own but are unlocked through the same call, with an
        // empty port.
        record.UnlockMedia("SocialMediaProfileBaseItem_juno_clip", "juno_clip", linearPath: true, "");
        Entry(record, "v_oven").LockedState = MediaLockState.Unknown;
        record.UnlockedMedia.Add(new MediaSaveData { NodeGUID = "old", FileName = "cut_scene", LockedState = MediaLockState.Unlocked });
        // Copied to a separate list so that the old entry objects are still at hand once the
        // rebuild has replaced the ledger's contents.
        var before = record.UnlockedMedia.ToList();

        record.UpdateMediaData(mira, generateThumbnails: false);

        // Entries such as p_kitchen have the same values before and after, so this shows that the
        // objects were replaced and not reused.
        Assert.DoesNotContain(record.UnlockedMedia, e => before.Contains(e));
        Assert.DoesNotContain(record.UnlockedMedia, e => e.FileName == "cut_scene");
        // The Unknown v_oven comes back Unlocked without the linear flag, r_selfie keeps Unlocked
        // with False, and the two files of sm1 stay Locked because their unlock was rolled back.
        // The added cut_scene is gone, as no chapter lists it.
        Assert.Equal(
            new[]
            {
                "p_bakery Unlocked True", "v_buns Unlocked True", "v_oven Unlocked False", "r_selfie Unlocked False",
                "sp_pic Locked False", "kai_pic Locked False", "sp_reply Locked False", "p_kitchen Locked False", "e_pic Locked False",
            },
            record.UnlockedMedia.Select(e => $"{e.FileName} {e.LockedState} {e.IsLinearPathUnlock}"));
        Assert.Equal(
            new[] { "juno_a Locked", "juno_clip Unlocked", "juno_spicy Locked" },
            record.UnlockedSocialBaseItems.Select(e => $"{e.FileName} {e.LockedState}"));
    }

    [Fact]
    public void Unlocking_and_locking_reach_the_first_entry_of_a_key_and_nothing_without_one()
    {
        var mira = _scene.Match("mira");
        var shared = Graph("shared_kitchen", Message("k1", Picture("p_kitchen")));
        var spyTalk = Graph("spy_talk", Message("sm1", Picture("sp_pic")));
        // Both spy nodes offer the same conversation, so its one picture is listed twice with
        // equal node, file and port. Only AlternateGuid, the guid of the offering spy node, tells
        // the entries apart.
        var offers = Graph("offers", Spy("spyA", spyTalk), Spy("spyB", spyTalk));
        Serve(mira, new[] { Chapter(shared), Chapter(shared), Chapter(offers) });
        var record = _scene.Record(mira);
        record.UpdateMediaData(mira, generateThumbnails: false);

        // The same node and file through a second chapter makes no second entry; a second offer of one spy talk does.
        Assert.Equal(
            new[] { "k1 p_kitchen Standard spy= ch0", "sm1 sp_pic Spy spy=spyA ch2", "sm1 sp_pic Spy spy=spyB ch2" },
            record.UnlockedMedia.Select(e => $"{e.NodeGUID} {e.FileName} {e.MediaNodeType} spy={e.AlternateGuid} ch{e.ChapterIndex}"));

        // The call names no spy node, so both sm1 entries match and only the first, offered by
        // spyA, is unlocked.
        record.UnlockMedia(spyTalk.DialogueNodeDatas[0], linearPath: true);
        Assert.Equal(new[] { MediaLockState.Locked, MediaLockState.Unlocked, MediaLockState.Locked }, record.UnlockedMedia.Select(e => e.LockedState));

        // Kept as text, because the calls below would change the entry objects in place and a list
        // of them would then always equal itself.
        var rows = record.UnlockedMedia.Select(e => $"{e.LockedState} {e.IsLinearPathUnlock}").ToList();
        // Each of these calls misses: a file the node does not hold, a port where the entry has
        // none, the same for a rollback, and no node at all. None may throw, change a state or add
        // an entry.
        record.UnlockMedia("k1", "p_other", linearPath: true, "");
        record.UnlockMedia("k1", "p_kitchen", linearPath: true, "a port");
        record.RollbackUnlockMedia("sm1", "sp_pic", "a port");
        record.UnlockMedia((DialogueNodeData?)null, linearPath: true);
        Assert.Equal(rows, record.UnlockedMedia.Select(e => $"{e.LockedState} {e.IsLinearPathUnlock}"));

        // With the empty port the key fits, and rollback reaches the same first entry that was
        // unlocked. It resets the linear flag along with the state.
        record.RollbackUnlockMedia("sm1", "sp_pic", "");
        Assert.All(record.UnlockedMedia, e => Assert.Equal((MediaLockState.Locked, false), (e.LockedState, e.IsLinearPathUnlock)));
    }

    [Fact]
    public void A_shown_message_unlocks_its_media_and_its_posts_and_rollback_locks_both()
    {
        var (mira, story) = MiraWithStory();
        var record = _scene.Record(mira);
        record.UpdateMediaData(mira, generateThumbnails: false);

        // Passing the node covers both files it holds, the picture of the message and the video of
        // its post, so neither needs a call by name.
        record.UnlockMedia(story.M1, linearPath: true);
        Assert.Equal((MediaLockState.Unlocked, true), State(Entry(record, "p_bakery")));
        Assert.Equal((MediaLockState.Unlocked, true), State(Entry(record, "v_buns")));

        record.RollbackUnlockMedia(story.M1);
        Assert.Equal((MediaLockState.Locked, false), State(Entry(record, "p_bakery")));
        Assert.Equal((MediaLockState.Locked, false), State(Entry(record, "v_buns")));

        // Replies and profile items have no message node to pass, so they are addressed by node
        // guid, file name and port guid, and rolled back with the same three values.
        record.UnlockMedia("c1", "r_selfie", linearPath: true, "r2");
        record.UnlockMedia("SocialMediaProfileBaseItem_juno_a", "juno_a", linearPath: true, "");
        record.RollbackUnlockMedia("c1", "r_selfie", "r2");
        record.RollbackUnlockMedia("SocialMediaProfileBaseItem_juno_a", "juno_a", "");
        Assert.Equal((MediaLockState.Locked, false), State(Entry(record, "r_selfie")));
        Assert.Equal((MediaLockState.Locked, false), State(record.UnlockedSocialBaseItems[0]));
    }

    [Fact]
    public void Without_a_chapter_manager_serving_her_the_saved_ledger_is_kept_and_the_reason_logged()
    {
        // Three ways to have no chapters to read: a character who was never matched, no character
        // at all, and one who is matched but whose chapters were never handed over by Serve.
        var stranger = new DatingAppCharacterSO { Name = "character_vesna", ID = "vesna" };
        var unserved = _scene.Match("odile");
        var record = new CharacterSaveData { ID = "vesna" };
        record.UnlockedMedia.Add(new MediaSaveData { NodeGUID = "n", FileName = "f", LockedState = MediaLockState.Unlocked });
        record.UnlockedSocialBaseItems.Add(new SocialBaseItemMediaSaveData { NodeGUID = "b", FileName = "g" });

        // All three calls work on the same record, so its entries would be lost if any one of them
        // cleared the lists before looking for the chapters.
        record.UpdateMediaData(stranger, generateThumbnails: true);
        record.UpdateMediaData(null, generateThumbnails: true);
        record.UpdateMediaData(unserved, generateThumbnails: true);

        var kept = Assert.Single(record.UnlockedMedia);
        Assert.Equal(("n", "f", MediaLockState.Unlocked), (kept.NodeGUID, kept.FileName, kept.LockedState));
        Assert.Single(record.UnlockedSocialBaseItems);
        var warnings = _scene.Host.LogLines.Entries.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        // A missing manager and a manager that does not serve the character are reported with
        // different texts, so the log tells the two situations apart.
        Assert.Equal(2, warnings.Count(w => w.Contains("has no chapter manager")));
        Assert.Single(warnings, w => w.Contains("'character_odile'") && w.Contains("does not serve her yet"));
    }

    [Fact]
    public void A_chapter_or_spy_node_without_a_graph_is_skipped_with_a_warning_and_the_rest_is_listed()
    {
        var mira = _scene.Match("mira");
        var graph = Graph("with_holes", Message("m1", Picture("p1")), new SpyNodeData { NodeGuid = "spy0" });
        // The chapter without a graph goes first on purpose, so that the good one sits at index 1
        // and a shifted index would show.
        Serve(mira, new[] { new ChapterData(), Chapter(graph) });
        var record = _scene.Record(mira);

        record.UpdateMediaData(mira, generateThumbnails: false);

        var only = Assert.Single(record.UnlockedMedia);
        // The skipped chapter still counts, so ChapterIndex remains the position in the story
        // list. GetNode looks chapters up by that position and would search the wrong one if the
        // index were closed up.
        Assert.Equal(("m1", "p1", 1), (only.NodeGUID, only.FileName, only.ChapterIndex));
        var warnings = _scene.Host.LogLines.Entries.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Contains(warnings, w => w.Contains("has no graph"));
        // The warning names both the spy node and the graph that holds it, which is what an author
        // needs to find the hole.
        Assert.Contains(warnings, w => w.Contains("'spy0'") && w.Contains("with_holes"));
    }

    [Fact]
    public void An_entry_finds_its_node_itself_or_through_her_story_chapter()
    {
        var (mira, story) = MiraWithStory();
        var record = _scene.Record(mira);
        record.UpdateMediaData(mira, generateThumbnails: false);

        Assert.Same(story.M1, record.UnlockedMedia[0].GetNode(mira));
        // Made by hand without a Node, so the lookup has to go through the story list: chapter 1,
        // then the node with guid k1.
        var kitchen = new MediaSaveData { NodeGUID = "k1", FileName = "p_kitchen", ChapterIndex = 1 };
        Assert.Same(mira.StoryList[1].Story!.DialogueNodeDatas[0], kitchen.GetNode(mira));
        // Chapter 0 exists but has no k1, and index 5 lies past the end of the two chapters. Both
        // give null instead of an exception.
        Assert.Null(new MediaSaveData { NodeGUID = "k1", ChapterIndex = 0 }.GetNode(mira));
        Assert.Null(new MediaSaveData { NodeGUID = "k1", ChapterIndex = 5 }.GetNode(mira));
        // With no node of its own and no character to search, the entry has nowhere to look.
        Assert.Null(kitchen.GetNode(null));
    }

    [Fact]
    public void A_video_is_registered_once_and_an_authored_thumbnail_makes_its_still_ready()
    {
        var stills = _scene.Manager.Thumbnails;
        var clip = Clip("harbour_walk");
        var thumbnail = Sprite.FromTexture(new Texture(3, 2), "harbour_walk_still");

        _scene.Manager.SetVideoFrame(null, thumbnail);
        _scene.Manager.SetVideoFrame(clip, null);
        // Two calls but one entry: a null clip registers nothing, even with a thumbnail, and a
        // clip without a thumbnail is registered as not ready.
        Assert.Equal((null, null, false), Assert.Single(stills).Value);

        // A thumbnail that comes later completes the entry already there, and a further call
        // without one does not take it away. A clip met several times in the chapters therefore
        // keeps its still whichever use comes first.
        _scene.Manager.SetVideoFrame(clip, thumbnail);
        _scene.Manager.SetVideoFrame(clip, null);
        Assert.Equal((thumbnail.Texture, thumbnail, true), Assert.Single(stills).Value);
    }

    [Fact]
    public void The_sample_story_characters_ledgers_hold_each_media_once_in_chapter_order()
    {
        // The content gets a log of its own, so messages from loading do not mix with those of the
        // scene.
        var log = new Log(new CapturingLogSink());
        var assets = AssetRegistry.FindAssetsFolder() ?? throw new InvalidOperationException("No assets folder beside Vellamoor.sln");
        var content = StoryContentLoader.LoadAll(new AssetRegistry(assets, log), log);
        // The loop below would check nothing if no character were loaded.
        Assert.NotEmpty(content.Characters);
        // Gathered over all characters, since no single one has to use every kind of media.
        var kinds = new HashSet<MediaNodeType>();

        foreach (var character in content.Characters)
        {
            // These characters come from the loaded content and not from a match in the scene, so
            // each needs a save record under her ID before the ledger can be built.
            _scene.Live.SavedCharacterData.Add(new CharacterSaveData { ID = character.ID });
            var standalone = content.StandaloneChapters.Where(s => s.StoryCharacter == character).SelectMany(s => s.StandaloneChapters).ToList();
            Serve(character, character.StoryList, standalone);
            var record = _scene.Record(character);

            record.UpdateMediaData(character, generateThumbnails: true);

            var media = record.UnlockedMedia;
            // Both sides are sorted, so this compares content only, and the order is checked
            // further down. The expected keys are distinct, so an entry listed twice fails as
            // surely as a missing one.
            Assert.Equal(ExpectedKeys(character.StoryList.Concat(standalone)).Order(), media.Select(Key).Order());
            Assert.All(media, e => Assert.Equal(MediaLockState.Locked, e.LockedState));
            // SkipWhile passes over the leading story entries, and everything after them has to be
            // standalone. A story entry behind a standalone one fails.
            Assert.True(media.SkipWhile(e => e.ChapterType == ChapterType.Story).All(e => e.ChapterType == ChapterType.Standalone), $"{character.ID}: story chapters come first");
            var story = media.Where(e => e.ChapterType == ChapterType.Story).ToList();
            // A sequence equals its sorted self only if it never falls: indexes 0, 0, 1 pass,
            // while 0, 1, 0 fail.
            Assert.Equal(story.Select(e => e.ChapterIndex).Order(), story.Select(e => e.ChapterIndex));
            foreach (var chapter in media.GroupBy(e => (e.ChapterType, e.ChapterIndex)))
            {
                // Both spy kinds share rank 2, because each spy conversation lists its messages
                // and then its replies. With two conversations Spy and SpyPort may alternate,
                // while a chapter as a whole still reads like 0, 0, 1, 2, 2.
                var ranks = chapter.Select(e => e.MediaNodeType switch { MediaNodeType.Standard => 0, MediaNodeType.Port => 1, _ => 2 }).ToList();
                Assert.Equal(ranks.Order(), ranks);
            }

            // Reads only the graphs of the chapters themselves and not the spy conversations,
            // matching the rule that posts made there bring in no profile. Distinct lists an
            // author of several posts once.
            var authors = character.StoryList.Concat(standalone)
                .SelectMany(c => c.Story!.DialogueNodeDatas).Select(n => n.Post?.Character).OfType<DialogueCharacterSO>().Distinct().ToList();
            var items = authors.SelectMany(a => Items(a.SocialMediaProfile).Concat(Items(a.SpicySocialMediaProfile))).ToList();
            // Not sorted, unlike the media keys: authors come in the order of their first post,
            // and each one's regular profile goes before the spicy one.
            Assert.Equal(items, record.UnlockedSocialBaseItems.Select(i => i.FileName));
            kinds.UnionWith(media.Select(e => e.MediaNodeType));

            foreach (var entry in media)
            {
                record.UnlockMedia(entry.NodeGUID, entry.FileName, linearPath: true, entry.PortGuid);
            }

            // Read before the rebuild, because media can be the very list that the rebuild
            // refills.
            var count = media.Count;
            record.UpdateMediaData(character, generateThumbnails: true);
            Assert.Equal(count, record.UnlockedMedia.Count);
            Assert.All(record.UnlockedMedia, e => Assert.Equal(MediaLockState.Unlocked, e.LockedState));
        }

        // SpyPort is not asked for, so the sample stories may do without a media reply inside a
        // spy conversation.
        Assert.Superset(new HashSet<MediaNodeType> { MediaNodeType.Standard, MediaNodeType.Port, MediaNodeType.Spy }, kinds);
    }

    /// <summary>Every media key her chapters hold, worked out from the graphs as a set.</summary>
    private static IEnumerable<string> ExpectedKeys(IEnumerable<ChapterData> chapters)
    {
        // A message gives two candidates, its own media and that of its post, and a reply gives
        // one if it is a media port with an object. Candidates with an empty file name drop out at
        // the end, so messages without media need no case of their own.
        static IEnumerable<(string Node, string File, string Port)> Of(DialogueContainerSO graph) =>
            graph.DialogueNodeDatas.SelectMany(n => new[] { (n.NodeGuid, n.MediaFileName, ""), (n.NodeGuid, n.Post?.MediaFileName ?? "", "") })
                .Concat(graph.DialogueChoiceNodeDatas.SelectMany(c => c.DialogueNodePorts
                    .Where(p => p.IsMediaPort && p.Object is not null)
                    .Select(p => (c.NodeGuid, p.MediaFileName, p.PortGuid))))
                .Where(k => k.Item2 != "");

        // Keys from a spy conversation carry the guid of the spy node, all others an empty one.
        // Distinct then follows the ledger's rule: the same media in a second chapter counts once,
        // but the same conversation offered by another spy node counts again.
        return chapters.SelectMany(c => Of(c.Story!).Select(k => (k.Node, k.File, k.Port, Spy: ""))
                .Concat(c.Story!.SpyNodeDatas.SelectMany(s => Of(s.Dialogue!).Select(k => (k.Node, k.File, k.Port, Spy: s.NodeGuid)))))
            .Distinct()
            .Select(k => $"{k.Node}|{k.File}|{k.Port}|{k.Spy}");
    }

    /// <summary>
    /// A missing profile counts as one without items, and items without a file name are left out.
    /// </summary>
    private static IEnumerable<string> Items(SocialMediaProfileSO? profile) =>
        profile?.BaseGalleryMediaItems.Select(i => i.FileName).Where(f => f != "") ?? Enumerable.Empty<string>();

    /// <summary>
    /// Has to keep the same parts, order and separators as the text built in ExpectedKeys, since
    /// the two are compared as strings.
    /// </summary>
    private static string Key(MediaSaveData e) => $"{e.NodeGUID}|{e.FileName}|{e.PortGuid}|{e.AlternateGuid}";

    private static string Row(MediaSaveData e) =>
        $"{e.NodeGUID} {e.FileName} {e.MediaNodeType} port={e.PortGuid} spy={e.AlternateGuid} {e.ChapterType}{e.ChapterIndex} "
        + $"{e.TargetPlatform} post={e.IsSocialMediaPost} nobg={e.NotBackgroundCapable} {e.LockedState}";

    /// <summary>
    /// Single throws if the file name is missing or occurs twice, so this suits only ledgers with
    /// unique file names, such as the one from MiraWithStory.
    /// </summary>
    private static MediaSaveData Entry(CharacterSaveData record, string fileName) => record.UnlockedMedia.Single(e => e.FileName == fileName);

    private static (MediaLockState, bool) State(MediaSaveData e) => (e.LockedState, e.IsLinearPathUnlock);

    /// <summary>
    /// Mira's two story chapters and a standalone one: pictures and videos on messages and a post,
    /// replies with and without media, a timed choice, and a spy conversation with its own post.
    /// </summary>
    private (DatingAppCharacterSO Mira, Story Story) MiraWithStory()
    {
        var mira = _scene.Match("mira");
        var junoThumbnail = Sprite.FromTexture(new Texture(2, 2), "juno_clip_still");
        var junoClip = Clip("juno_clip");
        var juno = new DialogueCharacterSO
        {
            Name = "juno",
            SocialMediaProfile = Profile("profile_juno", new SocialBaseGalleryItem { MediaObject = Picture("juno_a") }, new SocialBaseGalleryItem { MediaObject = junoClip, CustomThumbnail = junoThumbnail }),
            SpicySocialMediaProfile = Profile("profile_juno_spicy", new SocialBaseGalleryItem { MediaObject = Picture("juno_spicy") }),
        };
        var kai = new DialogueCharacterSO { Name = "kai", SocialMediaProfile = Profile("profile_kai", new SocialBaseGalleryItem { MediaObject = Picture("kai_a") }) };

        var m1 = Message("m1", Picture("p_bakery"), Post("post_buns", Clip("v_buns"), juno, MediaTargetPlatform.SocialMediaPost, notBackground: true));
        var ovenClip = Clip("v_oven");
        var m3 = Message("m3", ovenClip);
        m3.MediaData.NotBackgroundCapable = true;
        var r2 = Reply("r2", Picture("r_selfie"));
        var spyTalk = Graph(
            "spy_talk",
            Message("sm1", Picture("sp_pic"), Post("post_kai", Picture("kai_pic"), kai, MediaTargetPlatform.SpicySocialMediaPost)),
            Choice("sc1", Reply("sr1", Picture("sp_reply"))));
        // The choice holds one reply of each sort: r0 has a picture but is not a media port, r1 is
        // a media port without an object, and only r2 gives an entry. The timed choice has a reply
        // with a picture that must stay out of the ledger too.
        var first = Graph(
            "mira_first",
            m1,
            Message("m2"),
            m3,
            Choice("c1", Reply("r0", Picture("r_not"), isMediaPort: false), Reply("r1", null), r2),
            new TimerChoiceNodeData { NodeGuid = "t1", DialogueNodePorts = { Reply("t_reply", Picture("t_pic")) } },
            Spy("spy1", spyTalk));
        var second = Graph("mira_second", Message("k1", Picture("p_kitchen")));
        var extra = Graph("mira_extra", Message("e1", Picture("e_pic")));

        Serve(mira, new[] { Chapter(first), Chapter(second) }, new List<ChapterData> { Chapter(extra) });
        // Hands out the very objects placed in the graphs, so tests can check by reference that
        // entries point at them.
        return (mira, new Story(m1, spyTalk.DialogueNodeDatas[0], r2, junoClip, junoThumbnail, ovenClip));
    }

    /// <summary>Gives the matched character her chapters through her container, as the game sets a container up.</summary>
    private void Serve(DatingAppCharacterSO character, IEnumerable<ChapterData> storyList, List<ChapterData>? standalone = null)
    {
        var container = CharacterStoryHelper.GetCharacterStoryContainer(character);
        if (container is null)
        {
            using (_scene.Host.Scene.BeginCreation())
            {
                var root = _scene.Host.Scene.CreateObject("Container " + character.ID);
                container = root.AddBehaviour(new CharacterStoryContainer());
                container.ChapterManager = _scene.Host.Scene.CreateObject("Chapters", root).AddBehaviour<DialogueChapterManager>();
                _scene.Registry.ActiveDatingAppCharacters.Add(character);
                _scene.Registry.CharacterContainers.Add(container);
            }
        }

        // Copied first because the caller may pass the character's own StoryList, as the sample
        // story test does, and clearing that list would empty the argument as well.
        var chapters = storyList.ToList();
        if (!ReferenceEquals(chapters, character.StoryList) && !chapters.SequenceEqual(character.StoryList))
        {
            // Refilled in place so that the list object stays the same for whoever already holds
            // it.
            character.StoryList.Clear();
            character.StoryList.AddRange(chapters);
        }

        // Without standalone chapters an empty list is set, so none remain from an earlier call
        // for the same container.
        container.ChapterManager!.StandaloneChapters = standalone ?? new List<ChapterData>();
        container.Initialize(character, registerEvents: true);
        // The manager must use the character's own list and not a copy, or later changes to her
        // chapters would not reach it.
        Assert.Same(character.StoryList, container.ChapterManager.StoryList);
    }

    private static SpyNodeData Spy(string guid, DialogueContainerSO conversation) => new() { NodeGuid = guid, Dialogue = conversation };

    private static DialogueChoiceNodeData Choice(string guid, params DialogueNodePort[] ports)
    {
        var choice = new DialogueChoiceNodeData { NodeGuid = guid };
        choice.DialogueNodePorts.AddRange(ports);
        return choice;
    }

    /// <summary>
    /// Without media the port still gets a MediaData, only with a null MediaObject.
    /// </summary>
    private static DialogueNodePort Reply(string guid, Asset? media, bool isMediaPort = true) =>
        new() { PortGuid = guid, IsMediaPort = isMediaPort, MediaData = Media(media) };

    private static SocialMediaPostSO Post(string name, Asset media, DialogueCharacterSO author, MediaTargetPlatform platform, bool notBackground = false) =>
        new() { Name = name, Character = author, TargetPlatform = platform, MediaData = Media(media, notBackground) };

    private static SocialMediaProfileSO Profile(string name, params SocialBaseGalleryItem[] items)
    {
        var profile = new SocialMediaProfileSO { Name = name };
        profile.BaseGalleryMediaItems.AddRange(items);
        return profile;
    }

    /// <summary>
    /// The type follows from the object: a clip is a Video, and anything else, null included, is a
    /// Sprite.
    /// </summary>
    private static MediaData Media(Asset? media, bool notBackground = false) =>
        new() { MediaType = media is VideoClip ? MediaType.Video : MediaType.Sprite, MediaObject = media, NotBackgroundCapable = notBackground };

    /// <summary>
    /// The name reappears as FileName in the ledger, so it is part of the key that tests unlock by.
    /// </summary>
    private static Texture Picture(string name) => new(2, 2) { Name = name };

    private sealed record Story(DialogueNodeData M1, DialogueNodeData Sm1, DialogueNodePort R2, VideoClip JunoClip, Sprite JunoThumbnail, VideoClip OvenClip);
}
