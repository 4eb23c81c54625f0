/*
 * Builds the ordinary and the spicy feed from one set of code. Build calls Make twice and gives
 * both canvases to the manager; in Make a single flag picks the palette, platform, title, panel
 * type and canvas class. The canvas receives containers and templates, and the templates carry the
 * palette and platform with them, so posts, comments and profile buttons created later match their
 * feed. BindText and Avatar are also open to the rest of the assembly.
 */
using System.Numerics;
using Vellamoor.Composition.Kit;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Gallery;
using Vellamoor.SocialMedia;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// The two feed apps: a header, the authors' profile buttons in a row, a scrolling column of post
/// cards (avatar and name, picture or video still, caption, like heart with its count, comments
/// that open under the card) and the feed's profile page over it all.
/// </summary>
public static class FeedScreen
{
    /// <summary>The table of the feed and profile page texts.</summary>
    public const string InterfaceTable = "Social";
    public const string FeedTitleKey = "feed_title";
    public const string SpicyTitleKey = "spicy_feed_title";
    public const string EmptyKey = "feed_empty";

    /// <summary>The colours one feed is drawn in.</summary>
    public sealed record Palette(
        Color Background, Color Header, Color Card, Color Text, Color Muted, Color Accent, Color CommentEven, Color CommentOdd, Color Like);

    /// <summary>
    /// The colours go in by position and all have the same type, so two in the wrong order would
    /// still compile. Keep both palettes in step with the record's parameters.
    /// </summary>
    public static readonly Palette Ordinary = new(
        Theme.Background, Theme.Surface, Theme.FeedCard, Theme.Text, Theme.Muted, Theme.Accent, Theme.FeedCommentEven, Theme.FeedCommentOdd, Theme.LikeRed);

    /// <summary>
    /// Accent and Like share one colour here, so a liked heart matches the accent, while the
    /// ordinary feed has a red of its own.
    /// </summary>
    public static readonly Palette Spicy = new(
        Theme.SpicyBackground, Theme.SpicyHeader, Theme.SpicyCard, Theme.SpicyText, Theme.SpicyMuted, Theme.SpicyAccent, Theme.SpicyCommentEven, Theme.SpicyCommentOdd, Theme.SpicyAccent);

    public static void Build(PhoneBuild build)
    {
        var ordinary = (SocialMediaCanvas)Make(build.Kit, build.Phone, spicy: false);
        var spicy = Make(build.Kit, build.Phone, spicy: true);
        build.Manager.SocialMediaCanvas = ordinary;
        build.Manager.SpicySocialMediaCanvas = spicy;
    }

