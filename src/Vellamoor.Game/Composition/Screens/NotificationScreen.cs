using System.Numerics;
using Vellamoor.Composition.Kit;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Home;
using Vellamoor.Messaging;

namespace Vellamoor.Composition.Screens;

/// <summary>The screen pop-ups come in on, in one slot at the top of the phone above every screen, and the pop-up card itself.</summary>
public static class NotificationScreen
{
    /// <summary>Glyphs of the kinds, at the position of each kind's value: message, feed, spicy feed, spy.</summary>
    public static readonly string[] TypeGlyphs = ["\u2709", "\u2605", "\u2665", "\u25C9"];

    public static void Build(PhoneBuild build)
    {
        var kit = build.Kit;
        var layer = kit.Layer(build.Phone, "Notification Canvas", Theme.NotificationOrder);
        // One slot under the status bar, the newest pop-up on top of the ones still standing: a
        // column of them would reach down over the home screen's first row of apps, and a tap
        // meant for an app would open a conversation instead.
        var top = Theme.StatusBarHeight + Theme.PopupInset;
        var slot = kit.Scene.CreateObject("Notifications", layer);
        slot.Rect.AnchorMin = new Vector2(0, 1);
        slot.Rect.AnchorMax = new Vector2(1, 1);
        slot.Rect.Pivot = new Vector2(0.5f, 1);
        slot.Rect.OffsetMin = new Vector2(Theme.PopupInset, -(top + Theme.PopupHeight));
        slot.Rect.OffsetMax = new Vector2(-Theme.PopupInset, -top);
        layer.AddBehaviour(new NotificationCanvas { PanelType = PanelType.Notification, NotificationsContainer = slot });
    }

    /// <summary>A white card: the participant's picture, her name over the text, the kind's glyph and a close button.</summary>
    public static Template<Notification> PopupTemplate(ScreenKit kit) => new("Pop-up", (scene, parent) =>
    {
        // The card fills the slot it stands in. Only what is on it fades in: the card itself covers
        // the pop-up under it at once, so their texts never show through each other.
        var card = kit.Stretched(parent, "Pop-up");
        var background = card.AddBehaviour<Image>();
        background.Sprite = kit.Shapes.RoundedRect(Theme.PopupRadius);
        background.Type = Image.ImageType.Sliced;
        background.Color = Theme.Surface;
        var tap = card.AddBehaviour<Button>();
        tap.TargetGraphic = background;
        var content = kit.Stretched(card, "Content");
        var fade = content.AddBehaviour<Group>();

        var avatarObject = scene.CreateObject("Avatar", content);
        avatarObject.Rect.AnchorMin = avatarObject.Rect.AnchorMax = new Vector2(0, 0.5f);
        avatarObject.Rect.Pivot = new Vector2(0, 0.5f);
        avatarObject.Rect.AnchoredPosition = new Vector2(Theme.RowPadding, 0);
        avatarObject.Rect.SizeDelta = new Vector2(Theme.AvatarSize, Theme.AvatarSize);
        var avatar = Avatar(kit, avatarObject);

        var textStart = 2 * Theme.RowPadding + Theme.AvatarSize;
        var name = kit.Label(content, "Name", Theme.PopupName);
        name.Object.Rect.AnchorMin = new Vector2(0, 0.5f);
        ScreenKit.Inset(name.Object, textStart, 2, 2 * Theme.RowPadding + 24, Theme.RowPadding / 2);
        var text = kit.Label(content, "Text", Theme.PopupText);
        text.Object.Rect.AnchorMax = new Vector2(1, 0.5f);
        text.Wrap = true;
        text.Overflow = Engine.Text.TextOverflow.Truncate;
        ScreenKit.Inset(text.Object, textStart, Theme.RowPadding / 2, 2 * Theme.RowPadding + 24, 2);

        var notification = card.AddBehaviour(new Notification
        {
            Icon = avatar,
            NameLabel = name,
            MessageLabel = text,
            Button = tap,
            FadeGroup = fade,
        });
        for (var i = 0; i < TypeGlyphs.Length; i++)
        {
            var glyph = kit.Label(content, "Type " + i, Theme.RowDetail with { Color = Theme.Accent, Alignment = Engine.Text.TextAlignment.Center }, TypeGlyphs[i]);
            Corner(glyph.Object, top: true);
            glyph.Object.SetActive(false);
            notification.TypeIcons.Add(glyph.Object);
        }

        var close = kit.IconButton(content, "Close", "\u2715", ButtonLook.Filled(Color.Clear, Theme.Muted, 0), Theme.RowDetail with { Alignment = Engine.Text.TextAlignment.Center });
        Corner(close.Object, top: false);
        notification.CloseButton = close.Button;
        return notification;
    });

    /// <summary>A round picture for a participant, on the picture's own object.</summary>
    public static ProfileIcon Avatar(ScreenKit kit, SceneObject obj)
    {
        var backdrop = obj.AddBehaviour<Image>();
        backdrop.Sprite = kit.Shapes.Circle;
        backdrop.Color = Theme.Background;
        backdrop.RaycastTarget = false;
        obj.AddBehaviour<RectMask>();
        var picture = kit.Stretched(obj, "Picture").AddBehaviour<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return obj.AddBehaviour(new ProfileIcon { Icon = picture });
    }

    private static void Corner(SceneObject obj, bool top)
    {
        obj.Rect.AnchorMin = obj.Rect.AnchorMax = new Vector2(1, top ? 1 : 0);
        obj.Rect.Pivot = new Vector2(1, top ? 1 : 0);
        obj.Rect.AnchoredPosition = new Vector2(-8, top ? -6 : 6);
        obj.Rect.SizeDelta = new Vector2(28, 28);
    }
}
