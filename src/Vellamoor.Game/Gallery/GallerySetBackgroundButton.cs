using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Story;

namespace Vellamoor.Gallery;

/// <summary>The viewer's control that makes the shown picture the phone's background.</summary>
public class GallerySetBackgroundButton : Behaviour
{
    private Button? _button;
    private GalleryMediaItem? _galleryItem;

    public GalleryMediaItem? GalleryItem => _galleryItem;

    public void Setup(GalleryMediaItem? galleryItem) => _galleryItem = galleryItem;

    protected override void OnCreated()
    {
        _button = Object.GetBehaviour<Button>();
        _button?.OnClick.Add(SetBackground);
    }

    /// <summary>
    /// Records the background against the story character whose gallery holds the item: a picture
    /// of a character who is not the current one must be found in her ledger again at the next start.
    /// </summary>
    public void SetBackground()
    {
        if (_galleryItem is not { } item)
        {
            return;
        }

        var owner = item.StoryCharacter ?? CharacterStoryManager.Instance?.CurrentDatingAppCharacter;
        GameManager.Instance?.SetBackgroundImage(owner, item, true);
    }
}