    /// <summary>One feed, closed, with its profile page; the spicy one in its own colours.</summary>
    public static SocialMediaCanvas Make(ScreenKit kit, SceneObject parent, bool spicy)
    {
        // Palette and platform are settled once and passed to each template below, so that a feed
        // cannot mix the two sets.
        var palette = spicy ? Spicy : Ordinary;
        var platform = spicy ? MediaTargetPlatform.SpicySocialMediaPost : MediaTargetPlatform.SocialMediaPost;
        var name = spicy ? "Spicy Social Media Canvas" : "Social Media Canvas";
        var layer = kit.ClosedLayer(parent, name);
        kit.Stretched(layer, "Background").AddBehaviour<Image>().Color = palette.Background;
        var header = kit.Header(layer, "");
        // Relies on the header object carrying an Image; without one this line would throw a
        // NullReferenceException.
        header.Object.GetBehaviour<Image>()!.Color = palette.Header;
        header.Title.Color = palette.Text;
        BindText(header.Title, spicy ? SpicyTitleKey : FeedTitleKey, spicy ? "Spicy" : "Feed");

        // Everything below the header is measured from here. With a status bar of 40, a header of
        // 60 and a profile row of 90, the row takes 100 to 190 and the list begins at 190.
        var top = Theme.StatusBarHeight + Theme.HeaderHeight;
        var row = kit.Bar(layer, "Profile Buttons", Edge.Top, Theme.FeedProfileRowHeight, palette.Header, inset: top);
        var rowLayout = row.AddBehaviour<HorizontalLayoutGroup>();
        rowLayout.Spacing = 12;
        rowLayout.Padding = new Padding(Theme.PostPadding, Theme.PostPadding, 6, 6);
        // With expansion off in both directions, the buttons keep the size their layout elements
        // give and gather at the left instead of spreading across the row.
        rowLayout.ChildForceExpandWidth = false;
        rowLayout.ChildForceExpandHeight = false;
        rowLayout.ChildAlignment = TextAnchor.MiddleLeft;

        var listArea = kit.Stretched(layer, "Posts");
        ScreenKit.Inset(listArea, 0, Theme.NavigationBarHeight, 0, top + Theme.FeedProfileRowHeight);
        var (scroll, content) = MessagingScreen.ScrollArea(kit, listArea, Theme.FeedSpacing,
            new Padding(Theme.PostPadding, Theme.PostPadding, Theme.PostPadding, Theme.PostPadding));
        scroll.ScrollSensitivity = 60f;

        // Placed in the list area beside the scrolling content and not inside it, so the note
        // neither scrolls nor takes a place in the column of posts.
        var empty = kit.Label(listArea, "No Posts", Theme.EmptyNote with { Color = palette.Muted });
        ScreenKit.Inset(empty.Object, Theme.RowPadding * 2, 0, Theme.RowPadding * 2, 0);
        BindText(empty, EmptyKey, "No posts yet");

        // Made after the header, row and list, so that it lies over them, and before the feed,
        // which needs a reference to it.
        var page = ProfilePageScreen.Make(kit, layer, palette, spicy);
        // The conditional has the type SocialMediaCanvas, so the settings below serve both
        // classes. They are made before the feed is attached to the layer, so whatever attaching
        // sets off finds them in place.
        var feed = spicy ? new SpicySocialMediaCanvas() : new SocialMediaCanvas();
        feed.PanelType = spicy ? PanelType.SpicySocialMedia : PanelType.SocialMedia;
        feed.PostTemplate = PostTemplate(kit, palette, platform);
        feed.PostsContainer = content;
        feed.ProfilePage = page;
        feed.ProfileButtonContainer = row;
        feed.ProfileButtonTemplate = ProfileButtonTemplate(kit, palette, platform);
        feed.NoPostsWarning = empty.Object;
        return layer.AddBehaviour(feed);
    }

    /// <summary>An author in the row at the top: her round icon over her name.</summary>
    public static Template<SocialMediaProfileButton> ProfileButtonTemplate(ScreenKit kit, Palette palette, MediaTargetPlatform platform) => new("Profile Button", (scene, parent) =>
    {
        var obj = scene.CreateObject("Profile Button", parent);
        var element = obj.AddBehaviour<LayoutElement>();
        // Minimum and preferred size are equal, so the row cannot shrink a button.
        element.PreferredWidth = element.MinWidth = Theme.FeedProfileButtonSize + 8;
        // The 12 taken off is the row's padding of 6 above and 6 below: in a row 90 high the
        // button is 78 and fits exactly.
        element.PreferredHeight = element.MinHeight = Theme.FeedProfileRowHeight - 12;
        var hit = obj.AddBehaviour<Image>();
        // Invisible, but still a graphic that can be hit: it makes the whole button area respond,
        // and not only the icon. The icon, initial and caption are no targets themselves.
        hit.Color = Color.Clear;
        var button = obj.AddBehaviour<Button>();
        button.TargetGraphic = hit;
        var (icon, initial) = Avatar(kit, obj, Theme.FeedProfileButtonSize, palette, top: 0);
        var caption = kit.Label(obj, "Name", new LabelStyle(11, FontStyle.Bold, palette.Text, TextAlignment.Center));
        caption.Object.Rect.AnchorMin = new Vector2(0, 0);
        caption.Object.Rect.AnchorMax = new Vector2(1, 0);
        caption.Object.Rect.Pivot = new Vector2(0.5f, 0);
        // The anchors span the button's width, so 12 is added to it, 6 on each side. With the
        // row's spacing of 12, neighbouring captions can just meet but not overlap.
        caption.Object.Rect.SizeDelta = new Vector2(12, 16);
        caption.Object.Rect.AnchoredPosition = Vector2.Zero;
        caption.RaycastTarget = false;
        return obj.AddBehaviour(new SocialMediaProfileButton { Icon = icon, Initial = initial, NameLabel = caption, Button = button, Platform = platform });
    });

