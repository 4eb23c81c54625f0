using Vellamoor.Content;
using Vellamoor.Engine.Data;
using Vellamoor.Frame;
using Vellamoor.Gallery;
using Vellamoor.Localization;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Progress;

/// <summary>
/// Root of the save file: settings, the background, the auto-save state, the named save states,
/// and the live state that all play records into, which is never written.
/// </summary>
public partial class SaveFileData
{
    public const string SAVE_FILE_VERSION = "0.10";

    public string Version = "";
    public string BuildVersion = "";
    public int SaveFileSlot;
    public bool ForceUnlockAllChapters;
    public bool DisplayHints;

    /// <summary>The ledger entry of the chosen background; none or an empty node GUID means the default.</summary>
    public MediaSaveData? CustomBackgroundImage;

    public LanguageId CurrentLanguage = LanguageId.English;

    [NotSerialized]
    public GameSaveState? CurrentState;

    public GameSaveState? AutoSaveState;

    /// <summary>A state's position is its save-state slot.</summary>
    public List<GameSaveState> SaveStates = new();

    /// <summary>The live state's record of the story registry's current character.</summary>
    public CharacterSaveData? CurrentCharacterSaveData => CurrentState?[CharacterStoryManager.Instance?.CurrentDatingAppCharacter];

    public ChapterDialogueSaveData? CurrentChapterDialogueData => CurrentCharacterSaveData?.LastChapter;

    /// <summary>Records a node the character's runner reached, unless she replays a completed chapter.</summary>
    public void AddNode(DatingAppCharacterSO? character, BaseNodeData? node)
    {
        if (!IsReplaying(character))
        {
            CurrentState?[character]?.AddConversationNode(node);
        }
    }

    /// <summary>Takes back a node that rollback popped, unless the character replays a completed chapter.</summary>
    public void RemoveNode(DatingAppCharacterSO? character, BaseNodeData? node)
    {
        if (!IsReplaying(character))
        {
            CurrentState?[character]?.RemovePastConversationNode(node);
        }
    }

    /// <summary>
    /// Notes a picked reply on its history record (not during the character's replay), unlocks a
    /// media reply's picture or video and remembers the pick on the authored node (both always).
    /// </summary>
    public void MakeChoice(DatingAppCharacterSO? character, DialogueChoiceNodeData? node, int choiceIndex, bool linearPath)
    {
        if (node is null)
        {
            return;
        }

        var record = CurrentState?[character];
        if (record is not null && !IsReplaying(character))
        {
            var past = FindHistory(record, node.NodeGuid);
            if (past is not null)
            {
                past.ChoiceIndex = choiceIndex;
                past.IsChoice = true;
            }
        }

        if (choiceIndex >= 0 && choiceIndex < node.DialogueNodePorts.Count
            && node.DialogueNodePorts[choiceIndex] is { IsMediaPort: true } port)
        {
            record?.UnlockMedia(node.NodeGuid, port.MediaFileName, linearPath, port.PortGuid);
        }

        node.ChoiceIndex = choiceIndex;
    }

    /// <summary>Stores the texts a message was sent with on its history record: the list itself, not a copy.</summary>
    public void UpdateText(DatingAppCharacterSO? character, BaseNodeData? node, List<LanguageGeneric<string>>? texts)
    {
        if (node is null || IsReplaying(character) || CurrentState?[character] is not { } record)
        {
            return;
        }

        if (FindHistory(record, node.NodeGuid) is { } past)
        {
            past.Texts = texts ?? new List<LanguageGeneric<string>>();
        }
    }

    /// <summary>
    /// Marks the running chapter complete on the character's main runner, unless she replays one;
    /// the completion is recorded by the next-chapter control.
    /// </summary>
    public void CompletedCurrentChapter(DatingAppCharacterSO? character)
    {
        if (!IsReplaying(character) && CharacterStoryHelper.GetCharacterStoryContainer(character)?.DialogueManager is { } runner)
        {
            runner.IsChapterCompleted = true;
        }
    }

    /// <summary>Forgets the current character's position and completion; her history stays.</summary>
    public void ClearCurrentChapter()
    {
        var current = CharacterStoryManager.Instance?.CurrentDatingAppCharacter;
        if (IsReplaying(current) || CurrentState?[current] is not { } record)
        {
            return;
        }

        record.LastChapter.CurrentGUID = "";
        record.LastChapter.Completed = false;
    }

    /// <summary>
    /// Adds the post a message node carries to its feed's visible list, dropping the oldest when
    /// the list is full; not during the character's replay, and never for the gallery.
    /// </summary>
    public void AddSocialMediaPost(DatingAppCharacterSO? character, DialogueNodeData? node)
    {
        if (node?.Post is not { } post || character is null || IsReplaying(character) || VisibleList(post.TargetPlatform) is not { } list)
        {
            return;
        }

        if (list.Count >= MaximumSocialMediaPosts)
        {
            list.RemoveAt(0);
        }

        list.Add(new SocialPostSaveData { NodeGUID = node.NodeGuid, StoryCharacterID = character.ID, FileName = post.MediaFileName });
    }

    /// <summary>
    /// Takes the first matching record of a post out of its feed's visible list; suspended while
    /// any story replays a chapter, so that one story's rollback keeps its posts then.
    /// </summary>
    public void RemoveSocialMediaPost(DatingAppCharacterSO? character, DialogueNodeData? node)
    {
        if (node?.Post is not { } post || character is null || AnyReplay() || VisibleList(post.TargetPlatform) is not { } list)
        {
            return;
        }

        var fileName = post.MediaFileName;
        var index = list.FindIndex(p => string.Equals(p.NodeGUID, node.NodeGuid, StringComparison.Ordinal)
            && string.Equals(p.StoryCharacterID, character.ID, StringComparison.Ordinal)
            && string.Equals(p.FileName, fileName, StringComparison.Ordinal));
        if (index >= 0)
        {
            list.RemoveAt(index);
        }
    }

    /// <summary>How many posts each visible list keeps; a setting below 1 counts as 1.</summary>
    public static int MaximumSocialMediaPosts =>
        Math.Max(1, GameManager.Instance?.DialogueSettings?.MaximumSocialMediaPosts ?? DefaultMaximumSocialMediaPosts);

    private const int DefaultMaximumSocialMediaPosts = 10;

    private List<SocialPostSaveData>? VisibleList(MediaTargetPlatform platform) => platform switch
    {
        MediaTargetPlatform.SocialMediaPost => CurrentState?.LastVisibleSocialMediaPosts,
        MediaTargetPlatform.SpicySocialMediaPost => CurrentState?.LastVisibleSpicySocialMediaPosts,
        _ => null,
    };

    private static PastConversationData? FindHistory(CharacterSaveData record, string guid)
    {
        foreach (var past in record.LastChapter.PastCoversations)
        {
            if (string.Equals(past.GUID, guid, StringComparison.Ordinal))
            {
                return past;
            }
        }

        return null;
    }

    private static bool IsReplaying(DatingAppCharacterSO? character) =>
        CharacterStoryHelper.GetDialogueChapterManager(character)?.ReplayingCompletedChapter == true;

    private static bool AnyReplay() => SaveAndLoadManager.Instance?.ReplayingCompletedChapter == true;
}
