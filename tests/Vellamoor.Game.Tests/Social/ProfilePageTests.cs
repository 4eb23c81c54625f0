/*
 * Opens profile pages on a test phone, through OpenProfilePage or a tapped profile button, and
 * checks the grid, the button pool and the way back. A post's picture or clip reaches the grid
 * once its node is unlocked in the record and given a gallery button, while a profile's base items
 * are there from the start. Opening a page takes buttons from the pool and closing it returns
 * them, so the pool's counts show whether any were lost. The ordinary and the spicy feed each have
 * a page of their own, filled from a separate profile.
 */
using System.Numerics;
using Vellamoor.Content;
using Vellamoor.Frame;
using Vellamoor.Gallery;
using Vellamoor.SocialMedia;
using static Vellamoor.Game.Tests.Gallery.GalleryPhone;

namespace Vellamoor.Game.Tests.Social;

/// <summary>Profile buttons and pages: the grid's order and feed, the pools behind it, Back, and the replay warning.</summary>
public sealed class ProfilePageTests
{
    [Fact]
    public void The_grid_holds_base_pictures_base_videos_post_pictures_post_videos_and_the_spicy_page_only_spicy_items()
    {
        // With posts at 0 the nodes are just the four listed here, and the clip comes before the
        // picture on purpose: a grid that kept story order would put juno_post_clip first.
        using var feeds = new FeedPhone(posts: 0, more: f =>
        [
            Message("p1", post: Post("post_video", Clip("juno_post_clip"), f.Juno)),
            Message("p2", post: Post("post_picture", Picture("juno_post_pic"), f.Juno)),
            Message("p3", post: Post("post_spicy", Picture("juno_spicy_pic"), f.Juno, MediaTargetPlatform.SpicySocialMediaPost)),
            Message("p4", post: Post("post_later", Picture("juno_later_pic"), f.Juno)),
        ], profiles: juno =>
        {
            // The clip is added ahead of juno_base_b for the same reason: the grid has to move it
            // behind both base pictures.
            juno.SocialMediaProfile!.BaseGalleryMediaItems.Add(new SocialBaseGalleryItem { MediaObject = Clip("juno_base_clip") });
            juno.SocialMediaProfile.BaseGalleryMediaItems.Add(new SocialBaseGalleryItem { MediaObject = Picture("juno_base_b") });
            juno.SpicySocialMediaProfile = new SocialMediaProfileSO { Name = "profile_juno_spicy", _followerCount = 77 };
            juno.SpicySocialMediaProfile.BaseGalleryMediaItems.Add(new SocialBaseGalleryItem { MediaObject = Picture("juno_spicy_base") });
        });
        var juno = feeds.Juno;
        var nodes = feeds.Nodes;
        var gallery = feeds.Gallery;
        // The story shows the first three messages; the fourth is still ahead.
        foreach (var node in nodes.Take(3))
        {
            // A post goes to the feed its target platform names, so p3 goes to the spicy feed and
            // p1 and p2 to the ordinary one.
            var feed = node.Post!.TargetPlatform == MediaTargetPlatform.SpicySocialMediaPost ? feeds.SpicyFeed : feeds.Feed;
            feeds.Record.UnlockMedia(node, linearPath: true);
            gallery.UnlockMediaButton(node, reloadedGallery: false);
            feed.PostToSocialMediaApp(feeds.Ava, node.Post, node, showNotification: false, adjustSaveData: true);
        }

        feeds.Feed.OpenProfilePage(juno);
        feeds.SpicyFeed.OpenProfilePage(juno);

        var page = feeds.Feed.ProfilePage!;
        // Within each group the authored order holds, so juno_base precedes juno_base_b.
        // juno_later_pic must be missing because its node was neither unlocked nor posted, and
        // juno_spicy_pic because it belongs to the other page.
        Assert.Equal(["juno_base", "juno_base_b", "juno_base_clip", "juno_post_pic", "juno_post_clip"], page.GalleryItems.Select(b => b.Item!.FileName));
        Assert.Equal([true, true, false, true, false], page.GalleryItems.Select(b => b is GalleryImageButton));
        Assert.All(page.GalleryItems, b => Assert.True(b.Unlocked));
        Assert.True(page.IsShown);

        var spicy = feeds.SpicyFeed.ProfilePage!;
        Assert.IsType<SpicySocialMediaProfilePage>(spicy);
        Assert.Equal(["juno_spicy_base", "juno_spicy_pic"], spicy.GalleryItems.Select(b => b.Item!.FileName));
        Assert.Equal("77", spicy.FollowerCountText!.Text);
        Assert.Equal("0", page.FollowerCountText!.Text);
    }

