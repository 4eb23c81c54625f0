using System.Numerics;
using Vellamoor.Composition.Kit;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Story;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// The overlay's spy dialog: over a dimmed phone, a card with the two participants side by side,
/// a status line, the capture's progress bar and the Enter (later Exit) button, and a close
/// button in its corner.
/// </summary>
public static class SpyDialogs
{
    public const string InterfaceTable = "Spy Mode";
    public const string CapturingKey = "spy_capturing";
    public const string EnterKey = "spy_enter";
    public const string CaptureSound = "sfx_receive_text";

    private const float CardHeight = 330f;
    private const float PortraitSize = 72f;
    private const float BarHeight = 10f;

    /// <summary>Builds the dialog on the overlay and hands it to the overlay, hidden.</summary>
    public static void Build(PhoneBuild build)
    {
        var kit = build.Kit;
        var overlay = build.Frame.Overlay ?? throw new InvalidOperationException("The spy dialog is built before the overlay; the builders are out of order.");

        // Beside the layer of confirmation dialogs and, like it, under the fade pictures, which
        // cover the dialog while a captured chat is entered or left.
        var root = kit.Stretched(overlay.Object, "Spy Mode Dialog");
        root.SiblingIndex = Math.Min(1, overlay.Object.Children.Count - 1);
        var group = root.AddBehaviour<Group>();
        root.AddBehaviour<Image>().Color = Theme.Scrim;

        var card = kit.Card(root, "Card", new Vector2(Theme.DialogWidth, CardHeight), Theme.DialogPadding);
        var content = card.Content;

        var (spyIcon, spyName) = Portrait(kit, content, "Spy Character", 0.2f);
        var (targetIcon, targetName) = Portrait(kit, content, "Target Character", 0.8f);
        var link = kit.Label(content, "Link", Theme.ConversationName with { Alignment = Engine.Text.TextAlignment.Center, Color = Theme.Muted }, "\u21C4");
        link.Object.Rect.AnchorMin = new Vector2(0, 1);
        link.Object.Rect.AnchorMax = new Vector2(1, 1);
        link.Object.Rect.Pivot = new Vector2(0.5f, 1);
        link.Object.Rect.OffsetMin = new Vector2(0, -PortraitSize);
        link.Object.Rect.OffsetMax = Vector2.Zero;

        var status = kit.Label(content, "Status", Theme.DialogMessage);
        Band(status.Object, top: PortraitSize + 40f, height: 30f);
        BindText(status, CapturingKey, "Capturing their chat\u2026");

        var bar = kit.Scene.CreateObject("Progress Bar", content);
        Band(bar, top: PortraitSize + 86f, height: BarHeight);
        var track = bar.AddBehaviour<Image>();
        track.Sprite = kit.Shapes.RoundedRect((int)(BarHeight / 2));
        track.Type = Image.ImageType.Sliced;
        track.Color = Theme.Quiet;
        var fillObject = kit.Stretched(bar, "Fill");
        // Grows from the left edge as its horizontal scale rises.
        fillObject.Rect.Pivot = new Vector2(0, 0.5f);
        var fill = fillObject.AddBehaviour<Image>();
        fill.Sprite = kit.Shapes.RoundedRect((int)(BarHeight / 2));
        fill.Type = Image.ImageType.Sliced;
        fill.Color = Theme.Accent;
        fill.RaycastTarget = false;

        var enter = kit.PillButton(content, "Enter Button", Theme.PrimaryButton, Theme.DialogButtonCaption);
        enter.Object.Rect.AnchorMin = new Vector2(0.5f, 0);
        enter.Object.Rect.AnchorMax = new Vector2(0.5f, 0);
        enter.Object.Rect.Pivot = new Vector2(0.5f, 0);
        enter.Object.Rect.SizeDelta = new Vector2(160f, Theme.DialogButtonHeight);
        BindText(enter.Caption, EnterKey, "Enter");

        var close = kit.IconButton(card.Object, "Close Button", "\u2715", Theme.QuietButton, Theme.ReplyControl);
        close.Object.Rect.AnchorMin = close.Object.Rect.AnchorMax = new Vector2(1, 1);
        close.Object.Rect.Pivot = new Vector2(1, 1);
        close.Object.Rect.AnchoredPosition = new Vector2(-8, -8);
        close.Object.Rect.SizeDelta = new Vector2(36, 36);

        var dialog = root.AddBehaviour(new SpyModeDialog
        {
            CanvasGroup = group,
            ProgressBarTransform = bar,
            ProgressBarFill = fill,
            EnterButton = enter.Button,
            EnterButtonText = enter.Caption,
            CloseButton = close.Button,
            CharacterIcon = spyIcon,
            TargetCharacterIcon = targetIcon,
            StatusText = status,
            SpyCharacterNameText = spyName,
            TargetCharacterNameText = targetName,
            LoadCompleteSFX = build.Context.Assets.Exists(CaptureSound) ? build.Context.Assets.Load<Engine.Assets.SoundClip>(CaptureSound) : null,
        });
        overlay.SpyDialog = dialog;
    }

    // The authored texts; the dialog itself writes its fixed English ones over them.
    private static void BindText(Label label, string key, string fallback)
    {
        label.Text = fallback;
        if (StoryServices.Current?.InterfaceTexts is { } texts && texts.TryGetTable(InterfaceTable, out _))
        {
            texts.BindText(InterfaceTable, key, text => label.Text = text, []);
        }
    }

    // A round picture at the card's top, centred at the share of its width, the name under it.
    private static (Image Icon, Label Name) Portrait(ScreenKit kit, SceneObject content, string name, float across)
    {
        var obj = kit.Scene.CreateObject(name, content);
        obj.Rect.AnchorMin = obj.Rect.AnchorMax = new Vector2(across, 1);
        obj.Rect.Pivot = new Vector2(0.5f, 1);
        obj.Rect.SizeDelta = new Vector2(PortraitSize, PortraitSize);
        var icon = NotificationScreen.Avatar(kit, obj).Icon!;

        var label = kit.Label(content, name + " Name", Theme.PopupName with { Alignment = Engine.Text.TextAlignment.Center, VerticalAlignment = Engine.Text.TextVerticalAlignment.Middle });
        label.Object.Rect.AnchorMin = label.Object.Rect.AnchorMax = new Vector2(across, 1);
        label.Object.Rect.Pivot = new Vector2(0.5f, 1);
        label.Object.Rect.AnchoredPosition = new Vector2(0, -PortraitSize - 4f);
        label.Object.Rect.SizeDelta = new Vector2(130f, 26f);
        return (icon, label);
    }

    // A band across the content, its top edge the given distance below the content's top.
    private static void Band(SceneObject obj, float top, float height)
    {
        obj.Rect.AnchorMin = new Vector2(0, 1);
        obj.Rect.AnchorMax = new Vector2(1, 1);
        obj.Rect.Pivot = new Vector2(0.5f, 1);
        obj.Rect.OffsetMin = new Vector2(0, -top - height);
        obj.Rect.OffsetMax = new Vector2(0, -top);
    }
}
