/*
 * Checks the game manager's store of video stills: looking up a clip that has none gives an empty
 * entry, and a sprite stored for the clip is what the next lookup returns. The manager's playback
 * player and the thumbnail helper's player must be separate objects.
 */
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Media;
using Vellamoor.Game.Tests.Frame;

namespace Vellamoor.Game.Tests.Gallery;

public class VideoFrameCacheTests
{
    [Fact]
    public void The_phone_has_one_shared_player_and_a_thumbnail_helper_that_renders_nothing()
    {
        using var phone = new PhoneFixture();
        var manager = phone.Manager;
        var clip = new VideoClip("/clips/dance.mp4") { Name = "dance" };

        Assert.NotNull(manager.MainVideoPlayer!.Player);
        Assert.IsType<VideoPlayer>(manager.MainVideoPlayer.Player);
        Assert.NotSame(manager.MainVideoPlayer.Player, manager.ThumbnailGenerator!.videoPlayer);
        Assert.False(manager.MainVideoPlayer.IsPlaying);
        Assert.Null(manager.MainVideoPlayer.Texture);

        var first = manager.GetVideoFrame(clip);
        var second = manager.GetVideoFrame(clip);

        // Asked once, answered never: the entry stays empty until a thumbnail is stored.
        Assert.Equal(100f, manager.ThumbnailGenerator.PositionOffset);
        Assert.Equal((null, null, false), first);
        Assert.Equal(first, second);

        var thumbnail = Sprite.FromTexture(Texture.Solid(2, 2, 9, 9, 9), "still");
        // Storing the still fills the texture and sprite and turns the entry's flag from false to
        // true.
        manager.SetVideoFrame(clip, thumbnail);
        Assert.Equal((thumbnail.Texture, thumbnail, true), manager.GetVideoFrame(clip));
        Assert.Equal(100f, manager.ThumbnailGenerator.PositionOffset);
    }
}
