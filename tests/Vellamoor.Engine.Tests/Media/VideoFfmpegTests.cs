/*
 * Exercises the video player with real ffmpeg processes instead of a hand-filled decoder. The
 * fixture makes two small media files before the first test and removes its folder after the last.
 * A test puts a player into a headless scene, calls Play, and then steps the scene over and over,
 * because decoding runs at the pace of outside processes while the player moves on only inside a
 * step. After a stop, a quit or an error, the process ids kept by the decoder are used to check
 * that nothing is left running. The probe parser is tested apart, on plain text.
 */
using System.Diagnostics;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Media;

namespace Vellamoor.Engine.Tests.Media;

/// <summary>A two-second test pattern with a tone, made by the system's ffmpeg once for the class.</summary>
public sealed class VideoClipFixture : IDisposable
{
    public VideoClipFixture()
    {
        // Property initializers run before the constructor body, so Folder already exists here.
        var path = Folder.File("pattern.mp4");
        // Two seconds at 30 frames a second give about 60 pictures, so a test that waits for frame
        // 75 has to pass the end of the clip and loop. The sound is deliberately at 22050 Hz, so
        // that it has to be resampled.
        Make("-f", "lavfi", "-i", "testsrc=size=64x48:rate=30", "-f", "lavfi", "-i", "sine=frequency=440:sample_rate=22050",
            "-t", "2", "-pix_fmt", "yuv420p", "-c:a", "aac", "-shortest", path);
        Pattern = new VideoClip(path) { Name = "pattern" };
        ToneOnly = Folder.File("tone.m4a");
        Make("-f", "lavfi", "-i", "sine=frequency=440", "-t", "1", "-c:a", "aac", ToneOnly);
    }

    public TempFolder Folder { get; } = new();

    public VideoClip Pattern { get; }

    /// <summary>A file with sound and no picture: a clip whose size is 0 by 0.</summary>
    public string ToneOnly { get; }

    /// <summary>
    /// Runs ffmpeg to its end and throws with its error text on a non-zero exit code. Each argument
    /// goes into ArgumentList by itself, so a path with spaces needs no quoting.
    /// </summary>
    private static void Make(params string[] args)
    {
        var info = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("-nostdin");
        info.ArgumentList.Add("-v");
        info.ArgumentList.Add("error");
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var ffmpeg = Process.Start(info)!;
        // Reads the errors to their end before waiting for the exit: a process that fills the pipe
        // would block, and waiting first would then never finish.
        var errors = ffmpeg.StandardError.ReadToEnd();
        ffmpeg.WaitForExit();
        if (ffmpeg.ExitCode != 0)
        {
            throw new InvalidOperationException($"ffmpeg could not make a test clip: {errors}");
        }
    }

    public void Dispose() => Folder.Dispose();
}

public class VideoFfmpegTests(VideoClipFixture clips) : IClassFixture<VideoClipFixture>
{
    /// <summary>
    /// The limit for one wait, not for a whole test: each StepUntil call starts its own watch, and
    /// AllEnded grants it to each process in turn.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>Steps the scene until <paramref name="done"/>; real processes set the pace, so the limit is real time.</summary>
    private static bool StepUntil(HeadlessHost host, Func<bool> done)
    {
        var watch = Stopwatch.StartNew();
        // The condition is tested before the limit and before the first step, so one that already
        // holds passes without moving the scene.
        while (!done())
        {
            if (watch.Elapsed > Patience)
            {
                return false;
            }

            host.Step();
            Thread.Yield();
        }

        return true;
    }

    /// <summary>
    /// Waits for each process in turn and gives false at the first that outstays the limit.
    /// GetProcessById throws ArgumentException for an id that is no longer running, which counts as
    /// ended, and an empty list gives true.
    /// </summary>
    private static bool AllEnded(IEnumerable<int> processIds)
    {
        foreach (var id in processIds)
        {
            try
            {
                using var process = Process.GetProcessById(id);
                if (!process.WaitForExit(Patience))
                {
                    return false;
                }
            }
            catch (ArgumentException)
            {
                // Already gone and reaped.
            }
        }

        return true;
    }

