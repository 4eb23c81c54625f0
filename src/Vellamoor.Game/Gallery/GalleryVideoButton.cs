using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Frame;
using Vellamoor.Story;

namespace Vellamoor.Gallery;

/// <summary>A page button of the video tab: the video's still under a play mark, behind the cover while locked.</summary>
public class GalleryVideoButton : GalleryButtonBase
{
    private Sprite? _videoPreviewSprite;
    private Sprite? _fallbackThumbnail;
    private VideoClip? _clip;

    public override string FileName => _clip?.Name ?? "";

    /// <summary>The still the button shows; none until the video has a thumbnail or a cached frame.</summary>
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
        // A frame taken from the video after the set-up still reaches the button.
        if (_videoPreviewSprite is null && _clip is not null && CachedFrame(_clip) is { } frame)
        {
            ShowPreview(frame);
        }
    }

    // The button is reused across pages: the still is always this video's, or none, never the last one's.
    private void TakeVideo(GalleryMediaItem item)
    {
        _clip = item.Video;
        _fallbackThumbnail = item.VideoThumbnail;
        ShowPreview(_fallbackThumbnail ?? (_clip is null ? null : CachedFrame(_clip)));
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

    private static Sprite? CachedFrame(VideoClip clip) => GameManager.Instance?.GetVideoFrame(clip).Picture;
}
