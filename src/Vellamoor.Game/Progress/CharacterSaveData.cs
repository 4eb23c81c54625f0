using Vellamoor.Content;
using Vellamoor.Engine.Data;
using Vellamoor.Frame;
using Vellamoor.Save;
using Vellamoor.Story;
using Vellamoor.Variables;

namespace Vellamoor.Progress;

/// <summary>One matched story character's progress: her chapter, speakers, likes, media ledger, variables and completed chapters.</summary>
public class CharacterSaveData
{
    public string ID = "";
    public int CurrentChapterIndex;

    /// <summary>Nothing sets it; new records hold false and copies keep the value.</summary>
    public bool HasCompletedAllChapters;

    [OlderKey("_lastChapter")]
    public ChapterDialogueSaveData LastChapter = new();

    public List<SeenCharacterSaveData> SeenCharacterIDs = new();
    public List<SocialPostSaveData> LikedPosts = new();
    public List<MediaSaveData> UnlockedMedia = new();
    public List<SocialBaseItemMediaSaveData> UnlockedSocialBaseItems = new();
    public List<GlobalSaveVariable> SavedVariables;
    public List<int> CompletedChapters = new();

    /// <summary>Starts from the base values of the story variables the save service holds.</summary>
    public CharacterSaveData()
    {
        SavedVariables = WorkingSet()?.CreateBaseSaveVariables() ?? new List<GlobalSaveVariable>();
    }

    public int TotalCompletedChapters => CompletedChapters.Count;

    public ChapterDialogueSaveData CurrentChapterDialogueData => LastChapter;

    /// <summary>The story variables a new record starts from: the working set the save service holds.</summary>
    internal static GlobalValueManager? WorkingSet() => SaveAndLoadManager.WorkingSet();

    /// <summary>
    /// A deep copy. Only each history record's texts and each variable's history list stay shared
    /// with the source; neither is ever changed in place.
    /// </summary>
    public CharacterSaveData Clone()
    {
        var copy = new CharacterSaveData
        {
            ID = ID,
            CurrentChapterIndex = CurrentChapterIndex,
            HasCompletedAllChapters = HasCompletedAllChapters,
            LastChapter = LastChapter.Clone(),
        };

        copy.SeenCharacterIDs.Capacity = SeenCharacterIDs.Count;
        foreach (var seen in SeenCharacterIDs)
        {
            copy.SeenCharacterIDs.Add(new SeenCharacterSaveData { CharacterID = seen.CharacterID, TimesSeen = seen.TimesSeen });
        }

        copy.LikedPosts.Capacity = LikedPosts.Count;
        foreach (var post in LikedPosts)
        {
            copy.LikedPosts.Add(new SocialPostSaveData { NodeGUID = post.NodeGUID, StoryCharacterID = post.StoryCharacterID, FileName = post.FileName });
        }

        copy.CompletedChapters.AddRange(CompletedChapters);

        copy.UnlockedMedia.Capacity = UnlockedMedia.Count;
        foreach (var media in UnlockedMedia)
        {
            copy.UnlockedMedia.Add(media.Clone());
        }

        copy.UnlockedSocialBaseItems.Capacity = UnlockedSocialBaseItems.Count;
        foreach (var item in UnlockedSocialBaseItems)
        {
            copy.UnlockedSocialBaseItems.Add((SocialBaseItemMediaSaveData)item.Clone());
        }

        copy.SavedVariables.Clear();
        copy.SavedVariables.Capacity = SavedVariables.Count;
        foreach (var variable in SavedVariables)
        {
            copy.SavedVariables.Add(new GlobalSaveVariable
            {
                ID = variable.ID,
                Name = variable.Name,
                Type = variable.Type,
                Value = variable.Value,
                PreviousValues = variable.PreviousValues,
            });
        }

        return copy;
    }

