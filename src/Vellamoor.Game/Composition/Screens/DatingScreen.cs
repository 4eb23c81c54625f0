/*
 * Builds the dating layer and the templates its controller fills. Build makes a clipped view, a
 * row for the pages inside it and a note for when there are none, then hands them to a
 * DatingAppController together with PageTemplate. Nothing is filled in here: each template creates
 * the objects of one page, tag or picture and returns the behaviour or widget through which it is
 * filled. A page holds its own carousel, which in turn carries the template for its pictures.
 */
using System.Numerics;
using Vellamoor.Composition.Kit;
using Vellamoor.Content;
using Vellamoor.DatingApp;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

namespace Vellamoor.Composition.Screens;

/// <summary>
/// The dating app: under its header a view one page wide over the row of profile pages. A page
/// shows her pictures in a sliding strip over a darkened copy of her picture, her name, short
/// biography, tags and long biography, and Pass and Match at the bottom.
/// </summary>
public static class DatingScreen
{
    public static void Build(PhoneBuild build)
    {
        var kit = build.Kit;
        var layer = kit.ClosedLayer(build.Phone, "Dating App Canvas");
        kit.Stretched(layer, "Background").AddBehaviour<Image>().Color = Theme.Background;
        var header = kit.Header(layer, "Dating");
        HomeScreen.BindText(header.Title, "dating_title", "Dating");

        var view = kit.Stretched(layer, "Main Container");
        ScreenKit.Inset(view, 0, Theme.NavigationBarHeight, 0, Theme.StatusBarHeight + Theme.HeaderHeight);
        // Cuts off whatever lies outside the view, so that pages beside the current one in the row
        // stay out of sight.
        view.AddBehaviour<RectMask>();
        var row = kit.Scene.CreateObject("Character Page Container", view);
        // Pinned to the left edge over the full height with no width of its own. The pages are
        // anchored to the row's left edge too and bring their own width, so a row of zero width
        // does not squeeze them.
        row.Rect.AnchorMin = new Vector2(0, 0);
        row.Rect.AnchorMax = new Vector2(0, 1);
        row.Rect.Pivot = new Vector2(0, 0.5f);
        row.Rect.SizeDelta = Vector2.Zero;

        // A child of the view and not of the row, so it stays in place when the row moves.
        var empty = kit.Label(view, "No Profiles", Theme.EmptyNote);
        ScreenKit.Inset(empty.Object, Theme.RowPadding * 2, 0, Theme.RowPadding * 2, 0);
        HomeScreen.BindText(empty, "dating_empty", "No new profiles for now.");

        layer.AddBehaviour(new DatingAppController
        {
            PanelType = PanelType.DatingApp,
            MainContainer = view.Rect,
            CharacterPageContainer = row.Rect,
            DatingAppCharacterTemplate = PageTemplate(kit),
            EmptyMessage = empty.Object,
        });
    }

