/*
 * Runs WavDecoder.Decode on files built in memory by TestFiles. Each row of Formats pairs a
 * playable file with the rate, channel count and 16-bit samples it must give. Each row of Broken
 * pairs a file with a piece of the expected InvalidDataException message. A separate test cuts a
 * valid file short, which must still decode.
 */
using Vellamoor.Engine.Assets;
using static Vellamoor.Engine.Tests.Assets.TestFiles;

namespace Vellamoor.Engine.Tests.Assets;

public class WavDecoderTests
{
    /// <summary>
    /// Expected values by format: 8-bit is (v - 128) * 256, so 64 gives -16384; 24-bit drops the
    /// low byte, so FF 34 12 gives 0x1234; float is scaled by 32767 after clamping to -1..1, so 2
    /// gives 32767. Three samples in stereo make one whole frame, and the third is dropped.
    /// </summary>
    public static TheoryData<string, byte[], int, int, short[]> Formats => new()
    {
        { "16-bit mono", Wav(1, 16, 1, 8000, Int16Samples(0, 1, -1, short.MaxValue, short.MinValue)), 8000, 1, new short[] { 0, 1, -1, short.MaxValue, short.MinValue } },
        { "16-bit stereo", Wav(1, 16, 2, 44100, Int16Samples(100, -100, 200, -200)), 44100, 2, new short[] { 100, -100, 200, -200 } },
        { "8-bit is unsigned around 128", Wav(1, 8, 1, 11025, new byte[] { 0, 128, 255, 64 }), 11025, 1, new short[] { short.MinValue, 0, 32512, -16384 } },
        { "24-bit keeps the top 16 bits", Wav(1, 24, 1, 48000, new byte[] { 0xFF, 0x34, 0x12, 0x00, 0x00, 0x80 }), 48000, 1, new short[] { 0x1234, short.MinValue } },
        { "32-bit float is scaled and clamped", Wav(3, 32, 1, 22050, FloatSamples(0f, 1f, -1f, 0.5f, 2f, -3f)), 22050, 1, new short[] { 0, 32767, -32767, 16384, 32767, -32767 } },
        { "extensible header with integer samples", Wav(0xFFFE, 16, 2, 8000, Int16Samples(5, 6)), 8000, 2, new short[] { 5, 6 } },
        { "odd chunk before the format is skipped with its padding", Wav(1, 16, 1, 8000, Int16Samples(7, 8), oddChunkFirst: true), 8000, 1, new short[] { 7, 8 } },
        { "a trailing partial frame is dropped", Wav(1, 16, 2, 8000, Int16Samples(1, 2, 3)), 8000, 2, new short[] { 1, 2 } },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Samples_become_16_bit_pcm(string format, byte[] file, int sampleRate, int channels, short[] samples)
    {
        var clip = WavDecoder.Decode(file);

        // The row name is the failure message, so a wrong rate shows which format broke.
        Assert.True(sampleRate == clip.SampleRate, format);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(samples, clip.Samples);
    }

    [Fact]
    public void A_data_chunk_that_claims_more_than_the_file_holds_plays_what_is_there()
    {
        var file = Wav(1, 16, 1, 8000, Int16Samples(1, 2, 3, 4));
        // Removes one 16-bit sample while the chunk header still claims 8 bytes, leaving 6.
        var truncated = file[..^2];

        Assert.Equal(new short[] { 1, 2, 3 }, WavDecoder.Decode(truncated).Samples);
    }

    /// <summary>
    /// The 36 bytes kept in the "no samples chunk" row are the 12-byte RIFF header and the 24-byte
    /// format chunk, so the cut falls just before the data chunk.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "not a wave", "hello world, not a sound"u8.ToArray(), "RIFF" },
        { "five channels", Wav(1, 16, 5, 8000, Int16Samples(1, 2, 3, 4, 5)), "5 channels" },
        { "12-bit", Wav(1, 12, 1, 8000, new byte[] { 1, 2 }), "12 bits" },
        { "compressed", Wav(2, 4, 1, 8000, new byte[] { 1, 2 }), "format 2" },
        { "no samples chunk", Wav(1, 16, 1, 8000, Array.Empty<byte>())[..36], "no data chunk" },
        { "zero sample rate", Wav(1, 16, 1, 0, Int16Samples(1)), "sample rate" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Unplayable_files_say_why(string fault, byte[] file, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(file));

        Assert.True(error.Message.Contains(reason, StringComparison.Ordinal), $"{fault}: {error.Message}");
    }
}
