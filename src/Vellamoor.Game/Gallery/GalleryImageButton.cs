/*
 * Fills a gallery tile from a media item and opens its picture in the character's gallery canvas
 * on a click. Both set-up paths run the base set-up first, then store the sprite and decide
 * whether it is drawn. The click reads the file name back from that sprite.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Progress;
using Vellamoor.Story;

namespace Vellamoor.Gallery;

/// <summary>A page button of the picture tab: the picture, hidden behind the cover while locked.</summary>
public class GalleryImageButton : GalleryButtonBase
{
    /// <summary>The picture the button shows.</summary>
    public Sprite? Sprite
    {
        get => Image?.Sprite;
        set
        {
            if (Image is { } image)
            {
                image.Sprite = value;
            }
        }
    }

    /// <summary>
    /// Still gives the name while locked, because locking disables the image but leaves its sprite
    /// assigned.
    /// </summary>
    public override string FileName => Image?.Sprite?.Name ?? "";

    public override void SetupForBaseSocialProfileItem(DatingAppCharacterSO? storyCharacter, GalleryMediaItem item, bool isFromGallery)
    {
        base.SetupForBaseSocialProfileItem(storyCharacter, item, isFromGallery);
        ShowPicture(item);
        LockedImage?.ApplyBlur();
    }

    public override void Setup(DatingAppCharacterSO? storyCharacter, ChapterData? chapterData, GalleryMediaItem? item, bool isFromGallery)
    {
        base.Setup(storyCharacter, chapterData, item, isFromGallery);
        // Without a chapter or an item, this override leaves the previous sprite and enabled state
        // untouched.
        if (chapterData is not null && item is not null)
        {
            LockedImage?.SetBlurSprite(item.Image);
            ShowPicture(item);
        }
    }

    public override void GalleryButtonClicked() =>
        CharacterStoryHelper.GetGalleryCanvas(AssignedCharacter)?.OpenImage(AssignedGUID, FileName, IsFromGallery, IsSocialMediaPost, includeScrubHistory: true);

    // A locked picture is never drawn plainly: only its cover shows.
    private void ShowPicture(GalleryMediaItem item)
    {
        Sprite = item.Image;
        if (Image is { } image)
        {
            // Written on every call, so a tile that held a locked item is drawn again for an
            // unlocked one.
            image.Enabled = item.LockState == MediaLockState.Unlocked && item.Image is not null;
        }
    }
}
