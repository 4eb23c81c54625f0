namespace Vellamoor.Content;

/// <summary>Whether a media reference is a picture or a video.</summary>
public enum MediaType
{
    Sprite = 0,
    Video = 1,
}
