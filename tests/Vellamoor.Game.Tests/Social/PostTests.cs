/*
 * Drives posts on a test phone and reads the outcome back in three places: the post's view, the
 * story record that keeps the likes, and the captured log lines. Each test builds its own
 * FeedPhone with one scripted node and calls Post(0) to put it on the feed, then finds the view
 * through feeds.Feed.Posts. Whatever a view has to start with, such as comments, is added to the
 * node before that call.
 */
using Vellamoor.Composition;
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.SocialMedia;
using static Vellamoor.Game.Tests.Gallery.GalleryPhone;

namespace Vellamoor.Game.Tests.Social;

/// <summary>A post view on the feed: its like in the save, its comments and their colours.</summary>
public sealed class PostTests
{
    [Fact]
    public void A_like_survives_a_rebuild_and_shows_unliked_while_her_chapter_is_replayed()
    {
        using var feeds = new FeedPhone(posts: 1);
        feeds.Post(0);
        var view = feeds.Feed.Posts.Single();
        var before = view.LikeCount;

        view.TogglePostLike();
        Assert.Equal((true, before + 1), (view.IsLiked, view.LikeCount));
        Assert.Equal(["n1"], feeds.Record.LikedPosts.Select(p => p.NodeGUID));

        // The history is copied with ToList, so the rebuild does not walk the live list. The view
        // is then looked up afresh, since the earlier reference may no longer be the one on the
        // feed, and Single fails if the rebuild doubles the post.
        feeds.Feed.PopulateHistory(feeds.Phone.Live.LastVisibleSocialMediaPosts.ToList());
        Assert.True(feeds.Feed.Posts.Single().IsLiked);
        Assert.Equal(SocialMediaPost.LikedGlyph, feeds.Feed.Posts.Single().LikeIcon!.Text);

        // The like is not taken back before the replay starts, so the unliked heart and the old
        // count must come from the replay state alone.
        feeds.Replaying(true);
        feeds.Feed.PopulateHistory(feeds.Phone.Live.LastVisibleSocialMediaPosts.ToList());
        Assert.False(feeds.Feed.Posts.Single().IsLiked);
        Assert.Equal(before, feeds.Feed.Posts.Single().LikeCount);
    }

    [Fact]
    public void A_like_goes_to_the_record_of_the_posts_own_story_character_and_a_second_tap_takes_it_back()
    {
        using var feeds = new FeedPhone(posts: 1);
        feeds.Post(0);
        // Another story is the one on the tabs while the player scrolls the shared feed.
        var bea = StoryCharacter("bea");
        // Bea gets a matched story so that she has a record of her own to inspect: a like filed
        // under the current character would land there and not in feeds.Record.
        feeds.Phone.Match(bea, Chapter(Graph("bea_story")));
        feeds.Phone.Registry.CurrentDatingAppCharacter = bea;
        var view = feeds.Feed.Posts.Single();

        view.TogglePostLike();
        Assert.Equal(["n1"], feeds.Record.LikedPosts.Select(p => p.NodeGUID));
        Assert.Empty(feeds.Phone.Record(bea).LikedPosts);

        view.TogglePostLike();
        Assert.Empty(feeds.Record.LikedPosts);
        Assert.False(view.IsLiked);
    }

    [Fact]
    public void A_like_with_no_save_to_record_it_flips_the_heart_back_and_says_why()
    {
        using var feeds = new FeedPhone(posts: 1);
        feeds.Post(0);
        var view = feeds.Feed.Posts.Single();
        // Cleared only after the post is up, so the tap is the one step that runs without a save.
        feeds.Phone.Saves.CurrentSave = null;

        view.TogglePostLike();

        Assert.False(view.IsLiked);
        Assert.Equal(SocialMediaPost.UnlikedGlyph, view.LikeIcon!.Text);
        Assert.Contains(feeds.Lines, e => e.Level == LogLevel.Error && e.Message.StartsWith("Cannot toggle like!"));
    }

    /// <summary>
    /// Colour follows the index in the authored list, not in the shown rows. "a||c" shows places 0
    /// and 2, both even; counting shown rows would give even, odd. "|b" shows only place 1, so its
    /// single row is odd.
    /// </summary>
    [Theory]
    [InlineData("a|b|c", "even odd even")]
    [InlineData("a||c", "even even")]
    [InlineData("|b", "odd")]
    public void Comment_rows_alternate_by_their_place_in_the_post_and_empty_ones_are_left_out(string contents, string colours)
    {
        using var feeds = new FeedPhone(posts: 1);
        var post = feeds.Nodes[0].Post!;
        post.Comments.AddRange(contents.Split('|').Select((c, i) => new SocialMediaPostSO.SocialMediaComment { Name = $"fan{i}", Content = c }));

        feeds.Post(0);
        var view = feeds.Feed.Posts.Single();

        var expected = colours.Split(' ').Select(c => c == "even" ? Theme.FeedCommentEven : Theme.FeedCommentOdd);
        Assert.Equal(expected, view.Comments.Select(r => r.Background!.Color));
        Assert.Equal(contents.Split('|').Where(c => c != ""), view.Comments.Select(r => r.CommentLabel!.Text));
        // One warning is due for each skipped comment: none for "a|b|c", one for "a||c". The count
        // label below follows the rows shown, so "a||c" reads 2 and not 3.
        Assert.Equal(contents.Split('|').Count(c => c == ""), feeds.Lines.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("is empty")));
        Assert.Equal(view.Comments.Count.ToString(), view.CommentCountLabel!.Text);
    }

    [Fact]
    public void The_comments_open_at_the_first_tap_and_close_at_the_second()
    {
        using var feeds = new FeedPhone(posts: 1);
        feeds.Nodes[0].Post!.Comments.Add(new SocialMediaPostSO.SocialMediaComment { Name = "Kai", Content = "Nice" });
        feeds.Post(0);
        var view = feeds.Feed.Posts.Single();
        Assert.False(view.CommentsSection!.ActiveSelf);

        view.CommentDisplayButton!.OnClick.Invoke();
        Assert.True(view.CommentsSection.ActiveSelf);
        view.CommentDisplayButton.OnClick.Invoke();
        Assert.False(view.CommentsSection.ActiveSelf);
    }

    [Fact]
    public void A_video_post_without_a_thumbnail_shows_the_cached_still_and_a_picture_post_its_picture()
    {
        using var feeds = new FeedPhone(posts: 1);
        var clip = Clip("dance");
        var still = Picture("dance_still");
        // The still is put in the thumbnail cache by hand, so no frame has to be decoded from the
        // clip.
        feeds.Phone.Manager.Thumbnails[clip] = (still.Texture, still, true);
        var videoPost = Post("post_dance", clip, feeds.Juno);
        var node = Message("v1", post: videoPost);

        feeds.Post(0);
        // The video node is built here and is not one of feeds.Nodes, so Post(i) cannot reach it
        // and the feed is called directly. It goes up second, which fixes the order of the names
        // expected below.
        feeds.Feed.PostToSocialMediaApp(feeds.Ava, videoPost, node, showNotification: false, adjustSaveData: false);

        Assert.Equal(["post_pic1", "dance_still"], feeds.Feed.Posts.Select(p => p.PostImage!.Sprite?.Name));
        // The still replaces only the image: the viewer must keep the clip's own name, its node
        // and the video type, or a tap would open the wrong media.
        Assert.Equal(("v1", "dance", MediaType.Video), (feeds.Feed.Posts.Last().MediaViewer!.NodeGuid, feeds.Feed.Posts.Last().MediaViewer!.FileName, feeds.Feed.Posts.Last().MediaViewer!.PostType));
    }
}
