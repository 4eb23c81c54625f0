/*
 * Follows one video message across the screens and checks that they show the same still before
 * playback. ShowVideo has LockedGallery build the gallery while the message is unseen, checks the
 * covered tile, then plays the chat, which unlocks the video. OpenFromBubble clicks the resulting
 * bubble to reach the viewer. The order matters, because the locked tile can only be checked
 * before the chat has played.
 */
using Vellamoor.Composition.Kit;
using Vellamoor.Composition.Screens;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Media;
using Vellamoor.Game.Tests.Frame;
using Vellamoor.Game.Tests.Messaging;
using Vellamoor.Gallery;
using Vellamoor.Messaging;

namespace Vellamoor.Game.Tests.Gallery;

/// <summary>
/// What stands for a video before it plays, on each screen that shows one: her chat bubble, her
/// gallery's tile while locked (the still under the cover) and once shown, and the viewer before Play.
/// </summary>
public sealed class VideoStillTests : IDisposable
{
    private readonly ChatPhone _chat = new();

    public void Dispose() => _chat.Dispose();

    [Theory]
    [InlineData("mira_2_starter_drama", "video_mira_dance", "thumb_mira_dance")]
    [InlineData("noor_2_meteor_night", "video_noor_meteor", "thumb_noor_meteor")]
    public void A_sample_video_shows_its_authored_thumbnail_under_the_locked_cover_then_in_the_bubble_the_tile_and_the_viewer(string graph, string clip, string thumbnail)
    {
        // The sample story's own message, as authored.
        var registry = new AssetRegistry(PhoneFixture.RepositoryAssets(), _chat.Host.Log);
        StoryContentLoader.UseEventKinds(registry);
        // Single fails the test if the graph uses the clip in no node or in more than one.
        var authored = registry.Load<DialogueContainerSO>(graph)!.DialogueNodeDatas.Single(n => n.Video?.Name == clip);
        Assert.Equal(thumbnail, authored.VideoThumbnail?.Name);
        var still = authored.VideoThumbnail!;

        // Only the authored clip and still are carried over; ShowVideo puts them into a
        // one-message chat, so the rest of the sample story does not play.
        var (gallery, bubble, tile) = ShowVideo(authored.Video!, still, expected: still);

        Assert.Same(still.Texture, bubble.VideoImage!.Texture);
        Assert.Same(still, tile.Image!.Sprite);
        Assert.True(tile.Image.Enabled);
        Assert.False(tile.LockedContainer!.ActiveSelf);
        var viewer = OpenFromBubble(gallery, bubble);
        Assert.Same(still, viewer.Image!.Sprite);
        Assert.Empty(StillLines());
    }

    [Fact]
    public void A_video_without_any_still_shows_the_placeholder_everywhere_the_cover_too_with_one_log_line_and_no_blur_warning()
    {
        // The sprites below are compared by reference, so Placeholder has to return the same
        // instance on each read.
        var placeholder = VideoStill.Placeholder;
        var (gallery, bubble, tile) = ShowVideo(GalleryPhone.Clip("bare_meteor"), thumbnail: null, expected: placeholder);
        var viewer = OpenFromBubble(gallery, bubble);

        Assert.Same(placeholder.Texture, bubble.VideoImage!.Texture);
        // With no still to take a shape from, the height must be the default maximum size times
        // UnknownMediaAspect, to within 0.01.
        Assert.Equal(MessagingBubble.DefaultMaxMessageSize * MessagingBubble.UnknownMediaAspect, bubble.MediaBoxSize.Y, 0.01f);
        Assert.Same(placeholder, tile.Image!.Sprite);
        Assert.Same(placeholder, viewer.Image!.Sprite);
        Assert.True(viewer.Image.Enabled);
        Assert.True(viewer.PlayButton!.Object.ActiveSelf);
        // The viewer's Placeholder is a scene object, not the sprite of that name. It must stay
        // off, as the sprite is shown through Image.
        Assert.False(viewer.Placeholder!.ActiveSelf);

        // The cover, bubble, tile and viewer together may log one line. A blur warning from the
        // cover would be a second line and fail this check.
        var line = Assert.Single(StillLines());
        Assert.StartsWith("[VideoThumbnailGenerator] bare_meteor has no thumbnail", line);
    }

