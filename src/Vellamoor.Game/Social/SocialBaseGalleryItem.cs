using Vellamoor.Content;
using Vellamoor.Engine.Assets;

namespace Vellamoor.SocialMedia;

/// <summary>A picture or video a profile page shows independently of any post; known by its media's asset name.</summary>
public class SocialBaseGalleryItem
{
    /// <summary>A picture, a texture or a video clip.</summary>
    public Asset? MediaObject;

    /// <summary>Preview picture of a video item.</summary>
    public Sprite? CustomThumbnail;

    public string FileName => MediaObject?.Name ?? "";

    public MediaType MediaType => MediaObject is VideoClip ? MediaType.Video : MediaType.Sprite;

    /// <summary>
    /// The media as a picture: a picture as it is, a texture as a new picture over all of it
    /// named after it; anything else gives none, with a warning.
    /// </summary>
    public Sprite? GetMediaObjectAsSprite()
    {
        switch (MediaObject)
        {
            case Sprite sprite:
                return sprite;
            case Texture texture:
                return Sprite.FromTexture(texture, texture.Name);
            default:
                StoryServices.CurrentLog.Warning($"Profile media '{MediaObject?.Name ?? "(none)"}' cannot be converted to a picture.", MediaObject?.Name);
                return null;
        }
    }

    public VideoClip? GetMediaObjectAsVideoClip() => MediaObject as VideoClip;
}
