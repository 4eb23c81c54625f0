/*
 * Holds decoded samples with the rate and channel count needed to derive their duration.
 */
namespace Vellamoor.Engine.Assets;

/// <summary>A decoded sound: 16-bit PCM samples, interleaved by channel.</summary>
public sealed class SoundClip : Asset
{
    public SoundClip(short[] samples, int sampleRate, int channels)
    {
        // Keeps zero out of the divisor in Length.
        if (sampleRate <= 0 || channels <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "Sample rate and channel count must be positive.");
        }

        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>
    /// Counts values across all channels: 88200 values at 44100 Hz in stereo last one second.
    /// </summary>
    public short[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)(SampleRate * Channels);
}
