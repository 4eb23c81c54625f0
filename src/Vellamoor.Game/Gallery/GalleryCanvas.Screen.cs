using System.Collections;
using System.Globalization;
using Vellamoor.Content;
using Vellamoor.Engine.Localization;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Timing;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Navigation;
using Vellamoor.Progress;

namespace Vellamoor.Gallery;

public partial class GalleryCanvas
{
    /// <summary>The interface table of the gallery's own texts.</summary>
    public const string InterfaceTable = "Gallery";
    public const string PageKey = "gallery_page";
    public const string PageFallback = "Page {0} / {1}";
    public const string CountFallback = "{0} / {1}";

    /// <summary>Game time before a tab's container replaces the other, and before the viewer opens from the gallery.</summary>
    public const float SwapDelay = 0.05f;

    private MediaType _currentMediaType = MediaType.Sprite;
    private int _imagePageNumber;
    private int _videoPageNumber;

    /// <summary>The full-screen viewer of this gallery.</summary>
    public FullScreenMedia? FullScreenMedia { get; set; }

    /// <summary>"{0} / {1}": unlocked items and all items of the current tab.</summary>
    public Label? UnlockedCount { get; set; }

    /// <summary>The picture tab's area; exactly one tab's area is active once a tab change has settled.</summary>
    public SceneObject? GalleryImageContainer { get; set; }

    public SceneObject? GalleryVideoContainer { get; set; }

    public ScrollView? ImageScroll { get; set; }

    public ScrollView? VideoScroll { get; set; }

    /// <summary>"Page {0} / {1}" of the current tab.</summary>
    public Label? PageNumberText { get; set; }

    public MediaType CurrentMediaType => _currentMediaType;

    public int ImagePageNumber => _imagePageNumber;

    public int VideoPageNumber => _videoPageNumber;

    public int TotalImagePages => Pages(_galleryImageItems.Count);

    public int TotalVideoPages => Pages(_galleryVideoItems.Count);

    /// <summary>Rebuilds the items and shows the first picture page, as a reset of the character needs.</summary>
    public void ResetGalleryButtons() => RebuildOnFirstPicturePage();

    /// <summary>Rebuilds the items and shows the first picture page, as a newly matched character needs.</summary>
    public void Load() => RebuildOnFirstPicturePage();

    /// <summary>Rebuilds the items after an unlock or a rollback and shows the first page of the tab that was current.</summary>
    public void RefreshGalleryPage()
    {
        if (!_buttonsCreated)
        {
            return;
        }

        var tab = _currentMediaType;
        _currentMediaType = MediaType.Sprite;
        _imagePageNumber = 0;
        _videoPageNumber = 0;
        CollectGalleryItemsFromSave();
        DisplayGalleryPage(MediaType.Sprite, 0);
        _currentMediaType = tab;
        DisplayGalleryPage(tab, 0);
        WritePageLabel();
    }

    /// <summary>Opens the gallery above the other screens, at the top of both tabs.</summary>
    public override void Open()
    {
        if (ImageScroll is { } images)
        {
            images.VerticalNormalizedPosition = 1f;
        }

        if (VideoScroll is { } videos)
        {
            videos.VerticalNormalizedPosition = 1f;
        }

        // Whatever built the items last (a reload at the start of the stories builds without
        // showing), the screen opens on its stored page as the items are now.
        if (!_built)
        {
            CollectGalleryItemsFromSave();
        }

        DisplayGalleryPage(_currentMediaType, _currentMediaType == MediaType.Video ? _videoPageNumber : _imagePageNumber);
        WritePageLabel();
        UpdateUnlockedCount();
        base.Open();
    }

    /// <summary>The picture tab, then the gallery opens.</summary>
    public void OpenDefault()
    {
        ShowGalleryTable(MediaType.Sprite);
        Open();
    }

