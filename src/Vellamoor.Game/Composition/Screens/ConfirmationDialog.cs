using System.Numerics;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// The confirmation dialog: a white card with rounded corners in the middle of a dimmed phone,
/// the message on top and the buttons along the bottom, the confirming one on the right.
/// </summary>
public static class ConfirmationDialog
{
    public static Template<DialogWarningMessage> Template(ShapeSprites shapes) =>
        new("Confirmation Dialog", (scene, parent) => Build(scene, parent, shapes));

    private static DialogWarningMessage Build(Scene scene, SceneObject? parent, ShapeSprites shapes)
    {
        var root = scene.CreateObject("Confirmation Dialog", parent);
        root.Rect.Stretch();
        // The scrim takes every tap that misses the card: the question has to be answered.
        root.AddBehaviour<Image>().Color = Theme.Scrim;

        var card = scene.CreateObject("Card", root);
        card.Rect.SizeDelta = new Vector2(Theme.DialogWidth, Theme.DialogHeight);
        var cardImage = card.AddBehaviour<Image>();
        cardImage.Sprite = shapes.RoundedRect(Theme.DialogRadius);
        cardImage.Type = Image.ImageType.Sliced;
        cardImage.Color = Theme.Surface;

        var pad = Theme.DialogPadding;
        var message = scene.CreateObject("Message", card);
        message.Rect.Stretch();
        message.Rect.OffsetMin = new Vector2(pad, pad + Theme.DialogButtonHeight + 12);
        message.Rect.OffsetMax = new Vector2(-pad, -pad);
        var text = message.AddBehaviour<Label>();
        text.FontSize = Theme.DialogFontSize;
        text.Color = Theme.Text;
        text.Alignment = TextAlignment.Center;
        text.VerticalAlignment = TextVerticalAlignment.Middle;

        var row = scene.CreateObject("Buttons", card);
        row.Rect.AnchorMin = new Vector2(0, 0);
        row.Rect.AnchorMax = new Vector2(1, 0);
        row.Rect.Pivot = new Vector2(0.5f, 0);
        row.Rect.AnchoredPosition = new Vector2(0, pad);
        row.Rect.SizeDelta = new Vector2(-2 * pad, Theme.DialogButtonHeight);
        var layout = row.AddBehaviour<HorizontalLayoutGroup>();
        layout.Spacing = Theme.DialogButtonSpacing;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;

        var (cancel, cancelLabel) = DialogButton(scene, row, shapes, "Cancel Button", Theme.QuietButton, Theme.Text);
        var (confirm, confirmLabel) = DialogButton(scene, row, shapes, "Confirm Button", Theme.Accent, Theme.OnDark);

        return root.AddBehaviour(new DialogWarningMessage
        {
            TextField = text,
            ConfirmButton = confirm,
            ConfirmButtonLabel = confirmLabel,
            CancelButton = cancel,
            CancelButtonLabel = cancelLabel,
        });
    }

    private static (Button Button, Label Label) DialogButton(Scene scene, SceneObject row, ShapeSprites shapes, string name, Color fill, Color ink)
    {
        var obj = scene.CreateObject(name, row);
        var background = obj.AddBehaviour<Image>();
        background.Sprite = shapes.RoundedRect(Theme.DialogButtonRadius);
        background.Type = Image.ImageType.Sliced;
        background.Color = fill;
        var button = obj.AddBehaviour<Button>();
        button.TargetGraphic = background;
        var animator = obj.AddBehaviour<TriggerAnimator>();
        animator.Target = background;
        animator.SetStateColor(TriggerAnimator.Normal, fill);
        animator.SetStateColor(TriggerAnimator.Highlighted, Shade(fill, 0.94f));
        animator.SetStateColor(TriggerAnimator.Pressed, Shade(fill, 0.85f));

        var caption = scene.CreateObject("Label", obj);
        caption.Rect.Stretch();
        var label = caption.AddBehaviour<Label>();
        label.FontSize = Theme.DialogButtonFontSize;
        label.Style = FontStyle.Bold;
        label.Color = ink;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        label.Wrap = false;
        return (button, label);
    }

    private static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);
}
