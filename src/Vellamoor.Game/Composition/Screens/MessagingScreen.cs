/*
 * Builds a character's messaging app as object trees: a closed canvas with the conversation list,
 * and templates for its rows, conversations and reply buttons. AppTemplate gives MessagingCanvas
 * the containers and the row and conversation templates, so no row or conversation is made while
 * the app itself is built. ConversationTemplate makes its header, gets the rest from ScrollArea,
 * TypingIndicator and ReplyArea, and passes the parts to ReplyAreaLayout and
 * MessagingConversationPanel. Parts that come and go, such as the markers, the hint box and the
 * typing dots, start hidden. Children are made in drawing and stacking order, so moving a call
 * changes the screen.
 */
using System.Numerics;
using Vellamoor.Composition.Kit;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Messaging;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// A story character's messaging app as a phone chat app: the list of conversations (picture,
/// name, last line, unread dot), and each conversation with its header, bubbles, typing dots and
/// reply area.
/// </summary>
public static class MessagingScreen
{
    public const string InterfaceTable = "Messaging";
    public const string TitleKey = "messaging_title";
    public const string EmptyKey = "messaging_no_conversations";
    public const string ContactsTitleKey = "contacts_title";

    // The width kept at a row's end for its markers: the reply-ready pill, the widest of them.
    private const float MarkerColumn = Theme.MarkerSize * 2;

    /// <summary>The app, closed; the container that owns it sets its story character.</summary>
    public static Template<MessagingCanvas> AppTemplate(ScreenKit kit) => new("Messaging Canvas", (scene, parent) =>
    {
        var layer = kit.ClosedLayer(parent!, "Messaging Canvas");
        kit.Stretched(layer, "Background").AddBehaviour<Image>().Color = Theme.Background;
        var header = kit.Header(layer, "");
        BindText(header.Title, TitleKey, "Messages");

        var listArea = kit.Stretched(layer, "Conversation List");
        ScreenKit.Inset(listArea, 0, Theme.NavigationBarHeight, 0, Theme.StatusBarHeight + Theme.HeaderHeight);
        var (_, rows) = ScrollArea(kit, listArea, spacing: 1f, padding: new Padding(0, 0, 0, 0));

        // Placed beside the scroll view and not in its column, so the note neither counts as a row
        // nor scrolls. It is built visible, and the canvas receives it as NoContactsMessage.
        var empty = kit.Label(listArea, "No Conversations", Theme.EmptyNote);
        ScreenKit.Inset(empty.Object, Theme.RowPadding * 2, 0, Theme.RowPadding * 2, 0);
        BindText(empty, EmptyKey, "No conversations yet");

        // The conversations open above the list and its header, below the phone's bars.
        var layerObject = kit.Stretched(layer, "Conversations");
        // The layer covers the whole app even while closed, so being transparent is not enough: if
        // it blocked the pointer, it would take the taps meant for the rows below. Opening it has
        // to turn all three settings round.
        var layerGroup = layerObject.AddBehaviour<Group>();
        layerGroup.Alpha = 0f;
        layerGroup.BlocksPointer = false;
        layerGroup.Interactable = false;
        var conversationsPanel = layerObject.AddBehaviour(new UIPanel { IsOpenOnStart = false });
        var conversations = kit.Stretched(layerObject, "Conversation Container");

        return layer.AddBehaviour(new MessagingCanvas
        {
            PanelType = PanelType.Messaging,
            // The character tabs stay in reach: a tab switch shows the other character's conversations.
            CharacterSelectVisible = true,
            ConversationButtonsContainer = rows,
            ConversationContainer = conversations,
            ConversationsPanel = conversationsPanel,
            NoContactsMessage = empty.Object,
            ConversationButtonTemplate = RowTemplate(kit),
            ConversationPanelTemplate = ConversationTemplate(kit),
        });
    });

