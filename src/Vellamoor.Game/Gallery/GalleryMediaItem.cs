using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Progress;
using Vellamoor.SocialMedia;

namespace Vellamoor.Gallery;

/// <summary>One picture or video of a gallery, made from a ledger entry and the authored media it points at.</summary>
public class GalleryMediaItem
{
    private BaseNodeData? _node;

    public string NodeGuid = "";
    public DatingAppCharacterSO? StoryCharacter;
    public DialogueCharacterSO? Character;
    public MediaType MediaType;
    public Sprite? Image;
    public VideoClip? Video;
    public Sprite? VideoThumbnail;
    public MediaLockState LockState;
    public bool IsLinearPathUnlock;
    public MediaTargetPlatform TargetPlatform;
    public GalleryDisplay GalleryVisibility;
    public ChapterData? ChapterData;
    public bool IsBackgroundCapable;
    public MediaNodeType MediaNodeType;
    public string PortGuid = "";
    public string AlternateGuid = "";

    /// <summary>An item with every field at its default.</summary>
    public GalleryMediaItem()
    {
    }

    /// <summary>The picture or video of a message node, or of the post it carries when <paramref name="isSocialMediaPost"/> is set.</summary>
    public GalleryMediaItem(DatingAppCharacterSO? storyCharacter, DialogueNodeData node, MediaSaveData entry, ChapterData? chapter, bool isSocialMediaPost)
    {
        _node = node;
        StoryCharacter = storyCharacter;
        ChapterData = chapter;
        CopyEntry(entry);
        if (isSocialMediaPost && node.Post is { } post)
        {
            // The ledger writes the node's GUID into a post entry; it is kept as written.
            NodeGuid = entry.NodeGUID;
            Character = post.Character;
            TakeMedia(post.MediaData);
            TargetPlatform = entry.TargetPlatform;
        }
        else
        {
            NodeGuid = node.NodeGuid ?? "";
            Character = node.Character;
            TakeMedia(node.MediaData);
            TargetPlatform = MediaTargetPlatform.Gallery;
        }
    }

    /// <summary>The media a reply sends; found by the reply's own GUID, which the presenter unlocks it by.</summary>
    public GalleryMediaItem(DatingAppCharacterSO? storyCharacter, DialogueChoiceNodeData choice, DialogueNodePort port, MediaSaveData entry, ChapterData? chapter)
    {
        _node = choice;
        StoryCharacter = storyCharacter;
        ChapterData = chapter;
        CopyEntry(entry);
        NodeGuid = port.PortGuid ?? "";
        Character = choice.Character;
        MediaType = port.MediaType;
        // A picture reads back from the story file as a texture; it is shown as the registry's sprite of it.
        Image = port.MediaData?.GetSprite();
        Video = port.MediaData?.GetVideoClip();
        VideoThumbnail = port.CustomThumbnail;
        TargetPlatform = entry.TargetPlatform;
        GalleryVisibility = GalleryDisplay.Display;
        IsBackgroundCapable = !entry.NotBackgroundCapable;
    }

    /// <summary>A picture or video a profile page shows without a post; it belongs to no node and no chapter.</summary>
    public GalleryMediaItem(DialogueCharacterSO? participant, SocialBaseGalleryItem? profileItem, SocialBaseItemMediaSaveData entry)
    {
        NodeGuid = entry.NodeGUID;
        Character = participant;
        MediaType = entry.MediaType;
        LockState = entry.LockedState;
        IsLinearPathUnlock = entry.IsLinearPathUnlock;
        TargetPlatform = entry.TargetPlatform;
        GalleryVisibility = GalleryDisplay.Display;
        IsBackgroundCapable = false;
        MediaNodeType = MediaNodeType.Standard;
        if (profileItem is not null)
        {
            Image = profileItem.MediaType == MediaType.Sprite ? profileItem.GetMediaObjectAsSprite() : null;
            Video = profileItem.MediaType == MediaType.Video ? profileItem.GetMediaObjectAsVideoClip() : null;
            VideoThumbnail = profileItem.CustomThumbnail;
        }
    }

    /// <summary>The node the item comes from: a message node, or a reply's choice node; none for a profile item.</summary>
    public BaseNodeData? Node => _node;

    /// <summary>The asset name of the item's picture or clip; empty when it has none.</summary>
    public string FileName => MediaType switch
    {
        MediaType.Video => Video?.Name ?? "",
        MediaType.Sprite => Image?.Name ?? "",
        _ => "",
    };

    public bool IsSocialMediaPost => TargetPlatform is MediaTargetPlatform.SocialMediaPost or MediaTargetPlatform.SpicySocialMediaPost;

    public bool IsBaseSocialMediaProfileItem => _node is null;

    /// <summary>Whether the authored media the item points at is missing: the file was not found or could not be read.</summary>
    public bool IsMediaMissing => MediaType switch
    {
        MediaType.Video => Video is null,
        MediaType.Sprite => Image is null,
        _ => true,
    };

    /// <summary>
    /// The profile item of a base-item entry: her profile on the entry's feed, searched for the
    /// entry's file. None when the story character has no participant of that name.
    /// </summary>
    public static GalleryMediaItem? GetGalleryMediaItem(DatingAppCharacterSO? storyCharacter, SocialBaseItemMediaSaveData? socialBaseItemMediaData)
    {
        if (storyCharacter is null || socialBaseItemMediaData is null)
        {
            return null;
        }

        var participant = storyCharacter.FindConversationCharacter(socialBaseItemMediaData.SocialMediaCharacterName);
        if (participant is null)
        {
            return null;
        }

        var profile = socialBaseItemMediaData.TargetPlatform switch
        {
            MediaTargetPlatform.SpicySocialMediaPost => participant.SpicySocialMediaProfile,
            MediaTargetPlatform.SocialMediaPost => participant.SocialMediaProfile,
            _ => null,
        };
        var profileItem = profile?.BaseGalleryMediaItems.FirstOrDefault(i => i is not null && i.FileName == socialBaseItemMediaData.FileName);
        return new GalleryMediaItem(participant, profileItem, socialBaseItemMediaData);
    }

    public override string ToString() => $"{MediaType} '{FileName}' ({NodeGuid}, {LockState})";

    private void CopyEntry(MediaSaveData entry)
    {
        LockState = entry.LockedState;
        IsLinearPathUnlock = entry.IsLinearPathUnlock;
        MediaNodeType = entry.MediaNodeType;
        PortGuid = entry.PortGuid;
        AlternateGuid = entry.AlternateGuid;
    }

    private void TakeMedia(MediaData? media)
    {
        MediaType = media?.MediaType ?? MediaType.Sprite;
        Image = media?.GetSprite();
        Video = media?.GetVideoClip();
        VideoThumbnail = media?.CustomThumbnail;
        GalleryVisibility = media?.GalleryVisibility ?? GalleryDisplay.Display;
        IsBackgroundCapable = !(media?.NotBackgroundCapable ?? false);
    }
}
