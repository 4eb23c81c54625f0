using System.Text;
using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Text;

/// <summary>Turns <c>\uXXXX</c> and <c>\UXXXXXXXX</c> escapes into characters and mends broken UTF-16.</summary>
public static class TextEscapes
{
    /// <summary>Shown wherever an escape or the text itself does not name a real character.</summary>
    public const char Replacement = '\uFFFD';

    /// <summary>
    /// Decodes the escapes in <paramref name="text"/> and replaces every lone surrogate (written or
    /// produced by a <c>\u</c> escape) with U+FFFD. Returns the same instance when nothing changes.
    /// A replacement is reported on <paramref name="log"/> so broken story text does not go unnoticed.
    /// </summary>
    public static string Decode(string text, Log? log = null, object? context = null)
    {
        if (string.IsNullOrEmpty(text) || !NeedsWork(text))
        {
            return text ?? "";
        }

        var builder = new StringBuilder(text.Length);
        var replaced = 0;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\\' && i + 1 < text.Length)
            {
                var kind = text[i + 1];
                var digits = kind == 'u' ? 4 : kind == 'U' ? 8 : 0;
                if (digits > 0 && TryParseHex(text.AsSpan(i + 2), digits, out var value))
                {
                    if (kind == 'u' || Rune.IsValid(value))
                    {
                        // \u may give half of a pair; the pass below joins or replaces it.
                        AppendCodePoint(builder, value);
                    }
                    else
                    {
                        builder.Append(Replacement);
                        replaced++;
                    }

                    i += 2 + digits;
                    continue;
                }
            }

            builder.Append(c);
            i++;
        }

        replaced += ReplaceLoneSurrogates(builder);
        if (replaced > 0)
        {
            log?.Warning($"Text has {replaced} character(s) that are not valid Unicode, shown as U+FFFD: \"{Shorten(text)}\"", context);
        }

        return builder.ToString();
    }

    /// <summary>Replaces lone surrogates with U+FFFD; the same instance when there are none.</summary>
    public static string CleanSurrogates(string text, Log? log = null, object? context = null)
    {
        if (string.IsNullOrEmpty(text) || IndexOfLoneSurrogate(text) < 0)
        {
            return text ?? "";
        }

        var builder = new StringBuilder(text);
        var replaced = ReplaceLoneSurrogates(builder);
        log?.Warning($"Text has {replaced} lone UTF-16 surrogate(s), shown as U+FFFD: \"{Shorten(text)}\"", context);
        return builder.ToString();
    }

    /// <summary>Index of the first surrogate without its other half, or -1.</summary>
    public static int IndexOfLoneSurrogate(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool NeedsWork(string text) =>
        text.Contains('\\') || IndexOfLoneSurrogate(text) >= 0;

    private static bool TryParseHex(ReadOnlySpan<char> text, int digits, out int value)
    {
        value = 0;
        if (text.Length < digits)
        {
            return false;
        }

        for (var i = 0; i < digits; i++)
        {
            var digit = HexValue(text[i]);
            if (digit < 0)
            {
                return false;
            }

            // Eight digits can exceed int; anything past 0x10FFFF is invalid anyway.
            value = value > 0x7FFFFFF ? int.MaxValue : (value << 4) | digit;
        }

        return true;
    }

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    private static void AppendCodePoint(StringBuilder builder, int value)
    {
        if (value <= 0xFFFF)
        {
            builder.Append((char)value);
        }
        else
        {
            builder.Append(char.ConvertFromUtf32(value));
        }
    }

    private static int ReplaceLoneSurrogates(StringBuilder builder)
    {
        var replaced = 0;
        for (var i = 0; i < builder.Length; i++)
        {
            var c = builder[i];
            if (char.IsHighSurrogate(c) && i + 1 < builder.Length && char.IsLowSurrogate(builder[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                builder[i] = Replacement;
                replaced++;
            }
        }

        return replaced;
    }

    private static string Shorten(string text)
    {
        const int max = 60;
        var shown = text.Length <= max ? text : text[..max] + "...";
        // The log line itself must stay valid text.
        var builder = new StringBuilder(shown);
        ReplaceLoneSurrogates(builder);
        return builder.ToString();
    }
}