    [Fact]
    public void A_participant_no_story_holds_gets_an_empty_grid_and_one_without_a_profile_no_base_items()
    {
        using var feeds = new FeedPhone(posts: 1);
        feeds.Post(0);
        var stranger = new DialogueCharacterSO { Name = "stranger" };

        feeds.Feed.OpenProfilePage(stranger);

        var page = feeds.Feed.ProfilePage!;
        Assert.True(page.IsShown);
        Assert.Empty(page.GalleryItems);
        Assert.True(page.EmptyNote!.ActiveSelf);
        // Two ways to have no base items: the stranger was given no profile at all, while Juno has
        // one for the ordinary feed but is asked here for the spicy one. Both must give an empty
        // list, not fail.
        Assert.Empty(feeds.Feed.GetBaseGalleryItemsForProfile(feeds.Ava, stranger));
        Assert.Empty(feeds.SpicyFeed.GetBaseGalleryItemsForProfile(feeds.Ava, feeds.Juno));
    }

    [Fact]
    public void Buttons_taken_again_from_the_pools_show_at_full_size_and_the_pools_never_grow()
    {
        using var feeds = new FeedPhone(posts: 1);
        feeds.Post(0);
        feeds.Record.UnlockMedia(feeds.Nodes[0], linearPath: true);
        feeds.Gallery.UnlockMediaButton(feeds.Nodes[0], reloadedGallery: false);
        feeds.Phone.Step(5);
        var page = feeds.Feed.ProfilePage!;
        // Read after five steps and before any page opens; the check after the loop requires it to
        // equal DefaultPoolSize, so the pool must be full by then.
        var made = page.ImagePool!.TotalCount;

        // Two buttons an opening: well past the pool's first fifty, so the later ones are reused.
        var seen = new HashSet<GalleryButtonBase>();
        // Each opening shows the base picture and the unlocked post picture, so N openings take 2N
        // buttons from a pool of N and reuse is certain. The page is not closed in between, so
        // reopening has to hand back the previous two itself.
        for (var i = 0; i < SocialMediaProfilePage.DefaultPoolSize; i++)
        {
            feeds.Feed.OpenProfilePage(feeds.Juno);
            Assert.Equal(2, page.GalleryItems.Count);
            Assert.All(page.GalleryItems, b => Assert.Equal(Vector3.One, b.Object.Transform.LocalScale));
            Assert.All(page.GalleryItems, b => Assert.Same(page.GalleryContainer, b.Object.Parent));
            seen.UnionWith(page.GalleryItems);
        }

        Assert.Equal(SocialMediaProfilePage.DefaultPoolSize, made);
        Assert.Equal(made, page.ImagePool.TotalCount);
        // Every pooled button must have been dealt at least once. A pool that gave out the last
        // returned buttons first would keep showing the same few, and seen would stay far below
        // made.
        Assert.Equal(made, seen.Count);
    }

    [Fact]
    public void A_profile_button_opens_the_page_Back_closes_it_and_during_a_replay_it_only_warns()
    {
        using var feeds = new FeedPhone(posts: 1);
        feeds.Post(0);
        feeds.Feed.Open();
        var button = feeds.Feed.ProfileButtons[feeds.Juno];
        var page = feeds.Feed.ProfilePage!;

        feeds.Replaying(true);
        button.Button!.OnClick.Invoke();
        feeds.Phone.Step();
        // Closing dialogs may still be in the scene, so only a live one that is not closing counts
        // as the warning.
        var dialog = Assert.Single(feeds.Phone.Scene.FindAll<DialogWarningMessage>(), d => d.IsAlive && !d.IsClosing);
        Assert.Equal(Prompt(feeds, GameConstants.DialogTextKeys.WARNING_SOCIAL_MEDIA_ACCESS_DURING_REPLAY), dialog.MessageText);
        Assert.False(page.IsShown);
        // The warning is confirmed before the replay ends, so that it does not stand between the
        // next tap and the page, or take the Back press.
        dialog.OnConfirm();

        feeds.Replaying(false);
        feeds.Feed.Posts.Single().ProfileButton!.Button!.OnClick.Invoke();
        Assert.True(page.IsShown);
        Assert.Same(feeds.Juno, page.ShownCharacter);
        // Only the base picture is listed: this test posts the node but never unlocks it.
        Assert.Single(page.GalleryItems);
        var available = page.ImagePool!.AvailableCount;

        feeds.Phone.Navigation.BackButtonPressed();

        Assert.False(page.IsShown);
        Assert.Empty(page.GalleryItems);
        // The one button in use was out of the pool when available was read, so closing must raise
        // the count by exactly one. The feed stays open because a single Back press closes just
        // the page.
        Assert.Equal(available + 1, page.ImagePool.AvailableCount);
        Assert.True(feeds.Feed.IsOpen);
    }

    /// <summary>
    /// Looks the expected wording up in the game's own text table, so a reworded prompt does not
    /// break the test.
    /// </summary>
    private static string Prompt(FeedPhone feeds, string key) =>
        Vellamoor.Content.StoryServices.Find(feeds.Phone.Scene)!.InterfaceTexts!.GetText(GameConstants.DialogTextKeys.DIALOGUE_TABLE_KEY, key);
}
