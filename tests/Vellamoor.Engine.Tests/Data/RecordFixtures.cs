/*
 * Supplies the sample types that RecordJsonTests writes, reads and fills. Field names, declaration
 * order and initial values all appear in the expected JSON or results there, so changing one here
 * changes what those tests must expect. Many initial values differ from the type's default, which
 * shows whether a field kept its constructor value or was reset.
 */
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Data;

namespace Vellamoor.Engine.Tests.Data;

// Small record types, each showing one rule of record JSON.
public static class RecordFixtures
{
    public enum Mood
    {
        Cross = -1,
        Calm = 0,
        Happy = 2,
    }

    /// <summary>
    /// Top exceeds long.MaxValue, so a conversion through a signed 64-bit integer could not carry
    /// it.
    /// </summary>
    public enum Flags : ulong
    {
        None = 0,
        Top = ulong.MaxValue,
    }

    public enum Tiny : byte
    {
        Zero = 0,
        One = 1,
    }

    public enum Signed8 : sbyte
    {
        Low = -128,
        Mid = 0,
    }

    /// <summary>
    /// English is 10 so that wrapping shows: 4294967306 is 2^32 + 10, and cutting it to 32 bits
    /// would wrongly give English.
    /// </summary>
    public enum Language
    {
        English = 10,
        Japanese = 11,
    }

    /// <summary>Every whole-number width and both floating widths, for the range rules.</summary>
    public class Widths
    {
        public sbyte S8;
        public byte U8;
        public short S16;
        public ushort U16;
        public int S32;
        public uint U32;
        public long S64;
        public ulong U64;
        public float F32;
        public double F64;
        public Language CurrentLanguage = Language.English;
        public Tiny Small;
        public Signed8 Signed;
        public Flags Bits;
    }

    public class Base
    {
        public string Id = "base";
    }

    /// <summary>
    /// Zeta stands before Alpha so that declaration order can be told from alphabetical order.
    /// </summary>
    public class Derived : Base
    {
        public int Zeta = 1;
        public int Alpha = 2;
    }

    public class Hidden
    {
        public static int Shared = 3;
        public const int Fixed = 4;
        public int Shown = 1;
        [NotSerialized]
        public int Skipped = 5;

        public int Property { get; set; } = 6;
    }

    public class Inner
    {
        public int Value = 1;
        public string Text = "inner";
    }

    public class Outer
    {
        /// <summary>
        /// The 9 differs from Inner's own 1, which tells this instance apart from a freshly
        /// constructed one.
        /// </summary>
        public Inner Inner = new() { Value = 9 };
        public List<int> Numbers = new() { 1, 2 };
        public string[] Words = { "x" };
        public List<Inner> Items = new();
    }

    public class Scalars
    {
        public bool Flag = true;
        public int Count = -7;
        public long Big = 1L << 40;
        public float Ratio = 0.25f;
        public double Precise = 0.1;
        public string Text = "héllo 日本 \"q\"";
        public Mood Mood = Mood.Happy;
        public Flags Bits = Flags.Top;
    }

    public class Nulls
    {
        public string? Text = null;
        public List<string>? Tags = null;
        public Inner? Inner = null;
        public List<string?> Gaps = new() { null, "b" };
        public List<Inner?> Slots = new() { null };
    }

    /// <summary>
    /// Holds its own type, so filling a null Next with a new record must stop somewhere instead of
    /// recursing forever.
    /// </summary>
    public class Node
    {
        public int Depth;
        public Node? Next;
    }

    public class Renamed
    {
        [OlderKey("title")]
        [OlderKey("heading")]
        public string Title = "none";
        public int Count = 5;
    }

    public class Numbers
    {
        public float Single;
        public double Double;
        public List<float> Singles = new();
    }

    public class Unsupported
    {
        public Dictionary<string, int> Table = new();
    }

    public class WithDate
    {
        public DateTime When;
    }

    public class WithObject
    {
        public object? Anything;
    }

    /// <summary>
    /// Has no initial values, so a point built from nothing is 0, 0, unlike Origin below.
    /// </summary>
    public struct Point
    {
        public int X;
        public int Y;
    }

    public class WithPoints
    {
        public Point Origin = new() { X = 1, Y = 2 };
        public List<Point> Path = new();
    }

    public class Portrait : Asset
    {
    }

    public class Character : Asset
    {
        public string DisplayName = "";
        public Portrait? Face;
        public List<Portrait?> Album = new();
    }
}
