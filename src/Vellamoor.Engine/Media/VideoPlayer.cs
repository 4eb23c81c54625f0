using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.Media;

/// <summary>
/// Plays a video clip into one reused texture, with its sound sent to an audio source. Decoding
/// runs away from the main thread (see <see cref="IVideoDecoder"/>); each frame this behaviour only
/// copies the frame that is due into its texture and hands on the sound that is due. The prepared
/// and error events are raised here, on the main thread.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    /// <summary>How far the clock may run ahead of decoded frames before it waits for them.</summary>
    private const double MaxLagSeconds = 0.25;

    /// <summary>How much sound is handed to the audio stream ahead of the picture.</summary>
    private const double SoundLeadSeconds = 0.2;

    private IVideoDecoder? _decoder;
    private IVideoStream? _stream;
    private VideoClip? _clip;
    private VideoClip? _streamClip;
    private AudioSource? _targetSource;
    private IAudioStream? _sound;
    private Texture? _texture;
    private bool _playRequested;
    private bool _playing;
    private bool _prepared;
    private double _playRequestedAt;
    private double _clock;
    private double _soundSubmitted;
    private long _frameIndex = -1;

    /// <summary>A player that decodes with the system's ffmpeg.</summary>
    public VideoPlayer()
    {
    }

    /// <summary>A player that decodes with <paramref name="decoder"/> (tests give their own).</summary>
    public VideoPlayer(IVideoDecoder decoder)
    {
        _decoder = decoder;
    }

    /// <summary>Raised once the first frame of a prepared clip is in <see cref="Texture"/>.</summary>
    public event Action<VideoPlayer>? Prepared;

    /// <summary>Raised when a clip cannot be prepared or its decoding breaks off, with the reason.</summary>
    public event Action<VideoPlayer, string>? ErrorReceived;

    /// <summary>Raised for every frame put into <see cref="Texture"/> while <see cref="SendFrameReadyEvents"/> is on.</summary>
    public event Action<VideoPlayer, long>? FrameReady;

    public IVideoDecoder Decoder
    {
        get => _decoder ??= new FfmpegVideoDecoder(Log);
        set => _decoder = value;
    }

    /// <summary>The clip to play. Choosing another clip stops the one that plays.</summary>
    public VideoClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            if (_stream is not null && !ReferenceEquals(_streamClip, value))
            {
                Stop();
            }

            _clip = value;
        }
    }

    /// <summary>Starts over at the end, for ever. Read when preparation starts.</summary>
    public bool IsLooping { get; set; }

    /// <summary>Plays <see cref="Clip"/> at the first frame of this behaviour.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>
    /// When on (the default), playing time starts at the first frame shown; when off it starts at
    /// <see cref="Play"/>, so the frames decoded while preparing are skipped.
    /// </summary>
    public bool WaitForFirstFrame { get; set; } = true;

    public bool SendFrameReadyEvents { get; set; }

    /// <summary>The first frame of the clip is decoded and shown; playing can start at once.</summary>
    public bool IsPrepared => _prepared;

    /// <summary>True from the start of playback until it is stopped or a clip that does not loop ends.</summary>
    public bool IsPlaying => _playing;

    /// <summary>The current frame; null before the first clip was prepared. One texture per frame size.</summary>
    public Texture? Texture => _texture;

    public int Width => _texture?.Width ?? 0;

    public int Height => _texture?.Height ?? 0;

    /// <summary>Index of the frame in <see cref="Texture"/>, counted on over loops; -1 before the first.</summary>
    public long FrameIndex => _frameIndex;

    /// <summary>Seconds played since playback started.</summary>
    public double PlaybackTime => _clock;

    /// <summary>The audio source that track <paramref name="track"/> plays on; only track 0 is played.</summary>
    public AudioSource? GetTargetAudioSource(int track) => track == 0 ? _targetSource : null;

    /// <summary>Sends the clip's sound to <paramref name="source"/> (null: no sound). Takes effect at the next preparation.</summary>
    public void SetTargetAudioSource(int track, AudioSource? source)
    {
        if (track == 0)
        {
            _targetSource = source;
        }
    }

    /// <summary>Starts decoding <see cref="Clip"/> without playing it; nothing happens when it already is.</summary>
    public void Prepare()
    {
        if (_clip is null)
        {
            return;
        }

        if (_stream is not null && ReferenceEquals(_streamClip, _clip))
        {
            return;
        }

        CloseStream();
        _prepared = false;
        _frameIndex = -1;
        _streamClip = _clip;
        _stream = Decoder.Open(_clip, IsLooping, _targetSource is not null);
        Poll();
    }

    /// <summary>Plays <see cref="Clip"/>, preparing it first when needed; playing a playing clip changes nothing.</summary>
    public void Play()
    {
        if (_clip is null || _playing)
        {
            return;
        }

        if (!_playRequested)
        {
            _playRequested = true;
            _playRequestedAt = Time.UnscaledTime;
        }

        if (_stream is null || !ReferenceEquals(_streamClip, _clip))
        {
            Prepare();
        }
        else if (_prepared)
        {
            StartPlaying();
        }
    }

    /// <summary>
    /// Ends playback and any preparation: the decoding stops and its processes end, no event of it
    /// follows. The texture keeps the last frame.
    /// </summary>
    public void Stop()
    {
        CloseStream();
        _playRequested = false;
        _playing = false;
        _prepared = false;
        _clock = 0;
        _frameIndex = -1;
    }

    protected internal override void OnFirstFrame()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnFrame()
    {
        if (_playing)
        {
            Advance(Time.UnscaledDeltaTime);
        }
        else
        {
            Poll();
        }
    }

    protected internal override void OnDestroyed() => Stop();

    protected internal override void OnQuit() => Stop();

    /// <summary>Looks whether a preparation has finished or failed, and raises its event.</summary>
    private void Poll()
    {
        var stream = _stream;
        if (stream is null || _prepared)
        {
            return;
        }

        if (stream.State == VideoStreamState.Failed)
        {
            Fail(stream.Error ?? "the video could not be decoded");
            return;
        }

        if (stream.State == VideoStreamState.Preparing)
        {
            return;
        }

        if (!stream.TryTakeFrame(out var first))
        {
            if (stream.State == VideoStreamState.Ended && !stream.TryTakeFrame(out first))
            {
                Fail("the video has no frames");
            }

            if (first is null)
            {
                return;
            }
        }

        ShowFrame(stream, first);
        stream.ReturnFrame(first);
        _frameIndex = 0;
        _prepared = true;
        Prepared?.Invoke(this);
        if (ReferenceEquals(_stream, stream) && _playRequested && !_playing)
        {
            StartPlaying();
        }
    }

    private void StartPlaying()
    {
        var stream = _stream!;
        _playing = true;
        _clock = WaitForFirstFrame ? 0 : Math.Max(0, Time.UnscaledTime - _playRequestedAt);
        _soundSubmitted = 0;
        var format = stream.Format;
        _sound?.Stop();
        _sound = format.HasSound && _targetSource is not null ? _targetSource.OpenStream(format.SampleRate, format.Channels) : null;
        if (_clock > 0)
        {
            Advance(0);
        }
        else
        {
            FeedSound(stream);
        }
    }

    private void Advance(double delta)
    {
        var stream = _stream!;
        var rate = stream.Format.FrameRate;
        _clock += delta;
        var due = (long)Math.Floor((_clock * rate) + 1e-6);
        // Read before taking frames: once ended, every frame is queued, so an empty queue then means the end.
        var state = stream.State;
        byte[]? latest = null;
        var latestIndex = _frameIndex;
        while (latestIndex < due && stream.TryTakeFrame(out var pixels))
        {
            // Frames that came late are dropped unseen: only the one due now is copied.
            if (latest is not null)
            {
                stream.ReturnFrame(latest);
            }

            latest = pixels;
            latestIndex++;
        }

        if (latest is not null)
        {
            ShowFrame(stream, latest);
            stream.ReturnFrame(latest);
            _frameIndex = latestIndex;
            if (SendFrameReadyEvents)
            {
                FrameReady?.Invoke(this, _frameIndex);
            }

            if (!ReferenceEquals(_stream, stream))
            {
                return;
            }
        }

        if (latestIndex < due)
        {
            switch (state)
            {
                case VideoStreamState.Failed:
                    Fail(stream.Error ?? "the video's decoding broke off");
                    return;
                case VideoStreamState.Ended:
                    Finish();
                    return;
                default:
                    // The decoder cannot keep up (a busy machine): the clock waits for it rather than
                    // run on, so the clip is not skipped through once frames come again.
                    _clock = Math.Min(_clock, ((latestIndex + 1) / rate) + MaxLagSeconds);

                    break;
            }
        }

        FeedSound(stream);
    }

    private void FeedSound(IVideoStream stream)
    {
        if (_sound is null)
        {
            return;
        }

        var bytesPerSecond = 2.0 * stream.Format.Channels * stream.Format.SampleRate;
        while (_soundSubmitted < _clock + SoundLeadSeconds && stream.TryTakeSound(out var pcm))
        {
            _sound.Submit(pcm);
            _soundSubmitted += pcm.Count / bytesPerSecond;
            stream.ReturnSound(pcm);
        }
    }

    private void ShowFrame(IVideoStream stream, byte[] pixels)
    {
        var format = stream.Format;
        if (_texture is null || _texture.Width != format.Width || _texture.Height != format.Height)
        {
            _texture = new Texture(format.Width, format.Height) { Name = _streamClip?.Name ?? "video" };
        }

        Buffer.BlockCopy(pixels, 0, _texture.Pixels, 0, Math.Min(pixels.Length, _texture.Pixels.Length));
        _texture.MarkChanged();
        Scene.MarkDirty();
    }

    private void Finish()
    {
        CloseStream();
        _playing = false;
        _playRequested = false;
        _prepared = false;
    }

    private void Fail(string message)
    {
        var name = _streamClip?.Name ?? _clip?.Name ?? "";
        Stop();
        if (ErrorReceived is null)
        {
            Log.Warning($"Video '{name}' cannot play: {message}", Object);
            return;
        }

        ErrorReceived.Invoke(this, message);
    }

    private void CloseStream()
    {
        _sound?.Stop();
        _sound = null;
        _stream?.Dispose();
        _stream = null;
        _streamClip = null;
    }
}
