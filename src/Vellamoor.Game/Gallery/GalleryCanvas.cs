using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;
using Vellamoor.Progress;
using Vellamoor.Save;
using Vellamoor.Story;

namespace Vellamoor.Gallery;

/// <summary>
/// One story character's gallery: the pictures and videos her chapters have shown, rebuilt from
/// her media ledger, in a picture tab and a video tab of reused page buttons.
/// </summary>
public partial class GalleryCanvas : UICanvas
{
    /// <summary>Page buttons per tab when the builder names no other number.</summary>
    public const int DefaultButtonsPerPage = 20;

    private readonly List<GalleryImageButton> _imageButtons = new();
    private readonly List<GalleryVideoButton> _videoButtons = new();
    // Missing media is reported once per file, not at every rebuild.
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    // Each graph's nodes by GUID for the build under way: a refresh follows every message shown.
    private readonly Dictionary<DialogueContainerSO, Dictionary<string, BaseNodeData>> _nodesByGraph = new();
    private DatingAppCharacterSO? _assignedStoryCharacter;
    private List<GalleryMediaItem> _galleryImageItems = new();
    private List<GalleryMediaItem> _galleryVideoItems = new();
    private bool _buttonsCreated;
    private bool _built;

    public Template<GalleryImageButton>? ImageButtonTemplate { get; set; }

    public Template<GalleryVideoButton>? VideoButtonTemplate { get; set; }

    public SceneObject? ImageButtonsContainer { get; set; }

    public SceneObject? VideoButtonsContainer { get; set; }

    /// <summary>Buttons per page, and buttons made per tab; at least 1.</summary>
    public int ButtonsPerPage { get; set; } = DefaultButtonsPerPage;

    public DatingAppCharacterSO? AssignedStoryCharacter => _assignedStoryCharacter;

    /// <summary>The picture tab's items in build order: profile items first, then the ledger's.</summary>
    public IReadOnlyList<GalleryMediaItem> ImageItems => _galleryImageItems;

    /// <summary>The video tab's items in build order.</summary>
    public IReadOnlyList<GalleryMediaItem> VideoItems => _galleryVideoItems;

    public IReadOnlyList<GalleryImageButton> ImageButtons => _imageButtons;

    public IReadOnlyList<GalleryVideoButton> VideoButtons => _videoButtons;

    /// <summary>
    /// Binds the gallery to its story character and makes its page buttons anew, parked until a
    /// page shows them. The items are built later, from the save.
    /// </summary>
    public void Initialize(DatingAppCharacterSO? storyCharacter)
    {
        _assignedStoryCharacter = storyCharacter;
        foreach (var button in _imageButtons)
        {
            button.Object.Destroy();
        }

        foreach (var button in _videoButtons)
        {
            button.Object.Destroy();
        }

        _imageButtons.Clear();
        _videoButtons.Clear();
        _buttonsCreated = true;
        var count = Math.Max(1, ButtonsPerPage);
        for (var i = 0; i < count; i++)
        {
            if (ImageButtonTemplate is not null && ImageButtonsContainer is not null)
            {
                var image = ImageButtonTemplate.Instantiate(ImageButtonsContainer);
                image.Object.SetActive(false);
                _imageButtons.Add(image);
            }

            if (VideoButtonTemplate is not null && VideoButtonsContainer is not null)
            {
                var video = VideoButtonTemplate.Instantiate(VideoButtonsContainer);
                video.Object.SetActive(false);
                _videoButtons.Add(video);
            }
        }
    }

    /// <summary>Rebuilds the items from the save as the stories start; the pages keep their numbers.</summary>
    public void LoadDataFromSaveFile() => CollectGalleryItemsFromSave();

    /// <summary>
    /// Marks the item of a reply (by its port's GUID) or of a profile unlocked; with
    /// <paramref name="reloadedGallery"/> the pages are rebuilt from the ledger, which the caller
    /// has already unlocked.
    /// </summary>
    public virtual void UnlockMedia(string nodeGUID, string fileName, bool reloadedGallery)
    {
        if (string.IsNullOrEmpty(nodeGUID) || string.IsNullOrEmpty(fileName))
        {
            return;
        }

        UnlockedGalleryMediaButton(nodeGUID, fileName, reloadedGallery);
    }

