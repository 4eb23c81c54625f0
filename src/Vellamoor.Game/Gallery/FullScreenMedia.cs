using System.Numerics;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

namespace Vellamoor.Gallery;

/// <summary>
/// A gallery's full-screen viewer: one picture, fitted, with the control that makes it the
/// background; or one video, as its still with a play control and then as the playing frame.
/// Next and previous browse the list it was given, wrapping at both ends.
/// </summary>
public class FullScreenMedia : UIPanel
{
    private MediaType _currentMediaType = (MediaType)(-1);
    private VideoClip? _clipToPlay;
    private Sprite? _videoThumbnail;
    private int _currentScrubIndex = -1;
    private List<GalleryMediaItem>? _scrubMediaItems;
    private GalleryMediaItem? _shown;

    public FullScreenMedia()
    {
        IsOpenOnStart = true;
        OpenAlpha = 1f;
    }

    /// <summary>Shows the picture, or a video's still while it does not play.</summary>
    public Image? Image { get; set; }

    /// <summary>Shows the playing video's frame.</summary>
    public RawImage? VideoImage { get; set; }

    public GallerySetBackgroundButton? BackgroundSetButton { get; set; }

    public Button? NextButton { get; set; }

    public Button? PreviousButton { get; set; }

    public Button? PlayButton { get; set; }

    /// <summary>Shown in place of a picture whose file is missing or unreadable.</summary>
    public SceneObject? Placeholder { get; set; }

    public MediaType CurrentMediaType => _currentMediaType;

    public int CurrentScrubIndex => _currentScrubIndex;

    /// <summary>The item on screen.</summary>
    public GalleryMediaItem? ShownItem => _shown;

    public VideoClip? ClipToPlay => _clipToPlay;

    public Sprite? VideoThumbnail => _videoThumbnail;

    /// <summary>Stops the shared video player, and its sound with it.</summary>
    public static void StopMainVideo() => GameManager.Instance?.MainVideoPlayer?.Stop();

    /// <summary>Shows the item with a browse list (or none, which keeps the last list but hides the browse controls).</summary>
    public void SetupWithScrubHistory(GalleryMediaItem galleryItem, List<GalleryMediaItem>? scrubItems)
    {
        var browses = scrubItems is { Count: > 1 };
        if (scrubItems is not null)
        {
            _scrubMediaItems = scrubItems;
            _currentScrubIndex = scrubItems.IndexOf(galleryItem);
        }

        NextButton?.Object.SetActive(browses);
        PreviousButton?.Object.SetActive(browses);
        SetupMediaViewer(galleryItem);
    }

    /// <summary>Shows one item: a picture fitted with the background control when it allows it, or a video's still.</summary>
    public void SetupMediaViewer(GalleryMediaItem galleryItem)
    {
        BackgroundSetButton?.Object.SetActive(false);
        _currentMediaType = galleryItem.MediaType;
        _shown = galleryItem;
        switch (galleryItem.MediaType)
        {
            case MediaType.Video:
                _videoThumbnail = VideoStill.Of(galleryItem.Video, galleryItem.VideoThumbnail);
                Show(_videoThumbnail);
                StopMainVideo();
                _clipToPlay = galleryItem.Video;
                Placeholder?.SetActive(galleryItem.Video is null);
                break;
            case MediaType.Sprite:
                // Browsing on from a playing video: its sound must not go on under a picture.
                StopMainVideo();
                Show(galleryItem.Image);
                Placeholder?.SetActive(galleryItem.Image is null);
                if (galleryItem.IsBackgroundCapable && galleryItem.Image is not null && BackgroundSetButton is { } background)
                {
                    background.Object.SetActive(true);
                    background.Setup(galleryItem);
                }

                break;
        }
    }

    public void OnNextClick()
    {
        if (_scrubMediaItems is not { Count: > 0 } items)
        {
            return;
        }

        _currentScrubIndex = (_currentScrubIndex + 1) % items.Count;
        SetupMediaViewer(items[_currentScrubIndex]);
    }

    public void OnPreviousClick()
    {
        if (_scrubMediaItems is not { Count: > 0 } items)
        {
            return;
        }

        _currentScrubIndex = (((items.Count + _currentScrubIndex - 1) % items.Count) + items.Count) % items.Count;
        SetupMediaViewer(items[_currentScrubIndex]);
    }

