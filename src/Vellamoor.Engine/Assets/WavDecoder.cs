/*
 * Turns the bytes of a WAVE file into a SoundClip of interleaved 16-bit samples. Decode walks the
 * chunk list once, only noting the format fields and where the sample data lies, then checks those
 * notes and converts. Convert cuts the data into fixed-size samples and hands each to a reader
 * picked by format and bit depth. Nothing is kept between calls, and unsupported input ends in an
 * InvalidDataException whose message is worded to follow a file name or similar subject.
 */
using System.Buffers.Binary;

namespace Vellamoor.Engine.Assets;

/// <summary>Reads RIFF/WAVE files into 16-bit PCM: 8, 16, 24 and 32-bit integer and 32/64-bit float, mono or stereo.</summary>
internal static class WavDecoder
{
    private const int PcmFormat = 1;
    private const int FloatFormat = 3;
    private const int ExtensibleFormat = 0xFFFE;

    /// <exception cref="InvalidDataException">The bytes are not a WAVE file this decoder plays; the message says why.</exception>
    public static SoundClip Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !IsTag(bytes, 0, "RIFF"u8) || !IsTag(bytes, 8, "WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }

        // Both -1 values mean "not seen": a format tag read as unsigned 16 bits cannot be
        // negative, and an empty data chunk still sets a start.
        var format = -1;
        var channels = 0;
        var sampleRate = 0;
        var bits = 0;
        var dataStart = -1;
        var dataLength = 0;
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(offset + 4, 4));
            var body = offset + 8;
            // Files cut short, or written by streaming tools with a placeholder size, still play what is there.
            var available = (int)Math.Min(size, (uint)(bytes.Length - body));
            if (IsTag(bytes, offset, "fmt "u8))
            {
                if (available < 16)
                {
                    throw new InvalidDataException("its format chunk is too short");
                }

                var fmt = bytes.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                // Capped before the cast, since a rate above int.MaxValue would turn negative;
                // only zero is left for the later check to reject.
                sampleRate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The sub-format tag takes bytes 24 and 25, hence 26. A shorter extensible chunk
                // keeps 0xFFFE and is refused as unsupported below.
                if (format == ExtensibleFormat && available >= 26)
                {
                    // The real format tag opens the sub-format identifier.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                }
            }
            else if (IsTag(bytes, offset, "data"u8))
            {
                // Only the position is stored, so a format chunk may also come after the data; if
                // a chunk repeats, the last one wins.
                dataStart = body;
                dataLength = available;
            }

            // Chunks are padded to an even length.
            offset = (int)Math.Min(body + (long)size + (size & 1), int.MaxValue);
        }

        if (format < 0)
        {
            throw new InvalidDataException("it has no format chunk");
        }

        if (dataStart < 0)
        {
            throw new InvalidDataException("it has no data chunk");
        }

        if (channels is not (1 or 2))
        {
            throw new InvalidDataException($"it has {channels} channels; only mono and stereo are played");
        }

        if (sampleRate <= 0)
        {
            throw new InvalidDataException($"its sample rate is {sampleRate}");
        }

        var data = bytes.Slice(dataStart, dataLength);
        // Eight-bit samples are unsigned around 128, so 0 becomes -32768, 128 becomes 0 and 255
        // becomes 32512. Wider integers keep just their top 16 bits.
        var samples = (format, bits) switch
        {
            (PcmFormat, 8) => Convert(data, 1, s => (short)((s[0] - 128) << 8)),
            (PcmFormat, 16) => Convert(data, 2, BinaryPrimitives.ReadInt16LittleEndian),
            (PcmFormat, 24) => Convert(data, 3, s => (short)(s[1] | (s[2] << 8))),
            (PcmFormat, 32) => Convert(data, 4, s => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16)),
            (FloatFormat, 32) => Convert(data, 4, s => FromFloat(BinaryPrimitives.ReadSingleLittleEndian(s))),
            (FloatFormat, 64) => Convert(data, 8, s => FromFloat(BinaryPrimitives.ReadDoubleLittleEndian(s))),
            _ => throw new InvalidDataException($"sample format {format} with {bits} bits is not supported"),
        };

        // Drop a trailing partial frame so channels stay interleaved in step.
        var whole = samples.Length - (samples.Length % channels);
        if (whole != samples.Length)
        {
            Array.Resize(ref samples, whole);
        }

        return new SoundClip(samples, sampleRate, channels);
    }

    private delegate short SampleReader(ReadOnlySpan<byte> sample);

    private static short[] Convert(ReadOnlySpan<byte> data, int bytesPerSample, SampleReader read)
    {
        // Integer division leaves out an incomplete last sample: 7 bytes of 16-bit data give 3
        // samples.
        var samples = new short[data.Length / bytesPerSample];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = read(data.Slice(i * bytesPerSample, bytesPerSample));
        }

        return samples;
    }

    private static short FromFloat(double value)
    {
        // NaN passes through Clamp unchanged and has no meaningful integer value, so it becomes
        // silence.
        if (double.IsNaN(value))
        {
            return 0;
        }

        // Clamping first keeps loud samples from wrapping around in the cast; 1.0 gives 32767 and
        // -1.0 gives -32767.
        return (short)Math.Round(Math.Clamp(value, -1.0, 1.0) * short.MaxValue);
    }

    private static bool IsTag(ReadOnlySpan<byte> bytes, int offset, ReadOnlySpan<byte> tag) =>
        offset + 4 <= bytes.Length && bytes.Slice(offset, 4).SequenceEqual(tag);
}