    /// <summary>A row of the list: the round picture, the name over the last line, an unread dot and a reply-ready marker at its end.</summary>
    public static Template<MessagingConversationButton> RowTemplate(ScreenKit kit) => new("Conversation Row", (scene, parent) =>
    {
        var row = kit.ListRow(parent!, "Conversation Row");
        row.Avatar.Object.AddBehaviour<RectMask>();
        var picture = kit.Stretched(row.Avatar.Object, "Picture").AddBehaviour<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var icon = row.Avatar.Object.AddBehaviour(new Home.ProfileIcon { Icon = picture });
        // The texts end where the widest marker begins, and a line too long for its place keeps
        // only the words that fit: a text without wrapping would run on under the markers and off the row.
        var textEnd = Theme.RowPadding * 2 + MarkerColumn;
        foreach (var label in new[] { row.Title, row.Detail })
        {
            // Only the right edge moves; Y keeps what the list row set. The marker stands
            // RowPadding from the edge, and textEnd adds another RowPadding as a gap. With a
            // padding of 10 and a MarkerSize of 12, for example, the widest marker covers 10 to 34
            // from the right and the text ends at 44.
            label.Object.Rect.OffsetMax = new Vector2(-textEnd, label.Object.Rect.OffsetMax.Y);
            label.Wrap = true;
            label.Overflow = Engine.Text.TextOverflow.Truncate;
        }

        // Room for one line of the last line only: a second one would crowd the row's foot.
        var detail = row.Detail.Object.Rect;
        // Moves the lower edge and keeps the left one. With a row 72 high and a font size of 14,
        // for example, the offset is 36 - 21 = 15.
        detail.OffsetMin = new Vector2(detail.OffsetMin.X, Theme.RowHeight / 2 - row.Detail.FontSize * 1.5f);

        var unread = Marker(kit, row.Object, "Unread", kit.Shapes.Circle, Theme.Accent, "");
        var reply = Marker(kit, row.Object, "Reply Ready", kit.Shapes.RoundedRect(8), Theme.Badge, "\u21A9");
        // Marker made it a square of MarkerSize. Its pivot is at the right end, so the extra width
        // goes left, into the room that textEnd keeps clear. It shares its place with the unread
        // dot and, being made later, lies over it when both show.
        reply.Rect.SizeDelta = new Vector2(MarkerColumn, Theme.MarkerSize * 1.6f);
        return row.Object.AddBehaviour(new MessagingConversationButton
        {
            Icon = icon,
            NameLabel = row.Title,
            LastLineLabel = row.Detail,
            UnreadIndicator = unread,
            ResponseIndicator = reply,
            Button = row.Button,
        });
    });

