/*
 * Builds the object tree of the gallery's full-screen viewer in one pass and hands its pieces to a
 * FullScreenMedia behaviour. Build only creates, places and hides things: it attaches no click
 * handlers and loads no media. The root stays active but transparent, while the parts that depend
 * on what is shown start inactive. FullScreenMedia comes last because it takes references to
 * widgets that must exist first.
 */
using System.Numerics;
using Vellamoor.Composition.Kit;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Gallery;

namespace Vellamoor.Composition.Screens;

/// <summary>The full-screen viewer over a gallery: the picture or video on black, browse arrows at the sides, play in the middle and the wallpaper control under it.</summary>
public static class ViewerScreen
{
    public const string WallpaperKey = "gallery_set_wallpaper";
    public const string MissingKey = "gallery_media_missing";

    private static readonly LabelStyle ArrowCaption = new(26, FontStyle.Normal, Theme.OnDark, TextAlignment.Center);
    private static readonly LabelStyle PlayCaption = new(40, FontStyle.Normal, Theme.OnDark, TextAlignment.Center);
    private static readonly LabelStyle MissingCaption = new(18, FontStyle.Normal, Theme.Muted, TextAlignment.Center, Wrap: true);
    /// <summary>
    /// The fill grows lighter and more opaque from rest to highlight to press (alpha 0.45, 0.6,
    /// 0.7). The radius of 28 is half the arrows' 56, which makes them round; the 88-wide play
    /// button keeps straight edges between its corners.
    /// </summary>
    private static readonly ButtonLook OverlayLook = new(new Color(0, 0, 0, 0.45f), new Color(0.2f, 0.2f, 0.2f, 0.6f), new Color(0.3f, 0.3f, 0.3f, 0.7f), Theme.OnDark, 28);

    /// <summary>The viewer, closed, over the whole gallery layer.</summary>
    public static FullScreenMedia Build(ScreenKit kit, SceneObject layer)
    {
        var root = kit.Stretched(layer, "Full Screen Media");
        var group = root.AddBehaviour<Group>();
        // Zero opacity alone would leave an invisible sheet over the gallery that still takes
        // taps, so interaction and pointer blocking are switched off with it.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksPointer = false;
        root.AddBehaviour<Image>().Color = Color.Black;

        // The media keep clear of the phone's bars.
        var area = kit.Stretched(root, "Media Area");
        // The insets run left, bottom, right, top: on a layer 800 high, 52 and 28 come off and 720
        // remain. The black on the root still reaches behind the bars.
        ScreenKit.Inset(area, 0, Theme.NavigationBarHeight, 0, Theme.StatusBarHeight);
        var picture = kit.Stretched(area, "Picture").AddBehaviour<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var video = kit.Scene.CreateObject("Video", area);
        // With anchors and pivot all at the centre, the video does not stretch with the area as
        // the picture does.
        video.Rect.AnchorMin = video.Rect.AnchorMax = video.Rect.Pivot = new Vector2(0.5f, 0.5f);
        var frame = video.AddBehaviour<RawImage>();
        frame.RaycastTarget = false;
        video.SetActive(false);

        var missing = kit.Label(area, "Missing", MissingCaption);
        GalleryScreen.BindText(missing, MissingKey, "This cannot be shown");
        missing.Object.SetActive(false);

        var play = kit.IconButton(area, "Play", GalleryScreen.PlayGlyph, OverlayLook, PlayCaption);
        play.Object.Rect.SizeDelta = new Vector2(88, 88);
        play.Object.SetActive(false);
        var previous = kit.IconButton(area, "Previous", "\u276E", OverlayLook, ArrowCaption);
        GalleryScreen.Anchor(previous.Object, new Vector2(0, 0.5f), new Vector2(Theme.BarInset / 2, 0), new Vector2(56, 56));
        var next = kit.IconButton(area, "Next", "\u276F", OverlayLook, ArrowCaption);
        GalleryScreen.Anchor(next.Object, new Vector2(1, 0.5f), new Vector2(-Theme.BarInset / 2, 0), new Vector2(56, 56));

        var wallpaper = kit.PillButton(area, "Set Wallpaper", Theme.PrimaryButton, Theme.DialogButtonCaption with { Color = Theme.OnDark });
        GalleryScreen.Anchor(wallpaper.Object, new Vector2(0.5f, 0), new Vector2(0, Theme.BarInset), new Vector2(220, Theme.DialogButtonHeight));
        GalleryScreen.BindText(wallpaper.Caption, WallpaperKey, "Set as wallpaper");
        var background = wallpaper.Object.AddBehaviour<GallerySetBackgroundButton>();
        wallpaper.Object.SetActive(false);

        return root.AddBehaviour(new FullScreenMedia
        {
            IsOpenOnStart = false,
            Image = picture,
            VideoImage = frame,
            Placeholder = missing.Object,
            PlayButton = play.Button,
            PreviousButton = previous.Button,
            NextButton = next.Button,
            BackgroundSetButton = background,
        });
    }
}
