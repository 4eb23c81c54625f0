using Vellamoor.Content;
using Vellamoor.Frame;

namespace Vellamoor.Gallery;

/// <summary>One story character's gallery of pictures and videos.</summary>
public class GalleryCanvas : UICanvas
{
    /// <summary>Shows the table of pictures or of videos.</summary>
    public virtual void ShowGalleryTable(MediaType type)
    {
        // The tables come with the gallery.
    }

    /// <summary>Closes the full-screen viewer; for an item opened from a message the gallery goes too.</summary>
    public virtual void Close(bool imageOpenFromMessage)
    {
        // The viewer comes with the gallery.
    }
}
