/*
 * Checks AudioSource, which starts overlapping plays on an IAudioBackend and keeps track of those
 * still sounding. Most tests use RecordingBackend, which makes no sound: it stores a RecordedPlay
 * for each Play call, and the test then ends a play by hand or reads what the source did to it.
 * The last test uses the engine's SilentAudioBackend instead. Log output is read through a
 * capturing sink.
 */
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Platform;

namespace Vellamoor.Engine.Tests.Media;

public class AudioSourceTests
{
    /// <summary>
    /// The samples are all zero, as nothing is heard here. The names are what the assertions use to
    /// tell the clips apart.
    /// </summary>
    private static readonly SoundClip Click = new(new short[441], 44100, 1) { Name = "click" };
    private static readonly SoundClip Chime = new(new short[882], 44100, 2) { Name = "chime" };

    [Fact]
    public void One_shots_overlap_and_the_source_plays_until_the_last_one_ends()
    {
        var backend = new RecordingBackend();
        var source = new AudioSource(backend);

        var first = source.PlayOneShot(Click);
        var second = source.PlayOneShot(Chime);

        Assert.Equal(["click", "chime"], backend.Plays.Select(p => p.Clip.Name));
        Assert.True(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.True(source.IsPlaying);

        // End stands for a clip running out by itself. With the click over, the chime alone must
        // keep the source playing.
        backend.Plays[0].End();
        Assert.True(source.IsPlaying);
        backend.Plays[1].End();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_ends_every_play_of_this_source_and_no_other()
    {
        var backend = new RecordingBackend();
        var source = new AudioSource(backend);
        var other = new AudioSource(backend);
        source.PlayOneShot(Click);
        source.PlayOneShot(Click);
        other.PlayOneShot(Chime);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.True(other.IsPlaying);
        // The two sources share one backend, so the list holds plays in call order: two clicks
        // from the stopped source, then the chime from the other.
        Assert.Equal([true, true, false], backend.Plays.Select(p => p.Stopped));
        // Stopping again, or with nothing playing, must not reach the backend twice.
        source.Stop();
        Assert.Equal(1, backend.Plays[0].StopCalls);
    }

    /// <summary>
    /// Values outside the range go to the nearer end, so -0.25 becomes 0 and 3 becomes 1. NaN has
    /// no nearer end and must give 0; Math.Clamp alone would hand NaN through.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.25f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Volume_is_clamped_to_zero_one_and_reaches_the_backend(float set, float expected)
    {
        var backend = new RecordingBackend();
        var source = new AudioSource(backend) { Volume = set };

        source.PlayOneShot(Click);

        Assert.Equal(expected, source.Volume);
        Assert.Equal(expected, backend.Plays[0].StartVolume);
    }

    [Fact]
    public void Volume_change_reaches_plays_still_sounding_but_not_ended_ones()
    {
        var backend = new RecordingBackend();
        var source = new AudioSource(backend) { Volume = 0.8f };
        source.PlayOneShot(Click);
        source.PlayOneShot(Chime);
        // Ended before the volume changes, so this play must keep 0.8. The chime goes from 0.8 to
        // 0.3, and the click started afterwards begins at 0.3.
        backend.Plays[0].End();

        source.Volume = 0.3f;
        source.PlayOneShot(Click);

        Assert.Equal([0.8f, 0.3f, 0.3f], backend.Plays.Select(p => p.Volume));
    }

    [Fact]
    public void A_missing_clip_is_logged_and_plays_nothing()
    {
        var sink = new CapturingLogSink();
        var backend = new RecordingBackend();
        var source = new AudioSource(backend, new Log(sink), "Phone/Ringer");

        // Even without a clip the caller gets a handle it can query, so no null check is needed.
        // The log entry carries the context given to the constructor.
        var handle = source.PlayOneShot(null);

        Assert.False(handle.IsPlaying);
        Assert.Empty(backend.Plays);
        Assert.Equal("Phone/Ringer", Assert.Single(sink.Entries).Context);
    }

    [Fact]
    public void Silent_backend_says_once_that_sound_is_off_and_every_play_ends_at_once()
    {
        var sink = new CapturingLogSink();
        var source = new AudioSource(new SilentAudioBackend(new Log(sink), "no sound card"));

        // Two plays, a volume change and a stop together may log only one line, and it must
        // include the reason given to the backend.
        var handle = source.PlayOneShot(Click);
        source.PlayOneShot(Chime);
        source.Volume = 0.5f;
        source.Stop();

        Assert.False(handle.IsPlaying);
        Assert.False(source.IsPlaying);
        var line = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("Sound is off", line.Message);
        Assert.Contains("no sound card", line.Message);
    }

    /// <summary>
    /// Keeps plays in the order they were started, so Plays[0] is the first one whichever source
    /// asked for it.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<RecordedPlay> Plays { get; } = new();

        public ISoundHandle Play(SoundClip clip, float volume)
        {
            var play = new RecordedPlay(clip, volume);
            Plays.Add(play);
            return play;
        }
    }

    /// <summary>
    /// Separates a natural end from a stop: End leaves Stopped false, while Stop sets it, and
    /// either one makes IsPlaying false. StartVolume keeps the value passed to Play, whereas Volume
    /// is what the source may change later.
    /// </summary>
    private sealed class RecordedPlay(SoundClip clip, float volume) : ISoundHandle
    {
        private bool _ended;

        public SoundClip Clip { get; } = clip;

        public float StartVolume { get; } = volume;

        public float Volume { get; set; } = volume;

        public bool Stopped { get; private set; }

        /// <summary>
        /// Counted because Stopped alone can't show that Stop was called a second time.
        /// </summary>
        public int StopCalls { get; private set; }

        public bool IsPlaying => !_ended && !Stopped;

        public void End() => _ended = true;

        public void Stop()
        {
            StopCalls++;
            Stopped = true;
        }
    }
}
