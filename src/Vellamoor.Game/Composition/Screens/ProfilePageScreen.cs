using System.Numerics;
using Vellamoor.Composition.Kit;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Gallery;
using Vellamoor.SocialMedia;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// A feed's profile page over its posts: a band in the profile's colour with her picture over its
/// edge, her name, counts and bio, then a scrolling grid of her pictures and videos.
/// </summary>
public static class ProfilePageScreen
{
    public const string FollowersKey = "profile_followers";
    public const string FollowingKey = "profile_following";
    public const string EmptyKey = "profile_empty";

    /// <summary>The page, hidden; Back closes it again once a profile button opened it.</summary>
    public static SocialMediaProfilePage Make(ScreenKit kit, SceneObject layer, FeedScreen.Palette palette, bool spicy)
    {
        var scene = kit.Scene;
        var root = kit.Stretched(layer, "Profile Page");
        ScreenKit.Inset(root, 0, Theme.NavigationBarHeight, 0, Theme.StatusBarHeight);
        var group = root.AddBehaviour<Group>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksPointer = false;
        kit.Stretched(root, "Background").AddBehaviour<Image>().Color = palette.Background;

        var band = kit.Bar(root, "Band", Edge.Top, Theme.ProfileBandHeight);
        var bandImage = band.AddBehaviour<Image>();
        bandImage.Color = palette.Accent;

        var frame = scene.CreateObject("Picture", root);
        frame.Rect.AnchorMin = frame.Rect.AnchorMax = frame.Rect.Pivot = new Vector2(0, 1);
        frame.Rect.AnchoredPosition = new Vector2(Theme.RowPadding, -(Theme.ProfileBandHeight - Theme.ProfilePictureSize / 2));
        frame.Rect.SizeDelta = new Vector2(Theme.ProfilePictureSize, Theme.ProfilePictureSize);
        var disc = frame.AddBehaviour<Image>();
        disc.Sprite = kit.Shapes.Circle;
        disc.Color = palette.Card;
        // The page is handed her picture as it is; what shows is that picture cut to a disc
        // inside the ring, since a clip can only be a rectangle.
        var picture = kit.Stretched(frame, "Image").AddBehaviour<Image>();
        picture.RaycastTarget = false;
        picture.Enabled = false;
        var roundObject = kit.Stretched(frame, "Round Image");
        ScreenKit.Inset(roundObject, PictureRing, PictureRing, PictureRing, PictureRing);
        var round = roundObject.AddBehaviour<Image>();
        round.RaycastTarget = false;
        round.Enabled = false;
        frame.AddBehaviour(new RoundPicture { Source = picture, Target = round });

        var textLeft = Theme.RowPadding * 2 + Theme.ProfilePictureSize;
        var iconObject = scene.CreateObject("Icon", root);
        Place(iconObject, textLeft, Theme.ProfileBandHeight + 8, 24, 24);
        var icon = iconObject.AddBehaviour<Image>();
        icon.PreserveAspect = true;
        var name = kit.Label(root, "Name", new LabelStyle(20, FontStyle.Bold, palette.Text));
        Place(name.Object, textLeft + 30, Theme.ProfileBandHeight + 4, Theme.CanvasWidth - textLeft - 30 - Theme.RowPadding, 32);

        var followers = Count(kit, root, palette, "Followers", textLeft, FollowersKey, "followers");
        var following = Count(kit, root, palette, "Following", textLeft + 120, FollowingKey, "following");

        var bio = kit.Label(root, "Bio", new LabelStyle(14, FontStyle.Normal, palette.Text, Wrap: true, VerticalAlignment: TextVerticalAlignment.Top));
        Place(bio.Object, Theme.RowPadding, Theme.ProfileBandHeight + 84, Theme.CanvasWidth - 2 * Theme.RowPadding, 60);

        var gridArea = kit.Stretched(root, "Grid");
        ScreenKit.Inset(gridArea, 0, 0, 0, Theme.ProfileHeaderHeight);
        var viewport = kit.Stretched(gridArea, "Viewport");
        viewport.AddBehaviour<RectMask>();
        viewport.AddBehaviour<Image>().Color = Color.Clear;
        var grid = scene.CreateObject("Tiles", viewport);
        grid.Rect.AnchorMin = new Vector2(0, 1);
        grid.Rect.AnchorMax = new Vector2(1, 1);
        grid.Rect.Pivot = new Vector2(0.5f, 1);
        grid.Rect.SizeDelta = Vector2.Zero;
        var padding = Theme.PostPadding;
        var spacing = 4f;
        var cell = (Theme.CanvasWidth - 2 * padding - (Theme.ProfileGridColumns - 1) * spacing) / Theme.ProfileGridColumns;
        var layout = grid.AddBehaviour<GridLayoutGroup>();
        layout.CellSize = new Vector2(cell, cell);
        layout.Spacing = new Vector2(spacing, spacing);
        layout.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.ConstraintCount = Theme.ProfileGridColumns;
        layout.Padding = new Padding(padding, padding, padding, padding);
        grid.AddBehaviour(new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        gridArea.AddBehaviour(new ScrollView { Content = grid.Rect, Viewport = viewport.Rect });

        var empty = kit.Label(gridArea, "Nothing Yet", Theme.EmptyNote with { Color = palette.Muted });
        FeedScreen.BindText(empty, EmptyKey, "Nothing to show yet");
        empty.Object.SetActive(false);

        // Free grid buttons wait here, parked by their pools under an inactive object: a hundred
        // buttons a page would otherwise run their frame steps and layout on every idle frame.
        var pools = scene.CreateObject("Pools", root);
        pools.SetActive(false);
        var imagePool = scene.CreateObject("Picture Pool", pools);
        var videoPool = scene.CreateObject("Video Pool", pools);
        var overlay = GalleryScreen.LockedOverlay();
        var page = spicy ? new SpicySocialMediaProfilePage() : new SocialMediaProfilePage();
        page.CanvasGroup = group;
        page.GalleryContainer = grid;
        page.ProfileIcon = icon;
        page.ProfileImage = picture;
        page.ProfileBackground = bandImage;
        page.ProfileName = name;
        page.ProfileDescription = bio;
        page.FollowerCountText = followers;
        page.FollowingCountText = following;
        page.GalleryImageButtonTemplate = new Template<GalleryImageButton>("Profile Picture Tile", (_, parent) =>
        {
            var (tile, picture, placeholder, cover, _) = Tile(kit, parent!, "Profile Picture Tile", overlay, palette);
            return tile.AddBehaviour(new GalleryImageButton { Image = picture, Placeholder = placeholder, LockedContainer = cover });
        });
        page.GalleryVideoButtonTemplate = new Template<GalleryVideoButton>("Profile Video Tile", (_, parent) =>
        {
            var (tile, picture, placeholder, cover, corners) = Tile(kit, parent!, "Profile Video Tile", overlay, palette);
            kit.Label(tile, "Play Mark", TileGlyph, GalleryScreen.PlayGlyph).RaycastTarget = false;
            cover.SetAsLastSibling();
            corners.SetAsLastSibling();
            return tile.AddBehaviour(new GalleryVideoButton { Image = picture, Placeholder = placeholder, LockedContainer = cover });
        });
        page.GalleryImagePoolParent = imagePool;
        page.GalleryVideoPoolParent = videoPool;
        page.EmptyNote = empty.Object;
        return root.AddBehaviour(page);
    }

    private static readonly LabelStyle TileGlyph = new(24, FontStyle.Normal, Theme.OnDark, TextAlignment.Center);

    // The ring of the card colour around her round picture.
    private const float PictureRing = 3f;

    // A grid tile: the dark rounded button, the picture clipped to it, the mark of missing media and
    // the cover of a locked item. The page shows what the story has shown, so the cover is a plain
    // frosted picture rather than a blur of what it hides. On top, the page's own colour rounds the
    // corners of a picture that fills the tile, as the tile's own corners are.
    private static (SceneObject Tile, Image Picture, SceneObject Placeholder, SceneObject Cover, SceneObject Corners) Tile(ScreenKit kit, SceneObject parent, string name, Engine.Assets.Sprite overlay, FeedScreen.Palette palette)
    {
        var tile = kit.PillButton(parent, name, GalleryScreen.TileLook, TileGlyph);
        tile.Object.AddBehaviour<RectMask>();
        var picture = kit.Stretched(tile.Object, "Picture").AddBehaviour<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var placeholder = kit.Label(tile.Object, "Missing", TileGlyph with { Color = Theme.Muted }, GalleryScreen.MissingGlyph);
        placeholder.RaycastTarget = false;
        placeholder.Object.SetActive(false);
        var cover = kit.Stretched(tile.Object, "Locked");
        var frost = cover.AddBehaviour<Image>();
        frost.Sprite = overlay;
        frost.RaycastTarget = false;
        kit.Label(cover, "Lock", TileGlyph, GalleryScreen.LockGlyph).RaycastTarget = false;
        var corners = kit.Stretched(tile.Object, "Corners").AddBehaviour<Image>();
        corners.Sprite = CornerCover.For(kit.Shapes, GalleryScreen.TileLook.Radius);
        corners.Type = Image.ImageType.Sliced;
        corners.Color = palette.Background;
        corners.RaycastTarget = false;
        return (tile.Object, picture, placeholder.Object, cover, corners.Object);
    }

    // A count in bold over its word.
    private static Label Count(ScreenKit kit, SceneObject root, FeedScreen.Palette palette, string name, float left, string key, string fallback)
    {
        var top = Theme.ProfileBandHeight + 38;
        var number = kit.Label(root, name, new LabelStyle(17, FontStyle.Bold, palette.Text));
        Place(number.Object, left, top, 110, 22);
        var word = kit.Label(root, name + " Word", new LabelStyle(12, FontStyle.Normal, palette.Muted));
        Place(word.Object, left, top + 22, 110, 16);
        FeedScreen.BindText(word, key, fallback);
        return number;
    }

    private static void Place(SceneObject obj, float x, float y, float width, float height) =>
        ScreenKit.Place(obj, new RectF(x, y, width, height));
}
