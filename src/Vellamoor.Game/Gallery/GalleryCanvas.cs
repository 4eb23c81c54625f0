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

    /// <summary>Unlocks a message's item. The ledger holds the unlock; the gallery's buttons come with the gallery screen.</summary>
    public virtual void UnlockMediaButton(DialogueNodeData? node, bool reloadedGallery)
    {
        // The gallery's buttons come with the gallery screen.
    }

    /// <summary>Unlocks a reply's item. The ledger holds the unlock; the gallery's buttons come with the gallery screen.</summary>
    public virtual void UnlockMedia(string portGuid, string fileName, bool reloadedGallery)
    {
        // The gallery's buttons come with the gallery screen.
    }

    /// <summary>Re-reads the ledger after a rollback. The ledger is already undone; the gallery's buttons come with the gallery screen.</summary>
    public virtual void RefreshGalleryContentForRollback(List<DialogueNodeData> rolledBackNodes)
    {
        // The gallery's buttons come with the gallery screen.
    }
}
