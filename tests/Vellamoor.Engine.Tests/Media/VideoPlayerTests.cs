/*
 * Checks the player's timing, events and clean-up against a decoder that the tests fill by hand,
 * so no outside process or real time is involved. Make builds the scene, the player and the
 * decoder. A test then chooses a clip, calls Play or Prepare, takes the opened stream from the
 * decoder and marks it ready, failed or ended. The player reacts to that only when the host is
 * stepped, so the length and number of steps decide exactly which frame is due. Since every byte
 * of a frame holds its index, the first pixel byte tells which picture is shown.
 */
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Media;

namespace Vellamoor.Engine.Tests.Media;

public class VideoPlayerTests
{
    /// <summary>
    /// The test decoder only records the clip and opens no file, so these paths need not exist.
    /// </summary>
    private static readonly VideoClip Dance = new("/clips/dance.mp4") { Name = "dance" };
    private static readonly VideoClip Meteor = new("/clips/meteor.mp4") { Name = "meteor" };

    /// <summary>
    /// Runs one step before returning, so the player is past its first frame when a test begins. At
    /// the default 1/60 s a picture of a 30 fps clip lasts two steps. The caller has to dispose the
    /// host.
    /// </summary>
    private static (HeadlessHost Host, VideoPlayer Player, VideoTestDecoder Decoder) Make(float frame = 1f / 60f)
    {
        var host = new HeadlessHost(frame);
        var decoder = new VideoTestDecoder();
        var player = host.Scene.CreateObject("Video").AddBehaviour(new VideoPlayer(decoder));
        host.Step();
        return (host, player, decoder);
    }

    /// <summary>
    /// Runs the work on another thread and joins it, so the work is complete when the call returns
    /// and the following assertions do not depend on timing.
    /// </summary>
    private static void OnWorker(Action work)
    {
        var worker = new Thread(() => work());
        worker.Start();
        worker.Join();
    }

    [Fact]
    public void Prepared_and_error_events_arrive_on_the_main_thread_after_the_worker_finished()
    {
        var (host, player, decoder) = Make();
        // A tuple cannot be taken apart into using variables, so the host is handed to one here
        // and is disposed when the test ends.
        using var _ = host;
        var mainThread = Environment.CurrentManagedThreadId;
        var events = new List<(string What, int Thread)>();
        // The text includes the first pixel byte, which proves that frame 0 is already in the
        // texture when Prepared is raised.
        player.Prepared += p => events.Add(("prepared " + p.Texture!.Pixels[0], Environment.CurrentManagedThreadId));
        player.ErrorReceived += (_, message) => events.Add(("error " + message, Environment.CurrentManagedThreadId));

        player.Clip = Dance;
        player.Prepare();
        // Prepare opens the stream within the call; no step is needed for that.
        var stream = decoder.Opened.Single();
        OnWorker(() => stream.Ready(new VideoFormat(4, 2, 30, 0, 0), 3));
        // The worker is done, yet nothing is raised before the main thread steps the scene.
        Assert.Empty(events);
        Assert.False(player.IsPrepared);

        host.Step();
        Assert.Equal([("prepared 0", mainThread)], events);
        Assert.True(player.IsPrepared);
        Assert.False(player.IsPlaying);
        Assert.Equal((4, 2), (player.Width, player.Height));

        player.Clip = Meteor;
        player.Prepare();
        OnWorker(() => decoder.Opened[1].Fail("moov atom not found"));
        host.Step();
        Assert.Equal(("error moov atom not found", mainThread), events[^1]);
        Assert.False(player.IsPrepared);
        Assert.True(decoder.Opened[1].Disposed);
    }

    [Fact]
    public void An_error_with_nobody_listening_is_logged_and_the_game_goes_on()
    {
        var (host, player, decoder) = Make();
        using var _ = host;
        player.Clip = Dance;
        player.Play();
        decoder.Opened[0].Fail("the file is empty");
        host.Step();
        host.Step();

        // With no ErrorReceived handler attached, the message goes to the log as a warning that
        // names the clip.
        Assert.True(host.LogLines.Contains(LogLevel.Warning, "Video 'dance' cannot play: the file is empty"));
        Assert.False(player.IsPlaying);
        Assert.Null(player.Texture);
    }

