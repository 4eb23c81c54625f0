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
}