    /// <summary>
    /// Records a node reached in the chapter's history, once per GUID, and counts its speaker. A
    /// node already in the history changes nothing.
    /// </summary>
    public void AddConversationNode(BaseNodeData? node)
    {
        if (node is null)
        {
            return;
        }

        var history = LastChapter.PastCoversations;
        foreach (var past in history)
        {
            if (string.Equals(past.GUID, node.NodeGuid, StringComparison.Ordinal))
            {
                return;
            }
        }

        var record = new PastConversationData { GUID = node.NodeGuid, IsChoice = node is DialogueChoiceNodeData };
        if (SpeakerOf(node) is { } speaker)
        {
            var seen = SeenCharacterIDs.Find(s => string.Equals(s.CharacterID, speaker, StringComparison.Ordinal));
            if (seen is not null)
            {
                seen.TimesSeen++;
            }
            else
            {
                SeenCharacterIDs.Add(new SeenCharacterSaveData { CharacterID = speaker, TimesSeen = 1 });
            }
        }

        LastChapter.CurrentGUID = node.NodeGuid;
        history.Add(record);
    }

    /// <summary>
    /// Takes a node's records out of the history and lowers its speaker's count, even when the
    /// node had no record left (rollback pops every visit, the history kept only one).
    /// </summary>
    public void RemovePastConversationNode(BaseNodeData? node)
    {
        if (node is null)
        {
            return;
        }

        var history = LastChapter.PastCoversations;
        history.RemoveAll(p => string.Equals(p.GUID, node.NodeGuid, StringComparison.Ordinal));
        LastChapter.CurrentGUID = history.Count > 0 ? history[^1].GUID : "";

        if (SpeakerOf(node) is not { } speaker)
        {
            return;
        }

        var seen = SeenCharacterIDs.Find(s => string.Equals(s.CharacterID, speaker, StringComparison.Ordinal));
        if (seen is null)
        {
            return;
        }

        seen.TimesSeen--;
        if (seen.TimesSeen <= 0)
        {
            SeenCharacterIDs.RemoveAll(s => string.Equals(s.CharacterID, speaker, StringComparison.Ordinal));
        }
    }

    /// <summary>Points the chapter record at a new chapter with an empty history; completion and speaker counts stay.</summary>
    public void SetupForNewChapter(ChapterData chapter, int chapterIndex)
    {
        LastChapter.FileIndex = chapterIndex;
        LastChapter.FileName = chapter?.Story?.Name ?? "";
        LastChapter.StartID = chapter?.StartID ?? "";
        // The same list is emptied: a runner may hold it as its chapter record's history.
        LastChapter.PastCoversations.Clear();
        LastChapter.CurrentGUID = "";
    }

    /// <summary>Likes (once per node) or unlikes the post a message node carries.</summary>
    public void LikePost(DialogueNodeData? node, bool state)
    {
        if (node is null)
        {
            return;
        }

        if (!state)
        {
            LikedPosts.RemoveAll(p => string.Equals(p.NodeGUID, node.NodeGuid, StringComparison.Ordinal));
            return;
        }

        if (node.Post is not { } post
            || LikedPosts.Exists(p => string.Equals(p.NodeGUID, node.NodeGuid, StringComparison.Ordinal)))
        {
            return;
        }

        LikedPosts.Add(new SocialPostSaveData
        {
            NodeGUID = node.NodeGuid,
            StoryCharacterID = post.Character?.ID ?? "",
            FileName = post.MediaFileName,
        });
    }

    /// <summary>
    /// Rebuilds the media ledger from the story character's chapters and carries the unlock states
    /// over by node, file and reply: every entry is new and locked, then whatever was unlocked (or
    /// read from a file that did not say) is unlocked again. Media the chapters no longer hold
    /// leave the ledger. Without a chapter manager serving the character the ledger is kept as it is.
    /// </summary>
    public void UpdateMediaData(DatingAppCharacterSO? storyCharacter, bool generateThumbnails)
    {
        var chapters = CharacterStoryHelper.GetDialogueChapterManager(storyCharacter);
        // Rebuilding from chapters she has not been given would lock everything she has seen.
        if (storyCharacter is null || chapters is null || !ReferenceEquals(chapters.AssignedStoryCharacter, storyCharacter))
        {
            var why = chapters is null ? "she has no chapter manager" : "her chapter manager does not serve her yet";
            (CharacterStoryManager.Instance?.Log ?? GameManager.Instance?.Log)?.Warning(
                $"The media of '{storyCharacter?.Name ?? ID}' were not rebuilt: {why}; her ledger stays as saved.",
                storyCharacter?.Name ?? ID);
            return;
        }

        var media = new List<MediaSaveData>(UnlockedMedia);
        var baseItems = new List<SocialBaseItemMediaSaveData>(UnlockedSocialBaseItems);
        UnlockedMedia.Clear();
        UnlockedSocialBaseItems.Clear();

        var gameManager = GameManager.Instance;
        new MediaLedgerCollector(this, storyCharacter, gameManager, chapters.Log).Collect(chapters);
        if (generateThumbnails)
        {
            gameManager?.GenerateThumbnails();
        }

        foreach (var item in baseItems)
        {
            if (item?.LockedState is MediaLockState.Unknown or MediaLockState.Unlocked)
            {
                UnlockMedia(item.NodeGUID, item.FileName, item.IsLinearPathUnlock, "");
            }
        }

        foreach (var entry in media)
        {
            if (entry?.LockedState is MediaLockState.Unknown or MediaLockState.Unlocked)
            {
                UnlockMedia(entry.NodeGUID, entry.FileName, entry.IsLinearPathUnlock, entry.PortGuid);
            }
        }
    }

