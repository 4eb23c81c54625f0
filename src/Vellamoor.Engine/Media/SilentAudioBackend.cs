using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Platform;

namespace Vellamoor.Engine.Media;

/// <summary>
/// Audio for machines without a sound device (and headless runs): every play ends at once.
/// Says so once, when made, so a silent game is explained in the log and not a mystery.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public SilentAudioBackend(Log log, string? reason = null)
    {
        Reason = string.IsNullOrWhiteSpace(reason) ? "no audio output" : reason.Trim().TrimEnd('.');
        log.Warning($"Sound is off: {Reason}.", "Audio");
    }

    /// <summary>Why there is no sound, as it was logged.</summary>
    public string Reason { get; }

    public ISoundHandle Play(SoundClip clip, float volume) => new FinishedSoundHandle { Volume = volume };
}
