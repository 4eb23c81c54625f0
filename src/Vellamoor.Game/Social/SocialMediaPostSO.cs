using Vellamoor.Content;
using Vellamoor.Engine.Assets;

namespace Vellamoor.SocialMedia;

/// <summary>A feed post that a message node may carry; only its media so far.</summary>
public class SocialMediaPostSO : Asset
{
    public MediaData MediaData = new();

    public MediaType MediaType => MediaData.MediaType;

    public Sprite? Image => MediaData.GetSprite();

    public Sprite? VideoThumbnail => MediaData.CustomThumbnail;

    public VideoClip? Video => MediaData.GetVideoClip();

    public string MediaFileName => MediaData.MediaFileName;

    public GalleryDisplay GalleryVisibility => MediaData.GalleryVisibility;

    public bool NotBackgroundCapable => MediaData.NotBackgroundCapable;
}
