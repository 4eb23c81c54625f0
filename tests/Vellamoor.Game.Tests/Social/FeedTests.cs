/*
 * Follows posts through the two social feeds of a FeedPhone and compares three things: the views
 * shown, the post records in the save and the profile buttons with their base items. Posts are
 * named n1, n2 and so on, and Post takes a zero-based index, so Post(2) shows n3. The views are
 * capped and rebuilt independently of the records, which is why Shown and Saved often differ.
 * Removed views and popups take game time, so tests step or run the host before checking them.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Gallery;
using Vellamoor.Progress;
using Vellamoor.SocialMedia;
using static Vellamoor.Game.Tests.Gallery.GalleryPhone;
using static Vellamoor.Game.Tests.Social.FeedPhone;

namespace Vellamoor.Game.Tests.Social;

/// <summary>The feeds on the real phone: posting and its cap, rebuilding, rollback, profile buttons and their base items.</summary>
public sealed class FeedTests
{
    [Fact]
    public void Ten_posts_arrive_in_order_and_leave_nine_views_while_the_save_keeps_ten()
    {
        // The defaults give ten messages, each with a post by Juno on the ordinary feed.
        using var feeds = new FeedPhone();

        feeds.PostAll();
        feeds.Phone.Step();

        // The tenth post pushes out the oldest view, n1. The cap applies to the views alone, so n1
        // stays in the save.
        Assert.Equal(Guids(2, 3, 4, 5, 6, 7, 8, 9, 10), feeds.Shown());
        Assert.Equal(9, feeds.Feed.CurrentPostCount);
        Assert.Equal(Guids(1, 2, 3, 4, 5, 6, 7, 8, 9, 10), feeds.Saved());
        // One author, one button; her profile's base item unlocked at her first post.
        Assert.Equal([feeds.Juno], feeds.Feed.ProfileButtons.Keys);
        var baseItem = Assert.Single(feeds.Record.UnlockedSocialBaseItems, i => i.FileName == "juno_base");
        Assert.Equal((MediaLockState.Unlocked, true), (baseItem.LockedState, baseItem.IsLinearPathUnlock));
        Assert.Empty(feeds.SpicyFeed.Posts);
    }

    [Fact]
    public void A_refused_post_removes_nothing_and_a_post_without_author_shows_unknown_user()
    {
        // Nine posts fill the feed to its cap. A post that is refused must be turned down before
        // room is made for it, or n1 would disappear for nothing.
        using var feeds = new FeedPhone(posts: 9);
        feeds.PostAll();

        // A picture post whose file is a video clip: nothing it can show.
        var mismatched = new SocialMediaPostSO { Name = "post_mismatch", Character = feeds.Juno, MediaData = new MediaData { MediaType = MediaType.Sprite, MediaObject = Clip("clip") } };
        feeds.Feed.PostToSocialMediaApp(feeds.Ava, mismatched, Message("bad", post: mismatched), showNotification: true, adjustSaveData: true);
        feeds.Phone.Step();

        Assert.Equal(Guids(1, 2, 3, 4, 5, 6, 7, 8, 9), feeds.Shown());
        Assert.Equal(Guids(1, 2, 3, 4, 5, 6, 7, 8, 9), feeds.Saved());
        Assert.Contains(feeds.Lines, e => e.Level == LogLevel.Warning && e.Message.Contains("post_mismatch"));
        Assert.Contains(feeds.Lines, e => e.Level == LogLevel.Error && e.Message.StartsWith("Failed to set data for social media post 'post_mismatch'"));

        // The null author is deliberate: the post is still shown, under the UnknownUser label and
        // with a warning.
        var anonymous = Post("post_nobody", Picture("nobody_pic"), null!);
        feeds.Feed.PostToSocialMediaApp(feeds.Ava, anonymous, Message("anon", post: anonymous), showNotification: false, adjustSaveData: true);

        var shown = feeds.Feed.Posts.Last();
        Assert.Equal(SocialMediaPost.UnknownUser, shown.NameLabel!.Text);
        Assert.Contains(feeds.Lines, e => e.Level == LogLevel.Warning && e.Message == "SocialMediaPostSO 'post_nobody' is missing a Character!");
        // This time the post is accepted, so the cap applies and n1 gives way to anon.
        Assert.Equal(Guids(2, 3, 4, 5, 6, 7, 8, 9).Append("anon"), feeds.Shown());
        // Without an author there is nobody to make a button for, so Juno's remains the single
        // one.
        Assert.Equal([feeds.Juno], feeds.Feed.ProfileButtons.Keys);
    }

    [Fact]
    public void Rolling_back_two_of_five_posts_takes_their_records_and_the_button_of_an_author_left_without_a_post()
    {
        using var feeds = new FeedPhone(posts: 5, authorOf: (i, f) => i == 5 ? f.Kai : f.Juno);
        feeds.PostAll();

        // A rollback of zero must leave the views and buttons as they are.
        feeds.Feed.RemovePosts(0);
        Assert.Equal(Guids(1, 2, 3, 4, 5), feeds.Shown());
        Assert.Equal([feeds.Juno, feeds.Kai], feeds.Feed.ProfileButtons.Keys);

        // Posts are taken from the newest end, so n5 and n4 go together with their records. n5 was
        // Kai's single post, so his button goes too; Juno still has three.
        feeds.Feed.RemovePosts(2);
        feeds.Phone.Step();

        Assert.Equal(Guids(1, 2, 3), feeds.Shown());
        Assert.Equal(Guids(1, 2, 3), feeds.Saved());
        Assert.Equal(3, feeds.Feed.CurrentPostCount);
        Assert.Equal([feeds.Juno], feeds.Feed.ProfileButtons.Keys);
        // Juno kept her button, so her base item must not be locked by the rollback.
        Assert.Equal(MediaLockState.Unlocked, feeds.Record.UnlockedSocialBaseItems.Single(i => i.FileName == "juno_base").LockedState);
    }

    [Fact]
    public void A_resume_that_runs_the_current_message_again_does_not_post_it_twice()
    {
        using var feeds = new FeedPhone(posts: 3);
        feeds.PostAll();

        // ToList passes a copy, so the rebuild does not walk the save's own list while posting may
        // change it.
        feeds.Feed.PopulateHistory(feeds.Phone.Live.LastVisibleSocialMediaPosts.ToList());
        // Index 2 is n3, the message a resumed story runs again. It is already shown and recorded,
        // so neither list may grow.
        feeds.Post(2);
        // The rebuild's old views leave after ClearDelay; the extra tenth of a second makes sure
        // that they are gone before the count.
        feeds.Phone.Host.RunFor(SocialMediaCanvas.ClearDelay + 0.1f);

        Assert.Equal(Guids(1, 2, 3), feeds.Shown());
        Assert.Equal(3, feeds.Feed.CurrentPostCount);
        Assert.Equal(Guids(1, 2, 3), feeds.Saved());
    }

    [Fact]
    public void The_cap_and_a_rollback_during_a_rebuild_pass_over_the_views_on_their_way_out()
    {
        using var feeds = new FeedPhone();
        // Posts n1 to n9, which brings the feed exactly to its cap before the rebuild.
        for (var i = 0; i < 9; i++)
        {
            feeds.Post(i);
        }

        // The rebuild's old views stay beside the new ones for a moment; the tenth post caps the new ones.
        feeds.Feed.PopulateHistory(feeds.Phone.Live.LastVisibleSocialMediaPosts.ToList());
        // Index 9 is n10. Old and new views exist side by side at this moment, and the cap has to
        // count the nine new ones: n1 goes, and the old views are not taken for the oldest posts.
        feeds.Post(9);
        Assert.Equal(Guids(2, 3, 4, 5, 6, 7, 8, 9, 10), feeds.Shown());
        Assert.Equal(Guids(1, 2, 3, 4, 5, 6, 7, 8, 9, 10), feeds.Saved());

        // A rebuild from the first three records; a rollback of four then finds only those three.
        feeds.Feed.PopulateHistory(feeds.Phone.Live.LastVisibleSocialMediaPosts.Take(3).ToList());
        // Three removals succeed and take the records n1 to n3 with them; the fourth finds no view
        // and logs the error. The save keeps n4 to n10, which were not on the rebuilt feed.
        feeds.Feed.RemovePosts(4);

        Assert.Empty(feeds.Shown());
        Assert.Equal(Guids(4, 5, 6, 7, 8, 9, 10), feeds.Saved());
        Assert.Contains(feeds.Lines, e => e.Level == LogLevel.Error && e.Message.StartsWith("Failed to remove social media post. Error: "));
        feeds.Phone.Host.RunFor(SocialMediaCanvas.ClearDelay + 0.1f);
        Assert.Equal(0, feeds.Feed.CurrentPostCount);
    }

    [Theory]
    [InlineData(false, MediaLockState.Locked)]
    [InlineData(true, MediaLockState.Unlocked)]
    public void Removing_a_button_locks_her_base_items_again_except_during_a_replay(bool replaying, MediaLockState expected)
    {
        using var feeds = new FeedPhone(posts: 1);
        feeds.Post(0);
        // Set after the post, so the base item was unlocked in normal play and the case tests the
        // removal alone.
        feeds.Replaying(replaying);

        // Takes Juno's one post, so her button goes in both cases. During a replay the save must
        // keep what was earned before, hence the item stays unlocked.
        feeds.Feed.RemovePosts(1);

        Assert.Empty(feeds.Feed.ProfileButtons);
        Assert.Equal(expected, feeds.Record.UnlockedSocialBaseItems.Single(i => i.FileName == "juno_base").LockedState);
    }

    [Fact]
    public void A_first_post_during_a_replay_makes_the_button_but_leaves_her_base_items_locked_in_the_save()
    {
        using var feeds = new FeedPhone(posts: 1);
        // Set before the first post, so the unlock itself falls into the replay: the button is
        // part of the view and appears, while the saved item stays locked.
        feeds.Replaying(true);

        feeds.Post(0);

        Assert.Equal([feeds.Juno], feeds.Feed.ProfileButtons.Keys);
        Assert.Equal(MediaLockState.Locked, feeds.Record.UnlockedSocialBaseItems.Single(i => i.FileName == "juno_base").LockedState);
    }

    [Fact]
    public void Clearing_a_story_character_takes_her_posts_and_buttons_off_and_leaves_the_save()
    {
        using var feeds = new FeedPhone(posts: 3);
        feeds.PostAll();
        // A second story with one post of its own, so the test can tell clearing Ava's story from
        // emptying the feed.
        var mira = StoryCharacter("mira");
        var miraPost = Post("post_mira", Picture("mira_pic"), mira.Character!);
        var miraNode = Message("m1", post: miraPost);
        feeds.Phone.Match(mira, Chapter(Graph("mira_story", miraNode)));
        feeds.Feed.PostToSocialMediaApp(mira, miraPost, miraNode, showNotification: false, adjustSaveData: true);

        // Clearing goes by the story character, not the author: Juno's posts leave because they
        // came from Ava's story. Unlike RemovePosts, it leaves the records alone, so n1 to n3
        // remain in the save.
        feeds.Feed.Clear(feeds.Ava);
        feeds.Phone.Step();

        Assert.Equal(["m1"], feeds.Shown());
        Assert.Equal([mira.Character!], feeds.Feed.ProfileButtons.Keys);
        Assert.Equal(Guids(1, 2, 3).Append("m1"), feeds.Saved());
    }

    [Fact]
    public void A_post_raises_its_popup_a_second_later_and_a_rebuild_raises_none()
    {
        using var feeds = new FeedPhone(posts: 1, platform: MediaTargetPlatform.SpicySocialMediaPost);
        var popups = Vellamoor.Messaging.NotificationCanvas.Instance!;
        feeds.Post(0, feeds.SpicyFeed);
        // The checks at 0.9 and then 1.1 seconds bracket the delay of one second from both sides.
        feeds.Phone.Host.RunFor(0.9f);
        Assert.Empty(popups.Shown);

        feeds.Phone.Host.RunFor(0.2f);
        var shown = Assert.Single(popups.Shown);
        Assert.Equal(Vellamoor.Messaging.NotificationType.SpicySocialMedia, shown.Type);
        Assert.Equal((feeds.Juno, feeds.Ava), (shown.Character, shown.StoryCharacter));

        // The wait after the rebuild is longer than the popup delay, so a popup raised by it would
        // have shown up as a second entry.
        feeds.SpicyFeed.PopulateHistory(feeds.Phone.Live.LastVisibleSpicySocialMediaPosts.ToList());
        feeds.Phone.Host.RunFor(1.5f);
        Assert.Equal(["n1"], feeds.Shown(feeds.SpicyFeed));
        Assert.Single(popups.Shown);
    }
    [Fact]
    public void Opening_a_feed_clears_its_badge_and_the_spicy_feed_hides_the_character_tabs()
    {
        using var feeds = new FeedPhone(posts: 2, platform: MediaTargetPlatform.SpicySocialMediaPost);
        // The messages get Juno as their character before posting, and the badge is then counted
        // for her.
        feeds.Nodes[0].Character = feeds.Juno;
        feeds.Nodes[1].Character = feeds.Juno;
        var launcher = feeds.Phone.Scene.FindFirst<Vellamoor.Home.MainMenuCanvas>()!;
        feeds.PostAll(feeds.SpicyFeed);
        Assert.Equal(2, launcher.SpicySocialMediaAppButton!.CountOf(feeds.Juno));
        var tabs = feeds.Phone.Navigation.CharacterSelectPanel!;
        // Both feeds ask for the tabs, so the setting cannot explain the difference. The ordinary
        // feed is opened first to show that the tabs do appear when asked for.
        feeds.Feed.CharacterSelectVisible = feeds.SpicyFeed.CharacterSelectVisible = true;
        feeds.Feed.Open();
        feeds.Phone.Step();
        Assert.True(tabs.Visible);

        feeds.SpicyFeed.Open();
        feeds.Phone.Step();

        Assert.True(feeds.SpicyFeed.IsOpen);
        // The count was 2 before opening, so 0 shows that opening cleared the badge.
        Assert.Equal(0, launcher.SpicySocialMediaAppButton.CountOf(feeds.Juno));
        Assert.False(tabs.Visible);
    }
}
