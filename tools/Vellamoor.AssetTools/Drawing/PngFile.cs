/*
 * Turns straight-alpha RGBA bytes into a PNG. Write first drops the alpha channel if it carries
 * nothing, then tries the five PNG filters on each row and compresses the best result into a
 * single IDAT chunk. WriteChunk frames each chunk with its length, type and checksum, using the
 * table built once at class load.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vellamoor.AssetTools.Drawing;

/// <summary>Writes 8-bit PNGs: RGB when every pixel is opaque, else RGBA, with per-row filters to keep files small.</summary>
public static class PngFile
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Expects rgba to hold width * height * 4 bytes, rows from top to bottom with no padding.
    /// </summary>
    public static void Write(string path, int width, int height, byte[] rgba)
    {
        var opaque = true;
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
            {
                opaque = false;
                break;
            }
        }

        var channels = opaque ? 3 : 4;
        var stride = width * channels;
        var rows = new byte[height * stride];
        // The two indexes advance at different speeds: for an opaque picture pixel 2 is read from
        // byte 8 and written at byte 6.
        for (int s = 0, d = 0; s < rgba.Length; s += 4, d += channels)
        {
            rows[d] = rgba[s];
            rows[d + 1] = rgba[s + 1];
            rows[d + 2] = rgba[s + 2];
            if (!opaque)
            {
                rows[d + 3] = rgba[s + 3];
            }
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        // PNG colour type 2 is RGB and 6 is RGBA, so this must agree with channels. The three
        // header bytes left at zero select the standard compression and filtering, without
        // interlacing.
        header[9] = (byte)(opaque ? 2 : 6);
        WriteChunk(file, "IHDR", header);

        using var raw = new MemoryStream();
        // The inner scope ends before raw is read, because disposing the zlib stream writes its
        // last block and checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // All zeros for the first row, as PNG defines the row above the picture.
            var prior = new byte[stride];
            var best = new byte[stride];
            var trial = new byte[stride];
            for (var y = 0; y < height; y++)
            {
                var row = rows.AsSpan(y * stride, stride);
                var bestType = 0;
                var bestScore = long.MaxValue;
                for (var type = 0; type < 5; type++)
                {
                    var score = Filter(type, row, prior, channels, trial);
                    if (score < bestScore)
                    {
                        bestScore = score;
                        bestType = type;
                        // Copied because the next filter type overwrites trial. The strict
                        // comparison above leaves ties with the lower type.
                        trial.CopyTo(best, 0);
                    }
                }

                z.WriteByte((byte)bestType);
                z.Write(best);
                // Prediction uses the unfiltered row above, which is what a decoder has at that
                // point.
                row.CopyTo(prior);
            }
        }

        WriteChunk(file, "IDAT", raw.ToArray());
        WriteChunk(file, "IEND", []);
    }

    // Fills output with the filtered row; the score (sum of bytes as signed values) guesses what compresses best.
    private static long Filter(int type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> up, int bpp, byte[] output)
    {
        long score = 0;
        for (var i = 0; i < row.Length; i++)
        {
            // Compares with the same channel of the pixel to the left, hence bpp bytes back; the
            // first pixel has no left neighbour and uses 0.
            int left = i >= bpp ? row[i - bpp] : 0;
            int above = up[i];
            int corner = i >= bpp ? up[i - bpp] : 0;
            var predicted = type switch
            {
                1 => left,
                2 => above,
                3 => (left + above) / 2,
                4 => Paeth(left, above, corner),
                _ => 0,
            };
            // Wraps modulo 256, which a decoder undoes by adding: 5 - 10 is stored as 251 and
            // scores 5.
            var v = (byte)(row[i] - predicted);
            output[i] = v;
            score += v < 128 ? v : 256 - v;
        }

        return score;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. With a = 10, b = 20, c = 10 the estimate is 20, so
    /// b wins. Ties must go to a, then b, or decoders would rebuild different bytes.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream stream, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (var i = 0; i < 4; i++)
        {
            head[4 + i] = (byte)type[i];
        }

        stream.Write(head);
        stream.Write(data);
        // The checksum covers type and data but not the length. Crc returns its raw running state
        // so the two calls chain, with the inversions done only here.
        var crc = Crc(Crc(0xFFFFFFFFu, head.AsSpan(4)), data) ^ 0xFFFFFFFFu;
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        stream.Write(tail);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
