/*
 * Checks how PreparedVideoPlayer prepares a clip on an engine VideoPlayer and starts it once it is
 * ready. With a test decoder and test audio underneath, each test decides when a stream becomes
 * ready, fails or delivers sound, and steps the host to see what follows. PlayVideo reaches the
 * decoder one frame later, so a request is first pending, then opened but not ready, then playing.
 * Stop, errors and a second clip are tried against these stages.
 */
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Tests.Media;
using Vellamoor.Frame;
using Vellamoor.Gallery;

namespace Vellamoor.Game.Tests.Gallery;

public class VideoPlaybackTests
{
    private static readonly VideoClip Dance = new("/clips/dance.mp4") { Name = "dance" };
    private static readonly VideoClip Meteor = new("/clips/meteor.mp4") { Name = "meteor" };
    private static readonly VideoFormat Small = new(4, 2, 30, 8000, 2);

    /// <summary>A game manager with its effects channel and the shared player over a hand-filled decoder.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The initializers of Host, Decoder and Audio run before this body although they stand
        /// below it, so all three exist when the scene objects are built.
        /// </summary>
        public Fixture()
        {
            var managerObject = Host.Scene.CreateObject("Game Manager");
            managerObject.AddBehaviour(new AudioSourceBehaviour(Audio));
            Manager = managerObject.AddBehaviour<GameManager>();
            var playerObject = Host.Scene.CreateObject("Video Player");
            Engine = playerObject.AddBehaviour(new VideoPlayer(Decoder));
            Player = playerObject.AddBehaviour<PreparedVideoPlayer>();
            Manager.MainVideoPlayer = Player;
            Host.Step();
        }

        public HeadlessHost Host { get; } = new(1f / 60f);

        public VideoTestDecoder Decoder { get; } = new();

        public VideoTestAudio Audio { get; } = new();

        public GameManager Manager { get; }

        public VideoPlayer Engine { get; }

        public PreparedVideoPlayer Player { get; }

        /// <summary>
        /// Read afresh from the log on each access and limited to this player's prefix, so other
        /// log lines cannot upset the comparisons.
        /// </summary>
        public string[] Lines => Host.LogLines.Entries.Where(e => e.Message.StartsWith("[PreparedVideoPlayer]")).Select(e => e.Message).ToArray();

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_clip_is_prepared_one_frame_later_plays_through_both_paths_loops_and_sounds_on_the_effects_channel()
    {
        using var f = new Fixture();
        f.Player.PlayVideo(Dance);
        Assert.Empty(f.Decoder.Opened);

        f.Host.Step();
        var stream = f.Decoder.Opened.Single();
        Assert.True(stream.Loop);
        Assert.True(stream.WithSound);
        Assert.False(f.Player.IsPlaying);

        stream.Ready(Small, 10);
        stream.AddSound(1600);
        f.Host.Step();
        f.Host.Step();

        Assert.True(f.Player.IsPlaying);
        Assert.Same(f.Engine.Texture, f.Player.Texture);
        // Preparation is reported along two paths, each with its own line, in this order. Both
        // run, yet there must be one sound stream holding the 1600 bytes once.
        Assert.Equal(["[PreparedVideoPlayer] Video prepared, playing now", "[PreparedVideoPlayer] Video prepared: dance"], f.Lines);
        Assert.Same(f.Manager.audioSource, f.Engine.GetTargetAudioSource(0));
        Assert.Equal(1600, f.Audio.Streams.Single().Bytes);
    }

    [Fact]
    public void Playing_no_clip_neither_stops_the_current_video_nor_logs()
    {
        using var f = new Fixture();
        // With this set a stream is ready as soon as it opens, so a single step leads from the
        // request to playback.
        f.Decoder.ReadyAtOnce = 5;
        f.Player.PlayVideo(Dance);
        f.Host.Step();
        // Counted after the clip has started, so only lines caused by the null request could
        // change it.
        var lines = f.Lines.Length;

        f.Player.PlayVideo(null);
        f.Host.Step();

        Assert.True(f.Player.IsPlaying);
        Assert.Equal(lines, f.Lines.Length);
    }

    [Fact]
    public void A_second_clip_stops_the_first_at_once_and_starts_a_frame_later_after_its_preparation()
    {
        using var f = new Fixture();
        f.Decoder.ReadyAtOnce = 5;
        f.Player.PlayVideo(Dance);
        f.Host.Step();
        Assert.True(f.Player.IsPlaying);

        f.Player.PlayVideo(Meteor);
        // No step lies between the request and these checks, so the old stream must be closed
        // within the PlayVideo call itself.
        Assert.False(f.Player.IsPlaying);
        Assert.True(f.Decoder.Opened[0].Disposed);

        // Prepared within the frame its preparation starts, so it plays in that frame.
        f.Host.Step();
        Assert.True(f.Player.IsPlaying);
        Assert.Equal(Meteor, f.Engine.Clip);
        Assert.Equal(["dance", "meteor"], f.Decoder.Opened.Select(s => s.Clip.Name));
    }

    /// <summary>
    /// The counts reach different stages: after 0 frames the decoder has not been opened, after 1
    /// it is open but not ready, and after 5 the player has been waiting for several frames.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void Stop_while_a_clip_is_on_its_way_means_no_picture_and_no_sound_ever_start(int framesBeforeStop)
    {
        using var f = new Fixture();
        f.Player.PlayVideo(Dance);
        for (var i = 0; i < framesBeforeStop; i++)
        {
            f.Host.Step();
        }

        f.Player.Stop();
        // Readiness and sound arriving after Stop must have no effect. With 0 frames nothing was
        // opened and the loop does nothing.
        foreach (var stream in f.Decoder.Opened)
        {
            stream.Ready(Small, 10);
            stream.AddSound(1600);
        }

        // Someone preparing the player afterwards must not wake the closed viewer's handlers either.
        f.Engine.Clip = Meteor;
        // Prepare opens its stream at once, without the frame PlayVideo waits, so the last opened
        // stream is Meteor's even when it is the only one.
        f.Engine.Prepare();
        f.Decoder.Opened[^1].Ready(Small, 10);
        f.Host.RunFor(0.5f);

        Assert.False(f.Player.IsPlaying);
        Assert.Empty(f.Audio.Streams);
        Assert.Empty(f.Lines);
        Assert.All(f.Decoder.Opened.SkipLast(1), s => Assert.True(s.Disposed));
    }

    [Fact]
    public void An_error_is_logged_and_ends_the_wait_so_a_later_preparation_does_not_start_playing()
    {
        using var f = new Fixture();
        f.Player.PlayVideo(Dance);
        f.Host.Step();
        f.Decoder.Opened[0].Fail("Invalid data found when processing input");
        f.Host.Step();
        Assert.Equal(["[PreparedVideoPlayer] VIDEO ERROR: Invalid data found when processing input"], f.Lines);
        Assert.Equal(LogLevel.Error, f.Host.LogLines.Entries.Single(e => e.Message.Contains("VIDEO ERROR")).Level);

        // If the failed request were still waiting, this preparation would start playback. It must
        // complete, as IsPrepared shows, without playing.
        f.Engine.Clip = Meteor;
        f.Engine.Prepare();
        f.Decoder.Opened[^1].Ready(Small, 10);
        f.Host.RunFor(0.5f);

        Assert.True(f.Engine.IsPrepared);
        Assert.False(f.Player.IsPlaying);

        // The player still works for the next clip.
        f.Decoder.ReadyAtOnce = 3;
        f.Player.PlayVideo(Dance);
        f.Host.Step();
        Assert.True(f.Player.IsPlaying);
    }
}
