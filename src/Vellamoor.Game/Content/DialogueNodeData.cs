using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Data;
using Vellamoor.Localization;
using Vellamoor.SocialMedia;

namespace Vellamoor.Content;

/// <summary>A message node: a participant's line with its voice clip, caption, media and an optional post.</summary>
public class DialogueNodeData : BaseNodeData
{
    /// <summary>Authored ports; the runner follows the node's link instead.</summary>
    public List<DialogueNodePort> DialogueNodePorts = new();

    public List<LanguageGeneric<SoundClip>> AudioClips = new();
    public DialogueCharacterSO? Character;
    public AvatarPosition AvatarPos;
    public AvatarType AvatarType;

    [OlderKey("TextType")]
    public List<LanguageGeneric<string>> Texts = new();

    public List<LanguageGeneric<string>> Timelapses = new();
    public string Timelapse = "";
    public float Duration;
    public float Delay;
    public MediaData MediaData = new();
    public SocialMediaPostSO? Post;
    public float DelayTimer;

    public MediaType MediaType => MediaData?.MediaType ?? MediaType.Sprite;

    public Sprite? Image => MediaData?.GetSprite();

    public VideoClip? Video => MediaData?.GetVideoClip();

    public Sprite? VideoThumbnail => MediaData?.CustomThumbnail;

    public bool NotBackgroundCapable => MediaData?.NotBackgroundCapable ?? false;

    public GalleryDisplay GalleryVisibility => MediaData?.GalleryVisibility ?? GalleryDisplay.Display;

    public string MediaFileName => MediaData?.MediaFileName ?? "";

    /// <summary>The message in the selected content language; empty without an entry for it.</summary>
    public string GetText() => DialogueLocalizationHelper.GetText(Texts);

    /// <summary>The time-lapse caption in the selected content language; empty without an entry for it.</summary>
    public string GetTimeLapse() => DialogueLocalizationHelper.GetText(Timelapses);

    /// <summary>The picture and whether it may become the background, from the post or from the node.</summary>
    public (Sprite? Image, bool BackgroundAllowed) GetNodeImageData(bool fromSocialMediaPost)
    {
        if (fromSocialMediaPost)
        {
            return Post is null ? (null, false) : (Post.Image, !Post.NotBackgroundCapable);
        }

        return (Image, !NotBackgroundCapable);
    }

    /// <summary>The video clip and its thumbnail, from the post or from the node.</summary>
    public (VideoClip? Video, Sprite? Thumbnail) GetNodeVideoData(bool fromSocialMediaPost)
    {
        if (fromSocialMediaPost)
        {
            return Post is null ? (null, null) : (Post.Video, Post.VideoThumbnail);
        }

        return (Video, VideoThumbnail);
    }
}