    /// <summary>A tab button's tap: a step Back takes back, unless the tab is the one shown.</summary>
    public void OnShowGalleryTable(int type)
    {
        var shown = GalleryImageContainer is { ActiveInHierarchy: true } ? MediaType.Sprite : MediaType.Video;
        var requested = (MediaType)type;
        if (requested == shown)
        {
            return;
        }

        NavigationManager.Instance?.InvokeCommand(new GalleryTabSelectCommand(requested, shown, _assignedStoryCharacter), allowUndo: true);
    }

    /// <summary>Makes the tab current on its stored page; its area replaces the other a moment later.</summary>
    public virtual void ShowGalleryTable(MediaType type)
    {
        UpdateUnlockedCount();
        _currentMediaType = type;
        DisplayGalleryPage(type, type == MediaType.Video ? _videoPageNumber : _imagePageNumber);
        WritePageLabel();
        GameManager.DelayAction(this, () =>
        {
            GalleryImageContainer?.SetActive(type == MediaType.Sprite);
            GalleryVideoContainer?.SetActive(type == MediaType.Video);
        }, SwapDelay);
    }

    public void NextPage()
    {
        switch (_currentMediaType)
        {
            case MediaType.Sprite when _imagePageNumber + 1 < TotalImagePages:
                DisplayGalleryPage(MediaType.Sprite, ++_imagePageNumber);
                break;
            case MediaType.Video when _videoPageNumber + 1 < TotalVideoPages:
                DisplayGalleryPage(MediaType.Video, ++_videoPageNumber);
                break;
        }

        WritePageLabel();
    }

    public void PreviousPage()
    {
        switch (_currentMediaType)
        {
            case MediaType.Sprite when _imagePageNumber - 1 >= 0:
                DisplayGalleryPage(MediaType.Sprite, --_imagePageNumber);
                break;
            case MediaType.Video when _videoPageNumber - 1 >= 0:
                DisplayGalleryPage(MediaType.Video, --_videoPageNumber);
                break;
        }

        WritePageLabel();
    }

    /// <summary>Sets the tab's buttons up with one page of its items; the rest of the buttons are parked.</summary>
    public void DisplayGalleryPage(MediaType type, int pageNumber)
    {
        IReadOnlyList<GalleryMediaItem> items;
        IReadOnlyList<GalleryButtonBase> buttons;
        switch (type)
        {
            case MediaType.Video:
                items = _galleryVideoItems;
                buttons = _videoButtons;
                break;
            case MediaType.Sprite:
                items = _galleryImageItems;
                buttons = _imageButtons;
                break;
            default:
                return;
        }

        var perPage = Math.Max(1, ButtonsPerPage);
        var start = (long)pageNumber * perPage;
        var length = start < 0 || start >= items.Count ? 0 : (int)Math.Min(perPage, items.Count - start);
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (i < length)
            {
                var item = items[(int)start + i];
                button.Setup(_assignedStoryCharacter, item, isFromGallery: true);
                button.Unlocked = item.LockState == MediaLockState.Unlocked;
            }
            else
            {
                button.Object.SetActive(false);
            }
        }

