namespace Vellamoor.Content;

/// <summary>Whether the gallery lists a media item.</summary>
public enum GalleryDisplay
{
    Display = 0,
    Hidden = 1,
}
