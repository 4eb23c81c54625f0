/*
 * Drives a character's gallery on a test phone and checks what the player would see: pages of
 * tiles, labels and counters, locked covers, the full-screen viewer and the wallpaper. The tests
 * share a path: build characters and a chapter graph, pass them to Match to get a gallery, unlock
 * items by file name, refresh or open the gallery, then read its tiles. Match, Unlock and the
 * content builders come from GalleryPhone through the static import. Some changes show only after
 * frames have passed, so the tests step the phone or run its host briefly before asserting.
 */
using Vellamoor.Content;
using Vellamoor.Frame;
using Vellamoor.Gallery;
using Vellamoor.Progress;
using static Vellamoor.Game.Tests.Gallery.GalleryPhone;

namespace Vellamoor.Game.Tests.Gallery;

/// <summary>The gallery screen: its tabs and pages of tiles, the label and counter, locked tiles, opening items and setting a wallpaper.</summary>
public sealed class GalleryScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with its own
    /// phone and Dispose tears that phone down afterwards.
    /// </summary>
    private readonly GalleryPhone _phone = new();

    public void Dispose() => _phone.Dispose();

    /// <summary>
    /// A page holds 20 tiles, so 21 pictures need a second page with a single tile on it. Page
    /// numbers are stored from zero and shown from one: index 1 reads as Page 2.
    /// </summary>
    [Fact]
    public void Twenty_one_pictures_make_two_pages_and_an_empty_tab_shows_page_one_of_none()
    {
        var mira = StoryCharacter("mira");
        var gallery = _phone.Match(mira, Chapter(Graph("mira_first", Pictures("m", 21))));
        // One picture is unlocked on each page, which shows that the counter covers the whole tab:
        // it reads 2 / 21 although page one holds just one of the two.
        _phone.Unlock(mira, "m_pic1", "m_pic21");
        gallery.ResetGalleryButtons();

        Assert.Equal((2, "Page 1 / 2", "2 / 21"), (gallery.TotalImagePages, gallery.PageNumberText!.Text, gallery.UnlockedCount!.Text));
        Assert.Equal(20, gallery.ImageButtons.Count(b => b.Object.ActiveSelf));

        gallery.NextPage();
        Assert.Equal("Page 2 / 2", gallery.PageNumberText.Text);
        var shown = Assert.Single(gallery.ImageButtons, b => b.Object.ActiveSelf);
        Assert.Equal(("m21", true), (shown.AssignedGUID, shown.Unlocked));
        // A further step on the last page must change neither the index nor the label.
        gallery.NextPage();
        Assert.Equal((1, "Page 2 / 2"), (gallery.ImagePageNumber, gallery.PageNumberText.Text));

        // With no videos the page count is 0, yet the label still starts at 1. Stepping either way
        // must leave it there and turn no tile on.
        gallery.ShowGalleryTable(MediaType.Video);
        Assert.Equal(("Page 1 / 0", "0 / 0"), (gallery.PageNumberText.Text, gallery.UnlockedCount.Text));
        gallery.NextPage();
        gallery.PreviousPage();
        Assert.Equal("Page 1 / 0", gallery.PageNumberText.Text);
        Assert.DoesNotContain(gallery.VideoButtons, b => b.Object.ActiveSelf);
    }

    [Fact]
    public void The_page_label_names_the_page_shown_after_a_refresh_and_on_opening_from_the_video_tab()
    {
        var mira = StoryCharacter("mira");
        // 21 pictures give two pages and 45 videos give three (20 + 20 + 5), so a label carried
        // over from the other tab would show a wrong total.
        var nodes = Pictures("m", 21).Concat(Enumerable.Range(1, 45).Select(i => (BaseNodeData)Message($"v{i}", Clip($"clip{i}")))).ToArray();
        var gallery = _phone.Match(mira, Chapter(Graph("mira_first", nodes)));
        gallery.ResetGalleryButtons();
        gallery.NextPage();

        // The refresh goes back to the first page, and the label has to follow it from Page 2 to
        // Page 1.
        gallery.RefreshGalleryPage();
        Assert.Equal((0, "Page 1 / 2"), (gallery.ImagePageNumber, gallery.PageNumberText!.Text));

        gallery.ShowGalleryTable(MediaType.Video);
        gallery.NextPage();
        gallery.NextPage();
        // Opening keeps the tab and page last shown: two steps lead to index 2, which holds the
        // remaining 45 - 40 = 5 videos.
        gallery.Open();
        Assert.Equal("Page 3 / 3", gallery.PageNumberText.Text);
        Assert.Equal(5, gallery.VideoButtons.Count(b => b.Object.ActiveSelf));
    }

    [Fact]
    public void Opened_after_a_reload_that_showed_nothing_the_gallery_shows_its_page()
    {
        var mira = StoryCharacter("mira");
        var gallery = _phone.Match(mira, Chapter(Graph("mira_first", Pictures("m", 3))));
        _phone.Unlock(mira, "m_pic2");

        // Loading from the save leaves no tile on show, and no ResetGalleryButtons call follows,
        // so Open has to fill the page itself.
        gallery.LoadDataFromSaveFile();
        Assert.DoesNotContain(gallery.ImageButtons, b => b.Object.ActiveSelf);
        gallery.Open();

        Assert.Equal(3, gallery.ImageButtons.Count(b => b.Object.ActiveSelf));
        Assert.True(gallery.ImageButtons[1].Unlocked);
        Assert.Equal(("Page 1 / 1", "1 / 3"), (gallery.PageNumberText!.Text, gallery.UnlockedCount!.Text));
    }

    [Fact]
    public void A_tab_tap_is_a_step_Back_takes_back_once_the_areas_have_swapped()
    {
        var mira = StoryCharacter("mira");
        var gallery = _phone.Match(mira, Chapter(Graph("mira_first", Message("m1", Picture("p")), Message("v1", Clip("c")))));
        gallery.OpenDefault();
        _phone.Step(10);
        // Counted once the gallery is open, so that opening it is not mistaken for a tab step.
        var history = _phone.Navigation.HistoryCount;

        // Tapping the tab already on show must add no step, or one press of Back would seem to do
        // nothing.
        gallery.OnShowGalleryTable((int)MediaType.Sprite);
        Assert.Equal(history, _phone.Navigation.HistoryCount);

        // The media type changes within the call, but the picture area is still active right after
        // it; the swap is complete 0.1 seconds later.
        gallery.OnShowGalleryTable((int)MediaType.Video);
        Assert.Equal((MediaType.Video, true), (gallery.CurrentMediaType, gallery.GalleryImageContainer!.ActiveSelf));
        _phone.Host.RunFor(0.1f);
        Assert.Equal((false, true), (gallery.GalleryImageContainer.ActiveSelf, gallery.GalleryVideoContainer!.ActiveSelf));

        _phone.Navigation.BackButtonPressed();
        _phone.Host.RunFor(0.1f);
        Assert.Equal((MediaType.Sprite, true, false), (gallery.CurrentMediaType, gallery.GalleryImageContainer.ActiveSelf, gallery.GalleryVideoContainer.ActiveSelf));
    }

    [Fact]
    public void A_locked_tile_shows_its_cover_and_a_tap_explains_where_it_comes_from()
    {
        var juno = ProfileOwner("juno", Picture("juno_a"));
        var mira = StoryCharacter("mira", juno);
        var gallery = _phone.Match(mira, Chapter(Graph("mira_first", Message("m1", Picture("p_bakery"), Post("post", Picture("buns"), juno)))));
        gallery.ResetGalleryButtons();
        _phone.Step();

        // Juno's profile picture comes first and the message's own picture second, so these two
        // tiles cover both kinds of hint: a profile item names its owner, a story item names its
        // graph.
        var profileTile = gallery.ImageButtons[0];
        var tile = gallery.ImageButtons[1];
        Assert.Equal(("Base profile item for " + juno.GetName(), "mira_first"), (profileTile.HintText, tile.HintText));
        Assert.True(tile.LockedContainer!.ActiveSelf);
        Assert.False(tile.Image!.Enabled);
        // The cover is the frosted overlay, never the picture it hides.
        Assert.Equal("gallery_locked_overlay", tile.LockedImage!.Object.GetBehaviour<Engine.UI.Widgets.RawImage>()!.Texture?.Name);

        // The tap must lead to a dialog that repeats the tile's own hint, and the viewer must stay
        // closed.
        tile.Button!.Press();
        _phone.Step();
        var dialog = _phone.Scene.FindFirst<DialogWarningMessage>();
        Assert.NotNull(dialog);
        Assert.Equal("Not unlocked yet. Hint: mira_first", dialog.MessageText);
        Assert.False(gallery.FullScreenMedia!.IsOpen);

        // The same tile object is read again after the refresh, so the cover has to go and the
        // picture has to appear in place.
        _phone.Unlock(mira, "p_bakery");
        gallery.RefreshGalleryPage();
        _phone.Step();
        Assert.False(tile.LockedContainer.ActiveSelf);
        Assert.True(tile.Image.Enabled);
    }

    [Fact]
    public void A_video_tile_shows_its_own_still_or_cached_frame_and_never_the_last_videos()
    {
        var mira = StoryCharacter("mira");
        var still = Picture("first_still");
        var cached = Picture("third_frame");
        var third = Clip("third");
        // Only the first clip has a still of its own. Twenty clips fill page one, so the bare clip
        // lands on tile 0 of page two and the third clip on tile 1.
        var nodes = Enumerable.Range(1, 20).Select(i => (BaseNodeData)Message($"v{i}", Clip($"clip{i}"), thumbnail: i == 1 ? still : null))
            .Append(Message("v21", Clip("bare")))
            .Append(Message("v22", third))
            .ToArray();
        var gallery = _phone.Match(mira, Chapter(Graph("mira_first", nodes)));
        gallery.ResetGalleryButtons();
        gallery.ShowGalleryTable(MediaType.Video);
        var first = gallery.VideoButtons[0];
        Assert.Same(still, first.PreviewSprite);

        // Tiles are reused between pages, so first now stands for another video. The still it
        // showed before must be gone from both PreviewSprite and the drawn image.
        gallery.NextPage();
        _phone.Step();
        Assert.Equal("bare", first.FileName);
        Assert.Same(VideoStill.Placeholder, first.PreviewSprite);
        Assert.Same(VideoStill.Placeholder, first.Image!.Sprite);

        // A still that reaches the cache later replaces the placeholder on show.
        _phone.Manager.Thumbnails[third] = (cached.Texture, cached, false);
        // No page or refresh call follows the write, so the tile must pick the entry up by itself
        // as frames pass.
        _phone.Host.RunFor(0.1f);
        Assert.Same(cached, gallery.VideoButtons[1].PreviewSprite);
    }

    [Fact]
    public void An_unlocked_tile_opens_the_viewer_browsing_the_unlocked_items_and_Back_leaves_the_gallery_open()
    {
        var mira = StoryCharacter("mira");
        var gallery = _phone.Match(mira, Chapter(Graph("mira_first", Pictures("m", 4))));
        _phone.Unlock(mira, "m_pic1", "m_pic3", "m_pic4");
        gallery.ResetGalleryButtons();
        gallery.OpenDefault();
        _phone.Step(5);

        // Pictures 1, 3 and 4 are unlocked, so the third picture, on tile 2, sits at index 1 of
        // the browse list.
        gallery.ImageButtons[2].Button!.Press();
        _phone.Host.RunFor(0.1f);
        var viewer = gallery.FullScreenMedia!;
        Assert.True(viewer.IsOpen);
        Assert.Equal(("m_pic3", 1), (viewer.ShownItem?.FileName, viewer.CurrentScrubIndex));
        // From index 1 the first step reaches m_pic4, the last entry, and the second wraps round
        // to m_pic1.
        viewer.OnNextClick();
        viewer.OnNextClick();
        Assert.Equal("m_pic1", viewer.ShownItem?.FileName);

        _phone.Navigation.BackButtonPressed();
        _phone.Step();
        Assert.False(viewer.IsOpen);
        Assert.True(gallery.IsOpen);
    }

    [Fact]
    public void A_picture_opened_from_a_message_has_no_browse_list_and_Back_closes_the_gallery_too()
    {
        var mira = StoryCharacter("mira");
        var gallery = _phone.Match(mira, Chapter(Graph("mira_first", Pictures("m", 3))));
        _phone.Unlock(mira, "m_pic1", "m_pic2");
        gallery.ResetGalleryButtons();
        var target = _phone.Scene.CreateObject("Bubble Picture").AddBehaviour<FullScreenMediaMessageViewer>();

        // This picture is still locked, so opening it from the message must leave the viewer
        // closed.
        target.Setup(mira, "m3", "m_pic3", MediaType.Sprite, isSocialMediaPost: false);
        target.Open();
        _phone.Step(3);
        Assert.False(gallery.FullScreenMedia!.IsOpen);

        target.Setup(mira, "m2", "m_pic2", MediaType.Sprite, isSocialMediaPost: false);
        target.Open();
        _phone.Step(3);
        var viewer = gallery.FullScreenMedia;
        Assert.True(viewer.IsOpen);
        Assert.True(gallery.IsOpen);
        // Two pictures are unlocked, so the hidden button comes from the missing browse list and
        // not from a lack of pictures.
        Assert.False(viewer.NextButton!.Object.ActiveSelf);

        // The message brought up the gallery and the viewer together, so one Back has to close
        // both. A viewer opened from a tile closes alone.
        _phone.Navigation.BackButtonPressed();
        _phone.Step();
        Assert.False(viewer.IsOpen);
        Assert.False(gallery.IsOpen);
    }

    [Fact]
    public void The_browse_list_is_the_tabs_unlocked_items_from_the_gallery_and_the_authors_feed_items_from_a_post()
    {
        var juno = ProfileOwner("juno", Picture("juno_a"), Picture("juno_b"));
        var mira = StoryCharacter("mira", juno);
        var gallery = _phone.Match(mira, Chapter(Graph(
            "mira_first",
            Message("m1", Picture("bakery"), Post("post1", Picture("juno_post"), juno)),
            Message("m2", Picture("kitchen"), Post("post2", Picture("juno_spicy"), juno, MediaTargetPlatform.SpicySocialMediaPost)))));
        _phone.Unlock(mira, "juno_a", "bakery", "juno_post", "juno_spicy", "kitchen");
        gallery.ResetGalleryButtons();
        var items = gallery.ImageItems;
        // Profile pictures come first, then for each message its own picture followed by the one
        // in its post. The browse lists below keep this order.
        Assert.Equal(new[] { "juno_a", "juno_b", "bakery", "juno_post", "kitchen", "juno_spicy" }, items.Select(i => i.FileName));
        var post = items.Single(i => i.FileName == "juno_post");

        // From the gallery only juno_b drops out, because it is locked; the owner and the platform
        // make no difference.
        Assert.Equal(new[] { "juno_a", "bakery", "juno_post", "kitchen", "juno_spicy" }, gallery.GetScrubHistory(post, openedFromGallery: true)!.Select(i => i.FileName));
        // From the post the list narrows to juno's items on the same feed: juno_b is locked,
        // juno_spicy was posted to another platform, and bakery and kitchen are message pictures.
        Assert.Equal(new[] { "juno_a", "juno_post" }, gallery.GetScrubHistory(post, openedFromGallery: false)!.Select(i => i.FileName));
        // A plain message picture belongs to no feed, so outside the gallery the result is null
        // and not a list of one.
        Assert.Null(gallery.GetScrubHistory(items.Single(i => i.FileName == "bakery"), openedFromGallery: false));
    }

    [Fact]
    public void The_wallpaper_is_recorded_against_the_pictures_own_character_even_when_another_is_current()
    {
        var mira = StoryCharacter("mira");
        var noor = StoryCharacter("noor");
        _phone.Match(mira, Chapter(Graph("mira_first", Message("m1", Picture("bakery")))));
        var noorGallery = _phone.Match(noor, Chapter(Graph("noor_first", Message("n1", Picture("night_sky")), Message("n2", Picture("no_bg"), notBackground: true))));
        // Mira was matched first and is still current, so a wallpaper recorded against the current
        // character would name mira and fail the check below.
        Assert.Same(mira, _phone.Registry.CurrentDatingAppCharacter);
        _phone.Unlock(noor, "night_sky", "no_bg");
        noorGallery.ResetGalleryButtons();
        var viewer = noorGallery.FullScreenMedia!;

        // no_bg is marked as not for backgrounds, so the button hides; moving the same viewer to
        // night_sky must bring it back.
        viewer.SetupWithScrubHistory(noorGallery.ImageItems[1], null);
        Assert.False(viewer.BackgroundSetButton!.Object.ActiveSelf);
        viewer.SetupWithScrubHistory(noorGallery.ImageItems[0], null);
        Assert.True(viewer.BackgroundSetButton.Object.ActiveSelf);
        viewer.BackgroundSetButton.SetBackground();

        var background = _phone.Saves.CurrentSave!.CustomBackgroundImage;
        Assert.NotNull(background);
        Assert.Equal(("n1", "night_sky", "noor"), (background.NodeGUID, background.FileName, background.CharacterStoryID));
        Assert.Same(noorGallery.ImageItems[0].Image, _phone.Manager.BackgroundImageComponent!.Sprite);
    }
}