    /// <summary>
    /// Unlocks the ledger's first media entry of that node, file and reply, and its first base
    /// item of that node and file; without a match nothing changes.
    /// </summary>
    public void UnlockMedia(string nodeGuid, string fileName, bool linearPath, string portGuid) =>
        SetLockStates(nodeGuid, fileName, portGuid, MediaLockState.Unlocked, linearPath);

    /// <summary>
    /// Unlocks a shown message's media and its post's. The spy conversation a chapter offers is
    /// unlocked by the same call: the key leaves the offering spy node out.
    /// </summary>
    public void UnlockMedia(DialogueNodeData? node, bool linearPath)
    {
        if (node is null)
        {
            return;
        }

        UnlockMedia(node.NodeGuid, node.MediaFileName, linearPath, "");
        if (node.Post is { } post)
        {
            UnlockMedia(node.NodeGuid, post.MediaFileName, linearPath, "");
        }
    }

    /// <summary>Locks again what <see cref="UnlockMedia(string, string, bool, string)"/> unlocked, as not seen on the story's own path.</summary>
    public void RollbackUnlockMedia(string nodeGuid, string fileName, string portGuid) =>
        SetLockStates(nodeGuid, fileName, portGuid, MediaLockState.Locked, linearPath: false);

    /// <summary>Locks again a rolled-back message's media and its post's.</summary>
    public void RollbackUnlockMedia(DialogueNodeData? node)
    {
        if (node is null)
        {
            return;
        }

        RollbackUnlockMedia(node.NodeGuid, node.MediaFileName, "");
        if (node.Post is { } post)
        {
            RollbackUnlockMedia(node.NodeGuid, post.MediaFileName, "");
        }
    }

    private void SetLockStates(string nodeGuid, string fileName, string portGuid, MediaLockState state, bool linearPath)
    {
        nodeGuid ??= "";
        fileName ??= "";
        portGuid ??= "";
        foreach (var media in UnlockedMedia)
        {
            if (string.Equals(media.NodeGUID, nodeGuid, StringComparison.Ordinal)
                && string.Equals(media.FileName, fileName, StringComparison.Ordinal)
                && string.Equals(media.PortGuid ?? "", portGuid, StringComparison.Ordinal))
            {
                SetLockState(fileName, media, state, linearPath);
                break;
            }
        }

        foreach (var item in UnlockedSocialBaseItems)
        {
            if (string.Equals(item.NodeGUID, nodeGuid, StringComparison.Ordinal)
                && string.Equals(item.FileName, fileName, StringComparison.Ordinal))
            {
                SetLockState(fileName, item, state, linearPath);
                break;
            }
        }
    }

    private static void SetLockState(string fileName, MediaSaveData entry, MediaLockState state, bool linearPath)
    {
        entry.FileName = fileName;
        entry.LockedState = state;
        entry.IsLinearPathUnlock = linearPath;
    }

    /// <summary>The participant who speaks a message or choice node; other kinds have none.</summary>
    internal static string? SpeakerOf(BaseNodeData node) => node switch
    {
        DialogueChoiceNodeData choice => choice.Character?.ID,
        DialogueNodeData message => message.Character?.ID,
        _ => null,
    };
}