    [Fact]
    public void A_real_clip_shows_its_first_frame_advances_streams_its_tone_and_its_processes_end_on_stop()
    {
        using var host = new HeadlessHost();
        var decoder = new FfmpegVideoDecoder(host.Log);
        var audio = new VideoTestAudio();
        var player = host.Scene.CreateObject("Video").AddBehaviour(new VideoPlayer(decoder));
        // Set before Play, because the stream is opened during Play and is told then whether to
        // decode sound.
        player.SetTargetAudioSource(0, new AudioSource(audio));
        player.IsLooping = true;
        player.Clip = clips.Pattern;
        var errors = new List<string>();
        player.ErrorReceived += (_, message) => errors.Add(message);
        player.Play();

        // An error ends the wait too, so a failed decode shows its message in the next assertion
        // instead of running into the time limit.
        Assert.True(StepUntil(host, () => player.IsPlaying || errors.Count > 0), "the clip never started");
        Assert.Empty(errors);
        Assert.Equal((64, 48), (player.Width, player.Height));
        // A copy, because later frames are written into the same texture and the comparison
        // further down needs the first picture.
        var first = player.Texture!.Pixels.ToArray();
        Assert.Contains(first, b => b is > 0 and < 255);
        // Pixels are four bytes each with alpha last, so indexes 3, 7, 11 and so on must all be
        // 255.
        Assert.True(first.Where((_, i) => i % 4 == 3).All(a => a == 255));

        // Past the clip's two seconds: looping carries on, with new pictures.
        Assert.True(StepUntil(host, () => player.FrameIndex >= 75), $"stuck at frame {player.FrameIndex}");
        Assert.NotEqual(first, player.Texture.Pixels);
        Assert.True(player.IsPlaying);

        // Single also shows that looping did not open a second audio stream.
        var sound = audio.Streams.Single();
        // Mono at 22.05 kHz in the file, streamed as the stereo at 44.1 kHz every backend plays.
        Assert.Equal((44100, 2), (sound.SampleRate, sound.Channels));
        // The peak starts at 0 and silence would leave it there.
        Assert.True(StepUntil(host, () => sound.MaxSample > 1000), "no tone was streamed");

        var running = decoder.StartedProcessIds;
        // Still three after the clip has looped, so a new pass starts no further process.
        Assert.Equal(3, running.Count); // the probe, the picture, the sound
        player.Stop();
        Assert.True(AllEnded(running), "an ffmpeg process outlived the stop");
        Assert.True(sound.Stopped);
    }

    [Fact]
    public void Quitting_while_a_clip_plays_ends_its_processes()
    {
        using var host = new HeadlessHost();
        var decoder = new FfmpegVideoDecoder(host.Log);
        var player = host.Scene.CreateObject("Video").AddBehaviour(new VideoPlayer(decoder));
        player.SetTargetAudioSource(0, new AudioSource(new VideoTestAudio()));
        player.IsLooping = true;
        player.Clip = clips.Pattern;
        player.Play();
        Assert.True(StepUntil(host, () => player.IsPlaying), "the clip never started");

        // No Stop before this: quitting the scene alone has to end the decoding.
        host.Scene.Quit();

        Assert.True(AllEnded(decoder.StartedProcessIds), "an ffmpeg process outlived the quit");
        Assert.False(player.IsPlaying);
    }