    /// <summary>One conversation: header, scrolled bubbles with the typing dots under them, and the reply area.</summary>
    public static Template<MessagingConversationPanel> ConversationTemplate(ScreenKit kit) => new("Conversation", (scene, parent) =>
    {
        var root = kit.Stretched(parent, "Conversation");
        var group = root.AddBehaviour<Group>();
        // A new conversation is invisible and lets taps through; whatever shows it must set all
        // three values.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksPointer = false;
        var backdrop = root.AddBehaviour<Image>();
        backdrop.Color = Theme.Background;
        var spyBackground = kit.Stretched(root, "Spy Background").AddBehaviour<Image>();
        spyBackground.RaycastTarget = false;
        // Made right after the backdrop, so it lies behind the header, the bubbles and the
        // replies. The Image is switched off and not its object, so showing it means enabling the
        // Image that the panel receives.
        spyBackground.Enabled = false;

        // Header: the participant's picture and name on white, under the status bar.
        var header = kit.Bar(root, "Header", Kit.Edge.Top, Theme.HeaderHeight, Theme.Surface, inset: Theme.StatusBarHeight);
        var avatarObject = scene.CreateObject("Avatar", header);
        avatarObject.Rect.AnchorMin = avatarObject.Rect.AnchorMax = new Vector2(0, 0.5f);
        avatarObject.Rect.Pivot = new Vector2(0, 0.5f);
        avatarObject.Rect.AnchoredPosition = new Vector2(Theme.RowPadding, 0);
        avatarObject.Rect.SizeDelta = new Vector2(Theme.ConversationAvatarSize, Theme.ConversationAvatarSize);
        var icon = NotificationScreen.Avatar(kit, avatarObject);
        var name = kit.Label(header, "Name", Theme.ConversationName);
        // On the left the name starts past the avatar, which ends at RowPadding +
        // ConversationAvatarSize, with a gap of RowPadding - 4. On the right it stays clear of the
        // spy button, which is 40 wide and stands RowPadding / 2 from the edge; the other half of
        // the padding is the gap.
        ScreenKit.Inset(name.Object, 2 * Theme.RowPadding + Theme.ConversationAvatarSize - 4, 0, Theme.RowPadding + 40, 0);
        var spy = kit.IconButton(header, "Spy Indicator", "\u25C9", Theme.ReplyControlButton, Theme.ReplyControl);
        spy.Object.Rect.AnchorMin = spy.Object.Rect.AnchorMax = new Vector2(1, 0.5f);
        spy.Object.Rect.Pivot = new Vector2(1, 0.5f);
        spy.Object.Rect.AnchoredPosition = new Vector2(-Theme.RowPadding / 2, 0);
        spy.Object.Rect.SizeDelta = new Vector2(40, 36);
        spy.Object.SetActive(false);

        // The scrolled conversation between the header and the reply area.
        var conversation = kit.Stretched(root, "Conversation Area");
        // The bottom inset allows for the controls row alone, without a hint or replies. The reply
        // area grows upward with them, and ReplyAreaLayout receives both areas and the scroll
        // view, so a change to this inset must be checked against it.
        ScreenKit.Inset(conversation, 0, Theme.NavigationBarHeight + Theme.ReplyControlsHeight, 0, Theme.StatusBarHeight + Theme.HeaderHeight);
        var (scroll, content) = ScrollArea(kit, conversation, spacing: Theme.BubbleSpacing,
            padding: new Padding(0, 0, Theme.ConversationPadding, Theme.ConversationPadding));
        // The bubbles get a column of their own inside the scrolled one, and the typing row is
        // made after it, so new bubbles land above the dots without reordering. The outer column
        // pads top and bottom, while this one and the typing row pad left and right, so no side is
        // padded twice.
        var bubbles = scene.CreateObject("Bubbles", content);
        var column = bubbles.AddBehaviour<VerticalLayoutGroup>();
        column.Spacing = Theme.BubbleSpacing;
        column.Padding = new Padding(Theme.ConversationPadding, Theme.ConversationPadding, 0, 0);
        column.ChildForceExpandHeight = false;
        var typing = TypingIndicator(kit, content);

        var (replyArea, replies) = ReplyArea(kit, root);
        root.AddBehaviour(new ReplyAreaLayout
        {
            Replies = replies.ResponseButtonsGroup,
            RepliesElement = replies.Object.GetBehaviour<LayoutElement>(),
            Area = replyArea,
            Conversation = conversation,
            Scroll = scroll,
            Floor = Theme.NavigationBarHeight,
        });

        var panel = root.AddBehaviour(new MessagingConversationPanel
        {
            ScrollView = scroll,
            ContentContainer = content,
            CharacterIcon = icon,
            CharacterName = name,
            SpyIndicator = spy.Button,
            SpyBackgroundImage = spyBackground,
            TypingIndicator = typing,
            ReplyArea = replyArea,
            ResponsesPanel = replies,
        });
        // Bubbles belong in this inner column. The panel's ContentContainer is the outer one,
        // which also holds the typing row, so a bubble added there would end up below the dots.
        panel.MessageBubbleContainers.Add(bubbles);
        return panel;
    });

