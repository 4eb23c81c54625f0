using System.Numerics;
using Tessaline;
using Vellamoor.Composition.Kit;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Messaging;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// The chat bubbles of both sides and the scene's pools of bubbles and pop-ups. A bubble is a
/// full-width row that places its rounded body at its side; the body holds a picture or video box
/// over the text.
/// </summary>
public static class ChatBubbles
{
    /// <summary>Makes the scene's pool holder with both bubble templates and the pop-up template, parked off every screen.</summary>
    public static void BuildPools(PhoneBuild build)
    {
        var kit = build.Kit;
        var scene = build.Scene;
        // A root of its own, under no drawing layer: parked copies are never drawn nor laid out with a screen.
        var parking = scene.CreateObject("Pooled Objects");
        var left = scene.CreateObject("Left Bubbles", parking);
        var right = scene.CreateObject("Right Bubbles", parking);
        var popups = scene.CreateObject("Pop-ups", parking);
        scene.CreateObject(DialogueUIManagerObjectPool.ObjectName).AddBehaviour(new DialogueUIManagerObjectPool
        {
            LeftMessageBubbleTemplate = Template(kit, DialogueUIManager.MessageSource.Character),
            RightMessageBubbleTemplate = Template(kit, DialogueUIManager.MessageSource.Player),
            LeftMessageBubblePoolContainer = left,
            RightMessageBubblePoolContainer = right,
            NotificationTemplate = NotificationScreen.PopupTemplate(kit),
            NotificationPoolContainer = popups,
        });
    }

    /// <summary>The bubble of one side.</summary>
    public static Template<MessagingBubble> Template(ScreenKit kit, DialogueUIManager.MessageSource side) =>
        new(side == DialogueUIManager.MessageSource.Player ? "Right Bubble" : "Left Bubble", (scene, parent) =>
        {
            var mine = side == DialogueUIManager.MessageSource.Player;
            var row = scene.CreateObject(mine ? "Right Bubble" : "Left Bubble", parent);
            var fade = row.AddBehaviour<Group>();
            var rowLayout = row.AddBehaviour<HorizontalLayoutGroup>();
            rowLayout.ChildForceExpandWidth = false;
            rowLayout.ChildForceExpandHeight = false;
            rowLayout.ChildAlignment = mine ? TextAnchor.UpperRight : TextAnchor.UpperLeft;

            var body = scene.CreateObject("Body", row);
            var background = body.AddBehaviour<Image>();
            background.Sprite = kit.Shapes.RoundedRect(Theme.BubbleRadius);
            background.Type = Image.ImageType.Sliced;
            background.RaycastTarget = false;
            var column = body.AddBehaviour<VerticalLayoutGroup>();
            column.Padding = new Padding(Theme.BubblePaddingX, Theme.BubblePaddingX, Theme.BubblePaddingY, Theme.BubblePaddingY);
            column.Spacing = Theme.BubbleSpacing;
            column.ChildForceExpandWidth = false;
            column.ChildForceExpandHeight = false;

            var pictureBox = MediaBox(kit, body, "Picture");
            var picture = kit.Stretched(pictureBox, "Picture Image").AddBehaviour<Image>();
            picture.RaycastTarget = false;
            picture.PreserveAspect = true;
            var videoBox = MediaBox(kit, body, "Video");
            var still = kit.Stretched(videoBox, "Still").AddBehaviour<RawImage>();
            still.RaycastTarget = false;
            var play = kit.Label(videoBox, "Play", Theme.MediaGlyph, "\u25B6");
            play.RaycastTarget = false;

            var textObject = scene.CreateObject("Text", body);
            var label = textObject.AddBehaviour<Label>();
            label.Wrap = true;
            label.RaycastTarget = false;
            var labelElement = textObject.AddBehaviour(new LayoutElement { Enabled = false });

            pictureBox.SetActive(false);
            videoBox.SetActive(false);
            textObject.SetActive(false);
            return row.AddBehaviour(new MessagingBubble
            {
                Label = label,
                LabelElement = labelElement,
                Image = picture,
                ImageContainer = pictureBox,
                VideoImage = still,
                VideoContainer = videoBox,
                MediaViewer = pictureBox.AddBehaviour<Gallery.FullScreenMediaMessageViewer>(),
                VideoMediaViewer = videoBox.AddBehaviour(new Gallery.FullScreenMediaMessageViewer { PlayButton = play.Object }),
                BackgroundImage = background,
                FadeGroup = fade,
                Row = rowLayout,
                CharacterColor = Theme.BubbleTheirs,
                PlayerColor = Theme.BubbleMine,
                TimelapseColor = Theme.BubbleCaption,
                CharacterTextColor = Theme.BubbleTheirsText,
                PlayerTextColor = Theme.BubbleMineText,
                TimelapseTextColor = Theme.BubbleCaptionText,
            });
        });

    // A box of fixed size that the bubble sets from the media's proportions, its picture clipped to it.
    private static SceneObject MediaBox(ScreenKit kit, SceneObject body, string name)
    {
        var box = kit.Scene.CreateObject(name, body);
        box.AddBehaviour(new LayoutElement());
        var backdrop = box.AddBehaviour<Image>();
        backdrop.Sprite = kit.Shapes.RoundedRect(Theme.BubbleRadius / 2);
        backdrop.Type = Image.ImageType.Sliced;
        backdrop.Color = Theme.MediaBackdrop;
        // The box takes the tap that opens its media full screen.
        box.AddBehaviour<RectMask>();
        box.Rect.SizeDelta = new Vector2(MessagingBubble.DefaultMaxMessageSize, MessagingBubble.DefaultMaxMessageSize * MessagingBubble.UnknownMediaAspect);
        return box;
    }
}
