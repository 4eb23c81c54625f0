using Vellamoor.Frame;
using Vellamoor.Gallery;

namespace Vellamoor.Navigation;

/// <summary>Opens a picture or video full screen above the gallery.</summary>
public sealed class MediaOpenCommand : PanelOpenCommand
{
    private readonly UIPanel? targetPanel;
    private readonly bool _openFromConversation;

    public MediaOpenCommand(GalleryCanvas panel, bool openState, bool hasCharacterSelect, UIPanel? viewer, bool openedFromGallery)
        : base(panel, PanelType.Gallery, openState, hasCharacterSelect)
    {
        targetPanel = viewer;
        _openFromConversation = !openedFromGallery;
    }

    protected override void Open()
    {
        targetPanel?.Open();
        base.Open();
    }

    /// <summary>The gallery's own close decides about the gallery; the open list keeps its entry.</summary>
    protected override void Close()
    {
        ((GalleryCanvas)_panel).Close(_openFromConversation);
        targetPanel?.Close();
        if (Navigation is null)
        {
            return;
        }

        if (!_openFromConversation)
        {
            Navigation.NoteClosed(canvas: null);
        }

        Navigation.CharacterSelectVisible = CharacterSelectVisibleBefore;
    }
}
