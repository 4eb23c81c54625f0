/*
 * Checks video on the assembled phone. One test inspects the shared player and the store of stills
 * without playing anything. The other plays a story clip through real ffmpeg processes, with a
 * test audio object recording the sound, and steps the scene until picture and sound have both
 * arrived or a time limit passes.
 */
using System.Diagnostics;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Tests.Media;
using Vellamoor.Game.Tests.Frame;

namespace Vellamoor.Game.Tests.Gallery;

public class VideoPhoneTests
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
        // The entries are tuples, so this compares their three values: a repeated lookup must not
        // change the answer.
        Assert.Equal(first, second);

        var thumbnail = Sprite.FromTexture(Texture.Solid(2, 2, 9, 9, 9), "still");
        manager.SetVideoFrame(clip, thumbnail);
        Assert.Equal((thumbnail.Texture, thumbnail, true), manager.GetVideoFrame(clip));
        Assert.Equal(100f, manager.ThumbnailGenerator.PositionOffset);
    }

    [Fact]
    public void The_phone_plays_a_sample_story_clip_through_ffmpeg_with_its_sound_on_the_effects_channel()
    {
        var audio = new VideoTestAudio();
        using var phone = new PhoneFixture(audio: audio);
        var clip = phone.Assets.Load<VideoClip>("video_noor_meteor");
        var player = phone.Manager.MainVideoPlayer!;

        player.PlayVideo(clip);
        // Real processes set the pace here, so the bound is real time; the scene's clock still steps.
        var watch = Stopwatch.StartNew();
        // The count is tested before the index, so an empty list gives false and not an exception.
        // A second stream would also make this false.
        bool Sounding() => audio.Streams.Count == 1 && audio.Streams[0].Bytes > 0;
        // FrameIndex is read only once IsPlaying is true. Reaching the 20-second limit just ends
        // the loop; the assertions below then say what is missing and print the host's log.
        while (!(player.IsPlaying && player.Player!.FrameIndex >= 10 && Sounding()) && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            phone.Host.Step();
            Thread.Yield();
        }

        Assert.True(player.IsPlaying, "the clip did not start: " + string.Join(" | ", phone.Host.LogLines.Entries.Select(e => e.Message)));
        Assert.Equal((360, 640), (player.Texture!.Width, player.Texture.Height));
        Assert.Contains(phone.Host.LogLines.Entries, e => e.Message == "[PreparedVideoPlayer] Video prepared: video_noor_meteor");
        Assert.True(Sounding(), "no sound reached the effects channel");

        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.True(audio.Streams.Single().Stopped);
    }
}
