namespace Vellamoor.Engine.Platform;

/// <summary>A sound fed chunk by chunk while it plays (a video's sound track): 16-bit PCM, interleaved.</summary>
public interface IAudioStream : IDisposable
{
    int SampleRate { get; }

    int Channels { get; }

    /// <summary>0..1; may be changed while it plays.</summary>
    float Volume { get; set; }

    /// <summary>Seconds submitted that have not been heard yet (0 where nothing is heard at all).</summary>
    double QueuedSeconds { get; }

    /// <summary>Queues <paramref name="pcm"/> (whole sample frames) behind what is already queued; the bytes are copied.</summary>
    void Submit(ReadOnlySpan<byte> pcm);

    /// <summary>Ends the sound and drops what is queued; harmless when it already ended.</summary>
    void Stop();
}
