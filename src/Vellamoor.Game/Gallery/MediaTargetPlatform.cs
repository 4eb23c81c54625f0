namespace Vellamoor.Gallery;

/// <summary>Where a media item is shown.</summary>
public enum MediaTargetPlatform
{
    Gallery = 0,
    SocialMediaPost = 1,
    SpicySocialMediaPost = 2,
}
