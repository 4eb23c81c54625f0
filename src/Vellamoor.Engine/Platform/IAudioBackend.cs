using Vellamoor.Engine.Assets;

namespace Vellamoor.Engine.Platform;

/// <summary>Plays decoded sounds on whatever output the platform has.</summary>
public interface IAudioBackend
{
    /// <summary>Starts one play of <paramref name="clip"/> at <paramref name="volume"/> (0..1).</summary>
    /// <returns>A handle for this play; one that has already ended when nothing could be played.</returns>
    ISoundHandle Play(SoundClip clip, float volume);
}
