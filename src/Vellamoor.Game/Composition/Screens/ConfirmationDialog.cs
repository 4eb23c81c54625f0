using System.Numerics;
using Vellamoor.Composition.Kit;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// The confirmation dialog: a white card with rounded corners in the middle of a dimmed phone,
/// the message on top and the buttons along the bottom, the confirming one on the right.
/// </summary>
public static class ConfirmationDialog
{
    public static Template<DialogWarningMessage> Template(ScreenKit kit) =>
        new("Confirmation Dialog", (_, parent) => Build(kit, parent));

    private static DialogWarningMessage Build(ScreenKit kit, SceneObject? parent)
    {
        // The scrim takes every tap that misses the card: the question has to be answered.
        var (root, card) = kit.Dialog(parent, "Confirmation Dialog", Theme.DialogHeight);

        var text = kit.Label(card.Content, "Message", Theme.DialogMessage);
        text.Object.Rect.OffsetMin = new Vector2(0, Theme.DialogButtonHeight + Theme.DialogMessageGap);
        // A message longer than its box loses its last lines rather than running under the buttons.
        text.Overflow = TextOverflow.Truncate;
        text.Object.AddBehaviour<RectMask>();

        return Answers(kit, root, kit.DialogButtons(card, "Buttons"), text);
    }

    /// <summary>Cancel and confirm along the row, the confirming one on the right, and the warning on the root that drives them.</summary>
    public static DialogWarningMessage Answers(ScreenKit kit, SceneObject root, SceneObject row, Label text)
    {
        var cancel = kit.PillButton(row, "Cancel Button", Theme.QuietButton, Theme.DialogButtonCaption);
        var confirm = kit.PillButton(row, "Confirm Button", Theme.PrimaryButton, Theme.DialogButtonCaption);
        return root.AddBehaviour(new DialogWarningMessage
        {
            TextField = text,
            ConfirmButton = confirm.Button,
            ConfirmButtonLabel = confirm.Caption,
            CancelButton = cancel.Button,
            CancelButtonLabel = cancel.Caption,
        });
    }
}
