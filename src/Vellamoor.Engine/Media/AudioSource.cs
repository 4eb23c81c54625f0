using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Platform;

namespace Vellamoor.Engine.Media;

/// <summary>Plays clips once each through a backend, letting them overlap, with one volume for all.</summary>
public sealed class AudioSource
{
    private readonly IAudioBackend _backend;
    private readonly Log _log;
    private readonly List<ISoundHandle> _playing = new();
    private readonly List<IAudioStream> _streams = new();
    private float _volume = 1f;

    public AudioSource(IAudioBackend backend, Log? log = null, string name = "AudioSource")
    {
        _backend = backend;
        _log = log ?? Log.Silent();
        Name = name;
    }

    /// <summary>Used as the context of log lines.</summary>
    public string Name { get; set; }

    /// <summary>0..1, applied to new plays and to those still sounding. NaN counts as 0.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Clamp(value);
            Prune();
            foreach (var handle in _playing)
            {
                handle.Volume = _volume;
            }

            foreach (var stream in _streams)
            {
                stream.Volume = _volume;
            }
        }
    }

    /// <summary>True while any play this source started still sounds.</summary>
    public bool IsPlaying
    {
        get
        {
            Prune();
            return _playing.Count > 0;
        }
    }

    /// <summary>Plays <paramref name="clip"/> once, on top of whatever this source is already playing.</summary>
    public ISoundHandle PlayOneShot(SoundClip? clip)
    {
        if (clip is null)
        {
            _log.Warning("Asked to play a missing sound clip; nothing played.", Name);
            return new FinishedSoundHandle();
        }

        Prune();
        var handle = _backend.Play(clip, _volume);
        if (handle.IsPlaying)
        {
            _playing.Add(handle);
        }

        return handle;
    }

    /// <summary>
    /// Opens a stream of 16-bit PCM at this source's volume, which follows later changes of it; a
    /// stream nobody hears when the backend cannot stream. The caller stops the stream when done.
    /// </summary>
    public IAudioStream OpenStream(int sampleRate, int channels)
    {
        _streams.RemoveAll(s => s is StreamEntry { Done: true });
        IAudioStream inner = _backend is IAudioStreamBackend streaming
            ? streaming.OpenStream(sampleRate, channels, _volume)
            : new SilentAudioStream(sampleRate, channels) { Volume = _volume };
        var stream = new StreamEntry(inner);
        _streams.Add(stream);
        return stream;
    }

    /// <summary>Stops every play this source started.</summary>
    public void Stop()
    {
        foreach (var handle in _playing)
        {
            handle.Stop();
        }

        _playing.Clear();
    }

    private void Prune() => _playing.RemoveAll(h => !h.IsPlaying);

    private static float Clamp(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    /// <summary>A stream that tells its source when it is done, so the source stops turning its volume.</summary>
    private sealed class StreamEntry(IAudioStream inner) : IAudioStream
    {
        public bool Done { get; private set; }

        public int SampleRate => inner.SampleRate;

        public int Channels => inner.Channels;

        public float Volume
        {
            get => inner.Volume;
            set => inner.Volume = value;
        }

        public double QueuedSeconds => inner.QueuedSeconds;

        public void Submit(ReadOnlySpan<byte> pcm) => inner.Submit(pcm);

        public void Stop()
        {
            Done = true;
            inner.Stop();
        }

        public void Dispose()
        {
            Done = true;
            inner.Dispose();
        }
    }
}
