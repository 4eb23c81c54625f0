using Microsoft.Xna.Framework.Audio;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Platform;

namespace Vellamoor.Engine.MonoGame.Audio;

/// <summary>A video's sound fed to a MonoGame dynamic sound instance, which starts on the first chunk.</summary>
internal sealed class MonoGameAudioStream : IAudioStream
{
    private readonly DynamicSoundEffectInstance _instance;
    private readonly Log _log;
    private byte[] _scratch = [];
    private int _lastChunk;
    private bool _stopped;

    public MonoGameAudioStream(int sampleRate, int channels, float volume, Log log)
    {
        SampleRate = sampleRate;
        Channels = channels;
        _log = log;
        _instance = new DynamicSoundEffectInstance(sampleRate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo)
        {
            Volume = volume,
        };
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public float Volume
    {
        get => _instance.IsDisposed ? 0f : _instance.Volume;
        set
        {
            if (!_instance.IsDisposed)
            {
                _instance.Volume = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    public bool IsStopped => _stopped;

    public double QueuedSeconds => _stopped ? 0 : _instance.PendingBufferCount * _lastChunk / (2.0 * Channels * SampleRate);

    public void Submit(ReadOnlySpan<byte> pcm)
    {
        var whole = pcm.Length - (pcm.Length % (2 * Channels));
        if (_stopped || whole <= 0)
        {
            return;
        }

        // The instance copies the bytes into its own buffer, so one scratch array serves every chunk.
        if (_scratch.Length < whole)
        {
            _scratch = new byte[whole];
        }

        pcm[..whole].CopyTo(_scratch);
        try
        {
            _instance.SubmitBuffer(_scratch, 0, whole);
            _lastChunk = whole;
            if (_instance.State != SoundState.Playing)
            {
                _instance.Play();
            }
        }
        catch (Exception e)
        {
            _log.Warning($"A video's sound stopped: {e.Message}", "Audio");
            Stop();
        }
    }

    public void Stop()
    {
        if (_stopped)
        {
            return;
        }

        _stopped = true;
        try
        {
            _instance.Stop();
            _instance.Dispose();
        }
        catch (Exception)
        {
            // A device that went away takes its instances with it; nothing is left to stop.
        }
    }

    public void Dispose() => Stop();
}
