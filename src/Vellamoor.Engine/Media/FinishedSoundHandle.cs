using Vellamoor.Engine.Platform;

namespace Vellamoor.Engine.Media;

/// <summary>The handle of a play that never sounded: already over, and stopping it does nothing.</summary>
public sealed class FinishedSoundHandle : ISoundHandle
{
    public bool IsPlaying => false;

    public float Volume { get; set; }

    public void Stop()
    {
    }
}
