using System.Buffers.Binary;

namespace Vellamoor.Engine.Tests.Text;

/// <summary>Packs real fonts into one collection file, the way .ttc files are laid out.</summary>
internal static class FontCollectionBuilder
{
    public static byte[] Build(params byte[][] fonts)
    {
        var header = 12 + 4 * fonts.Length;
        var result = new byte[header + fonts.Sum(f => f.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(result, 0x74746366);
        BinaryPrimitives.WriteUInt16BigEndian(result.AsSpan(4), 1);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(8), (uint)fonts.Length);
        var position = header;
        for (var f = 0; f < fonts.Length; f++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(12 + 4 * f), (uint)position);
            fonts[f].CopyTo(result, position);
            // Table offsets count from the start of the file, so they move with the font.
            var count = BinaryPrimitives.ReadUInt16BigEndian(fonts[f].AsSpan(4));
            for (var t = 0; t < count; t++)
            {
                var offset = result.AsSpan(position + 12 + 16 * t + 8);
                BinaryPrimitives.WriteUInt32BigEndian(offset, BinaryPrimitives.ReadUInt32BigEndian(offset) + (uint)position);
            }

            position += fonts[f].Length;
        }

        return result;
    }
}