    /// <summary>One profile page, one view wide, made ahead and filled when shown.</summary>
    public static Template<DatingAppCharacterPage> PageTemplate(ScreenKit kit) => new("Dating Page", (scene, parent) =>
    {
        var page = scene.CreateObject("DatingAppCharacterPage", parent);
        page.Rect.AnchorMin = new Vector2(0, 0);
        page.Rect.AnchorMax = new Vector2(0, 1);
        page.Rect.Pivot = new Vector2(0, 0.5f);
        // The anchors stretch the page vertically, so the height of 0 means as tall as the row,
        // while the width is a fixed one. No horizontal position is set here: until a page is
        // moved, it sits at the left end of the row.
        page.Rect.SizeDelta = new Vector2(Theme.CanvasWidth, 0);

        // Made before the other parts of the page, so that they lie on top of it. The shade is a
        // child of the picture and covers just that area.
        var backdrop = kit.Scene.CreateObject("Backdrop", page);
        ScreenKit.Place(backdrop, new RectF(0, 0, Theme.CanvasWidth, Theme.DatingBackdropHeight));
        var backdropImage = backdrop.AddBehaviour<Image>();
        backdropImage.Color = Theme.DatingBackdropTint;
        backdropImage.RaycastTarget = false;
        var backdropShade = kit.Stretched(backdrop, "Shade").AddBehaviour<Image>();
        backdropShade.Color = Theme.DatingBackdropShade;
        backdropShade.RaycastTarget = false;

        var carousel = Carousel(kit, page);

        var avatarFrame = kit.Scene.CreateObject("Main Image Frame", page);
        ScreenKit.Place(avatarFrame, Theme.DatingAvatarPlace);
        var frameImage = avatarFrame.AddBehaviour<Image>();
        frameImage.Sprite = kit.Shapes.RoundedRect(Theme.ButtonRadius);
        frameImage.Type = Image.ImageType.Sliced;
        frameImage.Color = Theme.Surface;
        var main = kit.Stretched(avatarFrame, "Main Image").AddBehaviour<Image>();
        // The inset of 3 on each side leaves a thin border of the frame's own colour around the
        // picture.
        ScreenKit.Inset(main.Object, 3, 3, 3, 3);
        main.PreserveAspect = true;
        main.RaycastTarget = false;
        main.Object.AddBehaviour<RectMask>();

        var name = kit.Label(page, "Name", Theme.DatingName);
        ScreenKit.Place(name.Object, Theme.DatingNamePlace);
        var mini = kit.Label(page, "Mini Bio", Theme.DatingMiniBio);
        ScreenKit.Place(mini.Object, Theme.DatingMiniBioPlace);

        var tags = kit.Scene.CreateObject("Tags", page);
        ScreenKit.Place(tags, Theme.DatingTagsPlace);
        // Each tag gets the width it asks for and no more, since the spare width is not shared
        // out, while the height is stretched to fill the row.
        var tagRow = tags.AddBehaviour<HorizontalLayoutGroup>();
        tagRow.Spacing = 6f;
        tagRow.ChildControlWidth = true;
        tagRow.ChildControlHeight = true;
        tagRow.ChildForceExpandWidth = false;
        tagRow.ChildForceExpandHeight = true;

        var bio = kit.Label(page, "Bio", Theme.DatingBio);
        ScreenKit.Place(bio.Object, Theme.DatingBioPlace);

        var decline = kit.PillButton(page, "Decline Button", Theme.QuietButton, Theme.DialogButtonCaption);
        ScreenKit.Place(decline.Object, Theme.DatingDeclinePlace);
        HomeScreen.BindText(decline.Caption, "dating_decline", "Pass");
        var accept = kit.PillButton(page, "Accept Button", Theme.PrimaryButton, Theme.DialogButtonCaption);
        ScreenKit.Place(accept.Object, Theme.DatingAcceptPlace);
        HomeScreen.BindText(accept.Caption, "dating_accept", "Match");

        // The page is given its parts by reference, so a part added above has to be listed here as
        // well before the page can fill it. The tag template is made anew for each page.
        return page.AddBehaviour(new DatingAppCharacterPage
        {
            TagTemplate = TagTemplate(kit),
            MainImage = main,
            MainImageBackdrop = backdropImage,
            AcceptButton = accept.Button,
            DeclineButton = decline.Button,
            CharacterNameText = name,
            CharacterMiniBioText = mini,
            CharacterLargeBioText = bio,
            TagContainer = tags,
            ImageCarousel = carousel,
            // A plain round shape stands for a picture the assets lack: visibly a gap, never a crash.
            MissingPicture = kit.Shapes.Circle,
        });
    });

    // A pale pill as wide as its word.
    private static Template<Label> TagTemplate(ScreenKit kit) => new("Dating Tag", (scene, parent) =>
    {
        var tag = scene.CreateObject("Tag", parent);
        var pill = tag.AddBehaviour<Image>();
        pill.Sprite = kit.Shapes.RoundedRect(Theme.DatingTagRadius);
        pill.Type = Image.ImageType.Sliced;
        pill.Color = Theme.AccentPale;
        pill.RaycastTarget = false;
        var fit = tag.AddBehaviour<HorizontalLayoutGroup>();
        fit.Padding = new Padding(10, 10, 2, 2);
        fit.ChildControlWidth = true;
        fit.ChildControlHeight = true;
        // Returns the label and not the pill around it: the caller sets the word directly, and the
        // pill is the label's parent. The padding makes the pill 20 wider than its word, so a word
        // 50 wide gives a pill of 70.
        return kit.Label(tag, "Text", Theme.DatingTag);
    });

