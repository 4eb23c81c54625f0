namespace Vellamoor.Engine.Platform;

/// <summary>One play of a sound started by an <see cref="IAudioBackend"/>.</summary>
public interface ISoundHandle
{
    /// <summary>False once the sound has played to its end or was stopped.</summary>
    bool IsPlaying { get; }

    /// <summary>Volume of this play, 0..1; may be changed while it plays.</summary>
    float Volume { get; set; }

    /// <summary>Ends the play; harmless when it already ended.</summary>
    void Stop();
}
