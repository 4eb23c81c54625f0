using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;

namespace Vellamoor.Messaging;

/// <summary>One pooled chat bubble: a line of text and an optional picture or video still.</summary>
public class MessagingBubble : Behaviour
{
    /// <summary>The bubble's text.</summary>
    public Label? Label { get; set; }

    /// <summary>The picture preview.</summary>
    public Image? Image { get; set; }

    /// <summary>The box around the picture preview.</summary>
    public SceneObject? ImageContainer { get; set; }

    /// <summary>The video still.</summary>
    public RawImage? VideoImage { get; set; }

    /// <summary>The box around the video still.</summary>
    public SceneObject? VideoContainer { get; set; }

    /// <summary>
    /// Empties the bubble before it goes back to its pool, so that whoever takes it next starts
    /// from no text and no media.
    /// </summary>
    public void Clear()
    {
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

        Hide(ImageContainer);
        Hide(VideoContainer);
    }

    private static void Hide(SceneObject? box)
    {
        if (box is { IsAlive: true })
        {
            box.SetActive(false);
        }
    }
}