    // What the still helper and the covers' blur said, warnings and errors alike.
    private List<string> StillLines() => _chat.Host.LogLines.Entries
        .Where(e => e.Level >= LogLevel.Warning && (e.Message.StartsWith("[VideoThumbnailGenerator]", StringComparison.Ordinal) || e.Message.StartsWith("[UITextureBlur]", StringComparison.Ordinal)))
        .Select(e => e.Message)
        .ToList();

    // Her gallery is built while the video is still locked, its tile looked at on the video tab:
    // the cover over it blurs the expected still, which the tile itself keeps hidden. Then the
    // story shows the message, which unlocks it.
    private (GalleryCanvas Gallery, MessagingBubble Bubble, GalleryVideoButton Tile) ShowVideo(VideoClip clip, Sprite? thumbnail, Sprite expected)
    {
        var gallery = LockedGallery(clip, thumbnail);
        var tile = gallery.VideoButtons[0];
        Assert.False(tile.Unlocked);
        // ActiveInHierarchy needs the parents to be active too, so this holds only while the
        // gallery is open on its video tab.
        Assert.True(tile.LockedContainer!.ActiveInHierarchy);
        Assert.Same(expected, tile.LockedImage!.SourceImage!.Sprite);
        Assert.False(tile.Image!.Enabled);

        var panel = _chat.Open(_chat.Mira);
        _chat.Play();
        // Three seconds of scene time let the message arrive; exactly one bubble must then have an
        // active video area.
        _chat.Host.RunFor(3f);
        var bubble = Assert.Single(panel.Bubbles, b => b.VideoContainer is { ActiveSelf: true });
        // The gallery was left on this tab. Asking for it again makes the same tile object show
        // its new state before it is read.
        gallery.ShowGalleryTable(MediaType.Video);
        _chat.Host.RunFor(0.2f);
        Assert.True(tile.Unlocked);
        return (gallery, bubble, tile);
    }

    private GalleryCanvas LockedGallery(VideoClip clip, Sprite? thumbnail)
    {
        // The message goes into the graph first, because the chapter added below points to that
        // graph.
        _chat.Chain(_chat.Message("v1", _chat.Mira, media: clip, thumbnail: thumbnail));
        var character = _chat.StoryCharacter;
        character.StoryList.Add(new ChapterData { Story = _chat.Graph });
        var container = _chat.Container;
        container.ChapterManager!.Initialize(character);
        container.Gallery ??= GalleryScreen.Template(new ScreenKit(_chat.Scene, new ShapeSprites())).Instantiate(_chat.Scene, container.Object);
        container.Gallery.Initialize(character);
        // The media data is updated after the chapter is in the story list and before the buttons
        // are reset, so the tiles are filled with the new video known but still locked.
        _chat.Saves.CurrentSave!.CurrentState![character]!.UpdateMediaData(character, generateThumbnails: true);
        container.Gallery.ResetGalleryButtons();
        container.Gallery.OpenDefault();
        container.Gallery.ShowGalleryTable(MediaType.Video);
        // Gives the change from the picture area to the video area time to finish.
        _chat.Host.RunFor(0.2f);
        return container.Gallery;
    }

    private FullScreenMedia OpenFromBubble(GalleryCanvas gallery, MessagingBubble bubble)
    {
        _chat.Host.Click(bubble.VideoContainer!);
        _chat.Host.RunFor(0.2f);
        var viewer = gallery.FullScreenMedia!;
        Assert.True(viewer.IsOpen);
        Assert.True(viewer.PlayButton!.Object.ActiveSelf);
        Assert.True(viewer.Image!.Object.ActiveSelf);
        // Until Play is pressed the still is drawn by Image, so the surface for the moving picture
        // must be off.
        Assert.False(viewer.VideoImage!.Object.ActiveSelf);
        return viewer;
    }
}