        UpdateUnlockedCount();
    }

    public void UpdateUnlockedCount()
    {
        if (UnlockedCount is not { } label)
        {
            return;
        }

        var list = _currentMediaType == MediaType.Video ? _galleryVideoItems : _galleryImageItems;
        var unlocked = list.Count(i => i.LockState == MediaLockState.Unlocked);
        label.Text = string.Format(CultureInfo.InvariantCulture, CountFallback, unlocked, list.Count);
    }

    public void OpenImage(string? nodeGuid, string? fileName, bool openedFromGallery, bool isSocialMediaPost, bool includeScrubHistory) =>
        OpenItem(MediaType.Sprite, nodeGuid, fileName, openedFromGallery, isSocialMediaPost, includeScrubHistory);

    public void OpenVideo(string? nodeGuid, string? fileName, bool openedFromGallery, bool isSocialMediaPost, bool includeScrubHistory) =>
        OpenItem(MediaType.Video, nodeGuid, fileName, openedFromGallery, isSocialMediaPost, includeScrubHistory);

    /// <summary>
    /// What the viewer browses: from the gallery every unlocked item of the tab; from a feed item
    /// the unlocked feed items of its author on its feed; from a message nothing.
    /// </summary>
    public List<GalleryMediaItem>? GetScrubHistory(GalleryMediaItem item, bool openedFromGallery)
    {
        var list = _currentMediaType == MediaType.Video ? _galleryVideoItems : _galleryImageItems;
        if (openedFromGallery)
        {
            return list.Where(i => i.LockState == MediaLockState.Unlocked).ToList();
        }

        if (!item.IsSocialMediaPost)
        {
            return null;
        }

        return list.Where(i => i.LockState == MediaLockState.Unlocked && i.IsSocialMediaPost
            && ReferenceEquals(i.Character, item.Character) && i.TargetPlatform == item.TargetPlatform).ToList();
    }

    /// <summary>
    /// The viewer's Back: an item opened from a message takes the gallery with it; otherwise an
    /// open viewer closes and the gallery stays; otherwise the gallery closes. The video stops in every case.
    /// </summary>
    public virtual void Close(bool imageOpenFromMessage)
    {
        if (imageOpenFromMessage)
        {
            FullScreenMedia?.Close();
            ShowGalleryTable(MediaType.Sprite);
            base.Close();
        }
        else if (FullScreenMedia is { IsOpen: true } viewer)
        {
            viewer.Close();
        }
        else
        {
            ShowGalleryTable(MediaType.Sprite);
            base.Close();
        }

        FullScreenMedia.StopMainVideo();
    }

    private void OpenItem(MediaType type, string? nodeGuid, string? fileName, bool openedFromGallery, bool isSocialMediaPost, bool includeScrubHistory)
    {
        if (string.IsNullOrEmpty(nodeGuid))
        {
            return;
        }

        ShowGalleryTable(type);
        var list = type == MediaType.Video ? _galleryVideoItems : _galleryImageItems;
        var item = list.FirstOrDefault(i => i.NodeGuid == nodeGuid && i.FileName == (fileName ?? "") && i.IsSocialMediaPost == isSocialMediaPost);
        if (item is null || item.LockState == MediaLockState.Locked)
        {
            return;
        }

        var scrub = includeScrubHistory ? GetScrubHistory(item, openedFromGallery) : null;
        FullScreenMedia?.SetupWithScrubHistory(item, scrub);
        if (FullScreenMedia is { } viewer)
        {
            StartRoutine(CoOpenMediaPanel(viewer, openedFromGallery));
        }
    }

    private IEnumerator CoOpenMediaPanel(UIPanel panel, bool openedFromGallery)
    {
        yield return Wait.Seconds(openedFromGallery ? SwapDelay : 0f);
        NavigationManager.Instance?.InvokeCommand(new MediaOpenCommand(this, true, false, panel, openedFromGallery), allowUndo: true);
    }

    private void RebuildOnFirstPicturePage()
    {
        _currentMediaType = MediaType.Sprite;
        _imagePageNumber = 0;
        _videoPageNumber = 0;
        CollectGalleryItemsFromSave();
        DisplayGalleryPage(MediaType.Sprite, 0);
        WritePageLabel();
    }

    // Written wherever a page is shown, so the label never names another page than the one on screen.
    private void WritePageLabel()
    {
        if (PageNumberText is not { } label)
        {
            return;
        }

        var (page, total) = _currentMediaType == MediaType.Video
            ? (_videoPageNumber, TotalVideoPages)
            : (_imagePageNumber, TotalImagePages);
        label.Text = PageText(page + 1, total);
    }

    private string PageText(int page, int total)
    {
        if (StoryServices.Current?.InterfaceTexts is InterfaceLocalization texts && texts.TryGetTable(InterfaceTable, out _))
        {
            return texts.GetText(InterfaceTable, PageKey, page, total);
        }

        return string.Format(CultureInfo.InvariantCulture, PageFallback, page, total);
    }

    private int Pages(int count)
    {
        var perPage = Math.Max(1, ButtonsPerPage);
        return (count + perPage - 1) / perPage;
    }
}