    [Fact]
    public void Frames_follow_the_clock_late_ones_are_dropped_and_only_an_upload_marks_the_scene()
    {
        var (host, player, decoder) = Make();
        using var _ = host;
        player.Clip = Dance;
        player.Play();
        var stream = decoder.Opened[0];
        stream.Ready(new VideoFormat(4, 2, 30, 0, 0), 20);
        // The step that finds the stream ready shows frame 0 and starts the clock at zero.
        host.Step();
        Assert.True(player.IsPlaying);
        Assert.Equal(0, player.Texture!.Pixels[0]);

        // 1/60 s: frame 0 still due, so nothing is copied and nothing needs drawing.
        host.Scene.ClearDirty();
        var version = player.Texture.Version;
        host.Step();
        Assert.False(host.Scene.IsDirty);
        Assert.Equal(version, player.Texture.Version);

        // The clock reaches 2/60 s, which is 1/30 s, so frame 1 is due.
        host.Step();
        Assert.True(host.Scene.IsDirty);
        Assert.Equal(1, player.Texture.Pixels[0]);

        // A long frame of 0.21 s makes frame 7 due; frames 2..6 are handed back without a copy.
        var versionBefore = player.Texture.Version;
        // The clock goes from 0.033 s to 0.243 s, and 0.243 × 30 = 7.3, so frame 7 is due.
        host.Step(0.21f);
        Assert.Equal(7, player.FrameIndex);
        Assert.Equal(7, player.Texture.Pixels[0]);
        // Six frames were taken but only the last was uploaded, so the version rises by one.
        Assert.Equal(versionBefore + 1, player.Texture.Version);
        // Frames 0 to 7 have all gone back to the stream: shown ones after their copy, late ones
        // without one.
        Assert.Equal(8, stream.FramesReturned);
    }

