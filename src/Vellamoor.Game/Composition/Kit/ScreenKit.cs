using System.Numerics;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Home;

namespace Vellamoor.Composition.Kit;

/// <summary>
/// The pieces every screen is built from (layers, bars, headers, labels, buttons, list rows,
/// cards), each made the one way the phone draws it, with its values from <see cref="Theme"/>.
/// </summary>
public sealed class ScreenKit
{
    public ScreenKit(Scene scene, ShapeSprites shapes)
    {
        Scene = scene;
        Shapes = shapes;
    }

    public Scene Scene { get; }

    public ShapeSprites Shapes { get; }

    /// <summary>A drawing layer over the whole parent, at a fixed draw order.</summary>
    public SceneObject Layer(SceneObject? parent, string name, int order)
    {
        var layer = Stretched(parent, name);
        layer.AddBehaviour<Canvas>().SortingOrder = order;
        layer.AddBehaviour<CanvasCameraSetter>();
        return layer;
    }

    /// <summary>A screen's layer, hidden and unordered until a navigation step opens it.</summary>
    public SceneObject ClosedLayer(SceneObject parent, string name)
    {
        var layer = Stretched(parent, name);
        var canvas = layer.AddBehaviour<Canvas>();
        canvas.SortingOrder = -1;
        canvas.Enabled = false;
        layer.AddBehaviour<CanvasCameraSetter>();
        return layer;
    }