    /// <summary>A post card.</summary>
    public static Template<SocialMediaPost> PostTemplate(ScreenKit kit, Palette palette, MediaTargetPlatform platform) => new("Post", (scene, parent) =>
    {
        var card = scene.CreateObject("Post", parent);
        var background = card.AddBehaviour<Image>();
        background.Sprite = kit.Shapes.RoundedRect(Theme.FeedCardRadius);
        background.Type = Image.ImageType.Sliced;
        background.Color = palette.Card;
        background.RaycastTarget = false;
        var column = card.AddBehaviour<VerticalLayoutGroup>();
        column.Padding = new Padding(Theme.PostPadding, Theme.PostPadding, Theme.PostPadding, Theme.PostPadding);
        column.Spacing = 8;
        // Each part keeps its own height, so the card is as tall as its contents and grows with a
        // long caption or opened comments.
        column.ChildForceExpandHeight = false;

        // The author: her avatar (a profile button of its own) and her name.
        var author = Fixed(scene, card, "Author", Theme.PostAvatarSize);
        var avatarObject = scene.CreateObject("Avatar", author);
        // Anchors and pivot share the middle of the left edge, which holds the avatar there,
        // centred on the author line.
        avatarObject.Rect.AnchorMin = avatarObject.Rect.AnchorMax = avatarObject.Rect.Pivot = new Vector2(0, 0.5f);
        avatarObject.Rect.SizeDelta = new Vector2(Theme.PostAvatarSize, Theme.PostAvatarSize);
        var avatarHit = avatarObject.AddBehaviour<Image>();
        avatarHit.Color = Color.Clear;
        var avatarButton = avatarObject.AddBehaviour<Button>();
        avatarButton.TargetGraphic = avatarHit;
        var (icon, initial) = Avatar(kit, avatarObject, Theme.PostAvatarSize, palette, top: 0);
        // No NameLabel is given, unlike for the buttons in the top row: the name beside this
        // avatar belongs to the post itself.
        var profileButton = avatarObject.AddBehaviour(new SocialMediaProfileButton { Icon = icon, Initial = initial, Button = avatarButton, Platform = platform });
        var nameLabel = kit.Label(author, "Name", new LabelStyle(16, FontStyle.Bold, palette.Text));
        // The name starts 10 past the avatar: with an avatar of 40 it begins at 50.
        ScreenKit.Inset(nameLabel.Object, Theme.PostAvatarSize + 10, 0, 0, 0);
        nameLabel.RaycastTarget = false;

        // The picture on a dark backdrop; a tap opens it full screen.
        var media = Fixed(scene, card, "Media", Theme.PostPictureHeight);
        var backdrop = media.AddBehaviour<Image>();
        backdrop.Sprite = kit.Shapes.RoundedRect(Theme.FeedCardRadius / 2);
        backdrop.Type = Image.ImageType.Sliced;
        backdrop.Color = Theme.MediaBackdrop;
        media.AddBehaviour<RectMask>();
        var picture = kit.Stretched(media, "Picture").AddBehaviour<Image>();
        // The picture is fitted whole and the dark backdrop fills the space left over. As the
        // picture takes no taps, they land on the media object, where the viewer sits.
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var play = kit.Label(media, "Play", Theme.MediaGlyph, "\u25B6");
        play.RaycastTarget = false;
        // Hidden until it is wanted; the viewer below holds the object, so it can be switched on
        // for a video.
        play.Object.SetActive(false);
        var viewer = media.AddBehaviour(new FullScreenMediaMessageViewer { PlayButton = play.Object });

        // The actions sit right under the picture, where the thumb is, whatever the caption's length.
        var actions = Fixed(scene, card, "Actions", Theme.PostActionHeight);
        // The two targets are 88 wide and start at 0 and 96, which leaves 8 between them. The
        // bubble gets its glyph right here, while the heart is left without one and goes to the
        // post along with the liked and unliked colours.
        var like = ActionButton(kit, actions, "Like", palette, 0f, out var heart, out var likeCount);
        var comments = ActionButton(kit, actions, "Comments", palette, 96f, out var bubble, out var commentCount);
        bubble.Text = "\U0001F4AC";
        bubble.Color = palette.Muted;

        // A direct child of the column with no fixed height, so the wrapped text decides how much
        // room it takes.
        var caption = scene.CreateObject("Caption", card).AddBehaviour<Label>();
        new LabelStyle(15, FontStyle.Normal, palette.Text, Wrap: true, VerticalAlignment: TextVerticalAlignment.Top).ApplyTo(caption);
        caption.RaycastTarget = false;

        // An empty column at first; the post is given it together with the template for the rows
        // that go into it.
        var section = scene.CreateObject("Comments", card);
        var sectionLayout = section.AddBehaviour<VerticalLayoutGroup>();
        sectionLayout.Spacing = 2;
        sectionLayout.ChildForceExpandHeight = false;

        // The post works only through these references, so a part added to the card has to be
        // passed on here too.
        return card.AddBehaviour(new SocialMediaPost
        {
            ProfileButton = profileButton,
            NameLabel = nameLabel,
            PostLabel = caption,
            PostImage = picture,
            MediaViewer = viewer,
            CommentsSection = section,
            CommentTemplate = CommentTemplate(kit, palette),
            CommentDisplayButton = comments,
            CommentCountLabel = commentCount,
            LikedButton = like,
            LikeIcon = heart,
            LikeCountLabel = likeCount,
            LikedColor = palette.Like,
            UnlikedColor = palette.Muted,
        });
    });

