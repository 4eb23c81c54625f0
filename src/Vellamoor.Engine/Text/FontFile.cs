using System.Buffers.Binary;
using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Text;

/// <summary>
/// Reads font files for the rasteriser. The rasteriser only opens the first face of a file, so a
/// face inside a collection (.ttc) is copied out into a standalone font of its own.
/// </summary>
public static class FontFile
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint HeadTag = 0x68656164; // "head"
    private const uint ChecksumMagic = 0xB1B0AFBA;

    /// <summary>The bytes of one face, ready for the rasteriser; null (logged with the path) when unreadable.</summary>
    public static byte[]? Read(FontFace face, Log log)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(face.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Font file could not be read: {face.Path} ({e.Message})");
            return null;
        }

        if (!IsCollection(data))
        {
            if (face.Index != 0)
            {
                log.Warning($"Font file {face.Path} holds one face but face {face.Index} was asked for; using its only face");
            }

            return data;
        }

        var extracted = ExtractFace(data, face.Index);
        if (extracted is null)
        {
            log.Warning($"Font collection {face.Path} has no readable face {face.Index} (it has {FaceCount(data)})");
        }

        return extracted;
    }

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>Number of faces: 1 for a plain font, 0 for something that is not a font collection header.</summary>
    public static int FaceCount(ReadOnlySpan<byte> data)
    {
        if (!IsCollection(data))
        {
            return data.Length >= 12 ? 1 : 0;
        }

        var count = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
        return count <= (uint)((data.Length - 12) / 4) ? (int)count : 0;
    }

    /// <summary>
    /// Copies face <paramref name="index"/> of a collection into a standalone font (a plain font
    /// comes back as it is for index 0). Null when the data is broken or the index is out of range.
    /// </summary>
    public static byte[]? ExtractFace(byte[] data, int index)
    {
        if (!IsCollection(data))
        {
            return index == 0 ? data : null;
        }

        if (index < 0 || index >= FaceCount(data))
        {
            return null;
        }

        var span = data.AsSpan();
        var directory = BinaryPrimitives.ReadUInt32BigEndian(span[(12 + 4 * index)..]);
        if (directory > data.Length - 12)
        {
            return null;
        }

        var header = span[(int)directory..];
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(header[4..]);
        if (12 + 16 * tableCount > header.Length)
        {
            return null;
        }

        var headerLength = 12 + 16 * tableCount;
        var total = (long)headerLength;
        for (var t = 0; t < tableCount; t++)
        {
            var record = header[(12 + 16 * t)..];
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset > data.Length || length > data.Length - offset)
            {
                return null;
            }

            total += (length + 3) & ~3u;
        }

        var font = new byte[total];
        var output = font.AsSpan();
        header[..12].CopyTo(output);
        var position = headerLength;
        var headAt = -1;
        for (var t = 0; t < tableCount; t++)
        {
            var record = header[(12 + 16 * t)..];
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            var outRecord = output[(12 + 16 * t)..];
            record[..8].CopyTo(outRecord);
            BinaryPrimitives.WriteUInt32BigEndian(outRecord[8..], (uint)position);
            BinaryPrimitives.WriteUInt32BigEndian(outRecord[12..], (uint)length);
            span.Slice(offset, length).CopyTo(output[position..]);
            if (BinaryPrimitives.ReadUInt32BigEndian(record) == HeadTag && length >= 12)
            {
                headAt = position;
            }

            position += (length + 3) & ~3;
        }

        if (headAt >= 0)
        {
            // The whole-file checksum changes with the new layout; keep the font valid for strict readers.
            BinaryPrimitives.WriteUInt32BigEndian(output[(headAt + 8)..], 0);
            BinaryPrimitives.WriteUInt32BigEndian(output[(headAt + 8)..], unchecked(ChecksumMagic - Checksum(output)));
        }

        return font;
    }

    private static uint Checksum(ReadOnlySpan<byte> data)
    {
        var sum = 0u;
        for (var i = 0; i + 4 <= data.Length; i += 4)
        {
            sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(data[i..]));
        }

        return sum;
    }
}