    public void OnPlayClick() => GameManager.Instance?.MainVideoPlayer?.PlayVideo(_clipToPlay);

    /// <summary>
    /// The size that fits a texture of <paramref name="width"/> × <paramref name="height"/> into a
    /// parent of <paramref name="parentWidth"/> × <paramref name="parentHeight"/>, its proportions
    /// kept; a texture turned on its side (90 or 270 degrees, to the nearest whole degree) fits
    /// the parent's other way round.
    /// </summary>
    public static Vector2 FitSize(int width, int height, float parentWidth, float parentHeight, float rotationDegrees, float padding)
    {
        if (width <= 0 || height <= 0)
        {
            return Vector2.Zero;
        }

        var degrees = Math.Round(rotationDegrees, MidpointRounding.ToEven) % 180;
        var onSide = Math.Abs(degrees) == 90;
        var aspect = (float)width / height;
        var fittedHeight = (1 - padding) * (onSide ? parentWidth : parentHeight);
        var fittedWidth = aspect * fittedHeight;
        var limit = (1 - padding) * (onSide ? parentHeight : parentWidth);
        if (fittedWidth > limit)
        {
            fittedWidth = limit;
            fittedHeight = limit / aspect;
        }

        return new Vector2(fittedWidth, fittedHeight);
    }

    /// <summary>The element's turn about the view axis, in degrees from 0 up to 360.</summary>
    public static float ViewAngle(Quaternion rotation)
    {
        var degrees = 2.0 * Math.Atan2(rotation.Z, rotation.W) * 180.0 / Math.PI;
        return (float)(((degrees % 360) + 360) % 360);
    }

    /// <summary>Fits the element showing a texture into its parent, its proportions kept; no texture gives it no size.</summary>
    public static Vector2 SizeToParent(RawImage image, float padding)
    {
        var rect = image.Object.Rect;
        var parent = image.Object.Parent?.Rect;
        Vector2 size;
        if (image.Texture is { } texture)
        {
            if (parent is null)
            {
                return new Vector2(rect.Width, rect.Height);
            }

            size = FitSize(texture.Width, texture.Height, parent.Width, parent.Height, ViewAngle(image.Object.Transform.LocalRotation), padding);
        }
        else
        {
            size = Vector2.Zero;
        }

        rect.SetSizeWithCurrentAnchors(0, size.X);
        rect.SetSizeWithCurrentAnchors(1, size.Y);
        return size;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        NextButton?.OnClick.Add(OnNextClick);
        PreviousButton?.OnClick.Add(OnPreviousClick);
        PlayButton?.OnClick.Add(OnPlayClick);
    }

    protected override void OnFrame()
    {
        switch (_currentMediaType)
        {
            case MediaType.Video:
                var player = GameManager.Instance?.MainVideoPlayer;
                var playing = player is { IsPlaying: true };
                PlayButton?.Object.SetActive(!playing);
                if (!playing)
                {
                    SetShown(Image, true);
                    SetShown(VideoImage, false);
                    // A still stored after the item was shown replaces the placeholder.
                    if (VideoStill.IsPlaceholder(_videoThumbnail) && VideoStill.Cached(_clipToPlay) is { } frame)
                    {
                        _videoThumbnail = frame;
                        Show(frame);
                    }
                }
                else if (VideoImage is { } video)
                {
                    SetShown(Image, false);
                    SetShown(video, true);
                    if (!ReferenceEquals(video.Texture, player!.Texture))
                    {
                        video.Texture = player.Texture;
                    }

                    SizeToParent(video, 0f);
                }

                break;
            case MediaType.Sprite:
                SetShown(Image, true);
                SetShown(VideoImage, false);
                PlayButton?.Object.SetActive(false);
                // Decoded when first drawn: a picture that turned out unreadable shows the placeholder.
                if (Placeholder is { ActiveSelf: false } placeholder && Image?.Sprite?.Texture is { DecodeFailed: true })
                {
                    placeholder.SetActive(true);
                }

                break;
        }
    }

    private void Show(Sprite? picture)
    {
        if (Image is { } image)
        {
            image.PreserveAspect = true;
            image.Sprite = picture;
            image.Enabled = picture is not null;
        }
    }

    private static void SetShown(Engine.UI.Graphic? graphic, bool shown)
    {
        if (graphic is not null && graphic.Object.ActiveSelf != shown)
        {
            graphic.Object.SetActive(shown);
        }
    }
}
