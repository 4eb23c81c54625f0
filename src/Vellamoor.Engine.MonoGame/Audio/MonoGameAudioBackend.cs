using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Media;
using Vellamoor.Engine.Platform;

namespace Vellamoor.Engine.MonoGame.Audio;

/// <summary>
/// Plays clips through MonoGame's SoundEffect (OpenAL). Without a usable audio device it turns into
/// a <see cref="SilentAudioBackend"/>, which logs one warning; the game then simply runs without sound.
/// Where nothing could play at all, the device is never opened, so that warning is all the player sees.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IAudioStreamBackend, IDisposable
{
    private const int MinSampleRate = 8000;
    private const int MaxSampleRate = 48000;

    private readonly Log _log;
    private readonly Dictionary<SoundClip, SoundEffect?> _effects = new();
    private readonly List<MonoGameSoundHandle> _live = new();
    private readonly List<MonoGameAudioStream> _streams = new();
    private SilentAudioBackend? _silent;
    private bool _atLimit;

    public MonoGameAudioBackend(Log log)
        : this(log, SoundEffect.Initialize, AudioDeviceProbe.WhyNoDevice)
    {
    }

    /// <summary>Lets tests stand in for the device start-up and for the look for a device before it.</summary>
    internal MonoGameAudioBackend(Log log, Action startDevice, Func<string?>? whyNoDevice = null)
    {
        _log = log;
        if (whyNoDevice?.Invoke() is { } reason)
        {
            _silent = new SilentAudioBackend(_log, reason);
            return;
        }

        try
        {
            startDevice();
        }
        catch (Exception e)
        {
            // Missing hardware shows up as NoAudioHardwareException, a missing or broken OpenAL
            // library as a type-load or DllNotFound error; all of them mean the same here.
            GoSilent(e);
        }
    }

    /// <summary>True once no sound can be played: there was no device, or it failed.</summary>
    public bool IsSilent => _silent is not null;

    /// <summary>Plays still sounding, for tests and diagnostics.</summary>
    public int LiveCount
    {
        get
        {
            Reap();
            return _live.Count;
        }
    }

    public ISoundHandle Play(SoundClip clip, float volume)
    {
        if (_silent is not null)
        {
            return _silent.Play(clip, volume);
        }

        Reap();
        var effect = EffectFor(clip);
        if (effect is null)
        {
            return _silent?.Play(clip, volume) ?? new FinishedSoundHandle { Volume = volume };
        }

        SoundEffectInstance? instance = null;
        try
        {
            instance = effect.CreateInstance();
            var handle = new MonoGameSoundHandle(clip, instance) { Volume = volume };
            instance.Play();
            _live.Add(handle);
            _atLimit = false;
            return handle;
        }
        catch (InstancePlayLimitException)
        {
            instance?.Dispose();
            // Said once per burst: a flood of clicks would otherwise flood the log too.
            if (!_atLimit)
            {
                _atLimit = true;
                _log.Warning($"Too many sounds at once; '{clip.Name}' and later ones skipped until one ends.", "Audio");
            }

            return new FinishedSoundHandle { Volume = volume };
        }
        catch (Exception e)
        {
            instance?.Dispose();
            GoSilent(e);
            return _silent!.Play(clip, volume);
        }
    }

    /// <summary>A stream of a video's sound; a silent one without a device or at a rate the device cannot play.</summary>
    public IAudioStream OpenStream(int sampleRate, int channels, float volume)
    {
        if (_silent is null && sampleRate is >= MinSampleRate and <= MaxSampleRate && channels is 1 or 2)
        {
            try
            {
                _streams.RemoveAll(s => s.IsStopped);
                var stream = new MonoGameAudioStream(sampleRate, channels, volume, _log);
                _streams.Add(stream);
                return stream;
            }
            catch (Exception e)
            {
                _log.Warning($"A video's sound cannot play: {e.Message}", "Audio");
            }
        }

        return new SilentAudioStream(sampleRate, channels) { Volume = volume };
    }

    /// <summary>Stops the clip's plays and frees its sound buffer, e.g. when its asset is unloaded.</summary>
    public void Forget(SoundClip clip)
    {
        foreach (var handle in _live.Where(h => ReferenceEquals(h.Clip, clip)).ToList())
        {
            handle.Stop();
            _live.Remove(handle);
        }

        if (_effects.Remove(clip, out var effect))
        {
            effect?.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (var handle in _live)
        {
            handle.Stop();
        }

        _live.Clear();
        foreach (var stream in _streams)
        {
            stream.Stop();
        }

        _streams.Clear();
        foreach (var effect in _effects.Values)
        {
            effect?.Dispose();
        }

        _effects.Clear();
    }

    private SoundEffect? EffectFor(SoundClip clip)
    {
        if (_effects.TryGetValue(clip, out var cached))
        {
            return cached;
        }

        SoundEffect? effect = null;
        var problem = Check(clip);
        if (problem is null)
        {
            try
            {
                var frames = clip.Samples.Length / clip.Channels;
                var bytes = MemoryMarshal.AsBytes(clip.Samples.AsSpan(0, frames * clip.Channels)).ToArray();
                effect = new SoundEffect(bytes, clip.SampleRate, clip.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
            }
            catch (NoAudioHardwareException e)
            {
                GoSilent(e);
                return null;
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                problem = e.Message;
            }
        }

        if (problem is not null)
        {
            // Cached as unplayable so a broken clip is reported once, not on every play.
            _log.Error($"Sound clip '{clip.Name}' cannot be played: {problem}", clip.Name);
        }

        _effects[clip] = effect;
        return effect;
    }

    private static string? Check(SoundClip clip)
    {
        if (clip.Channels is not (1 or 2))
        {
            return $"{clip.Channels} channels (only mono and stereo play).";
        }

        if (clip.SampleRate is < MinSampleRate or > MaxSampleRate)
        {
            return $"sample rate {clip.SampleRate} Hz is outside {MinSampleRate}..{MaxSampleRate} Hz.";
        }

        if (clip.Samples.Length < clip.Channels)
        {
            return "it has no samples.";
        }

        return null;
    }

    private void Reap()
    {
        _live.RemoveAll(h => !h.IsPlaying);
    }

    private void GoSilent(Exception cause)
    {
        if (_silent is not null)
        {
            return;
        }

        foreach (var handle in _live)
        {
            handle.Stop();
        }

        _live.Clear();
        var detail = cause.InnerException is null ? cause.Message : $"{cause.Message} ({cause.InnerException.Message})";
        _silent = new SilentAudioBackend(_log, $"no usable audio device: {cause.GetType().Name}: {detail}");
    }
}