    // The strip of her pictures in a rounded frame, with an arrow on each side.
    private static DatingAppImageCarousel Carousel(ScreenKit kit, SceneObject page)
    {
        var frame = kit.Scene.CreateObject("Image Carousel", page);
        ScreenKit.Place(frame, Theme.DatingCarouselPlace);
        var back = frame.AddBehaviour<Image>();
        back.Sprite = kit.Shapes.RoundedRect(Theme.CardRadius);
        back.Type = Image.ImageType.Sliced;
        back.Color = Theme.MediaBackdrop;
        frame.AddBehaviour<RectMask>();

        var strip = kit.Scene.CreateObject("Image Horizontal Group", frame);
        strip.Rect.AnchorMin = new Vector2(0, 0);
        strip.Rect.AnchorMax = new Vector2(0, 1);
        strip.Rect.Pivot = new Vector2(0, 0.5f);
        // Starts as wide as the frame. The pictures share the strip's width equally, so it has to
        // be as many views wide as there are pictures for each to fill the frame: three pictures
        // in a frame 300 wide need a strip of 900.
        strip.Rect.SizeDelta = new Vector2(Theme.DatingCarouselPlace.Width, 0);
        var side = strip.AddBehaviour<HorizontalLayoutGroup>();
        side.ChildControlWidth = true;
        side.ChildControlHeight = true;
        side.ChildForceExpandWidth = true;
        side.ChildForceExpandHeight = true;

        // The arrows are children of the page and not of the frame, because they stand outside it
        // and its mask would cut them away. The 6 is the gap to the frame: with a carousel at X 60
        // and arrows 36 wide, the left one starts at 60 - 36 - 6 = 18.
        var left = Arrow(kit, page, "Left Scroll Button", "\u276E", Theme.DatingCarouselPlace.X - Theme.DatingArrowSize - 6);
        var right = Arrow(kit, page, "Right Scroll Button", "\u276F", Theme.DatingCarouselPlace.X + Theme.DatingCarouselPlace.Width + 6);

        return frame.AddBehaviour(new DatingAppImageCarousel
        {
            CarouselContainer = frame.Rect,
            ImageHorizontalGroup = strip.Rect,
            CarouselImageTemplate = CarouselImage(),
            LeftScrollButton = left,
            RightScrollButton = right,
            ScrollEasingCurve = Theme.DatingCarouselCurve,
            ScrollDuration = Theme.DatingCarouselSeconds,
        });
    }

    // Each picture takes an equal share of the strip, one view wide, whatever its own size.
    private static Template<Image> CarouselImage() => new("Carousel Image", (scene, parent) =>
    {
        var cell = scene.CreateObject("Carousel Image", parent);
        // A preferred width of 0 with a flexible share of 1 makes the cells equal. The priority
        // lets these values win over the width the picture itself would ask for.
        cell.AddBehaviour(new LayoutElement { MinWidth = 0, PreferredWidth = 0, FlexibleWidth = 1, LayoutPriority = 1 });
        var image = cell.AddBehaviour<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    });

    private static Button Arrow(ScreenKit kit, SceneObject page, string name, string glyph, float x)
    {
        var arrow = kit.IconButton(page, name, glyph, Theme.DatingArrowLook, Theme.DatingArrowGlyph);
        var place = Theme.DatingCarouselPlace;
        // Half of the height left over goes above the arrow, which centres it on the carousel:
        // with a height of 300 and an arrow of 40, it starts 130 from the carousel's Y.
        ScreenKit.Place(arrow.Object, new RectF(x, place.Y + (place.Height - Theme.DatingArrowSize) / 2, Theme.DatingArrowSize, Theme.DatingArrowSize));
        arrow.Background.Sprite = kit.Shapes.Circle;
        // The circle is drawn whole, not cut into nine slices like the rounded rectangles.
        arrow.Background.Type = Image.ImageType.Simple;
        return arrow.Button;
    }
}
