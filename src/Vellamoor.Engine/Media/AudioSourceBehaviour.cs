using Vellamoor.Engine.Platform;
using Vellamoor.Engine.Scenes;

namespace Vellamoor.Engine.Media;

/// <summary>Gives a scene object its own audio source, played through the backend it was made with.</summary>
public sealed class AudioSourceBehaviour : Behaviour
{
    private readonly IAudioBackend? _backend;
    private AudioSource? _source;

    /// <summary>A source without a backend is silent, and says so once in the log.</summary>
    public AudioSourceBehaviour()
    {
    }

    public AudioSourceBehaviour(IAudioBackend backend)
    {
        _backend = backend;
    }

    /// <summary>The source; made on first use so its log lines name the object.</summary>
    public AudioSource Source => _source ??= new AudioSource(_backend ?? new SilentAudioBackend(Log, $"no audio backend was given to '{Object.Path}'"), Log, Object.Path);

    // Sounds of a removed object would otherwise play on with nobody to stop them.
    protected internal override void OnDestroyed() => _source?.Stop();
}
