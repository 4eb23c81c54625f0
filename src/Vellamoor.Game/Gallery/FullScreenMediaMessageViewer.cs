using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Events;
using Vellamoor.Story;

namespace Vellamoor.Gallery;

/// <summary>The tap target over a chat bubble's or a post's picture or video: opens its item full screen through its story character's gallery.</summary>
public class FullScreenMediaMessageViewer : Behaviour, IPointerClickHandler
{
    private GalleryCanvas? _assignedGalleryCanvas;
    private bool _isSocialMediaPost;
    private string _fileName = "";
    private string _nodeGuid = "";
    private MediaType _postType;

    /// <summary>A play mark over a video's still; optional.</summary>
    public SceneObject? PlayButton { get; set; }

    public GalleryCanvas? AssignedGalleryCanvas => _assignedGalleryCanvas;

    public string NodeGuid => _nodeGuid;

    public string FileName => _fileName;

    public MediaType PostType => _postType;

    public void Setup(DatingAppCharacterSO? storyCharacter, string? nodeGuid, string? fileName, MediaType postType, bool isSocialMediaPost)
    {
        _assignedGalleryCanvas = CharacterStoryHelper.GetGalleryCanvas(storyCharacter);
        _nodeGuid = nodeGuid ?? "";
        _fileName = fileName ?? "";
        _postType = postType;
        _isSocialMediaPost = isSocialMediaPost;
        Object.SetActive(true);
        PlayButton?.SetActive(postType == MediaType.Video);
    }

    public void OnPointerClick(PointerEventData data) => Open();

    /// <summary>Opens the item without a browse list; closing the viewer then closes the gallery too.</summary>
    public void Open()
    {
        if (_assignedGalleryCanvas is not { IsAlive: true } gallery)
        {
            return;
        }

        switch (_postType)
        {
            case MediaType.Video:
                gallery.OpenVideo(_nodeGuid, _fileName, openedFromGallery: false, _isSocialMediaPost, includeScrubHistory: false);
                break;
            case MediaType.Sprite:
                gallery.OpenImage(_nodeGuid, _fileName, openedFromGallery: false, _isSocialMediaPost, includeScrubHistory: false);
                break;
        }
    }
}