    /// <summary>Marks the items of a shown message unlocked: its own media and its post's.</summary>
    public virtual void UnlockMediaButton(DialogueNodeData? nodeData, bool reloadedGallery)
    {
        if (nodeData is null)
        {
            return;
        }

        UnlockedGalleryMediaButton(nodeData.NodeGuid ?? "", nodeData.MediaFileName, reloadedGallery);
        if (nodeData.Post is { } post)
        {
            UnlockedGalleryMediaButton(nodeData.NodeGuid ?? "", post.MediaFileName, reloadedGallery);
        }
    }

    /// <summary>Locks again the items of the messages a rollback undid, then rebuilds the pages from the rolled-back ledger.</summary>
    public virtual void RefreshGalleryContentForRollback(List<DialogueNodeData> rolledBackNodes)
    {
        foreach (var node in rolledBackNodes ?? [])
        {
            foreach (var item in _galleryImageItems.Concat(_galleryVideoItems))
            {
                if (ReferenceEquals(item.Node, node))
                {
                    item.LockState = MediaLockState.Locked;
                    item.IsLinearPathUnlock = false;
                }
            }
        }

        RefreshGalleryPage();
    }

    /// <summary>
    /// The item of that node GUID and file in the story character's gallery, the picture before the
    /// video. A gallery not built since it was made is built first, so a lookup at start-up (the
    /// saved background of any character, current or not) finds what the save holds.
    /// </summary>
    public static GalleryMediaItem? GetGalleryItem(DatingAppCharacterSO? storyCharacter, string nodeGuid, string fileName)
    {
        if (CharacterStoryHelper.GetGalleryCanvas(storyCharacter) is not { } gallery)
        {
            return null;
        }

        if (!gallery._built)
        {
            gallery.CollectGalleryItemsFromSave();
        }

        return gallery._galleryImageItems.FirstOrDefault(i => i.NodeGuid == nodeGuid && i.FileName == fileName)
            ?? gallery._galleryVideoItems.FirstOrDefault(i => i.NodeGuid == nodeGuid && i.FileName == fileName);
    }

    /// <summary>New lists of the participant's pictures and videos that pass the filter, in gallery order.</summary>
    public (List<GalleryMediaItem> Images, List<GalleryMediaItem> Videos) GetGalleryItems(DialogueCharacterSO? character, Func<GalleryMediaItem, bool>? filter = null)
    {
        bool Passes(GalleryMediaItem item) => ReferenceEquals(item.Character, character) && (filter is null || filter(item));
        return (_galleryImageItems.Where(Passes).ToList(), _galleryVideoItems.Where(Passes).ToList());
    }

    private void UnlockedGalleryMediaButton(string nodeGUID, string fileName, bool reloadedGallery)
    {
        var linear = !(CharacterStoryHelper.GetDialogueChapterManager(_assignedStoryCharacter)?.ReplayingCompletedChapter ?? false);
        foreach (var list in new[] { _galleryImageItems, _galleryVideoItems })
        {
            var item = list.FirstOrDefault(i => i.NodeGuid == nodeGUID && i.FileName == fileName);
            if (item is not null)
            {
                item.LockState = MediaLockState.Unlocked;
                item.IsLinearPathUnlock = linear;
            }
        }

        if (reloadedGallery)
        {
            RefreshGalleryPage();
        }
    }

    /// <summary>Both item lists anew from her record in the live state; without a record they stay as they are.</summary>
    private void CollectGalleryItemsFromSave()
    {
        if (SaveAndLoadManager.Instance?.CurrentSave?.CurrentState?[_assignedStoryCharacter] is not { } record)
        {
            return;
        }

        _built = true;
        CreateMediaItems(record.UnlockedMedia, record.UnlockedSocialBaseItems);
    }

