using System.Globalization;
using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Text;

/// <summary>
/// Finds the font chain through fontconfig: a sans-serif interface font with its bold and italic
/// faces, a Japanese font and a monochrome symbols font. fontconfig always answers with its
/// nearest font, so every answer is checked (family, language, weight, slant, colour) before it
/// is taken. What is missing is logged once, by name.
/// </summary>
public sealed class SystemFonts
{
    // The file and index first, as fc-match prints them; then what the answer is checked against.
    internal const string Format = "%{file}|%{index}\\n%{family}\\n%{weight}\\n%{slant}\\n%{color}\\n%{lang}\\n";

    private const int WeightBold = 180;

    private static readonly string[] SymbolFamilies = { "Symbola", "Noto Emoji" };

    /// <summary>Every pattern the chain may be looked up with; a matcher can ask them all ahead.</summary>
    internal static readonly string[] Patterns =
        ["sans-serif", "sans-serif:bold", "sans-serif:italic", "sans-serif:bold:italic", ":lang=ja", .. SymbolFamilies];

    private readonly IFontMatcher _matcher;
    private readonly Log _log;
    private FontChain? _chain;
    private bool _matcherMissing;

    public SystemFonts(Log log, IFontMatcher? matcher = null)
    {
        _log = log;
        _matcher = matcher ?? new FcMatch();
    }

    /// <summary>The chain, looked up on first use and then kept.</summary>
    public FontChain Chain => _chain ??= Find();

    private FontChain Find()
    {
        var regular = Query("sans-serif");
        if (_matcherMissing)
        {
            _log.Warning("fc-match (fontconfig) could not be run: no system fonts, text shows replacement boxes");
            return FontChain.Empty;
        }

        if (regular is null)
        {
            _log.Warning("Font not found: sans-serif interface font (fc-match 'sans-serif')");
        }

        var bold = regular is null ? null : StyleFace(regular.Value, "sans-serif:bold", bold: true, italic: false);
        var italic = regular is null ? null : StyleFace(regular.Value, "sans-serif:italic", bold: false, italic: true);
        var boldItalic = regular is null ? null : StyleFace(regular.Value, "sans-serif:bold:italic", bold: true, italic: true);

        var japanese = Query(":lang=ja");
        if (japanese is not null && !japanese.Value.Languages.Contains("ja"))
        {
            japanese = null;
        }

        if (japanese is null)
        {
            _log.Warning("Font not found: Japanese font (fc-match ':lang=ja', e.g. VL Gothic); Japanese text shows replacement boxes");
        }

        FontMatch? symbols = null;
        foreach (var family in SymbolFamilies)
        {
            var match = Query(family);
            if (match is { } found && found.HasFamily(family) && !found.IsColor)
            {
                symbols = found;
                break;
            }
        }

        if (symbols is null)
        {
            // Colour-bitmap emoji fonts cannot be rasterised, so they are never taken instead.
            _log.Warning("Font not found: monochrome symbols font (fc-match 'Symbola'); emoji the other fonts lack show replacement boxes");
        }

        return new FontChain(regular?.Face, bold, italic, boldItalic, Distinct(japanese, regular), Distinct(symbols, regular));
    }

    private FontFace? StyleFace(FontMatch regular, string pattern, bool bold, bool italic)
    {
        var match = Query(pattern);
        var fits = match is { } found
            && found.Face != regular.Face
            && (!bold || found.Weight >= WeightBold)
            && (!italic || found.Slant > 0);
        if (!fits)
        {
            _log.Info($"Font face not found: {pattern}; that style is drawn with the regular face");
            return null;
        }

        return match!.Value.Face;
    }

    private static FontFace? Distinct(FontMatch? match, FontMatch? regular) =>
        match is { } found && (regular is null || found.Face != regular.Value.Face) ? found.Face : null;

    private FontMatch? Query(string pattern)
    {
        if (_matcherMissing)
        {
            return null;
        }

        var output = _matcher.Match(pattern, Format);
        if (output is null)
        {
            _matcherMissing = true;
            return null;
        }

        if (!FontMatch.TryParse(output, out var match))
        {
            return null;
        }

        if (!File.Exists(match.Face.Path))
        {
            _log.Warning($"fontconfig names a font file that does not exist: {match.Face.Path} (for '{pattern}'); run fc-cache");
            return null;
        }

        return match;
    }

    /// <summary>One parsed answer of fc-match.</summary>
    internal readonly record struct FontMatch(FontFace Face, string Family, int Weight, int Slant, bool IsColor, string[] Languages)
    {
        public bool HasFamily(string family)
        {
            foreach (var name in Family.Split(','))
            {
                if (name.Trim().Equals(family, StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
            }

            return false;
        }

        public static bool TryParse(string output, out FontMatch match)
        {
            match = default;
            var lines = output.Split('\n');
            if (lines.Length < 6)
            {
                return false;
            }

            var first = lines[0];
            var bar = first.LastIndexOf('|');
            if (bar <= 0 || !int.TryParse(first.AsSpan(bar + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            {
                return false;
            }

            var path = first[..bar];
            // An older fontconfig prints nothing for colour; a colour font then still betrays itself by name.
            var color = lines[4].Trim().Equals("True", StringComparison.OrdinalIgnoreCase)
                || Path.GetFileName(path).Contains("Color", StringComparison.OrdinalIgnoreCase);
            match = new FontMatch(new FontFace(path, index), lines[1], LeadingNumber(lines[2]), LeadingNumber(lines[3]), color,
                lines[5].Split('|', StringSplitOptions.RemoveEmptyEntries));
            return true;
        }

        // Variable fonts print a range such as "[80 200]"; its start is the default instance's.
        private static int LeadingNumber(string text)
        {
            var span = text.AsSpan().Trim().TrimStart('[');
            var length = 0;
            while (length < span.Length && char.IsAsciiDigit(span[length]))
            {
                length++;
            }

            return length > 0 && int.TryParse(span[..length], NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;
        }
    }
}
