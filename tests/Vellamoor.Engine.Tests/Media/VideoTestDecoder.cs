/*
 * Stands in for the video decoder and the audio backend, so that tests decide what arrives and
 * when. The player opens a stream through the decoder; the test finds the same object in Opened
 * and feeds it frames, sound, an error or an end. On the audio side, each opened stream is kept
 * with the byte count and peak of what was submitted to it. Nothing is decoded or played.
 */
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Platform;

namespace Vellamoor.Engine.Tests.Media;

/// <summary>A decoder whose streams the test fills by hand, from any thread: each frame's bytes all hold its index.</summary>
internal sealed class VideoTestDecoder : IVideoDecoder
{
    /// <summary>
    /// In the order of the Open calls, so index 1 is the second clip a test started.
    /// </summary>
    public List<VideoTestStream> Opened { get; } = new();

    /// <summary>When set, every stream is ready with this many frames before Open returns.</summary>
    public int? ReadyAtOnce { get; set; }

    /// <summary>
    /// Used only together with ReadyAtOnce; otherwise the test passes a format to Ready itself.
    /// </summary>
    public VideoFormat Format { get; set; } = new(4, 2, 30, 0, 0);

    public IVideoStream Open(VideoClip clip, bool loop, bool sound)
    {
        var stream = new VideoTestStream(clip, loop, sound);
        Opened.Add(stream);
        if (ReadyAtOnce is { } frames)
        {
            stream.Ready(Format, frames);
        }

        return stream;
    }
}

internal sealed class VideoTestStream(VideoClip clip, bool loop, bool sound) : IVideoStream
{
    /// <summary>
    /// Guards the two queues, the format and the frame counter, which a worker thread may fill
    /// while the player reads.
    /// </summary>
    private readonly Lock _gate = new();
    private readonly Queue<byte[]> _frames = new();
    private readonly Queue<ArraySegment<byte>> _sound = new();
    private VideoFormat _format;
    /// <summary>
    /// Counts over the stream's whole life, so Ready with 1 frame and then AddFrames(2) give frames
    /// 0, 1 and 2.
    /// </summary>
    private int _made;

    public VideoClip Clip { get; } = clip;

    public bool Loop { get; } = loop;

    public bool WithSound { get; } = sound;

    public bool Disposed { get; private set; }

    public int FramesReturned { get; private set; }

    public VideoStreamState State { get; private set; }

    public VideoFormat Format
    {
        get
        {
            lock (_gate)
            {
                return _format;
            }
        }
    }

    public string? Error { get; private set; }

    public int FramesWaiting
    {
        get
        {
            lock (_gate)
            {
                return _frames.Count;
            }
        }
    }

    /// <summary>
    /// The order matters: AddFrames takes the buffer size from the format, and the state turns
    /// Ready only once the frames are queued.
    /// </summary>
    public void Ready(VideoFormat format, int frames)
    {
        lock (_gate)
        {
            _format = format;
        }

        AddFrames(frames);
        State = VideoStreamState.Ready;
    }

    public void AddFrames(int count)
    {
        lock (_gate)
        {
            for (var i = 0; i < count; i++)
            {
                var frame = new byte[_format.FrameBytes];
                // The cast keeps the low eight bits, so frame 256 would hold 0 again.
                Array.Fill(frame, (byte)_made++);
                _frames.Enqueue(frame);
            }
        }
    }

    /// <summary>
    /// The bytes are all zero, which is silence; tests that use this count the length only.
    /// </summary>
    public void AddSound(int bytes)
    {
        lock (_gate)
        {
            _sound.Enqueue(new ArraySegment<byte>(new byte[bytes]));
        }
    }

    public void Fail(string message)
    {
        Error = message;
        State = VideoStreamState.Failed;
    }

    /// <summary>
    /// Queued frames stay in place and can still be taken after the end.
    /// </summary>
    public void End() => State = VideoStreamState.Ended;

    public bool TryTakeFrame(out byte[] pixels)
    {
        lock (_gate)
        {
            return _frames.TryDequeue(out pixels!);
        }
    }

    /// <summary>
    /// Only counts. Buffers are not used again, since AddFrames makes a new one for each frame.
    /// </summary>
    public void ReturnFrame(byte[] pixels) => FramesReturned++;

    public bool TryTakeSound(out ArraySegment<byte> pcm)
    {
        lock (_gate)
        {
            return _sound.TryDequeue(out pcm);
        }
    }

    public void ReturnSound(ArraySegment<byte> pcm)
    {
    }

    /// <summary>
    /// Only sets the flag and keeps the queues, so a test can still see how many frames were left
    /// untaken.
    /// </summary>
    public void Dispose() => Disposed = true;
}

/// <summary>An audio backend that keeps what is streamed to it.</summary>
internal sealed class VideoTestAudio : IAudioBackend, IAudioStreamBackend
{
    public List<Stream> Streams { get; } = new();

    public ISoundHandle Play(SoundClip clip, float volume) => new FinishedSoundHandle();

    public IAudioStream OpenStream(int sampleRate, int channels, float volume)
    {
        var stream = new Stream(sampleRate, channels) { Volume = volume };
        Streams.Add(stream);
        return stream;
    }

    internal sealed class Stream(int sampleRate, int channels) : IAudioStream
    {
        public int SampleRate { get; } = sampleRate;

        public int Channels { get; } = channels;

        public float Volume { get; set; }

        /// <summary>
        /// Reports that nothing is waiting, as if submitted sound were played at once.
        /// </summary>
        public double QueuedSeconds => 0;

        public long Bytes { get; private set; }

        public short MaxSample { get; private set; }

        public bool Stopped { get; private set; }

        public void Submit(ReadOnlySpan<byte> pcm)
        {
            Bytes += pcm.Length;
            // Steps through whole 16-bit samples; an odd byte at the end is counted in Bytes but
            // not read as a sample.
            for (var i = 0; i + 1 < pcm.Length; i += 2)
            {
                // Low byte first: E8 03 becomes 0x03E8, which is 1000. The peak starts at 0, so
                // negative samples never change it.
                MaxSample = Math.Max(MaxSample, (short)(pcm[i] | (pcm[i + 1] << 8)));
            }
        }

        public void Stop() => Stopped = true;

        public void Dispose() => Stopped = true;
    }
}
