/*
 * Builds the object tree of a character's gallery and hands its parts to a GalleryCanvas. Template
 * is the entry: it lays out header, tabs, two tile areas and the page bar, then the viewer, and
 * only then makes the canvas, since the page buttons and tabs are wired to that instance. Siblings
 * made later lie over earlier ones, so the order of the calls is also the drawing order. Both tile
 * templates go through Tile and share one LockedOverlay sprite per gallery, drawn once when the
 * gallery is built.
 */
using System.Numerics;
using Vellamoor.Composition.Kit;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Gallery;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// A story character's gallery as a phone photo app: a picture tab and a video tab, each a grid of
/// one page of tiles, the page stepper with its label and the unlocked counter, and the
/// full-screen viewer above it all.
/// </summary>
public static class GalleryScreen
{
    public const string TitleKey = "gallery_title";
    public const string PicturesKey = "gallery_tab_pictures";
    public const string VideosKey = "gallery_tab_videos";

    /// <summary>
    /// Serves as the grid's column limit and as the divisor of the cell width in TileArea, so
    /// changing it resizes the tiles and a row still fills the width.
    /// </summary>
    public const int Columns = 4;
    public const float TileSpacing = 6f;
    public const float TabHeight = 44f;
    public const float PageBarHeight = 48f;
    public const int TileRadius = 10;

    public const string LockGlyph = "\U0001F512";
    public const string PlayGlyph = "\u25B6";
    public const string MissingGlyph = "\u2715";

    /// <summary>The tile of a picture and of a video: the still, its placeholder and the locked cover.</summary>
    public static readonly ButtonLook TileLook = ButtonLook.Filled(Theme.MediaBackdrop, Theme.OnDark, TileRadius);

    private static readonly LabelStyle TileGlyph = new(26, FontStyle.Normal, Theme.OnDark, TextAlignment.Center);
    private static readonly LabelStyle TabCaption = new(17, FontStyle.Bold, Theme.Text, TextAlignment.Center);
    private static readonly LabelStyle PageCaption = new(16, FontStyle.Normal, Theme.Text, TextAlignment.Center);
    private static readonly LabelStyle CountCaption = new(14, FontStyle.Normal, Theme.Muted, TextAlignment.Right);

