using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

namespace Vellamoor.Gallery;

/// <summary>A reused page button of a gallery or profile page: one item's picture, a cover while it is locked, and its opening.</summary>
public abstract class GalleryButtonBase : Behaviour
{
    /// <summary>The start of a profile item's hint, followed by the participant's name.</summary>
    public const string BaseProfileHint = "Base profile item for ";

    private Button? _button;
    private bool _isSocialMediaPost;
    private bool _isFromGallery;
    private DatingAppCharacterSO? _assignedCharacter;

    /// <summary>The item's node GUID, which opens it.</summary>
    public string AssignedGUID { get; protected set; } = "";

    public string CharacterName { get; protected set; } = "";

    public int ChapterIndex { get; protected set; }

    /// <summary>Shown in the locked dialog: the chapter it comes from, or whose profile shows it.</summary>
    public string HintText { get; protected set; } = "";

    /// <summary>The item's picture, kept in its proportions.</summary>
    public Image? Image { get; set; }

    /// <summary>The blurred cover's picture.</summary>
    public UITextureBlur? LockedImage { get; set; }

    /// <summary>The cover shown while the item is locked.</summary>
    public SceneObject? LockedContainer { get; set; }

    /// <summary>Shown instead of the picture when the item's media is missing or unreadable.</summary>
    public SceneObject? Placeholder { get; set; }

    /// <summary>Set by the button's owner after each set-up.</summary>
    public bool Unlocked { get; set; }

    /// <summary>The item the button was last set up with.</summary>
    public GalleryMediaItem? Item { get; private set; }

    public Button? Button => _button;

    protected bool IsSocialMediaPost => _isSocialMediaPost;

    protected bool IsFromGallery => _isFromGallery;

    protected DatingAppCharacterSO? AssignedCharacter => _assignedCharacter;

    /// <summary>The asset name of the media the button opens.</summary>
    public virtual string FileName => "";

    /// <summary>Sets the button up for the item, by its kind: from a chapter, or a profile's own.</summary>
    public void Setup(DatingAppCharacterSO? storyCharacter, GalleryMediaItem? item, bool isFromGallery)
    {
        if (item is { Node: not null })
        {
            Setup(storyCharacter, item.ChapterData, item, isFromGallery);
        }
        else if (item is not null)
        {
            SetupForBaseSocialProfileItem(storyCharacter, item, isFromGallery);
        }
        else
        {
            Object.SetActive(false);
        }
    }

    public virtual void SetupForBaseSocialProfileItem(DatingAppCharacterSO? storyCharacter, GalleryMediaItem item, bool isFromGallery)
    {
        Object.SetActive(true);
        Item = item;
        _assignedCharacter = storyCharacter;
        _isFromGallery = isFromGallery;
        _isSocialMediaPost = true;
        AssignedGUID = item.NodeGuid;
        ChapterIndex = -1;
        CharacterName = item.Character?.Name ?? "";
        HintText = BaseProfileHint + (item.Character?.GetName() ?? "");
        ShowPlaceholder(item);
    }

    public virtual void Setup(DatingAppCharacterSO? storyCharacter, ChapterData? chapterData, GalleryMediaItem? item, bool isFromGallery)
    {
        if (chapterData is null || item is null)
        {
            Object.SetActive(false);
            return;
        }

        Object.SetActive(true);
        Item = item;
        _assignedCharacter = storyCharacter;
        AssignedGUID = item.NodeGuid;
        _isFromGallery = isFromGallery;
        _isSocialMediaPost = item.IsSocialMediaPost;
        ChapterIndex = chapterData.ChapterIndex;
        CharacterName = item.Character?.Name ?? "";
        HintText = chapterData.Story?.Name ?? "";
        ShowPlaceholder(item);
    }

    /// <summary>Opens the item in its gallery's viewer.</summary>
    public abstract void GalleryButtonClicked();

    protected override void OnCreated()
    {
        _button = Object.GetBehaviour<Button>();
        _button?.OnClick.Add(Clicked);
        if (Image is { } image)
        {
            image.PreserveAspect = true;
        }
    }

    protected override void OnFrame()
    {
        if (LockedContainer is { } cover && cover.ActiveSelf == Unlocked)
        {
            cover.SetActive(!Unlocked);
        }

        // A picture is decoded when first drawn; one that turned out unreadable is drawn transparent.
        if (Placeholder is { ActiveSelf: false } placeholder && Image?.Sprite?.Texture is { DecodeFailed: true })
        {
            placeholder.SetActive(true);
        }
    }

    private void Clicked()
    {
        if (Unlocked)
        {
            GalleryButtonClicked();
            return;
        }

        GameManager.Instance?.DisplayDialog(
            GameConstants.DialogTextKeys.GALLERY_ITEM_LOCKED,
            null,
            GameConstants.UIElementKeys.CLOSE,
            [HintText],
            twoButtonSetup: false,
            GameConstants.UIElementKeys.NO);
    }

    private void ShowPlaceholder(GalleryMediaItem item)
    {
        Placeholder?.SetActive(item.IsMediaMissing);
    }
}