    /// <summary>A comment row: the name in bold over the words.</summary>
    public static Template<SocialMediaPostComment> CommentTemplate(ScreenKit kit, Palette palette) => new("Comment", (scene, parent) =>
    {
        var row = scene.CreateObject("Comment", parent);
        // No colour is set on the background here: the comment gets both row colours below, along
        // with this image.
        var background = row.AddBehaviour<Image>();
        background.Sprite = kit.Shapes.RoundedRect(8);
        background.Type = Image.ImageType.Sliced;
        background.RaycastTarget = false;
        var layout = row.AddBehaviour<VerticalLayoutGroup>();
        layout.Padding = new Padding(10, 10, 6, 6);
        layout.Spacing = 2;
        layout.ChildForceExpandHeight = false;
        var name = scene.CreateObject("Name", row).AddBehaviour<Label>();
        new LabelStyle(13, FontStyle.Bold, palette.Text).ApplyTo(name);
        name.RaycastTarget = false;
        var words = scene.CreateObject("Words", row).AddBehaviour<Label>();
        new LabelStyle(14, FontStyle.Normal, palette.Text, Wrap: true, VerticalAlignment: TextVerticalAlignment.Top).ApplyTo(words);
        words.RaycastTarget = false;
        return row.AddBehaviour(new SocialMediaPostComment
        {
            Background = background,
            NameLabel = name,
            CommentLabel = words,
            Color1 = palette.CommentEven,
            Color2 = palette.CommentOdd,
        });
    });

    /// <summary>The label shows the feed table's text for the key, in the interface language, following its changes.</summary>
    internal static void BindText(Label label, string key, string fallback)
    {
        // The fallback goes in first and stays if there are no story services, no interface texts
        // or no such table.
        label.Text = fallback;
        // Asked once, when the label is bound. A table that turns up later is not noticed, so the
        // services have to be ready before the screens are built.
        if (StoryServices.Current?.InterfaceTexts is { } texts && texts.TryGetTable(InterfaceTable, out _))
        {
            // The callback holds on to the label and writes each text it is given straight into
            // it, replacing the fallback.
            texts.BindText(InterfaceTable, key, text => label.Text = text, []);
        }
    }

