using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Gallery;
using Vellamoor.Localization;
using Vellamoor.Messaging;

namespace Vellamoor.SocialMedia;

/// <summary>A feed post that a message node may carry: its author, text, media, feed and comments.</summary>
public class SocialMediaPostSO : Asset
{
    /// <summary>The author; keys the post's profile button and the feed's posts per author.</summary>
    public DialogueCharacterSO? Character;

    public List<LanguageGeneric<string>> MessageTexts = new();

    /// <summary>Hidden from authors; nothing reads it.</summary>
    public string Message = "";

    /// <summary>The feed it is shown on; any platform but the two feeds puts it on none.</summary>
    public MediaTargetPlatform TargetPlatform = MediaTargetPlatform.SocialMediaPost;

    public MediaData MediaData = new();

    /// <summary>Shown under the post in list order.</summary>
    public List<SocialMediaComment> Comments = new();

    public MediaType MediaType => MediaData.MediaType;

    public Sprite? Image => MediaData.GetSprite();

    public Sprite? VideoThumbnail => MediaData.CustomThumbnail;

    public VideoClip? Video => MediaData.GetVideoClip();

    public string MediaFileName => MediaData.MediaFileName;

    public GalleryDisplay GalleryVisibility => MediaData.GalleryVisibility;

    public bool NotBackgroundCapable => MediaData.NotBackgroundCapable;

    /// <summary>
    /// Raises this post's pop-up for the story character on its feed's kind; a post for no feed
    /// raises none. The post view raises its own, delayed one instead.
    /// </summary>
    public void SpawnNotification(DatingAppCharacterSO? storyCharacter)
    {
        NotificationType type;
        switch (TargetPlatform)
        {
            case MediaTargetPlatform.SocialMediaPost:
                type = NotificationType.SocialMedia;
                break;
            case MediaTargetPlatform.SpicySocialMediaPost:
                type = NotificationType.SpicySocialMedia;
                break;
            default:
                return;
        }

        NotificationCanvas.Instance?.SpawnNotification(type, storyCharacter, Character, DialogueLocalizationHelper.GetText(MessageTexts));
    }

    /// <summary>One comment under a post: the commenter's name as written and the comment.</summary>
    public class SocialMediaComment
    {
        public string Name = "";
        public string Content = "";
    }
}