    /// <summary>An object covering its whole parent.</summary>
    public SceneObject Stretched(SceneObject? parent, string name)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.Rect.Stretch();
        return obj;
    }

    /// <summary>Puts an object at a fixed place, in pixels from its parent's top-left corner.</summary>
    public static void Place(SceneObject obj, RectF place)
    {
        obj.Rect.AnchorMin = obj.Rect.AnchorMax = new Vector2(0, 1);
        obj.Rect.Pivot = new Vector2(0, 1);
        obj.Rect.AnchoredPosition = new Vector2(place.X, -place.Y);
        obj.Rect.SizeDelta = new Vector2(place.Width, place.Height);
    }

    /// <summary>A full-width strip along one edge of the parent, <paramref name="inset"/> in from it; filled when given a fill.</summary>
    public SceneObject Bar(SceneObject parent, string name, Edge edge, float height, Color? fill = null, float inset = 0f)
    {
        var bar = Scene.CreateObject(name, parent);
        var side = edge == Edge.Top ? 1f : 0f;
        bar.Rect.AnchorMin = new Vector2(0, side);
        bar.Rect.AnchorMax = new Vector2(1, side);
        bar.Rect.Pivot = new Vector2(0.5f, side);
        bar.Rect.AnchoredPosition = new Vector2(0, edge == Edge.Top ? -inset : inset);
        bar.Rect.SizeDelta = new Vector2(0, height);
        if (fill is { } color)
        {
            bar.AddBehaviour<Image>().Color = color;
        }

        return bar;
    }

    /// <summary>A screen's header: a white strip just under the status bar with the screen's title.</summary>
    public HeaderParts Header(SceneObject screen, string title)
    {
        var header = Bar(screen, "Header", Edge.Top, Theme.HeaderHeight, Theme.Surface, inset: Theme.StatusBarHeight);
        var label = Label(header, "Title", Theme.HeaderTitle, title);
        Inset(label.Object, Theme.RowPadding, 0, Theme.RowPadding, 0);
        return new HeaderParts(header, label);
    }

    /// <summary>A label over its whole parent, in the given style.</summary>
    public Label Label(SceneObject parent, string name, LabelStyle style, string text = "")
    {
        var label = Stretched(parent, name).AddBehaviour<Label>();
        style.ApplyTo(label);
        label.Text = text;
        return label;
    }

    /// <summary>A rounded button with a caption in the look's colour; place it, or let a layout group do so.</summary>
    public ButtonParts PillButton(SceneObject parent, string name, ButtonLook look, LabelStyle caption, string text = "") =>
        MakeButton(Scene.CreateObject(name, parent), look, caption, text);

    /// <summary>A glyph button of the theme's icon size, centred on its anchor.</summary>
    public ButtonParts IconButton(SceneObject parent, string name, string glyph, ButtonLook look, LabelStyle glyphStyle)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.Rect.SizeDelta = Theme.IconButtonSize;
        return MakeButton(obj, look, glyphStyle, glyph);
    }

    /// <summary>
    /// A row for a vertical list: a round picture at its start, a title over a line of detail, the
    /// whole row one button. Its height comes from the theme, so lists of rows line up.
    /// </summary>
    public RowParts ListRow(SceneObject list, string name, string title = "", string detail = "")
    {
        var row = Scene.CreateObject(name, list);
        var element = row.AddBehaviour<LayoutElement>();
        element.MinHeight = element.PreferredHeight = Theme.RowHeight;
        var background = row.AddBehaviour<Image>();
        var button = AddButton(row, background, Theme.RowLook);

        var avatarObject = Scene.CreateObject("Avatar", row);
        avatarObject.Rect.AnchorMin = avatarObject.Rect.AnchorMax = new Vector2(0, 0.5f);
        avatarObject.Rect.Pivot = new Vector2(0, 0.5f);
        avatarObject.Rect.AnchoredPosition = new Vector2(Theme.RowPadding, 0);
        avatarObject.Rect.SizeDelta = new Vector2(Theme.AvatarSize, Theme.AvatarSize);
        var avatar = avatarObject.AddBehaviour<Image>();
        avatar.Sprite = Shapes.Circle;
        avatar.Color = Theme.Background;
        avatar.RaycastTarget = false;

        var textStart = 2 * Theme.RowPadding + Theme.AvatarSize;
        var titleLabel = Label(row, "Title", Theme.RowTitle, title);
        titleLabel.Object.Rect.AnchorMin = new Vector2(0, 0.5f);
        Inset(titleLabel.Object, textStart, 0, Theme.RowPadding, Theme.RowPadding / 2);
        var detailLabel = Label(row, "Detail", Theme.RowDetail, detail);
        detailLabel.Object.Rect.AnchorMax = new Vector2(1, 0.5f);
        Inset(detailLabel.Object, textStart, Theme.RowPadding / 2, Theme.RowPadding, 0);
        return new RowParts(row, button, avatar, titleLabel, detailLabel);
    }

    /// <summary>
    /// A white card with rounded corners, centred in its parent. Everything on it is clipped to the
    /// card, so no text, however long, draws past its edge.
    /// </summary>
    public CardParts Card(SceneObject parent, string name, Vector2 size, float padding)
    {
        var card = Scene.CreateObject(name, parent);
        card.Rect.SizeDelta = size;
        var background = card.AddBehaviour<Image>();
        background.Sprite = Shapes.RoundedRect(Theme.CardRadius);
        background.Type = Image.ImageType.Sliced;
        background.Color = Theme.Surface;
        card.AddBehaviour<RectMask>();

        var content = Stretched(card, "Content");
        Inset(content, padding, padding, padding, padding);
        return new CardParts(card, background, content);
    }

    /// <summary>
    /// A dialog over a dimmed phone: a stretched root whose scrim takes every tap that misses the
    /// card, and a card of the dialogs' width and the given height in its middle.
    /// </summary>
    public (SceneObject Root, CardParts Card) Dialog(SceneObject? parent, string name, float height)
    {
        var root = Stretched(parent, name);
        root.AddBehaviour<Image>().Color = Theme.Scrim;
        var card = Card(root, "Card", new Vector2(Theme.DialogWidth, height), Theme.DialogPadding);
        return (root, card);
    }

    /// <summary>A dialog's row of answers along the bottom of its card, the buttons sharing its width evenly.</summary>
    public SceneObject DialogButtons(CardParts card, string name)
    {
        var row = Bar(card.Content, name, Edge.Bottom, Theme.DialogButtonHeight);
        var layout = row.AddBehaviour<HorizontalLayoutGroup>();
        layout.Spacing = Theme.DialogButtonSpacing;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        return row;
    }

    /// <summary>Moves a stretched object's edges in from its parent's: left, bottom, right, top.</summary>
    public static void Inset(SceneObject obj, float left, float bottom, float right, float top)
    {
        obj.Rect.OffsetMin = new Vector2(left, bottom);
        obj.Rect.OffsetMax = new Vector2(-right, -top);
    }

    // The one button recipe: a rounded picture the states tint, the button, and a caption over it.
    private ButtonParts MakeButton(SceneObject obj, ButtonLook look, LabelStyle caption, string text)
    {
        var background = obj.AddBehaviour<Image>();
        background.Sprite = Shapes.RoundedRect(look.Radius);
        background.Type = Image.ImageType.Sliced;
        var button = AddButton(obj, background, look);
        var label = Label(obj, "Label", caption with { Color = look.Ink }, text);
        return new ButtonParts(obj, button, background, label);
    }

    private static Button AddButton(SceneObject obj, Image background, ButtonLook look)
    {
        background.Color = look.Fill;
        var button = obj.AddBehaviour<Button>();
        button.TargetGraphic = background;
        var animator = obj.AddBehaviour<TriggerAnimator>();
        animator.Target = background;
        animator.SetStateColor(TriggerAnimator.Normal, look.Fill);
        animator.SetStateColor(TriggerAnimator.Highlighted, look.Highlighted);
        animator.SetStateColor(TriggerAnimator.Pressed, look.Pressed);
        return button;
    }
}
