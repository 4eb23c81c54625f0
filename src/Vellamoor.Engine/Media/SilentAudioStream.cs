using Vellamoor.Engine.Platform;

namespace Vellamoor.Engine.Media;

/// <summary>A sound stream nobody hears: what a source without a streaming backend hands out.</summary>
public sealed class SilentAudioStream : IAudioStream
{
    public SilentAudioStream(int sampleRate, int channels)
    {
        SampleRate = sampleRate;
        Channels = channels;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public float Volume { get; set; }

    public double QueuedSeconds => 0;

    /// <summary>Bytes handed over so far, for tests and diagnostics.</summary>
    public long SubmittedBytes { get; private set; }

    public bool IsStopped { get; private set; }

    public void Submit(ReadOnlySpan<byte> pcm)
    {
        if (!IsStopped)
        {
            SubmittedBytes += pcm.Length;
        }
    }

    public void Stop() => IsStopped = true;

    public void Dispose() => Stop();
}
