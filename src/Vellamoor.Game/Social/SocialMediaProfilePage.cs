using System.Numerics;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Gallery;
using Vellamoor.Messaging;
using Vellamoor.Story;

namespace Vellamoor.SocialMedia;

/// <summary>One feed's profile page: the author's header and a grid of what she has shown along the story's own path.</summary>
public class SocialMediaProfilePage : Behaviour
{
    /// <summary>Starting size of each pool of grid buttons.</summary>
    public const int DefaultPoolSize = 50;

    /// <summary>How many buttons a dry pool makes at once.</summary>
    public const int PoolGrowth = 10;

    private readonly List<GalleryButtonBase> _galleryItems = new();
    private ObjectPool<GalleryImageButton>? _galleryImagePool;
    private ObjectPool<GalleryVideoButton>? _galleryVideoPool;
    private DialogueCharacterSO? _shown;

    /// <summary>Shows and hides the page.</summary>
    public Group? CanvasGroup { get; set; }

    public SceneObject? GalleryContainer { get; set; }

    public Image? ProfileIcon { get; set; }

    public Image? ProfileImage { get; set; }

    public Image? ProfileBackground { get; set; }

    public Label? ProfileName { get; set; }

    public Label? ProfileDescription { get; set; }

    public Label? FollowerCountText { get; set; }

    public Label? FollowingCountText { get; set; }

    public Template<GalleryImageButton>? GalleryImageButtonTemplate { get; set; }

    public Template<GalleryVideoButton>? GalleryVideoButtonTemplate { get; set; }

    public SceneObject? GalleryImagePoolParent { get; set; }

    public SceneObject? GalleryVideoPoolParent { get; set; }

    public int GalleryItemPool { get; set; } = DefaultPoolSize;

    /// <summary>Shown when the grid is empty.</summary>
    public SceneObject? EmptyNote { get; set; }

    /// <summary>The buttons on the grid, in grid order.</summary>
    public IReadOnlyList<GalleryButtonBase> GalleryItems => _galleryItems;

    /// <summary>The participant the page shows; none while it is closed.</summary>
    public DialogueCharacterSO? ShownCharacter => _shown;

    public bool IsShown => CanvasGroup is { Alpha: > 0f };

    public ObjectPool<GalleryImageButton>? ImagePool => _galleryImagePool;

    public ObjectPool<GalleryVideoButton>? VideoPool => _galleryVideoPool;

    /// <summary>The feed whose profile and items the page shows.</summary>
    public virtual MediaTargetPlatform Platform => MediaTargetPlatform.SocialMediaPost;

    /// <summary>A post's pictures and videos, seen along the story's own path.</summary>
    protected virtual bool GalleryItemFilter(GalleryMediaItem item) =>
        item.IsLinearPathUnlock && item.TargetPlatform == Platform && item.Node is not null;

    /// <summary>The profile's own pictures and videos, unlocked along the story's own path.</summary>
    protected virtual bool BaseGalleryItemFilter(GalleryMediaItem item) =>
        item.IsLinearPathUnlock && item.TargetPlatform == Platform && item.Node is null;

    protected override void OnCreated()
    {
        _galleryImagePool = new ObjectPool<GalleryImageButton>(GalleryItemPool, PoolGrowth, GalleryImageButtonTemplate, GalleryImagePoolParent);
        _galleryVideoPool = new ObjectPool<GalleryVideoButton>(GalleryItemPool, PoolGrowth, GalleryVideoButtonTemplate, GalleryVideoPoolParent);
    }

    protected virtual SocialMediaProfileSO? ProfileOf(DialogueCharacterSO? character) => character?.SocialMediaProfile;

    public virtual void OpenProfile(DialogueCharacterSO? character)
    {
        ClearProfilePage();
        _shown = character;
        if (ProfileOf(character) is { } profile)
        {
            profile.SetupProfilePage(this);
        }
        else
        {
            Log.Warning($"'{character?.Name ?? "(none)"}' has no profile on {Platform}; her page shows her name only.", Object);
            ShowBareHeader(character);
        }

        PopulateGallery(character);
        EmptyNote?.SetActive(_galleryItems.Count == 0);
        if (CanvasGroup is { } group)
        {
            group.Alpha = 1f;
            group.Interactable = true;
            group.BlocksPointer = true;
        }
    }

    public void CloseProfile()
    {
        if (CanvasGroup is { } group)
        {
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksPointer = false;
        }

        ClearProfilePage();
        _shown = null;
    }

    /// <summary>Base pictures, base videos, then post pictures and post videos.</summary>
    public virtual void PopulateGallery(DialogueCharacterSO? character)
    {
        // The gallery's items are read from the ledger now: a gallery never opened has none yet.
        CharacterStoryHelper.GetGalleryCanvas(CharacterStoryHelper.GetStoryCharacter(character))?.LoadDataFromSaveFile();
        PopulateGalleryWithFilter(character, BaseGalleryItemFilter);
        PopulateGalleryWithFilter(character, GalleryItemFilter);
    }

    public virtual void PopulateGalleryWithFilter(DialogueCharacterSO? character, Func<GalleryMediaItem, bool> filter)
    {
        // A participant no matched story holds has nothing unlocked to show.
        var storyCharacter = CharacterStoryHelper.GetStoryCharacter(character);
        if (storyCharacter is null || CharacterStoryHelper.GetGalleryCanvas(storyCharacter) is not { } gallery)
        {
            return;
        }

        var (images, videos) = gallery.GetGalleryItems(character, filter);
        foreach (var item in images)
        {
            Place(_galleryImagePool?.GetObject(), storyCharacter, item);
        }

        foreach (var item in videos)
        {
            Place(_galleryVideoPool?.GetObject(), storyCharacter, item);
        }
    }

    protected void ClearProfilePage()
    {
        foreach (var button in _galleryItems)
        {
            switch (button)
            {
                case GalleryImageButton image:
                    _galleryImagePool?.ReturnObject(image);
                    break;
                case GalleryVideoButton video:
                    _galleryVideoPool?.ReturnObject(video);
                    break;
            }
        }

        _galleryItems.Clear();
    }

    private void Place(GalleryButtonBase? button, DatingAppCharacterSO storyCharacter, GalleryMediaItem item)
    {
        if (button is null || GalleryContainer is not { IsAlive: true } container)
        {
            return;
        }

        button.Setup(storyCharacter, item, isFromGallery: false);
        button.Unlocked = true;
        button.Object.SetParent(container);
        // The pool parks its buttons at scale 0; one taken again must show.
        button.Object.Transform.LocalScale = Vector3.One;
        button.Object.SetAsLastSibling();
        _galleryItems.Add(button);
    }

    private void ShowBareHeader(DialogueCharacterSO? character)
    {
        if (ProfileIcon is { } icon)
        {
            icon.Sprite = null;
        }

        if (ProfileImage is { } image)
        {
            image.Sprite = null;
        }

        if (ProfileName is { } name)
        {
            name.Text = character?.GetName() ?? "";
        }

        if (ProfileDescription is { } description)
        {
            description.Text = "";
        }

        if (FollowerCountText is { } followers)
        {
            followers.Text = "0";
        }

        if (FollowingCountText is { } following)
        {
            following.Text = "0";
        }
    }
}
