using Microsoft.Xna.Framework.Audio;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Platform;

namespace Vellamoor.Engine.MonoGame.Audio;

/// <summary>One play of a clip on its own SoundEffectInstance, freed as soon as it is seen to have ended.</summary>
internal sealed class MonoGameSoundHandle : ISoundHandle
{
    private readonly SoundEffectInstance _instance;
    private float _volume;

    public MonoGameSoundHandle(SoundClip clip, SoundEffectInstance instance)
    {
        Clip = clip;
        _instance = instance;
    }

    public SoundClip Clip { get; }

    public bool IsPlaying
    {
        get
        {
            if (_instance.IsDisposed)
            {
                return false;
            }

            if (_instance.State != SoundState.Stopped)
            {
                return true;
            }

            // The OpenAL source goes back to the pool only when the instance is disposed.
            _instance.Dispose();
            return false;
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (!_instance.IsDisposed)
            {
                _instance.Volume = _volume;
            }
        }
    }

    public void Stop()
    {
        if (_instance.IsDisposed)
        {
            return;
        }

        _instance.Stop();
        _instance.Dispose();
    }
}