    /// <summary>
    /// Pairs a kind of failure, which the test turns into a file or a decoder setting, with a piece
    /// of the message expected for it.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "damaged", "ffprobe cannot read" },
        { "empty", "is empty" },
        { "missing", "is missing" },
        { "sound-only", "holds no video of a usable size" },
        { "no-ffmpeg", "not found on PATH" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_clip_that_cannot_play_raises_the_error_event_and_the_player_stays_usable(string kind, string reason)
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost();
        // The damaged file is a fixed byte pattern, the same on each run: i = 1 gives 7919 >> 3 =
        // 989, stored as 221. The last arm serves "no-ffmpeg" with the good clip, so that only the
        // missing program can be the cause.
        var path = kind switch
        {
            "damaged" => folder.Write("damaged.mp4", Enumerable.Range(0, 5000).Select(i => (byte)(i * 7919 >> 3)).ToArray()),
            "empty" => folder.Write("empty.mp4", []),
            "missing" => folder.File("missing.mp4"),
            "sound-only" => clips.ToneOnly,
            _ => clips.Pattern.Path,
        };
        // A PATH holding only an empty folder, as on a machine without ffmpeg.
        var decoder = new FfmpegVideoDecoder(host.Log, kind == "no-ffmpeg" ? folder.Path : null);
        var player = host.Scene.CreateObject("Video").AddBehaviour(new VideoPlayer(decoder));
        var errors = new List<string>();
        // The test's own thread steps the scene, so the handler must run on this one and not on a
        // decoder thread.
        var mainThread = Environment.CurrentManagedThreadId;
        player.ErrorReceived += (_, message) =>
        {
            Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
            errors.Add(message);
        };
        player.Clip = new VideoClip(path) { Name = kind };
        player.Play();

        Assert.True(StepUntil(host, () => errors.Count > 0), "no error was raised");
        Assert.Contains(reason, errors.Single());
        Assert.False(player.IsPlaying);
        Assert.True(AllEnded(decoder.StartedProcessIds));

        // Half a second more of scene time shows that the failure is reported once and not again
        // on each frame.
        host.RunFor(0.5f);
        Assert.Single(errors);
        // Without ffmpeg the same decoder would fail again, so recovery is tried only for the bad
        // files.
        if (kind != "no-ffmpeg")
        {
            player.Clip = clips.Pattern;
            player.Play();
            Assert.True(StepUntil(host, () => player.IsPlaying), "the player did not recover");
            player.Stop();
        }
    }

    /// <summary>
    /// The listing has one line per stream, with fields parted by bars, and the streams may come in
    /// either order. An average rate of 0/0 falls back to r_frame_rate, so 30000/1001 gives 29.97;
    /// when neither is usable, as with N/A and 0/0, the rate is 30. The sound layout is reported as
    /// stored, so 96000 Hz with 6 channels is not turned into stereo.
    /// </summary>
    [Theory]
    [InlineData("stream|codec_type=video|width=720|height=1280|r_frame_rate=30/1|avg_frame_rate=30/1\nstream|codec_type=audio|sample_rate=44100|channels=2|r_frame_rate=0/0|avg_frame_rate=0/0", 720, 1280, 30.0, 44100, 2)]
    [InlineData("stream|codec_type=video|width=640|height=360|r_frame_rate=30000/1001|avg_frame_rate=0/0", 640, 360, 29.97, 0, 0)]
    [InlineData("stream|codec_type=audio|sample_rate=96000|channels=6\nstream|codec_type=video|width=8|height=8|avg_frame_rate=N/A|r_frame_rate=0/0", 8, 8, 30.0, 96000, 6)]
    [InlineData("", 0, 0, 30.0, 0, 0)]
    public void The_probe_listing_gives_size_rate_and_the_stored_sound_layout(string listing, int width, int height, double rate, int sampleRate, int channels)
    {
        var format = FfmpegVideoStream.ParseProbe(listing);

        Assert.Equal((width, height, sampleRate, channels), (format.Width, format.Height, format.SampleRate, format.Channels));
        // Compared to two decimals, since 30000/1001 is 29.97002...
        Assert.Equal(rate, format.FrameRate, 2);
    }
}
