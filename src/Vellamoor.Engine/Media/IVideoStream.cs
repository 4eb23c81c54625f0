namespace Vellamoor.Engine.Media;

/// <summary>
/// One decoding of a clip: decoded frames and sound waiting to be taken on the main thread. The
/// decoder keeps only a few frames ahead, so a stream nobody reads stops decoding until it is read.
/// </summary>
public interface IVideoStream : IDisposable
{
    VideoStreamState State { get; }

    /// <summary>Size, rate and sound layout; valid once <see cref="State"/> has left Preparing.</summary>
    VideoFormat Format { get; }

    /// <summary>Why the stream failed, for the log and the error event; null while it has not.</summary>
    string? Error { get; }

    /// <summary>The next frame in order (RGBA, Format's size), or false when none is decoded yet.</summary>
    bool TryTakeFrame(out byte[] pixels);

    /// <summary>Gives a frame's buffer back for reuse once its pixels have been copied.</summary>
    void ReturnFrame(byte[] pixels);

    /// <summary>The next chunk of sound (16-bit PCM, whole sample frames), or false when none is waiting.</summary>
    bool TryTakeSound(out ArraySegment<byte> pcm);

    /// <summary>Gives a chunk of sound's buffer back for reuse once it has been submitted.</summary>
    void ReturnSound(ArraySegment<byte> pcm);
}
