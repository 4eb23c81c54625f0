/*
 * Builds PNG and WAVE files byte by byte. Png and Wav both assemble their chunks in memory streams
 * and return the finished array. PNG chunks carry a big-endian length and a CRC taken from the
 * shared lookup table, while RIFF chunks carry a little-endian length and are padded to an even
 * size. Int16Samples and FloatSamples turn sample values into the data bytes that Wav expects. Wav
 * writes its header values without checking them, so a caller can also build formats that a
 * decoder should refuse.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vellamoor.Engine.Tests.Assets;

/// <summary>Builds tiny PNG and WAVE files in memory, so no binary fixtures live in the repository.</summary>
public static class TestFiles
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>An 8-bit RGBA PNG of the given pixels (row by row, four bytes each).</summary>
    public static byte[] Png(int width, int height, byte[] rgba)
    {
        using var output = new MemoryStream();
        output.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);

        using var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // PNG puts a filter byte before each row, so raw holds height * (1 + width * 4) bytes:
            // 18 for a 2 by 2 image.
            raw.WriteByte(0); // no filter
            // rgba must hold at least width * height * 4 bytes; a shorter array throws here.
            raw.Write(rgba, y * width * 4, width * 4);
        }

        using var packed = new MemoryStream();
        // The zlib stream writes its last block and checksum when disposed, so this block must end
        // before packed is read.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // CopyTo starts at the current position, which is the end after the writes above;
            // without the rewind nothing would be compressed.
            raw.Position = 0;
            raw.CopyTo(zlib);
        }

        WriteChunk(output, "IDAT", packed.ToArray());
        WriteChunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    /// <summary>A WAVE file with the given format tag (1 integer, 3 float, 0xFFFE extensible) and raw sample bytes.</summary>
    public static byte[] Wav(int format, int bits, int channels, int sampleRate, byte[] data, bool oddChunkFirst = false)
    {
        using var body = new MemoryStream();
        body.Write("WAVE"u8);
        if (oddChunkFirst)
        {
            // An odd-sized chunk is padded to an even length before the next one starts.
            WriteRiffChunk(body, "LIST", new byte[] { 1, 2, 3 });
        }

        var extensible = format == 0xFFFE;
        var fmt = new byte[extensible ? 40 : 16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, (ushort)format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), sampleRate);
        // Bytes per second, multiplied before dividing: 44100 * 2 * 16 / 8 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), sampleRate * channels * bits / 8);
        // Bytes per frame in whole numbers, so 16-bit stereo gives 4 and 4-bit mono gives 0.
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        if (extensible)
        {
            // Counts the extension bytes after this field: 18 + 22 makes up the 40.
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(18), (ushort)bits);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), 1); // integer PCM sub-format
        }

        WriteRiffChunk(body, "fmt ", fmt);
        WriteRiffChunk(body, "data", data);

        using var output = new MemoryStream();
        output.Write("RIFF"u8);
        var size = new byte[4];
        // The RIFF size counts all that follows it, including the "WAVE" id, which is why body
        // starts with that id.
        BinaryPrimitives.WriteInt32LittleEndian(size, (int)body.Length);
        output.Write(size);
        body.Position = 0;
        body.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>
    /// Samples are stored in the order given, so the caller interleaves the channels.
    /// </summary>
    public static byte[] Int16Samples(params short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), samples[i]);
        }

        return bytes;
    }

    public static byte[] FloatSamples(params float[] samples)
    {
        var bytes = new byte[samples.Length * 4];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 4), samples[i]);
        }

        return bytes;
    }

    private static void WriteRiffChunk(Stream output, string id, byte[] data)
    {
        output.Write(Encoding.ASCII.GetBytes(id));
        var size = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(size, data.Length);
        output.Write(size);
        output.Write(data);
        // The size field above holds the unpadded length, so a 3-byte payload takes 8 + 3 + 1 = 12
        // bytes.
        if (data.Length % 2 == 1)
        {
            output.WriteByte(0);
        }
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        // The CRC covers the type and the data but not the length, so these two are joined first.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        output.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        output.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            // One table lookup replaces eight single-bit steps for this byte.
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Shifts out the low bit and applies the reflected CRC-32 polynomial if it was
                // set. For n = 128 that happens only on the eighth step, so entry 128 is the
                // polynomial itself.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
