using System.Collections;
using System.Numerics;
using Tessaline;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Story;

namespace Vellamoor.Messaging;

/// <summary>One pooled chat bubble: a line of text or a time-lapse caption, with an optional picture or video still.</summary>
public class MessagingBubble : Behaviour
{
    public const int NormalFontSize = 18;
    public const int TimelapseFontSize = 15;

    /// <summary>The widest text and media box when the settings are missing.</summary>
    public const float DefaultMaxMessageSize = 200f;
    public const float DefaultFadeInSpeed = 5f;

    /// <summary>Height over width of the box of a picture or video whose size is unknown.</summary>
    public const float UnknownMediaAspect = 9f / 16f;

    private string _guid = "";
    private DialogueUIManager.MessageSource _source;
    private bool _timelapse;
    private Engine.Timing.Routine? _fade;

    /// <summary>The bubble's text.</summary>
    public Label? Label { get; set; }

    /// <summary>Sets the width the label wraps at once its text is too wide.</summary>
    public LayoutElement? LabelElement { get; set; }

    /// <summary>The picture preview.</summary>
    public Image? Image { get; set; }

    /// <summary>The box around the picture preview.</summary>
    public SceneObject? ImageContainer { get; set; }

    /// <summary>The video still.</summary>
    public RawImage? VideoImage { get; set; }

    /// <summary>The box around the video still.</summary>
    public SceneObject? VideoContainer { get; set; }

    /// <summary>The tap target over the picture box, which opens the picture full screen.</summary>
    public Gallery.FullScreenMediaMessageViewer? MediaViewer { get; set; }

    /// <summary>The tap target over the video box.</summary>
    public Gallery.FullScreenMediaMessageViewer? VideoMediaViewer { get; set; }

    /// <summary>The bubble's rounded background, coloured by side and style.</summary>
    public Image? BackgroundImage { get; set; }

    /// <summary>Fades the new bubble in.</summary>
    public Group? FadeGroup { get; set; }

    /// <summary>Places the bubble's body at its side of the conversation, or in the middle for a caption.</summary>
    public HorizontalLayoutGroup? Row { get; set; }

