using System.Globalization;

namespace Vellamoor.Engine.Text;

/// <summary>Character classes that decide where a line may break.</summary>
internal static class TextBreaks
{
    // Japanese lines must not start with closing marks, small kana or the long-vowel mark.
    private const string NoLineStart =
        "、。，．・：；？！ー‐゠–〜～）」』】〕〉》〙〗｝］ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ々〻ゝゞヽヾ!?),.:;]}";

    // Opening marks stay with what follows them.
    private const string NoLineEnd = "（「『【〔〈《〘〖｛［([{";

    public static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000';

    public static bool IsNewline(char c) => c is '\n' or '\r';

    /// <summary>Scripts written without spaces, where a line may break between any two characters.</summary>
    public static bool IsBreakAnywhere(int codePoint) =>
        codePoint is >= 0x3000 and <= 0x303F // punctuation
            or >= 0x3040 and <= 0x30FF // kana
            or >= 0x31F0 and <= 0x31FF
            or >= 0x3400 and <= 0x4DBF
            or >= 0x4E00 and <= 0x9FFF
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFFEF // full and half width forms
            or >= 0x20000 and <= 0x3FFFF;

    public static bool MayStartLine(int codePoint) => codePoint > 0xFFFF || NoLineStart.IndexOf((char)codePoint) < 0;

    public static bool MayEndLine(int codePoint) => codePoint > 0xFFFF || NoLineEnd.IndexOf((char)codePoint) < 0;

    /// <summary>Marks and selectors that belong to the character before them and never start a line.</summary>
    public static bool JoinsPrevious(int codePoint)
    {
        if (codePoint is 0x200D or (>= 0xFE00 and <= 0xFE0F) or (>= 0x1F3FB and <= 0x1F3FF) or (>= 0xE0100 and <= 0xE01EF))
        {
            return true;
        }

        if (codePoint < 0x300)
        {
            return false;
        }

        var category = CharUnicodeInfo.GetUnicodeCategory(codePoint);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark;
    }

    /// <summary>The code point at <paramref name="index"/> and how many UTF-16 units it takes.</summary>
    public static int CodePointAt(ReadOnlySpan<char> text, int index, out int units)
    {
        var c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }

        units = 1;
        return c;
    }

    /// <summary>
    /// Length in UTF-16 units of the character cluster at <paramref name="index"/>: one code point
    /// plus the marks and joiners that cling to it, so a break never splits them.
    /// </summary>
    public static int ClusterLength(ReadOnlySpan<char> text, int index)
    {
        var codePoint = CodePointAt(text, index, out var units);
        var end = index + units;
        var joined = codePoint == 0x200D;
        while (end < text.Length && !IsNewline(text[end]))
        {
            var next = CodePointAt(text, end, out var nextUnits);
            if (!joined && !JoinsPrevious(next))
            {
                break;
            }

            joined = next == 0x200D;
            end += nextUnits;
        }

        return end - index;
    }
}
