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

    /// <summary>A new entry of the same kind with every field copied; the authored node and port stay shared.</summary>
    public virtual MediaSaveData Clone()
    {
        var copy = new MediaSaveData();
        CopyTo(copy);
        return copy;
    }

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