    /// <summary>Colours: the participant's bubble, the player's, a caption; and the text on each.</summary>
    public Color CharacterColor { get; set; } = Color.White;
    public Color PlayerColor { get; set; } = new(0.3490566f, 0.3490566f, 0.3490566f, 1f);
    public Color TimelapseColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);
    public Color CharacterTextColor { get; set; } = Color.Black;
    public Color PlayerTextColor { get; set; } = Color.White;
    public Color TimelapseTextColor { get; set; } = Color.White;

    public string NodeGUID => _guid;

    public DialogueUIManager.MessageSource Source => _source;

    public bool Timelapse => _timelapse;

    /// <summary>The size the shown media box took; zero while none shows.</summary>
    public Vector2 MediaBoxSize { get; private set; }

    /// <summary>The text shown; an empty text hides the label, and a text too wide for one line wraps at the widest bubble.</summary>
    public string Message
    {
        set
        {
            if (Label is not { IsAlive: true } label)
            {
                return;
            }

            var text = value ?? "";
            label.Text = text;
            label.Object.SetActive(text.Length > 0);
            if (LabelElement is { IsAlive: true } element)
            {
                var max = MaxMessageSize;
                var wraps = label.PreferredWidth > max - BubbleMarginRight;
                element.Enabled = wraps;
                element.PreferredWidth = max;
            }
        }
    }

    /// <summary>A caption is smaller, italic and grey on either side; otherwise the side's colours.</summary>
    public bool IsTimelapse
    {
        set
        {
            _timelapse = value;
            if (Label is { IsAlive: true } label)
            {
                label.FontSize = value ? TimelapseFontSize : NormalFontSize;
                label.Style = value ? FontStyle.Italic : FontStyle.Normal;
                label.Color = value ? TimelapseTextColor
                    : _source == DialogueUIManager.MessageSource.Player ? PlayerTextColor : CharacterTextColor;
            }

            if (BackgroundImage is { IsAlive: true } background)
            {
                background.Color = value ? TimelapseColor
                    : _source == DialogueUIManager.MessageSource.Player ? PlayerColor : CharacterColor;
            }

            if (Row is { IsAlive: true } row)
            {
                row.ChildAlignment = value ? TextAnchor.UpperCenter
                    : _source == DialogueUIManager.MessageSource.Player ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
            }
        }
    }

    private static float MaxMessageSize => GameManager.Instance?.DialogueSettings?.MaxMessageSize is > 0 and var size ? size : DefaultMaxMessageSize;

    private static float BubbleMarginRight => CharacterStoryManager.Instance?.BubbleMarginRight ?? 32f;

    private static float FadeInSpeed => GameManager.Instance?.DialogueSettings?.MessageBubbleFadeInSpeed is > 0 and var speed ? speed : DefaultFadeInSpeed;

    /// <summary>Sets the bubble up for one entry and starts its fade-in; the side is kept before the style reads it.</summary>
    public void Init(string? text, bool timelapse, string? guid, DialogueUIManager.MessageSource source)
    {
        Object.Transform.LocalScale = Vector3.One;
        if (FadeGroup is { IsAlive: true } group)
        {
            group.Alpha = 0f;
        }

        _source = source;
        _guid = guid ?? "";
        // The style comes first: the text is measured at the size it will be drawn in.
        IsTimelapse = timelapse;
        Message = text ?? "";
        if (Object.ActiveInHierarchy)
        {
            _fade?.Stop();
            _fade = StartRoutine(FadeIn());
        }
    }

    /// <summary>Shows a message node's picture or video still in its box.</summary>
    public void SetupMediaViewer(DatingAppCharacterSO? storyCharacter, DialogueNodeData? nodeData)
    {
        if (nodeData is null)
        {
            return;
        }

        Hide(ImageContainer);
        Hide(VideoContainer);
        switch (nodeData.MediaType)
        {
            case MediaType.Sprite when nodeData.Image is { } picture:
                ShowPicture(picture);
                MediaViewer?.Setup(storyCharacter, nodeData.NodeGuid, picture.Name, MediaType.Sprite, isSocialMediaPost: false);
                break;
            case MediaType.Video when nodeData.Video is { } video:
                ShowVideo(Gallery.VideoStill.Of(video, nodeData.VideoThumbnail)?.Texture);
                VideoMediaViewer?.Setup(storyCharacter, nodeData.NodeGuid, video.Name, MediaType.Video, isSocialMediaPost: false);
                break;
        }
    }

    /// <summary>Shows a media reply's picture or video still; a text reply shows nothing here.</summary>
    public void SetupMediaViewer(DatingAppCharacterSO? storyCharacter, DialogueNodePort? nodePort)
    {
        if (nodePort is not { IsMediaPort: true })
        {
            return;
        }

        switch (nodePort.MediaType)
        {
            case MediaType.Sprite when nodePort.MediaData?.GetSprite() is { } picture:
                ShowPicture(picture);
                MediaViewer?.Setup(storyCharacter, nodePort.PortGuid, picture.Name, MediaType.Sprite, isSocialMediaPost: false);
                break;
            case MediaType.Video when nodePort.MediaData?.GetVideoClip() is { } video:
                ShowVideo(Gallery.VideoStill.Of(video, nodePort.CustomThumbnail)?.Texture);
                VideoMediaViewer?.Setup(storyCharacter, nodePort.PortGuid, video.Name, MediaType.Video, isSocialMediaPost: false);
                break;
        }
    }

    /// <summary>
    /// The box takes the widest bubble's width and the media's own proportions. Media whose size is
    /// unknown or empty gets a landscape box, so a layout never sees a size that is not a number.
    /// </summary>
    public void SetContainerSize(float width, float height, SceneObject? container)
    {
        if (container is not { IsAlive: true })
        {
            return;
        }

        var max = MaxMessageSize;
        var aspect = width > 0 && height > 0 && float.IsFinite(width) && float.IsFinite(height) ? height / width : UnknownMediaAspect;
        var size = new Vector2(max, max * aspect);
        MediaBoxSize = size;
        container.Rect.SizeDelta = size;
        if (container.GetBehaviour<LayoutElement>() is { } element)
        {
            element.PreferredWidth = element.MinWidth = size.X;
            element.PreferredHeight = element.MinHeight = size.Y;
        }
    }

    /// <summary>
    /// Empties the bubble before it goes back to its pool, so that whoever takes it next starts
    /// from no text and no media.
    /// </summary>
    public void Clear()
    {
        _fade?.Stop();
        _fade = null;
        if (Label is { IsAlive: true } label)
        {
            label.Text = "";
            label.Object.SetActive(false);
        }

        if (Image is { IsAlive: true } image)
        {
            image.Sprite = null;
        }

        if (VideoImage is { IsAlive: true } video)
        {
            video.Texture = null;
        }

        MediaBoxSize = Vector2.Zero;
        Hide(ImageContainer);
        Hide(VideoContainer);
    }

    private void ShowPicture(Sprite picture)
    {
        if (Image is { IsAlive: true } image)
        {
            image.PreserveAspect = true;
            image.Sprite = picture;
        }

        Show(ImageContainer);
        SetContainerSize(picture.Width, picture.Height, ImageContainer);
    }

    private void ShowVideo(Texture? still)
    {
        if (VideoImage is { IsAlive: true } video)
        {
            video.Texture = still;
        }

        Show(VideoContainer);
        SetContainerSize(still?.Width ?? 0, still?.Height ?? 0, VideoContainer);
    }

    private IEnumerator FadeIn()
    {
        if (FadeGroup is not { IsAlive: true } group)
        {
            yield break;
        }

        group.Alpha = 0f;
        yield return null;
        while (group.Alpha < 1f)
        {
            group.Alpha = Math.Min(1f, group.Alpha + Time.DeltaTime * FadeInSpeed);
            if (group.Alpha >= 1f)
            {
                break;
            }

            yield return null;
        }

        group.Alpha = 1f;
    }

    private static void Show(SceneObject? box)
    {
        if (box is { IsAlive: true })
        {
            box.SetActive(true);
        }
    }

    private static void Hide(SceneObject? box)
    {
        if (box is { IsAlive: true })
        {
            box.SetActive(false);
        }
    }
}
