/*
 * Drives the full-screen media viewer by direct calls and checks its browse index, shown item,
 * controls and frame sizes. Tests that need a gallery get their viewer from one helper, which
 * matches a character, unlocks three pictures and rebuilds the gallery's items before handing both
 * over. The picture and video tests then set up several items in turn on the same viewer, so a
 * later check also proves that the state left by the item before was replaced. The sizing tests
 * need no gallery: they call the static fitting methods with plain numbers, or with a small parent
 * and child built in the phone's scene.
 */
using System.Numerics;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Gallery;
using Vellamoor.Progress;
using static Vellamoor.Game.Tests.Gallery.GalleryPhone;

namespace Vellamoor.Game.Tests.Gallery;

/// <summary>The full-screen viewer: browsing its list with wrap-around, its controls, and fitting a video frame into its area.</summary>
public sealed class ViewerTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so no case sees
    /// another's phone, gallery or thumbnails.
    /// </summary>
    private readonly GalleryPhone _phone = new();

    public void Dispose() => _phone.Dispose();

    [Theory]
    [InlineData(3, 2, "next", 0)]
    [InlineData(3, 0, "previous", 2)]
    [InlineData(3, 1, "next", 2)]
    [InlineData(2, 0, "next", 1)]
    [InlineData(2, 0, "previous", 1)]
    // Shown item not in the list: next starts at the first, previous at (n - 2) mod n.
    [InlineData(3, -1, "next", 0)]
    [InlineData(3, -1, "previous", 1)]
    public void Browsing_wraps_at_both_ends(int count, int start, string step, int expected)
    {
        var viewer = Viewer(out var items);
        var list = items.Take(count).ToList();
        // A start of -1 stands for an item the list does not hold: a newly made one is passed, and
        // the viewer must then report -1 as its index too.
        viewer.SetupWithScrubHistory(start < 0 ? new GalleryMediaItem { MediaType = MediaType.Sprite } : list[start], list);
        Assert.Equal(start, viewer.CurrentScrubIndex);

        if (step == "next")
        {
            viewer.OnNextClick();
        }
        else
        {
            viewer.OnPreviousClick();
        }

        Assert.Equal(expected, viewer.CurrentScrubIndex);
        // The item is compared by reference, so the index and the picture on show cannot drift
        // apart unnoticed.
        Assert.Same(list[expected], viewer.ShownItem);
    }

    [Fact]
    public void The_browse_controls_show_for_two_or_more_items_and_a_list_left_out_keeps_the_last()
    {
        var viewer = Viewer(out var items);
        viewer.SetupWithScrubHistory(items[0], items.Take(1).ToList());
        Assert.Equal((false, false), (viewer.NextButton!.Object.ActiveSelf, viewer.PreviousButton!.Object.ActiveSelf));

        viewer.SetupWithScrubHistory(items[0], items.Take(2).ToList());
        Assert.Equal((true, true), (viewer.NextButton.Object.ActiveSelf, viewer.PreviousButton.Object.ActiveSelf));

        // The kept list holds only the first two items, so the third one is shown from outside it
        // and the browse controls go away.
        viewer.SetupWithScrubHistory(items[2], null);
        Assert.Equal((false, false), (viewer.NextButton.Object.ActiveSelf, viewer.PreviousButton.Object.ActiveSelf));
        // The index is still 0 from the setup before, so next lands on 1. Had it been worked out
        // again for the third item it would be -1, and next would give the first item instead.
        viewer.OnNextClick();
        Assert.Same(items[1], viewer.ShownItem);
    }

    [Fact]
    public void A_picture_shows_with_the_wallpaper_control_when_allowed_and_a_missing_one_shows_the_placeholder()
    {
        var viewer = Viewer(out var items);
        var reply = new GalleryMediaItem { MediaType = MediaType.Sprite, Image = Picture("selfie"), IsBackgroundCapable = false };
        // Allowed as a wallpaper but without an image, which separates the two conditions: the
        // control must stay hidden although the flag is true.
        var missing = new GalleryMediaItem { MediaType = MediaType.Sprite, IsBackgroundCapable = true };

        viewer.SetupMediaViewer(items[0]);
        Assert.Equal((true, false), (viewer.BackgroundSetButton!.Object.ActiveSelf, viewer.Placeholder!.ActiveSelf));
        Assert.Same(items[0], viewer.BackgroundSetButton.GalleryItem);
        Assert.Same(items[0].Image, viewer.Image!.Sprite);

        viewer.SetupMediaViewer(reply);
        Assert.False(viewer.BackgroundSetButton.Object.ActiveSelf);

        viewer.SetupMediaViewer(missing);
        Assert.Equal((false, true, false), (viewer.BackgroundSetButton.Object.ActiveSelf, viewer.Placeholder.ActiveSelf, viewer.Image.Enabled));
    }

    [Fact]
    public void A_video_starts_as_its_still_or_else_its_cached_frame_or_else_the_placeholder_until_a_still_is_stored()
    {
        var viewer = Viewer(out _);
        var still = Picture("still");
        var frame = Picture("frame");
        var cachedClip = Clip("cached");
        // The cache is keyed by the clip itself, so an item that carries the same clip but no
        // still of its own can find this frame.
        _phone.Manager.Thumbnails[cachedClip] = (frame.Texture, frame, false);

        viewer.SetupMediaViewer(new GalleryMediaItem { MediaType = MediaType.Video, Video = Clip("a"), VideoThumbnail = still });
        Assert.Same(still, viewer.VideoThumbnail);
        viewer.SetupMediaViewer(new GalleryMediaItem { MediaType = MediaType.Video, Video = cachedClip });
        Assert.Equal((frame, cachedClip), (viewer.VideoThumbnail, viewer.ClipToPlay));
        var bare = Clip("bare");
        viewer.SetupMediaViewer(new GalleryMediaItem { MediaType = MediaType.Video, Video = bare });
        Assert.Same(VideoStill.Placeholder, viewer.VideoThumbnail);
        Assert.True(viewer.Image!.Enabled);
        Assert.False(viewer.Placeholder!.ActiveSelf);

        // A still stored for the clip while it is shown takes the placeholder's place.
        _phone.Manager.SetVideoFrame(bare, frame);
        // The item is not set up again; running a frame is enough for the viewer to show the newly
        // stored still.
        _phone.Step();
        Assert.Same(frame, viewer.Image.Sprite);

        // A video whose file is gone: the placeholder, and play starts nothing.
        viewer.SetupMediaViewer(new GalleryMediaItem { MediaType = MediaType.Video });
        Assert.True(viewer.Placeholder.ActiveSelf);
        viewer.OnPlayClick();
        // Playback could begin some frames after the click, so time passes before the player is
        // checked.
        _phone.Host.RunFor(0.1f);
        Assert.False(_phone.Manager.MainVideoPlayer!.IsPlaying);
    }

    [Theory]
    [InlineData(0f, 100f, 50f)]
    [InlineData(90f, 200f, 100f)]
    [InlineData(89.5f, 200f, 100f)]
    [InlineData(90.5f, 200f, 100f)]
    [InlineData(270.5f, 200f, 100f)]
    [InlineData(180f, 100f, 50f)]
    [InlineData(89.4f, 100f, 50f)]
    public void A_200_by_100_frame_fits_a_100_by_300_area_by_its_turn(float degrees, float width, float height)
    {
        // Upright, the width limits the scale: min(100/200, 300/100) = 0.5 gives 100 by 50. On a
        // quarter turn the 200 side runs along the 300 height, so the scale is min(300/200,
        // 100/100) = 1 and the size, given before turning, is 200 by 100. Angles half a degree off
        // 90 or 270 still count as a quarter turn, while 89.4 does not.
        Assert.Equal(new Vector2(width, height), FullScreenMedia.FitSize(200, 100, 100, 300, degrees, 0f));
    }

    [Fact]
    public void Fitting_takes_padding_and_the_elements_own_turn_and_no_texture_gives_no_size()
    {
        // The padding of 0.2 cuts the limiting width from 100 to 80, a scale of 0.4, so the height
        // becomes 40.
        Assert.Equal(new Vector2(80, 40), FullScreenMedia.FitSize(200, 100, 100, 300, 0f, 0.2f));
        Assert.Equal(Vector2.Zero, FullScreenMedia.FitSize(0, 100, 100, 300, 0f, 0f));

        var parent = _phone.Scene.CreateObject("Area", _phone.Scene.CreateObject("Root"));
        // With both anchors at one point the parent adds nothing to the size, so SizeDelta alone
        // makes the area 100 by 300.
        parent.Rect.AnchorMin = parent.Rect.AnchorMax = Vector2.Zero;
        parent.Rect.SizeDelta = new Vector2(100, 300);
        var element = _phone.Scene.CreateObject("Frame", parent);
        element.Rect.AnchorMin = element.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        var image = element.AddBehaviour<RawImage>();
        Assert.Equal(Vector2.Zero, FullScreenMedia.SizeToParent(image, 0f));

        image.Texture = new Texture(200, 100);
        element.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // The angle is worked out from float quaternion parts, so it is compared to three decimals
        // and not exactly.
        Assert.Equal(90f, FullScreenMedia.ViewAngle(element.Transform.LocalRotation), 3);
        var size = FullScreenMedia.SizeToParent(image, 0f);
        Assert.Equal(new Vector2(200, 100), size);
        // SizeToParent both returns the size and writes it to the element, so the two are checked
        // apart.
        Assert.Equal(new Vector2(200, 100), element.Rect.SizeDelta);
    }

    private FullScreenMedia Viewer(out List<GalleryMediaItem> items)
    {
        var mira = StoryCharacter("mira");
        var gallery = _phone.Match(mira, Chapter(Graph("mira_first", Pictures("m", 3))));
        // Unlocking comes before the reset, which is what brings the new lock state into the
        // gallery's items.
        _phone.Unlock(mira, "m_pic1", "m_pic2", "m_pic3");
        gallery.ResetGalleryButtons();
        // A copy of the list, so tests can take parts of it without touching the gallery's own.
        items = gallery.ImageItems.ToList();
        Assert.All(items, i => Assert.Equal(MediaLockState.Unlocked, i.LockState));
        return gallery.FullScreenMedia!;
    }
}
