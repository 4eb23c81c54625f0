/*
 * Checks how FontFile counts faces in font data, extracts one face from a collection and reads a
 * face from disk. Sfnt assembles a tiny font from named tables, and FontCollectionBuilder joins
 * such fonts into a collection. Tables and Checksum then read the extracted bytes back
 * independently of the code under test. Damaged input must give null or a count of zero, and
 * reading from disk must also log a warning.
 */
using System.Buffers.Binary;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Text;

namespace Vellamoor.Engine.Tests.Text;

// Collections made from real fonts are checked with the rasteriser in the desktop tests;
// these cover the byte rules on small hand-made files.
public class FontFileTests
{
    [Fact]
    public void A_face_is_copied_out_of_a_collection_with_its_tables_realigned()
    {
        // Table lengths of 5, 7 and 9 are not multiples of four, so padding is needed, and each
        // table has its own fill byte so that a mixed-up copy shows. The fonts take 108 and 136
        // bytes and start at 20 and 128 in the collection.
        var first = Sfnt(("head", Filled(54, 1)), ("abcd", Filled(5, 2)));
        var second = Sfnt(("head", Filled(54, 3)), ("wxyz", Filled(7, 4)), ("glyf", Filled(9, 5)));
        var collection = FontCollectionBuilder.Build(first, second);

        Assert.Equal(2, FontFile.FaceCount(collection));
        var face = FontFile.ExtractFace(collection, 1);

        Assert.NotNull(face);
        Assert.False(FontFile.IsCollection(face));
        Assert.Equal(3, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4)));
        var tables = Tables(face);
        Assert.Equal(new[] { "head", "wxyz", "glyf" }, tables.Select(t => t.Tag));
        Assert.All(tables, t => Assert.Equal(0, t.Offset % 4));
        // Offsets inside the collection count from its start, so this only finds the right bytes
        // if extraction has rebased them to the face.
        Assert.Equal(Filled(7, 4), face.AsSpan(tables[1].Offset, 7).ToArray());
        Assert.Equal(Filled(9, 5), face.AsSpan(tables[2].Offset, 9).ToArray());
        // The head table's adjustment makes the whole file sum to the magic number again.
        Assert.Equal(0xB1B0AFBAu, Checksum(face));
    }

    [Fact]
    public void A_plain_font_is_its_own_only_face()
    {
        var font = Sfnt(("head", Filled(54, 1)));

        Assert.Equal(1, FontFile.FaceCount(font));
        // A plain font comes back as the same array, not a copy, so a caller that changes the
        // result changes its input.
        Assert.Same(font, FontFile.ExtractFace(font, 0));
        Assert.Null(FontFile.ExtractFace(font, 1));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_face_index_out_of_range_gives_nothing(int index)
    {
        var collection = FontCollectionBuilder.Build(Sfnt(("head", Filled(54, 1))), Sfnt(("head", Filled(54, 2))));

        Assert.Null(FontFile.ExtractFace(collection, index));
    }

    [Fact]
    public void Broken_collections_give_nothing_instead_of_throwing()
    {
        // The collection has 172 bytes: a header of 20, a first font of 84 and a second of 68.
        var collection = FontCollectionBuilder.Build(Sfnt(("head", Filled(54, 1))), Sfnt(("abcd", Filled(40, 2))));

        // A table that runs past the end of the file.
        var cut = collection[..^20];
        // The second font's table starts at 132 and claims 40 bytes, ending at 172, but only 152
        // bytes are left.
        Assert.Null(FontFile.ExtractFace(cut, 1));
        // A face count the header cannot hold.
        var lying = (byte[])collection.Clone();
        // A thousand faces would need 12 + 4 * 1000 = 4012 header bytes, far more than the file
        // has.
        BinaryPrimitives.WriteUInt32BigEndian(lying.AsSpan(8), 1000);
        Assert.Equal(0, FontFile.FaceCount(lying));
        Assert.Null(FontFile.ExtractFace(lying, 0));
        // A directory offset past the end.
        var astray = (byte[])collection.Clone();
        // Byte 12 holds the offset of the first face, so face 0 is the one led astray.
        BinaryPrimitives.WriteUInt32BigEndian(astray.AsSpan(12), 0xFFFFFF);
        Assert.Null(FontFile.ExtractFace(astray, 0));
    }

    [Fact]
    public void Reading_a_missing_or_broken_file_logs_its_path_and_gives_nothing()
    {
        var sink = new CapturingLogSink();
        var log = new Log(sink);
        var folder = Directory.CreateTempSubdirectory("vellamoor-fontfile-").FullName;
        try
        {
            var broken = Path.Combine(folder, "Broken.ttc");
            // Thirty bytes keep the 16-byte collection header and the font's first 14 bytes, which
            // ends inside its only table record.
            File.WriteAllBytes(broken, FontCollectionBuilder.Build(Sfnt(("head", Filled(54, 1))))[..30]);

            Assert.Null(FontFile.Read(new FontFace(Path.Combine(folder, "Nowhere.ttf")), log));
            Assert.Null(FontFile.Read(new FontFace(broken, 0), log));

            Assert.Equal(2, sink.Count(LogLevel.Warning));
            Assert.True(sink.Contains(LogLevel.Warning, "Nowhere.ttf"));
            Assert.True(sink.Contains(LogLevel.Warning, "Broken.ttc"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static byte[] Filled(int length, byte value) => Enumerable.Repeat(value, length).ToArray();

    // A minimal font: the table directory and the tables, packed back to back.
    private static byte[] Sfnt(params (string Tag, byte[] Data)[] tables)
    {
        var header = 12 + 16 * tables.Length;
        // Rounds each table up to a multiple of four, so 54 becomes 56 and 5 becomes 8; the
        // padding stays zero.
        var size = header + tables.Sum(t => (t.Data.Length + 3) & ~3);
        var font = new byte[size];
        BinaryPrimitives.WriteUInt32BigEndian(font, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), (ushort)tables.Length);
        var position = header;
        for (var i = 0; i < tables.Length; i++)
        {
            // A record has 16 bytes: tag at 0, checksum at 4, offset at 8 and length at 12. The
            // checksum is left at zero here.
            var record = font.AsSpan(12 + 16 * i);
            for (var c = 0; c < 4; c++)
            {
                record[c] = (byte)tables[i].Tag[c];
            }

            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)position);
            // Stores the length without padding, while position advances by the padded length to
            // keep the next table aligned.
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[i].Data.Length);
            tables[i].Data.CopyTo(font, position);
            position += (tables[i].Data.Length + 3) & ~3;
        }

        return font;
    }

    /// <summary>
    /// Reads tags and offsets in directory order, without sorting, so a test can also check that
    /// extraction keeps the order.
    /// </summary>
    private static (string Tag, int Offset)[] Tables(byte[] font)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        return Enumerable.Range(0, count)
            .Select(t => (System.Text.Encoding.ASCII.GetString(font, 12 + 16 * t, 4),
                (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 16 * t + 8))))
            .ToArray();
    }

    /// <summary>
    /// Adds the data as big-endian 32-bit words, wrapping on overflow as font checksums do. One to
    /// three bytes left at the end would not be counted.
    /// </summary>
    private static uint Checksum(byte[] data)
    {
        var sum = 0u;
        for (var i = 0; i + 4 <= data.Length; i += 4)
        {
            sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(i)));
        }

        return sum;
    }
}
