using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Story;

namespace Vellamoor.Gallery;

/// <summary>A page button of the video tab: the video's still under a play mark, behind the cover while locked.</summary>
public class GalleryVideoButton : GalleryButtonBase
{
    private Sprite? _videoPreviewSprite;
    private Sprite? _fallbackThumbnail;
    private VideoClip? _clip;

    public override string FileName => _clip?.Name ?? "";

    /// <summary>The still the button shows: the video's thumbnail, its cached still or the placeholder; none without a clip.</summary>
    public Sprite? PreviewSprite => _videoPreviewSprite;

    public override void SetupForBaseSocialProfileItem(DatingAppCharacterSO? storyCharacter, GalleryMediaItem item, bool isFromGallery)
    {
        base.SetupForBaseSocialProfileItem(storyCharacter, item, isFromGallery);
        TakeVideo(item);
        LockedImage?.ApplyBlur();
    }

    public override void Setup(DatingAppCharacterSO? storyCharacter, ChapterData? chapterData, GalleryMediaItem? item, bool isFromGallery)
    {
        base.Setup(storyCharacter, chapterData, item, isFromGallery);
        if (chapterData is not null && item is not null)
        {
            TakeVideo(item);
            LockedImage?.SetBlurSprite(_videoPreviewSprite);
        }
    }

    public override void GalleryButtonClicked() =>
        CharacterStoryHelper.GetGalleryCanvas(AssignedCharacter)?.OpenVideo(AssignedGUID, FileName, IsFromGallery, IsSocialMediaPost, includeScrubHistory: true);

    protected override void OnFrame()
    {
        base.OnFrame();
        // A still stored for the video after the set-up replaces the placeholder, under the cover too.
        if (VideoStill.IsPlaceholder(_videoPreviewSprite) && VideoStill.Cached(_clip) is { } frame)
        {
            ShowPreview(frame);
            LockedImage?.SetBlurSprite(frame);
        }
    }

    // The button is reused across pages: the still is always this video's, never the last one's.
    // A video without any still gets the placeholder, so the cover's blur always has a picture to
    // work from; only a tile whose clip itself is missing has none.
    private void TakeVideo(GalleryMediaItem item)
    {
        _clip = item.Video;
        _fallbackThumbnail = item.VideoThumbnail;
        ShowPreview(VideoStill.Of(_clip, _fallbackThumbnail));
    }

    private void ShowPreview(Sprite? preview)
    {
        _videoPreviewSprite = preview;
        if (Image is { } image)
        {
            image.Sprite = preview;
            image.Enabled = preview is not null && Item?.LockState == Progress.MediaLockState.Unlocked;
        }
    }
}