    /// <summary>The gallery, closed; the container that owns it binds it to her story character.</summary>
    public static Template<GalleryCanvas> Template(ScreenKit kit) => new("Gallery Canvas", (scene, parent) =>
    {
        var layer = kit.ClosedLayer(parent!, "Gallery Canvas");
        kit.Stretched(layer, "Background").AddBehaviour<Image>().Color = Theme.Background;
        var header = kit.Header(layer, "");
        GalleryScreen.BindText(header.Title, TitleKey, "Gallery");

        var tabs = kit.Bar(layer, "Tabs", Edge.Top, TabHeight, Theme.Surface, inset: Theme.StatusBarHeight + Theme.HeaderHeight);
        var pictureTab = Tab(kit, tabs, "Pictures Tab", PicturesKey, "Pictures", 0f);
        var videoTab = Tab(kit, tabs, "Videos Tab", VideosKey, "Videos", 0.5f);

        // The tile areas start below the status bar, header and tabs and end above the page and
        // navigation bars. A further bar has to enter these sums too, or tiles slide under it.
        var top = Theme.StatusBarHeight + Theme.HeaderHeight + TabHeight;
        var bottom = Theme.NavigationBarHeight + PageBarHeight;
        var (imageArea, imageScroll, imageGrid) = TileArea(kit, layer, "Pictures", top, bottom);
        var (videoArea, videoScroll, videoGrid) = TileArea(kit, layer, "Videos", top, bottom);
        // Both areas fill the same rectangle, so one has to be off; the pictures show first.
        videoArea.SetActive(false);

        var pageBar = kit.Bar(layer, "Page Bar", Edge.Bottom, PageBarHeight, Theme.Surface, inset: Theme.NavigationBarHeight);
        var previous = kit.IconButton(pageBar, "Previous Page", "\u25C0", Theme.QuietButton, PageCaption);
        // The stepper runs from the bar's left end: 56 for the back button, 150 for the label, 56
        // for the forward button. Each offset is the sum of the widths before it, so a changed
        // width must be carried into the offsets that follow.
        Anchor(previous.Object, new Vector2(0, 0.5f), new Vector2(Theme.RowPadding, 0), new Vector2(56, 36));
        var next = kit.IconButton(pageBar, "Next Page", "\u25B6", Theme.QuietButton, PageCaption);
        Anchor(next.Object, new Vector2(0, 0.5f), new Vector2(Theme.RowPadding + 56 + 150, 0), new Vector2(56, 36));
        var pageLabel = kit.Label(pageBar, "Page Number", PageCaption);
        Anchor(pageLabel.Object, new Vector2(0, 0.5f), new Vector2(Theme.RowPadding + 56, 0), new Vector2(150, 36));
        var count = kit.Label(pageBar, "Unlocked Count", CountCaption);
        ScreenKit.Inset(count.Object, 260, 0, Theme.RowPadding, 0);

        var viewer = ViewerScreen.Build(kit, layer);
        var overlay = LockedOverlay();
        var gallery = layer.AddBehaviour(new GalleryCanvas
        {
            PanelType = PanelType.Gallery,
            ImageButtonTemplate = ImageTileTemplate(kit, overlay),
            VideoButtonTemplate = VideoTileTemplate(kit, overlay),
            ImageButtonsContainer = imageGrid,
            VideoButtonsContainer = videoGrid,
            GalleryImageContainer = imageArea,
            GalleryVideoContainer = videoArea,
            ImageScroll = imageScroll,
            VideoScroll = videoScroll,
            PageNumberText = pageLabel,
            UnlockedCount = count,
            FullScreenMedia = viewer,
        });
        previous.Button.OnClick.Add(gallery.PreviousPage);
        next.Button.OnClick.Add(gallery.NextPage);
        pictureTab.AddBehaviour(new GalleryCanvasTabButton { TargetCanvas = gallery, TargetMediaType = MediaType.Sprite, Picture = Underline(pictureTab), NormalColor = Color.Clear, SelectedColor = Theme.Accent });
        videoTab.AddBehaviour(new GalleryCanvasTabButton { TargetCanvas = gallery, TargetMediaType = MediaType.Video, Picture = Underline(videoTab), NormalColor = Color.Clear, SelectedColor = Theme.Accent });
        return gallery;
    });

    /// <summary>A picture tile.</summary>
    public static Template<GalleryImageButton> ImageTileTemplate(ScreenKit kit, Sprite overlay) => new("Picture Tile", (scene, parent) =>
    {
        var (tile, picture, placeholder, cover, blur) = Tile(kit, parent!, "Picture Tile", overlay);
        return tile.AddBehaviour(new GalleryImageButton { Image = picture, Placeholder = placeholder, LockedContainer = cover, LockedImage = blur });
    });

    /// <summary>A video tile: the still under a play mark.</summary>
    public static Template<GalleryVideoButton> VideoTileTemplate(ScreenKit kit, Sprite overlay) => new("Video Tile", (scene, parent) =>
    {
        var (tile, picture, placeholder, cover, blur) = Tile(kit, parent!, "Video Tile", overlay);
        var mark = kit.Label(tile, "Play Mark", TileGlyph, PlayGlyph);
        mark.RaycastTarget = false;
        // The play mark was added after Tile had made the cover and would lie over it; moving the
        // cover last puts the frost and the lock back on top.
        cover.SetAsLastSibling();
        return tile.AddBehaviour(new GalleryVideoButton { Image = picture, Placeholder = placeholder, LockedContainer = cover, LockedImage = blur });
    });