    private void CreateMediaItems(IEnumerable<MediaSaveData> saveFileData, IEnumerable<SocialBaseItemMediaSaveData> baseSocialMediaProfileItems)
    {
        // New lists: a viewer or a profile page still browsing the old ones keeps its items.
        _galleryImageItems = new List<GalleryMediaItem>();
        _galleryVideoItems = new List<GalleryMediaItem>();
        foreach (var entry in baseSocialMediaProfileItems)
        {
            if (entry.MediaType is not (MediaType.Sprite or MediaType.Video)
                || GalleryMediaItem.GetGalleryMediaItem(_assignedStoryCharacter, entry) is not { } item)
            {
                continue;
            }

            Add(item, entry);
        }

        var chapters = CharacterStoryHelper.GetDialogueChapterManager(_assignedStoryCharacter);
        try
        {
            foreach (var entry in saveFileData)
            {
                if (LedgerItem(entry, chapters) is { } item)
                {
                    Add(item, entry);
                }
            }
        }
        finally
        {
            _nodesByGraph.Clear();
        }
    }

    /// <summary>The graph's first node of that GUID, as <see cref="DialogueNodeHelper.GetNodeByGuid"/> finds it, from one index per graph and build.</summary>
    private BaseNodeData? NodeByGuid(DialogueContainerSO? graph, string? guid)
    {
        if (graph is null || string.IsNullOrEmpty(guid))
        {
            return null;
        }

        if (!_nodesByGraph.TryGetValue(graph, out var nodes))
        {
            nodes = new Dictionary<string, BaseNodeData>(StringComparer.Ordinal);
            foreach (var node in graph.AllNodes)
            {
                if (node?.NodeGuid is { Length: > 0 } key)
                {
                    nodes.TryAdd(key, node);
                }
            }

            _nodesByGraph[graph] = nodes;
        }

        return nodes.GetValueOrDefault(guid);
    }

    // An entry the authored story no longer resolves is left out; the entries after it still count.
    private GalleryMediaItem? LedgerItem(MediaSaveData entry, DialogueChapterManager? chapters)
    {
        var list = entry.ChapterType switch
        {
            ChapterType.Story => chapters?.StoryList,
            ChapterType.Standalone => chapters?.StandaloneChapters,
            _ => null,
        };
        if (list is null || entry.ChapterIndex < 0 || entry.ChapterIndex >= list.Count || list[entry.ChapterIndex] is not { } chapter)
        {
            return null;
        }

        var node = entry.MediaNodeType switch
        {
            MediaNodeType.Standard or MediaNodeType.Port => NodeByGuid(chapter.Story, entry.NodeGUID),
            MediaNodeType.Spy or MediaNodeType.SpyPort =>
                NodeByGuid(chapter.Story, entry.AlternateGuid) is SpyNodeData spy
                    ? NodeByGuid(spy.Dialogue, entry.NodeGUID)
                    : null,
            _ => null,
        };
        switch (node)
        {
            case DialogueNodeData message when entry.IsSocialMediaPost:
                return message.Post is null ? null : new GalleryMediaItem(_assignedStoryCharacter, message, entry, chapter, isSocialMediaPost: true);
            case DialogueNodeData message:
                return new GalleryMediaItem(_assignedStoryCharacter, message, entry, chapter, isSocialMediaPost: false);
            case DialogueChoiceNodeData choice:
                var port = choice.DialogueNodePorts.FirstOrDefault(p => p is not null && p.PortGuid == entry.PortGuid);
                return port is null ? null : new GalleryMediaItem(_assignedStoryCharacter, choice, port, entry, chapter);
            default:
                return null;
        }
    }

    private void Add(GalleryMediaItem item, MediaSaveData entry)
    {
        if (item.MediaType == MediaType.Video)
        {
            _galleryVideoItems.Add(item);
        }
        else if (item.MediaType == MediaType.Sprite)
        {
            _galleryImageItems.Add(item);
        }
        else
        {
            return;
        }

        if (item.IsMediaMissing && _reportedMissing.Add(entry.NodeGUID + "|" + entry.FileName))
        {
            Log.Warning($"Gallery of '{_assignedStoryCharacter?.Name}': the {(item.MediaType == MediaType.Video ? "video" : "picture")} '{entry.FileName}' of '{entry.NodeGUID}' is missing or unreadable; its button shows a placeholder.", Object);
        }
    }
}
