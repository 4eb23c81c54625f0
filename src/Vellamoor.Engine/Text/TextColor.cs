using System.Globalization;

namespace Vellamoor.Engine.Text;

/// <summary>An 8-bit RGBA colour as written in markup (<c>#RRGGBB</c> or <c>#RRGGBBAA</c>).</summary>
public readonly record struct TextColor(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Parses <c>#RRGGBB</c> or <c>#RRGGBBAA</c>; anything else is refused.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out TextColor color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }

        if (!uint.TryParse(text[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (text.Length == 7)
        {
            value = (value << 8) | 0xFF;
        }

        color = new TextColor((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