    // The tile's parts, bottom to top: the dark rounded button, the still (clipped to the tile),
    // the mark of missing media, and the locked cover over everything.
    private static (SceneObject Tile, Image Picture, SceneObject Placeholder, SceneObject Cover, UITextureBlur Blur) Tile(ScreenKit kit, SceneObject parent, string name, Sprite overlay)
    {
        var tile = kit.PillButton(parent, name, TileLook, TileGlyph);
        tile.Object.AddBehaviour<RectMask>();
        var picture = kit.Stretched(tile.Object, "Picture").AddBehaviour<Image>();
        picture.PreserveAspect = true;
        // The still, the marks and the frost let the pointer through, so a tap on them reaches the
        // tile's button beneath.
        picture.RaycastTarget = false;
        var placeholder = kit.Label(tile.Object, "Missing", TileGlyph with { Color = Theme.Muted }, MissingGlyph);
        placeholder.RaycastTarget = false;
        placeholder.Object.SetActive(false);

        // Unlike the missing mark, the cover stays active, so a new tile looks locked until the
        // cover is hidden.
        var cover = kit.Stretched(tile.Object, "Locked");
        var frost = kit.Stretched(cover, "Cover");
        frost.AddBehaviour<RawImage>().RaycastTarget = false;
        var blur = frost.AddBehaviour(new UITextureBlur
        {
            BlurMaterial = Material.Blur(kit.Scene.Log),
            SourceImage = picture,
            MobileLockedOverlaySprite = overlay,
        });
        kit.Label(cover, "Lock", TileGlyph, LockGlyph).RaycastTarget = false;
        return (tile.Object, picture, placeholder.Object, cover, blur);
    }