    /// <summary>A round avatar at the top centre of its parent: the icon, or the initial on the accent colour without one.</summary>
    internal static (Image Icon, Label Initial) Avatar(ScreenKit kit, SceneObject parent, float size, Palette palette, float top)
    {
        var circle = kit.Scene.CreateObject("Circle", parent);
        circle.Rect.AnchorMin = circle.Rect.AnchorMax = circle.Rect.Pivot = new Vector2(0.5f, 1f);
        // Y grows upwards, so the distance from the top is negated: a top of 10 puts the circle 10
        // below the parent's upper edge.
        circle.Rect.AnchoredPosition = new Vector2(0, -top);
        circle.Rect.SizeDelta = new Vector2(size, size);
        var disc = circle.AddBehaviour<Image>();
        disc.Sprite = kit.Shapes.Circle;
        disc.Color = palette.Accent;
        disc.RaycastTarget = false;
        circle.AddBehaviour<RectMask>();
        // Icon and initial are both created and both returned; which of them shows is left to the
        // behaviour that receives them.
        var icon = kit.Stretched(circle, "Icon").AddBehaviour<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // The letter is a little under half the circle's size, with the fraction cut off: a circle
        // of 56 gives 25.2 and so a font size of 25.
        var initial = kit.Label(circle, "Initial", new LabelStyle((int)(size * 0.45f), FontStyle.Bold, Theme.OnDark, TextAlignment.Center));
        initial.RaycastTarget = false;
        return (icon, initial);
    }

    // A child of a column with a fixed height.
    private static SceneObject Fixed(Scene scene, SceneObject parent, string name, float height)
    {
        var obj = scene.CreateObject(name, parent);
        var element = obj.AddBehaviour<LayoutElement>();
        // Minimum and preferred height are the same, so a crowded column cannot squeeze the part,
        // and the card's column does not stretch it.
        element.MinHeight = element.PreferredHeight = height;
        return obj;
    }

    // A tap target on the action line: a glyph and a count beside it.
    private static Button ActionButton(ScreenKit kit, SceneObject actions, string name, Palette palette, float left, out Label glyph, out Label count)
    {
        var obj = kit.Scene.CreateObject(name, actions);
        obj.Rect.AnchorMin = new Vector2(0, 0);
        obj.Rect.AnchorMax = new Vector2(0, 1);
        obj.Rect.Pivot = new Vector2(0, 0.5f);
        obj.Rect.AnchoredPosition = new Vector2(left, 0);
        // The height of 0 is added to the stretched anchors, so the target is as tall as the
        // action line and easy to hit.
        obj.Rect.SizeDelta = new Vector2(88, 0);
        var hit = obj.AddBehaviour<Image>();
        hit.Color = Color.Clear;
        var button = obj.AddBehaviour<Button>();
        button.TargetGraphic = hit;
        glyph = kit.Label(obj, "Glyph", new LabelStyle(24, FontStyle.Normal, palette.Muted, TextAlignment.Center));
        // Ends the label's horizontal stretch, so that the 34 below is its real width, measured
        // from the left edge by the pivot.
        glyph.Object.Rect.AnchorMax = new Vector2(0, 1);
        glyph.Object.Rect.SizeDelta = new Vector2(34, 0);
        glyph.Object.Rect.Pivot = new Vector2(0, 0.5f);
        glyph.RaycastTarget = false;
        count = kit.Label(obj, "Count", new LabelStyle(15, FontStyle.Bold, palette.Muted));
        // Starts 4 past the glyph's 34, which leaves 88 - 38 = 50 for the digits. Widening the
        // glyph means moving this as well.
        ScreenKit.Inset(count.Object, 38, 0, 0, 0);
        count.RaycastTarget = false;
        return button;
    }
}
