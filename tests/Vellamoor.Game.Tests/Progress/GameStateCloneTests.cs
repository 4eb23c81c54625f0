/*
 * Pins down how deep Clone goes for a game state and for a single media entry. Two tests clone the
 * auto-save state of the populated sample: one edits the copy and compares the source's serialized
 * form before and after, the other walks both object graphs in step and asserts which references
 * differ and which are the same. The last test clones a social profile entry through its base
 * type.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Data;
using Vellamoor.Game.Tests.Content;
using Vellamoor.Progress;

namespace Vellamoor.Game.Tests.Progress;

/// <summary>What a copy of a game state shares with its source, and that nothing else leaks between them.</summary>
public sealed class GameStateCloneTests
{
    [Fact]
    public void Changing_every_list_of_the_copy_leaves_the_source_as_it_was()
    {
        var source = SaveSamples.Populated().AutoSaveState!;
        // Taken before the copy is touched: a leak would change the source object itself, so only
        // an earlier text can show it.
        var before = RecordJson.Serialize(source);
        var copy = source.Clone();
        RecordAssert.Equal(source, copy);

        // The edits mix changes to lists with changes to their elements, because a new list around
        // shared elements would pass the first kind and still leak the second.
        copy.Name = "changed";
        copy.LastVisibleSocialMediaPosts.RemoveAt(0);
        copy.LastVisibleSpicySocialMediaPosts.Clear();
        copy.SavedCharacterData.RemoveAt(1);
        var mira = copy.SavedCharacterData[0];
        mira.LastChapter.PastCoversations.Add(new PastConversationData { GUID = "new" });
        mira.LastChapter.PastCoversations[1].ChoiceIndex = 7;
        mira.LastChapter.CurrentGUID = "new";
        mira.SeenCharacterIDs[0].TimesSeen = 9;
        mira.SeenCharacterIDs.Add(new SeenCharacterSaveData { CharacterID = "juno" });
        // The element is changed before its list is emptied, since after Clear the copy no longer
        // leads to it.
        mira.LikedPosts[0].FileName = "other";
        mira.LikedPosts.Clear();
        mira.UnlockedMedia[0].LockedState = MediaLockState.Locked;
        mira.UnlockedMedia.RemoveAt(1);
        mira.UnlockedSocialBaseItems[0].SocialMediaCharacterName = "juno";
        mira.UnlockedSocialBaseItems.Clear();
        mira.SavedVariables[0].Value = "100";
        mira.SavedVariables.RemoveAt(1);
        mira.CompletedChapters.Add(2);

        Assert.Equal(before, RecordJson.Serialize(source));
    }

    [Fact]
    public void Exactly_the_post_records_history_texts_and_variable_histories_are_shared()
    {
        var source = SaveSamples.Populated().AutoSaveState!;
        var copy = source.Clone();

        Assert.NotSame(source.LastVisibleSocialMediaPosts, copy.LastVisibleSocialMediaPosts);
        // The reference comparer asks for the same post objects in the same order, so the lists
        // are separate but a change to one post record shows in both states.
        Assert.Equal(source.LastVisibleSocialMediaPosts, copy.LastVisibleSocialMediaPosts, ReferenceEqualityComparer.Instance);
        Assert.Equal(source.LastVisibleSpicySocialMediaPosts, copy.LastVisibleSpicySocialMediaPosts, ReferenceEqualityComparer.Instance);

        for (var c = 0; c < source.SavedCharacterData.Count; c++)
        {
            var from = source.SavedCharacterData[c];
            var to = copy.SavedCharacterData[c];
            Assert.NotSame(from, to);
            Assert.NotSame(from.LastChapter, to.LastChapter);
            Assert.NotSame(from.LastChapter.PastCoversations, to.LastChapter.PastCoversations);
            for (var i = 0; i < from.LastChapter.PastCoversations.Count; i++)
            {
                Assert.NotSame(from.LastChapter.PastCoversations[i], to.LastChapter.PastCoversations[i]);
                // Giving a copied record another Texts list stays local, while editing the list in
                // place shows in both states.
                Assert.Same(from.LastChapter.PastCoversations[i].Texts, to.LastChapter.PastCoversations[i].Texts);
            }

            foreach (var (a, b) in from.SavedVariables.Zip(to.SavedVariables))
            {
                Assert.NotSame(a, b);
                Assert.Same(a.PreviousValues, b.PreviousValues);
            }

            Assert.NotSame(from.SavedVariables, to.SavedVariables);
            Assert.NotSame(from.SeenCharacterIDs, to.SeenCharacterIDs);
            // Copied elements hold the same values as their sources, so these checks can only pass
            // if the entries compare by identity.
            Assert.DoesNotContain(to.SeenCharacterIDs, s => from.SeenCharacterIDs.Contains(s));
            Assert.DoesNotContain(to.LikedPosts, p => from.LikedPosts.Contains(p));
            Assert.DoesNotContain(to.UnlockedMedia, m => from.UnlockedMedia.Contains(m));
            Assert.DoesNotContain(to.UnlockedSocialBaseItems, m => from.UnlockedSocialBaseItems.Contains(m));
            Assert.NotSame(from.CompletedChapters, to.CompletedChapters);
        }
    }

    [Fact]
    public void A_ledger_entry_copies_as_its_own_kind_and_keeps_the_authored_node()
    {
        var node = new DialogueNodeData { NodeGuid = "m" };
        // Typed as the base class so that Clone is called through it; IsType accepts only the
        // exact class, so a plain MediaSaveData would fail.
        MediaSaveData item = new SocialBaseItemMediaSaveData { NodeGUID = "SocialMediaProfileBaseItem_beach", SocialMediaCharacterName = "anna", MediaType = MediaType.Video, Node = node };

        var copy = Assert.IsType<SocialBaseItemMediaSaveData>(item.Clone());

        Assert.NotSame(item, copy);
        Assert.Equal("anna", copy.SocialMediaCharacterName);
        Assert.Equal(MediaType.Video, copy.MediaType);
        Assert.Same(node, copy.Node);
        RecordAssert.Equal(item, copy);
    }
}