    private static (SceneObject Area, ScrollView Scroll, SceneObject Grid) TileArea(ScreenKit kit, SceneObject layer, string name, float top, float bottom)
    {
        var area = kit.Stretched(layer, name);
        ScreenKit.Inset(area, 0, bottom, 0, top);
        var viewport = kit.Stretched(area, "Viewport");
        viewport.AddBehaviour<RectMask>();
        viewport.AddBehaviour<Image>().Color = Color.Clear;
        var grid = kit.Scene.CreateObject("Tiles", viewport);
        // Pinned to the viewport's top edge at full width, with the pivot on top: the fitter below
        // sets the height, and the grid grows downward as tiles are added.
        grid.Rect.AnchorMin = new Vector2(0, 1);
        grid.Rect.AnchorMax = new Vector2(1, 1);
        grid.Rect.Pivot = new Vector2(0.5f, 1);
        grid.Rect.SizeDelta = Vector2.Zero;
        var padding = (int)Theme.BarInset;
        // The width left after both side paddings and the gaps is shared out evenly. With a canvas
        // 400 wide and a padding of 10, for example: (400 - 20 - 18) / 4 = 90.5. The padding is
        // cut to a whole number beforehand, so this sum and the layout use the same value.
        var cell = (Theme.CanvasWidth - 2 * padding - (Columns - 1) * TileSpacing) / Columns;
        var layout = grid.AddBehaviour<GridLayoutGroup>();
        layout.CellSize = new Vector2(cell, cell);
        layout.Spacing = new Vector2(TileSpacing, TileSpacing);
        layout.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.ConstraintCount = Columns;
        layout.Padding = new Padding(padding, padding, padding, padding);
        grid.AddBehaviour(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        var scroll = area.AddBehaviour(new ScrollView { Content = grid.Rect, Viewport = viewport.Rect });
        return (area, scroll, grid);
    }

    private static SceneObject Tab(ScreenKit kit, SceneObject tabs, string name, string key, string fallback, float start)
    {
        var tab = kit.PillButton(tabs, name, Theme.RowLook, TabCaption);
        // Each tab takes half of the bar: start 0 spans 0 to 0.5, start 0.5 spans 0.5 to 1. The
        // zero size adds nothing to that span, so the two meet without a gap.
        tab.Object.Rect.AnchorMin = new Vector2(start, 0);
        tab.Object.Rect.AnchorMax = new Vector2(start + 0.5f, 1);
        tab.Object.Rect.SizeDelta = Vector2.Zero;
        GalleryScreen.BindText(tab.Caption, key, fallback);
        return tab.Object;
    }

    // The mark under the current tab's caption.
    private static Image Underline(SceneObject tab)
    {
        var line = tab.Scene.CreateObject("Underline", tab);
        // Spans the middle 60 percent of the tab along its bottom edge, 3 high. It starts clear;
        // the tab button that receives it also gets the normal and selected colours.
        line.Rect.AnchorMin = new Vector2(0.2f, 0);
        line.Rect.AnchorMax = new Vector2(0.8f, 0);
        line.Rect.Pivot = new Vector2(0.5f, 0);
        line.Rect.SizeDelta = new Vector2(0, 3);
        var image = line.AddBehaviour<Image>();
        image.RaycastTarget = false;
        image.Color = Color.Clear;
        return image;
    }

    /// <summary>
    /// The frosted picture a locked tile shows: soft bands of the accent colours, as a heavy blur
    /// of any picture would look, so the cover never gives away what it hides.
    /// </summary>
    public static Sprite LockedOverlay(int size = 64)
    {
        var texture = new Texture(size, size) { Name = "gallery_locked_overlay" };
        var pixels = texture.Pixels;
        var dark = Theme.AccentDark;
        var light = Theme.Accent;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (float)x / size;
                var v = (float)y / size;
                // Two slanted waves swing by 0.3 and 0.2 around 0.5, so t stays within 0 to 1 and
                // the clamp only takes care of rounding. At x = y = 0 the sine is 0 and the cosine
                // 1, so t = 0.5 + 0.2 = 0.7, seven tenths of the way from dark to light.
                var t = 0.5f + 0.3f * MathF.Sin(MathF.Tau * (0.7f * u + 0.35f * v)) + 0.2f * MathF.Cos(MathF.Tau * (0.9f * v - 0.4f * u));
                t = Math.Clamp(t, 0f, 1f);
                // Four bytes a pixel, row after row: with size 64, x = 1 and y = 2 give (128 + 1)
                // * 4 = 516.
                var i = (y * size + x) * 4;
                pixels[i] = (byte)(255 * (dark.R + (light.R - dark.R) * t));
                pixels[i + 1] = (byte)(255 * (dark.G + (light.G - dark.G) * t));
                pixels[i + 2] = (byte)(255 * (dark.B + (light.B - dark.B) * t));
                pixels[i + 3] = 255;
            }
        }

        // The loop wrote straight into the pixel array, so the texture is told of the change once
        // all of it is written and before the sprite is made.
        texture.MarkChanged();
        return Sprite.FromTexture(texture);
    }

    /// <summary>The label shows the gallery table's text for the key, in the interface language, following its changes.</summary>
    internal static void BindText(Label label, string key, string fallback)
    {
        // Set first, so the label has a text even without interface texts or without the table.
        // Nothing is bound in that case, and the label keeps the fallback unless BindText is
        // called for it again.
        label.Text = fallback;
        if (StoryServices.Current?.InterfaceTexts is { } texts && texts.TryGetTable(GalleryCanvas.InterfaceTable, out _))
        {
            texts.BindText(GalleryCanvas.InterfaceTable, key, text => label.Text = text, []);
        }
    }

    internal static void Anchor(SceneObject obj, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // Anchor and pivot are the same point, so position is the distance from that point of the
        // parent to the same point of the object. With (0, 0.5) the object is centred in height
        // and its left edge lies position.X from the parent's left edge.
        obj.Rect.AnchorMin = obj.Rect.AnchorMax = anchor;
        obj.Rect.Pivot = anchor;
        obj.Rect.AnchoredPosition = position;
        obj.Rect.SizeDelta = size;
    }
}