    /// <summary>A reply: a white pill with the reply's text, or the icon of a picture or video reply, and its hint button.</summary>
    public static Template<MessagingResponseButton> ReplyButtonTemplate(ScreenKit kit) => new("Reply Button", (scene, parent) =>
    {
        var parts = kit.PillButton(parent!, "Reply Button", Theme.ReplyButton, Theme.ReplyCaption);
        // Minimum and preferred height are equal, so a reply asks its column for one fixed height
        // whatever the length of its caption.
        parts.Object.AddBehaviour(new LayoutElement { MinHeight = Theme.ReplyButtonHeight, PreferredHeight = Theme.ReplyButtonHeight });
        ScreenKit.Inset(parts.Caption.Object, Theme.RowPadding, 0, Theme.RowPadding, 0);
        var picture = Glyph(kit, parts.Object, "Picture Icon", "\u25A3");
        var video = Glyph(kit, parts.Object, "Video Icon", "\u25B6");
        var hintObject = kit.IconButton(parts.Object, "Hint", "?", Theme.ReplyControlButton, Theme.ReplyControl);
        hintObject.Object.Rect.AnchorMin = hintObject.Object.Rect.AnchorMax = new Vector2(1, 0.5f);
        hintObject.Object.Rect.Pivot = new Vector2(1, 0.5f);
        hintObject.Object.Rect.AnchoredPosition = new Vector2(-6, 0);
        hintObject.Object.Rect.SizeDelta = new Vector2(32, 32);
        var hint = hintObject.Object.AddBehaviour<DialogueHintButton>();
        hintObject.Object.SetActive(false);
        return parts.Object.AddBehaviour(new MessagingResponseButton
        {
            Label = parts.Caption,
            ImageMediaMessageIcon = picture,
            VideoMediaMessageIcon = video,
            HintButton = hint,
        });
    });

