using Vellamoor.Engine.Assets;

namespace Vellamoor.Content;

/// <summary>The picture or video that a node, a reply or a post carries; known everywhere by its asset name.</summary>
public class MediaData
{
    public MediaType MediaType;

    /// <summary>The picture (a sprite or texture) or the video clip.</summary>
    public Asset? MediaObject;

    public Sprite? CustomThumbnail;
    public bool NotBackgroundCapable;
    public GalleryDisplay GalleryVisibility;

    // A picture field of no particular type reads back as the registry's texture; it is shown as a sprite.
    private Sprite? _spriteOfTexture;

    /// <summary>The picture, when this is a picture reference that holds one.</summary>
    public Sprite? GetSprite()
    {
        if (MediaType != MediaType.Sprite)
        {
            return null;
        }

        return MediaObject switch
        {
            Sprite sprite => sprite,
            Texture texture => SpriteOf(texture),
            _ => null,
        };
    }

    /// <summary>The video clip, when this is a video reference that holds one.</summary>
    public VideoClip? GetVideoClip() =>
        MediaType == MediaType.Video ? MediaObject as VideoClip : null;

    /// <summary>The asset name of the picture or clip that the getters give; empty without one.</summary>
    public string MediaFileName => MediaType switch
    {
        MediaType.Sprite => GetSprite()?.Name ?? "",
        MediaType.Video => GetVideoClip()?.Name ?? "",
        _ => "",
    };

    public bool IsValid() => MediaType switch
    {
        MediaType.Sprite => GetSprite() is not null,
        MediaType.Video => GetVideoClip() is not null,
        _ => false,
    };

    private Sprite SpriteOf(Texture texture)
    {
        if (_spriteOfTexture is not null && ReferenceEquals(_spriteOfTexture.Texture, texture))
        {
            return _spriteOfTexture;
        }

        // The registry's own sprite of that name is the one every other reader shows.
        var shared = StoryServices.Current?.Registry is { } registry && registry.Exists(texture.Name)
            ? registry.Load<Sprite>(texture.Name)
            : null;
        _spriteOfTexture = shared is not null && ReferenceEquals(shared.Texture, texture)
            ? shared
            : Sprite.FromTexture(texture, texture.Name);
        return _spriteOfTexture;
    }
}
