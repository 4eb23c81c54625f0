/*
 * Plays gallery videos in the viewer through a decoder whose streams the test itself makes ready
 * or lets fail. The constructor puts that decoder into the shared player, then unlocks two clips
 * and a picture and opens the gallery, so each test starts from the same place. A helper goes the
 * player's way from video tile to viewer to play, and returns the stream so that tests can see
 * whether it was disposed. Frames are stepped between actions because the player and the viewer
 * react over later frames, not within the call.
 */
using System.Numerics;
using Vellamoor.Content;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Tests.Media;
using Vellamoor.Gallery;
using static Vellamoor.Game.Tests.Gallery.GalleryPhone;

namespace Vellamoor.Game.Tests.Gallery;

/// <summary>The viewer over the shared video player, with a decoder the test feeds: play, the live frame, and stopping on every way out.</summary>
public sealed class ViewerVideoTests : IDisposable
{
    /// <summary>
    /// Half as wide as it is high, unlike the 90 by 160 still, so a size check on the live frame
    /// cannot pass with the still's proportions.
    /// </summary>
    private static readonly VideoFormat Tall = new(200, 400, 30, 8000, 2);

    private readonly GalleryPhone _phone = new();
    private readonly VideoTestDecoder _decoder = new();
    private readonly GalleryCanvas _gallery;

    public ViewerVideoTests()
    {
        // Set before anything plays, so that every stream the player opens is recorded in the
        // decoder's Opened list.
        _phone.Manager.MainVideoPlayer!.Player!.Decoder = _decoder;
        var mira = StoryCharacter("mira");
        _gallery = _phone.Match(mira, Chapter(Graph(
            "mira_first",
            Message("v1", Clip("dance"), thumbnail: Picture("dance_still", 90, 160)),
            Message("v2", Clip("meteor")),
            Message("p1", Picture("kitchen")))));
        // Must come before the reset below, which builds the tiles from what is unlocked at that
        // moment.
        _phone.Unlock(mira, "dance", "meteor", "kitchen");
        _gallery.ResetGalleryButtons();
        _gallery.OpenDefault();
        _phone.Step(5);
    }

    private FullScreenMedia Viewer => _gallery.FullScreenMedia!;

    public void Dispose() => _phone.Dispose();

    [Fact]
    public void Play_shows_the_live_frame_fitted_in_place_of_the_still_and_the_play_control()
    {
        var stream = PlayFirstVideo();

        Assert.True(_phone.Manager.MainVideoPlayer!.IsPlaying);
        Assert.False(Viewer.PlayButton!.Object.ActiveSelf);
        Assert.False(Viewer.Image!.Object.ActiveSelf);
        var video = Viewer.VideoImage!;
        Assert.True(video.Object.ActiveSelf);
        Assert.Same(_phone.Manager.MainVideoPlayer.Texture, video.Texture);
        var area = video.Object.Parent!.Rect;
        // A 200 by 400 frame limited by the area's height fills that height and takes half of it
        // as width.
        Assert.Equal(new Vector2(area.Height / 2, area.Height), new Vector2(video.Object.Rect.Width, video.Object.Rect.Height));
        Assert.False(stream.Disposed);
    }

    [Fact]
    public void Browsing_from_a_playing_video_to_a_picture_stops_the_video_and_its_sound()
    {
        var stream = PlayFirstVideo();
        // Switches the table to pictures first, so that ImageItems holds the picture the viewer is
        // given next.
        _gallery.ShowGalleryTable(MediaType.Sprite);
        Viewer.SetupWithScrubHistory(_gallery.ImageItems[0], _gallery.ImageItems.ToList());
        _phone.Step();

        Assert.False(_phone.Manager.MainVideoPlayer!.IsPlaying);
        // Disposal shows that the stream was let go and not merely paused.
        Assert.True(stream.Disposed);
        Assert.True(Viewer.Image!.Object.ActiveSelf);
        Assert.False(Viewer.VideoImage!.Object.ActiveSelf);
    }

    [Fact]
    public void Back_from_the_viewer_stops_the_video_and_one_still_preparing_never_starts()
    {
        var stream = PlayFirstVideo();
        _phone.Navigation.BackButtonPressed();
        _phone.Step();
        Assert.True(stream.Disposed);
        Assert.False(_phone.Manager.MainVideoPlayer!.IsPlaying);

        _gallery.VideoButtons[1].Button!.Press();
        _phone.Host.RunFor(0.1f);
        // Nothing marks this second stream as ready, so the back press below arrives while the
        // clip is still being prepared.
        Viewer.OnPlayClick();
        _phone.Navigation.BackButtonPressed();
        _phone.Host.RunFor(0.2f);
        // The first stream was checked above. The rest must be disposed, and the check also holds
        // if back came before a stream was opened at all.
        Assert.All(_decoder.Opened.Skip(1), s => Assert.True(s.Disposed));
        Assert.False(_phone.Manager.MainVideoPlayer.IsPlaying);
    }

    [Fact]
    public void A_clip_that_fails_leaves_the_still_and_the_play_control_and_logs_why()
    {
        _gallery.ShowGalleryTable(MediaType.Video);
        _phone.Host.RunFor(0.1f);
        _gallery.VideoButtons[0].Button!.Press();
        _phone.Host.RunFor(0.1f);
        Viewer.OnPlayClick();
        _phone.Step(2);
        // The failure comes before the stream was ever ready, so no live frame has replaced the
        // still. Single also proves that one click opened just one stream.
        _decoder.Opened.Single().Fail("the file holds no video stream");
        _phone.Step(3);

        Assert.False(_phone.Manager.MainVideoPlayer!.IsPlaying);
        Assert.True(Viewer.PlayButton!.Object.ActiveSelf);
        Assert.True(Viewer.Image!.Object.ActiveSelf);
        Assert.Equal("dance_still", Viewer.Image.Sprite?.Name);
        Assert.Contains(_phone.Host.LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no video stream"));
    }

    // Opens the first video from its tile, plays it and lets its first frame arrive.
    private VideoTestStream PlayFirstVideo()
    {
        _gallery.ShowGalleryTable(MediaType.Video);
        _phone.Host.RunFor(0.1f);
        _gallery.VideoButtons[0].Button!.Press();
        _phone.Host.RunFor(0.1f);
        Assert.True(Viewer.IsOpen);
        Assert.True(Viewer.PlayButton!.Object.ActiveSelf);
        // The tile's own still must be on show before play, or the later checks that it is
        // replaced or kept would mean nothing.
        Assert.Equal("dance_still", Viewer.Image!.Sprite?.Name);

        Viewer.OnPlayClick();
        // The click does not open the stream at once; these frames let the player reach the
        // decoder, and Single below throws if it has not.
        _phone.Step(2);
        var stream = _decoder.Opened.Single();
        stream.Ready(Tall, 10);
        _phone.Step(3);
        return stream;
    }
}