    /// <summary>The scroll view over the whole parent, with a content column that grows with its children.</summary>
    public static (ScrollView Scroll, SceneObject Content) ScrollArea(ScreenKit kit, SceneObject parent, float spacing, Padding padding)
    {
        var viewport = kit.Stretched(parent, "Viewport");
        viewport.AddBehaviour<RectMask>();
        // Catches the wheel and drags where no row or bubble is.
        viewport.AddBehaviour<Image>().Color = Color.Clear;
        var content = kit.Scene.CreateObject("Content", viewport);
        // Full width and hung from the top: the fitter takes the height from the children, so a
        // longer list extends downward from a fixed top edge.
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = Vector2.Zero;
        var column = content.AddBehaviour<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.Padding = padding;
        column.ChildForceExpandHeight = false;
        content.AddBehaviour(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        var scroll = parent.AddBehaviour(new ScrollView { Content = content.Rect, Viewport = viewport.Rect });
        return (scroll, content);
    }

    // The other side's writing: three dots in a small white bubble under her last message.
    private static SceneObject TypingIndicator(ScreenKit kit, SceneObject content)
    {
        var row = kit.Scene.CreateObject("Typing", content);
        var rowLayout = row.AddBehaviour<HorizontalLayoutGroup>();
        // Without forced expansion the body keeps its preferred 64 by 36 and stays a small bubble
        // instead of stretching across the row.
        rowLayout.ChildForceExpandWidth = false;
        rowLayout.ChildForceExpandHeight = false;
        rowLayout.Padding = new Padding(Theme.ConversationPadding, Theme.ConversationPadding, 0, 0);
        var body = kit.Scene.CreateObject("Body", row);
        var background = body.AddBehaviour<Image>();
        background.Sprite = kit.Shapes.RoundedRect(Theme.BubbleRadius);
        background.Type = Image.ImageType.Sliced;
        background.Color = Theme.BubbleTheirs;
        body.AddBehaviour(new LayoutElement { PreferredWidth = 64, PreferredHeight = 36, MinHeight = 36 });
        var dots = kit.Label(body, "Dots", Theme.TypingText, "\u2022 \u2022 \u2022");
        body.AddBehaviour(new TypingDots { Label = dots });
        // The whole row is switched off, not just the dots, and the row is what the caller gets,
        // so showing or hiding it covers bubble and padding in one step.
        row.SetActive(false);
        return row;
    }

    // The bottom of a conversation: the hint box, the replies on offer, and a row of pause and rollback.
    private static (SceneObject Area, MessagingResponsesPanel Replies) ReplyArea(ScreenKit kit, SceneObject root)
    {
        var scene = kit.Scene;
        var area = scene.CreateObject("Reply Area", root);
        // Anchored along the bottom with the pivot there, then raised by the navigation bar. The
        // fitter below supplies the height, so a hint or more replies push the top edge up while
        // the lower edge stays in place.
        area.Rect.AnchorMin = new Vector2(0, 0);
        area.Rect.AnchorMax = new Vector2(1, 0);
        area.Rect.Pivot = new Vector2(0.5f, 0);
        area.Rect.AnchoredPosition = new Vector2(0, Theme.NavigationBarHeight);
        area.Rect.SizeDelta = Vector2.Zero;
        area.AddBehaviour<Image>().Color = Theme.Surface;
        var stack = area.AddBehaviour<VerticalLayoutGroup>();
        stack.Padding = new Padding(Theme.ConversationPadding, Theme.ConversationPadding, Theme.BubblePaddingY, Theme.BubblePaddingY / 2);
        stack.Spacing = Theme.ReplySpacing;
        stack.ChildForceExpandHeight = false;
        area.AddBehaviour(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });

        // The stack shows its children in the order they are made: hint, replies, controls. The
        // box has a layout group of its own, so its background fits around the text and padding.
        var hintBox = scene.CreateObject("Hint", area);
        var hintBackground = hintBox.AddBehaviour<Image>();
        hintBackground.Sprite = kit.Shapes.RoundedRect(Theme.ButtonRadius);
        hintBackground.Type = Image.ImageType.Sliced;
        hintBackground.Color = Theme.Quiet;
        var hintPadding = hintBox.AddBehaviour<VerticalLayoutGroup>();
        hintPadding.Padding = new Padding(Theme.BubblePaddingX, Theme.BubblePaddingX, Theme.BubblePaddingY, Theme.BubblePaddingY);
        var hintText = scene.CreateObject("Hint Text", hintBox).AddBehaviour<Label>();
        Theme.HintText.ApplyTo(hintText);
        hintBox.SetActive(false);

        var repliesObject = scene.CreateObject("Replies", area);
        var repliesGroup = repliesObject.AddBehaviour<Group>();
        // Left without sizes here. ConversationTemplate looks it up on this object and passes it
        // to ReplyAreaLayout as RepliesElement, so it must stay although nothing else in this
        // method uses it.
        repliesObject.AddBehaviour(new LayoutElement());
        var repliesColumn = repliesObject.AddBehaviour<VerticalLayoutGroup>();
        repliesColumn.Spacing = Theme.ReplySpacing;
        repliesColumn.ChildForceExpandHeight = false;

        var controls = scene.CreateObject("Controls", area);
        // The row has no layout group, as its two buttons hold on to its ends by their anchors, so
        // it has no height of its own to ask for. The element supplies one, the same that
        // ControlButton gives the buttons.
        controls.AddBehaviour(new LayoutElement { MinHeight = Theme.ReplyControlsHeight - 8, PreferredHeight = Theme.ReplyControlsHeight - 8 });
        var pause = ControlButton(kit, controls, "Pause", new Vector2(0, 0.5f));
        var pauseIcon = scene.CreateObject("Icon", pause.Object);
        pauseIcon.Rect.SizeDelta = new Vector2(16, 16);
        var pauseImage = pauseIcon.AddBehaviour<Image>();
        pauseImage.Color = Theme.Muted;
        pauseImage.RaycastTarget = false;
        pause.Object.AddBehaviour(new DialoguePauseButton
        {
            Button = pause.Button,
            ButtonImage = pauseImage,
            PauseSprite = ControlGlyphs.Pause,
            PlaySprite = ControlGlyphs.Play,
        });
        var rollback = ControlButton(kit, controls, "Rollback", new Vector2(1, 0.5f));
        rollback.Caption.Text = "\u21B6";
        var rollbackButton = rollback.Object.AddBehaviour<ConversationRollbackButton>();

        // Added last because it refers to the hint box and the rollback button, which are made
        // before and after the replies object. It sits on that object, which is how the caller
        // reaches the LayoutElement through replies.Object.
        var replies = repliesObject.AddBehaviour(new MessagingResponsesPanel
        {
            ResponseButtonsGroup = repliesGroup,
            HintText = hintText,
            HintContainer = hintBox,
            RollbackButton = rollbackButton,
        });
        return (area, replies);
    }

