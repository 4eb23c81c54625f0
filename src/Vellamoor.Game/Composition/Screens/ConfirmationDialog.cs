using System.Numerics;
using Vellamoor.Composition.Kit;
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
    public static Template<DialogWarningMessage> Template(ScreenKit kit) =>
        new("Confirmation Dialog", (_, parent) => Build(kit, parent));

    private static DialogWarningMessage Build(ScreenKit kit, SceneObject? parent)
    {
        var root = kit.Stretched(parent, "Confirmation Dialog");
        // The scrim takes every tap that misses the card: the question has to be answered.
        root.AddBehaviour<Image>().Color = Theme.Scrim;

        var card = kit.Card(root, "Card", new Vector2(Theme.DialogWidth, Theme.DialogHeight), Theme.DialogPadding);

        var text = kit.Label(card.Content, "Message", Theme.DialogMessage);
        text.Object.Rect.OffsetMin = new Vector2(0, Theme.DialogButtonHeight + Theme.DialogMessageGap);
        // A message longer than its box loses its last lines rather than running under the buttons.
        text.Overflow = TextOverflow.Truncate;
        text.Object.AddBehaviour<RectMask>();

        var row = kit.Bar(card.Content, "Buttons", Edge.Bottom, Theme.DialogButtonHeight);
        var layout = row.AddBehaviour<HorizontalLayoutGroup>();
        layout.Spacing = Theme.DialogButtonSpacing;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;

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
