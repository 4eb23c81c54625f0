using Vellamoor.Content;
using Vellamoor.Engine.Data;
using Vellamoor.Gallery;

namespace Vellamoor.Progress;

/// <summary>One entry of a character's media ledger: which picture or video, where it is shown and whether it is unlocked.</summary>
public class MediaSaveData
{
    public string NodeGUID = "";
    public string FileName = "";
    public int ChapterIndex;
    public string CharacterStoryID = "";
    public MediaTargetPlatform TargetPlatform = MediaTargetPlatform.Gallery;
    public bool IsSocialMediaPost;
    public bool IsLinearPathUnlock;
    public bool NotBackgroundCapable;
    public ChapterType ChapterType = ChapterType.Unknown;
    public MediaLockState LockedState = MediaLockState.Unknown;
    public MediaNodeType MediaNodeType = MediaNodeType.Standard;
    public string AlternateGuid = "";
    public string PortGuid = "";

    /// <summary>The authored message node the entry was made from; run time only.</summary>
    [NotSerialized]
    public DialogueNodeData? Node;

    /// <summary>The authored reply the entry was made from; run time only.</summary>
    [NotSerialized]
    public DialogueNodePort? Port;

    /// <summary>
    /// A new locked entry for the picture or video of a message node, or of the feed post it
    /// carries, in a chapter of the story character.
    /// </summary>
    public static MediaSaveData ToMediaData(DatingAppCharacterSO? storyCharacter, DialogueNodeData node, ChapterData chapter, bool isSocialMediaPost)
    {
        var post = isSocialMediaPost ? node.Post : null;
        return new MediaSaveData
        {
            NodeGUID = node.NodeGuid ?? "",
            FileName = isSocialMediaPost ? post?.MediaFileName ?? "" : node.MediaFileName,
            ChapterIndex = chapter.ChapterIndex,
            CharacterStoryID = storyCharacter?.ID ?? "",
            TargetPlatform = post?.TargetPlatform ?? MediaTargetPlatform.Gallery,
            IsSocialMediaPost = isSocialMediaPost,
            IsLinearPathUnlock = false,
            NotBackgroundCapable = isSocialMediaPost ? post?.NotBackgroundCapable ?? false : node.NotBackgroundCapable,
            ChapterType = ChapterTypeOf(chapter),
            LockedState = MediaLockState.Locked,
            MediaNodeType = MediaNodeType.Standard,
            AlternateGuid = "",
            PortGuid = "",
            Node = node,
            Port = null,
        };
    }

    /// <summary>
    /// A new locked entry for the media a reply sends. The player's own pictures never become the
    /// phone's background.
    /// </summary>
    public static MediaSaveData ToMediaData(DatingAppCharacterSO? storyCharacter, DialogueChoiceNodeData choice, DialogueNodePort port, ChapterData chapter) =>
        new()
        {
            NodeGUID = choice.NodeGuid ?? "",
            FileName = port.MediaFileName,
            ChapterIndex = chapter.ChapterIndex,
            CharacterStoryID = storyCharacter?.ID ?? "",
            TargetPlatform = MediaTargetPlatform.Gallery,
            IsSocialMediaPost = false,
            IsLinearPathUnlock = false,
            NotBackgroundCapable = true,
            ChapterType = ChapterTypeOf(chapter),
            LockedState = MediaLockState.Locked,
            MediaNodeType = MediaNodeType.Port,
            AlternateGuid = "",
            PortGuid = port.PortGuid ?? "",
            Node = null,
            Port = port,
        };

    /// <summary>
    /// Marks an entry as shown inside the spy conversation that a chapter's spy node offers: the
    /// spy node's GUID tells two offers of one conversation apart.
    /// </summary>
    public static MediaSaveData AlterForSpyNode(MediaSaveData entry, SpyNodeData spyNode)
    {
        entry.MediaNodeType = entry.MediaNodeType == MediaNodeType.Port ? MediaNodeType.SpyPort : MediaNodeType.Spy;
        entry.AlternateGuid = spyNode.NodeGuid ?? "";
        return entry;
    }

    /// <summary>
    /// The node the entry was made from; for an entry read from a file, the node of its GUID in the
    /// graph of the story chapter at its chapter position, or none.
    /// </summary>
    public BaseNodeData? GetNode(DatingAppCharacterSO? storyCharacter)
    {
        if (Node is not null)
        {
            return Node;
        }

        var chapters = storyCharacter?.StoryList;
        if (chapters is null || ChapterIndex < 0 || ChapterIndex >= chapters.Count)
        {
            return null;
        }

        return DialogueNodeHelper.GetNodeByGuid(chapters[ChapterIndex]?.Story, NodeGUID);
    }

    /// <summary>A new entry of the same kind with every field copied; the authored node and port stay shared.</summary>
    public virtual MediaSaveData Clone()
    {
        var copy = new MediaSaveData();
        CopyTo(copy);
        return copy;
    }

    private static ChapterType ChapterTypeOf(ChapterData chapter) =>
        chapter.IsStoryChapter ? ChapterType.Story : ChapterType.Standalone;

    protected void CopyTo(MediaSaveData copy)
    {
        copy.NodeGUID = NodeGUID;
        copy.FileName = FileName;
        copy.ChapterIndex = ChapterIndex;
        copy.CharacterStoryID = CharacterStoryID;
        copy.TargetPlatform = TargetPlatform;
        copy.IsSocialMediaPost = IsSocialMediaPost;
        copy.IsLinearPathUnlock = IsLinearPathUnlock;
        copy.NotBackgroundCapable = NotBackgroundCapable;
        copy.ChapterType = ChapterType;
        copy.LockedState = LockedState;
        copy.MediaNodeType = MediaNodeType;
        copy.AlternateGuid = AlternateGuid;
        copy.PortGuid = PortGuid;
        copy.Node = Node;
        copy.Port = Port;
    }
}