    /// <summary>
    /// The anchor is (0, 0.5) for the row's left end and (1, 0.5) for its right. Using it as the
    /// pivot too keeps the 64 wide button inside the row; a centred pivot would push half of it,
    /// 32, past the end.
    /// </summary>
    private static ButtonParts ControlButton(ScreenKit kit, SceneObject row, string name, Vector2 anchor)
    {
        var parts = kit.PillButton(row, name, Theme.ReplyControlButton, Theme.ReplyControl with { FontSize = 20 });
        parts.Object.Rect.AnchorMin = parts.Object.Rect.AnchorMax = anchor;
        parts.Object.Rect.Pivot = anchor;
        parts.Object.Rect.SizeDelta = new Vector2(64, Theme.ReplyControlsHeight - 8);
        return parts;
    }

    /// <summary>
    /// Makes a hidden marker, centred in height and RowPadding in from the row's right end. An
    /// empty glyph gives a plain shape without a label. Markers of one row share the same place,
    /// and the caller may resize them afterwards.
    /// </summary>
    private static SceneObject Marker(ScreenKit kit, SceneObject row, string name, Sprite sprite, Color color, string glyph)
    {
        var marker = kit.Scene.CreateObject(name, row);
        marker.Rect.AnchorMin = marker.Rect.AnchorMax = new Vector2(1, 0.5f);
        marker.Rect.Pivot = new Vector2(1, 0.5f);
        marker.Rect.AnchoredPosition = new Vector2(-Theme.RowPadding, 0);
        marker.Rect.SizeDelta = new Vector2(Theme.MarkerSize, Theme.MarkerSize);
        var image = marker.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.Type = Image.ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = false;
        if (glyph.Length > 0)
        {
            kit.Label(marker, "Glyph", Theme.BadgeText, glyph).RaycastTarget = false;
        }

        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// The visible mark is the label; the Image on its parent is clear and is what the reply button
    /// receives. Showing the icon means activating the object, since colouring the Image would only
    /// paint a rectangle behind the glyph.
    /// </summary>
    private static Image Glyph(ScreenKit kit, SceneObject parent, string name, string glyph)
    {
        var obj = kit.Stretched(parent, name);
        var image = obj.AddBehaviour<Image>();
        image.Color = Color.Clear;
        image.RaycastTarget = false;
        kit.Label(obj, "Glyph", Theme.ReplyCaption with { FontSize = 20 }, glyph).RaycastTarget = false;
        obj.SetActive(false);
        return image;
    }

    /// <summary>Keeps the label in the interface language; without the table the English text shows.</summary>
    public static void BindText(Label label, string key, string fallback)
    {
        // The fallback stands when the services, their texts or the table are missing. No binding
        // is made then, so a table that loads later does not reach this label by itself. With the
        // table present, the callback writes the bound text over the fallback.
        label.Text = fallback;
        if (StoryServices.Current?.InterfaceTexts is { } texts && texts.TryGetTable(InterfaceTable, out _))
        {
            texts.BindText(InterfaceTable, key, text => label.Text = text, []);
        }
    }
}