    [Fact]
    public void The_clock_holds_when_the_decoder_falls_behind_instead_of_skipping_the_clip()
    {
        var (host, player, decoder) = Make();
        using var _ = host;
        player.Clip = Dance;
        player.Play();
        var stream = decoder.Opened[0];
        stream.Ready(new VideoFormat(4, 2, 30, 0, 0), 1);
        host.Step();
        host.RunFor(1f);
        // One second passed with only frame 0 to show. A clock that ran on would be near 1 s and
        // would skip most of what comes next.
        Assert.True(player.PlaybackTime < 0.3, $"clock ran on to {player.PlaybackTime}");

        // These are frames 1 and 2. The 0.1 s step makes frame 2 due or overdue, and it is the
        // newest there is.
        stream.AddFrames(2);
        host.Step(0.1f);
        Assert.Equal(2, player.FrameIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Looping_is_asked_of_the_decoder_and_a_clip_that_does_not_loop_stops_at_its_end(bool loop)
    {
        var (host, player, decoder) = Make();
        using var _ = host;
        player.Clip = Dance;
        player.IsLooping = loop;
        player.Play();
        var stream = decoder.Opened[0];
        // The loop flag is passed on when the stream is opened; from then on repeating the
        // pictures is the stream's work.
        Assert.Equal(loop, stream.Loop);
        stream.Ready(new VideoFormat(4, 2, 30, 0, 0), 3);
        host.Step();
        // The looping stream is left ready but out of frames, which the player must treat as a
        // decoder that is late, not as the end.
        if (!loop)
        {
            stream.End();
        }

        // Three frames last 0.1 s, so half a second goes well past them.
        host.RunFor(0.5f);
        Assert.Equal(loop, player.IsPlaying);
        Assert.Equal(!loop, stream.Disposed);
        // The last picture, index 2, stays in the texture in both cases, even after the stream is
        // disposed.
        Assert.Equal(2, player.Texture!.Pixels[0]);
    }

    [Fact]
    public void Choosing_another_clip_stops_the_playing_one_and_plays_the_new_one_in_the_same_texture()
    {
        var (host, player, decoder) = Make();
        using var _ = host;
        // Streams are now ready before Open returns, so Play can start the picture in the same
        // call, without a step.
        decoder.ReadyAtOnce = 5;
        player.Clip = Dance;
        player.Play();
        Assert.True(player.IsPlaying);
        var texture = player.Texture;

        // Assigning a different clip is enough to stop and dispose the old stream.
        player.Clip = Meteor;
        Assert.False(player.IsPlaying);
        Assert.True(decoder.Opened[0].Disposed);

        player.Play();
        Assert.Equal(["dance", "meteor"], decoder.Opened.Select(s => s.Clip.Name));
        Assert.True(player.IsPlaying);
        // Both clips are 4 by 2, and whoever holds the texture sees the new clip without fetching
        // it again.
        Assert.Same(texture, player.Texture);
    }

    [Fact]
    public void Stop_during_preparation_ends_the_decoding_and_nothing_plays_when_it_would_have_been_ready()
    {
        var (host, player, decoder) = Make();
        using var _ = host;
        var prepared = 0;
        player.Prepared += _ => prepared++;
        player.Clip = Dance;
        player.Play();
        var stream = decoder.Opened[0];

        player.Stop();
        // Plays a worker that finishes late: the test stream still accepts frames after it was
        // disposed.
        stream.Ready(new VideoFormat(4, 2, 30, 0, 0), 3);
        host.RunFor(0.5f);

        Assert.True(stream.Disposed);
        Assert.Equal(0, prepared);
        Assert.False(player.IsPlaying);
        Assert.Null(player.Texture);
        // All three frames are still queued, so the player took nothing from the stopped stream.
        Assert.Equal(3, stream.FramesWaiting);
    }

    [Fact]
    public void Sound_goes_to_the_target_source_a_little_ahead_of_the_picture_and_stops_with_it()
    {
        var (host, player, decoder) = Make();
        using var _ = host;
        var audio = new VideoTestAudio();
        player.SetTargetAudioSource(0, new AudioSource(audio));
        player.Clip = Dance;
        player.Play();
        var stream = decoder.Opened[0];
        Assert.True(stream.WithSound);
        // 0.1 s chunks of 16-bit stereo at 8000 Hz.
        stream.Ready(new VideoFormat(4, 2, 30, 8000, 2), 60);
        // A chunk is 8000 × 2 channels × 2 bytes × 0.1 s = 3200 bytes. Twenty of them make two
        // seconds, as long as the 60 frames, so neither runs out during the test.
        for (var i = 0; i < 20; i++)
        {
            stream.AddSound(3200);
        }

        host.Step();
        var sound = audio.Streams.Single();
        Assert.Equal((8000, 2), (sound.SampleRate, sound.Channels));
        // The first step sends two chunks, 0.2 s of sound, and leaves the rest queued.
        Assert.Equal(2 * 3200, sound.Bytes);

        host.RunFor(0.5f);
        // 8000 samples × 2 channels × 2 bytes make 32000 bytes a second.
        var seconds = sound.Bytes / 32000.0;
        Assert.InRange(seconds, player.PlaybackTime + 0.1, player.PlaybackTime + 0.3);

        player.Stop();
        Assert.True(sound.Stopped);
    }

    [Fact]
    public void A_player_without_a_target_source_does_not_decode_sound()
    {
        var (host, player, decoder) = Make();
        using var _ = host;
        player.Clip = Dance;
        player.Play();
        Assert.False(decoder.Opened[0].WithSound);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_the_player_or_quitting_ends_the_decoding(bool quit)
    {
        var (host, player, decoder) = Make();
        using var _ = host;
        decoder.ReadyAtOnce = 3;
        player.Clip = Dance;
        player.Play();
        // Quit is checked with no step after it, while the hooks of a destroyed object run late in
        // a frame, so that branch needs one.
        if (quit)
        {
            host.Scene.Quit();
        }
        else
        {
            player.Object.Destroy();
            host.Step();
        }

        Assert.True(decoder.Opened[0].Disposed);
    }

    [Fact]
    public void Without_waiting_for_the_first_frame_the_time_spent_preparing_counts_as_played()
    {
        var (host, player, decoder) = Make(0.1f);
        using var _ = host;
        // The clock now runs from the call to Play instead of from the first picture.
        player.WaitForFirstFrame = false;
        player.Clip = Dance;
        player.Play();
        host.Step();
        host.Step();
        // At 10 fps one 0.1 s step equals one frame, and three steps after Play make 0.3 s.
        decoder.Opened[0].Ready(new VideoFormat(4, 2, 10, 0, 0), 10);
        host.Step();
        // Asked at 0.1 s, shown at 0.4 s: frame 3 of a 10 fps clip.
        Assert.Equal(3, player.FrameIndex);
    }
}
