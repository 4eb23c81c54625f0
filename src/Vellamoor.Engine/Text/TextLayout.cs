/*
 * Turns markup into positioned lines and runs inside a box. Layout and the two preferred-size
 * questions share Run, which answers from a slot when text and options match. Otherwise it cuts
 * over-long markup, parses it, measures it, breaks it into lines through LineBuilder, and lets
 * Finish drop lines and apply alignment. The three slots keep separate results but share one parse
 * and one advance buffer. These are rewritten in place without locking, so calls on one instance
 * must not overlap.
 */
using System.Runtime.InteropServices;
using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Text;

/// <summary>
/// Lays out markup in a box: word wrap at spaces, character breaks inside over-long words and
/// between Japanese characters, forced breaks at newlines, alignment and truncation. Each call
/// remembers its last text and options, so asking again with nothing changed costs a comparison
/// and allocates nothing. One instance per label.
/// The cost is bounded whatever the text: a truncating box stops at its last line, and no more
/// than <see cref="MaxCharacters"/> characters of markup are ever laid out (logged once).
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Markup beyond this many characters is dropped: pages more than a phone screen can show,
    /// and a bound on the time and memory a broken or hostile text can take.
    /// </summary>
    public const int MaxCharacters = 20_000;

    /// <summary>
    /// Slack in pixels, so rounding in summed floats does not wrap or drop a line that exactly
    /// fits.
    /// </summary>
    private const float Epsilon = 0.001f;

    private readonly ITextShaper _shaper;
    private readonly Log? _log;
    private readonly object? _context;
    /// <summary>
    /// Separate slots let a preferred-size question run between two draws without evicting the
    /// drawn layout or overwriting its result.
    /// </summary>
    private readonly Slot _main = new();
    private readonly Slot _preferredWidth = new();
    private readonly Slot _preferredHeight = new();

    private ParsedMarkup? _parsed;
    /// <summary>
    /// The parse, size and style that the advance buffer was measured for. The parse is matched by
    /// instance, so a new parse forces a new measurement.
    /// </summary>
    private ParsedMarkup? _advancesFor;
    private int _advancesSize;
    private FontStyle _advancesStyle;
    /// <summary>
    /// One advance per UTF-16 unit of the plain text. The buffer only grows, so entries past the
    /// current text's length are leftovers.
    /// </summary>
    private float[] _advances = Array.Empty<float>();
    private string? _cutFrom;
    private string _cut = "";

    public TextLayout(ITextShaper shaper, Log? log = null, object? context = null)
    {
        _shaper = shaper;
        _log = log;
        _context = context;
    }

    public ITextShaper Shaper => _shaper;

    /// <summary>Lays out <paramref name="markup"/>; the result is reused by later calls.</summary>
    public TextLayoutResult Layout(string? markup, in TextLayoutOptions options) => Run(_main, markup ?? "", options);

    /// <summary>Width of the widest line when nothing wraps.</summary>
    public float PreferredWidth(string? markup, int fontSize, FontStyle style = FontStyle.Normal) =>
        Run(_preferredWidth, markup ?? "", new TextLayoutOptions(fontSize, style)).Width;

    /// <summary>Height of all lines when wrapped at <paramref name="width"/>.</summary>
    public float PreferredHeight(string? markup, int fontSize, FontStyle style, float width) =>
        Run(_preferredHeight, markup ?? "", new TextLayoutOptions(fontSize, style, Wrap: true, Width: width)).Height;

    /// <summary>Forgets every cached layout; call when the shaper's fonts change.</summary>
    public void Invalidate()
    {
        // Clearing a slot forgets only its key. A result already handed out keeps its contents
        // until that slot is laid out again.
        _main.Clear();
        _preferredWidth.Clear();
        _preferredHeight.Clear();
        _parsed = null;
        _advancesFor = null;
    }

    private TextLayoutResult Run(Slot slot, string markup, in TextLayoutOptions options)
    {
        if (slot.Matches(markup, options))
        {
            return slot.Result;
        }

        var parsed = Parse(Bounded(markup));
        // A size of zero or less is laid out as 1.
        var fontSize = Math.Max(1, options.FontSize);
        var advances = Advances(parsed, fontSize, options.Style);
        Compute(parsed, options with { FontSize = fontSize }, advances, slot.Result);
        // Stored under the caller's own markup and options, not the cut text or raised font size,
        // because Matches compares against what the caller passes.
        slot.Remember(markup, options);
        return slot.Result;
    }

    /// <summary>The markup cut to <see cref="MaxCharacters"/>, logging the first time a text needs it.</summary>
    private string Bounded(string markup)
    {
        if (markup.Length <= MaxCharacters)
        {
            return markup;
        }

        // Compared by instance, so an equal text in a new string is cut and logged again.
        if (!ReferenceEquals(_cutFrom, markup))
        {
            _cutFrom = markup;
            _cut = markup[..CutPoint(markup)];
            _log?.Warning($"A text of {markup.Length} characters is cut to its first {_cut.Length}: " +
                $"no more than {MaxCharacters} are laid out.", _context);
        }

        return _cut;
    }

    /// <summary>Where to cut: not inside a tag, an escape or a surrogate pair, which would read as broken markup.</summary>
    private static int CutPoint(string markup)
    {
        // The caller guarantees more than MaxCharacters characters, so the index is within the
        // text. If the first dropped unit is a low surrogate, the cut moves back one to drop its
        // high half too.
        var cut = MaxCharacters;
        if (char.IsLowSurrogate(markup[cut]) && cut > 0)
        {
            cut--;
        }

        // Looks back up to 256 characters for the last '<'. With '<' at 19,995 and its '>' at
        // 20,003, no '>' lies before the cut, so the cut moves to 19,995. A tag that closes in
        // time is kept.
        var open = markup.LastIndexOf('<', cut - 1, Math.Min(cut, 256));
        if (open >= 0 && markup.IndexOf('>', open, cut - open) < 0)
        {
            cut = open;
        }

        // A \U escape with eight digits takes ten characters, so twelve reach back past its start.
        // The cut moves to the last backslash found there even if that escape was complete, which
        // costs at most twelve characters.
        var escape = markup.LastIndexOf('\\', cut - 1, Math.Min(cut, 12));
        if (escape >= 0)
        {
            cut = escape;
        }

        return cut;
    }

    private ParsedMarkup Parse(string markup)
    {
        // Matches by content, and hands back the same instance on a match, which is what lets
        // Advances recognise its buffer as current.
        if (_parsed is null || !string.Equals(_parsed.Source, markup, StringComparison.Ordinal))
        {
            _parsed = Markup.Parse(markup, _log, _context);
        }

        return _parsed;
    }

    private float[] Advances(ParsedMarkup parsed, int fontSize, FontStyle style)
    {
        if (ReferenceEquals(_advancesFor, parsed) && _advancesSize == fontSize && _advancesStyle == style)
        {
            return _advances;
        }

        var plain = parsed.Plain;
        // At least doubles, so slowly growing text does not allocate on each change: a buffer of
        // 30 becomes 60 for a text of 40. Old values are not copied because the loop below
        // measures again.
        if (_advances.Length < plain.Length)
        {
            _advances = new float[Math.Max(plain.Length, _advances.Length * 2)];
        }

        // Each run writes to its own range of the buffer. The buffer is not cleared first, so
        // units outside the runs would keep numbers from an earlier text.
        foreach (var run in parsed.Runs)
        {
            _shaper.Advances(plain.AsSpan(run.Start, run.Length), run.Size ?? fontSize, style.With(run.Bold, run.Italic),
                _advances.AsSpan(run.Start, run.Length));
        }

        _advancesFor = parsed;
        _advancesSize = fontSize;
        _advancesStyle = style;
        return _advances;
    }

    private void Compute(ParsedMarkup parsed, in TextLayoutOptions options, float[] advances, TextLayoutResult result)
    {
        var plain = parsed.Plain;
        result.Begin(plain, options);
        // Empty text has no lines at all. Begin has already zeroed the sizes and the truncated
        // flag, so Finish is not needed.
        if (plain.Length == 0)
        {
            return;
        }

        var builder = new LineBuilder(this, parsed, options, result);
        var paragraphStart = 0;
        // Runs one step past the last character so that the end of the text closes the final
        // paragraph. "a\n" therefore gives two lines, the second empty.
        for (var i = 0; i <= plain.Length && !builder.Full; i++)
        {
            if (i < plain.Length && !TextBreaks.IsNewline(plain[i]))
            {
                continue;
            }

            // The builder is a mutable struct and must go by reference, or its vertical position
            // and run cursor would be lost between paragraphs.
            BreakParagraph(plain, advances, paragraphStart, i, options, ref builder);
            // A "\r\n" pair counts as one break, while a lone '\r' or '\n' is a break by itself.
            if (i < plain.Length && plain[i] == '\r' && i + 1 < plain.Length && plain[i + 1] == '\n')
            {
                i++;
            }

            paragraphStart = i + 1;
        }

        Finish(options, result);
    }

    /// <summary>
    /// Fills lines greedily, one cluster at a time, over a range that holds no newline. It
    /// remembers the latest place a break is allowed and goes back to it when a cluster does not
    /// fit. Widths here come from the summed advances.
    /// </summary>
    private static void BreakParagraph(string plain, float[] advances, int start, int end, in TextLayoutOptions options, ref LineBuilder builder)
    {
        // Starts at 0 so indexes match the plain text and the advances, and stops at the
        // paragraph's end so no cluster reads past it.
        var text = plain.AsSpan(0, end);
        var wrap = options.Wrap;
        var maxWidth = options.Width + Epsilon;
        var lineStart = start;
        // End of the last cluster that is not a space. Lines are closed here, which keeps trailing
        // spaces out of them, although width still counts those spaces.
        var inkEnd = start;
        var width = 0f;
        // Where the next line would start, or -1 when no break is known. breakInkEnd is where the
        // current line would then end; the two differ by the spaces between them.
        var breakAt = -1;
        var breakInkEnd = start;
        var previous = -1;
        var i = start;
        while (i < end)
        {
            var c = plain[i];
            var codePoint = TextBreaks.CodePointAt(text, i, out _);
            var length = TextBreaks.ClusterLength(text, i);
            var advance = Sum(advances, i, length);

            if (TextBreaks.IsSpace(c))
            {
                // Spaces hang past the edge and never push a line over.
                width += advance;
                breakAt = i + length;
                breakInkEnd = inkEnd;
                previous = codePoint;
                i += length;
                continue;
            }

            // One side written without spaces is enough, so a break may fall between a Latin
            // letter and kana. The mark rules can still forbid it: "あ。" stays together because "。"
            // may not start a line.
            if (i > lineStart && previous >= 0 && !TextBreaks.IsSpace(plain[i - 1])
                && (TextBreaks.IsBreakAnywhere(codePoint) || TextBreaks.IsBreakAnywhere(previous))
                && TextBreaks.MayStartLine(codePoint) && TextBreaks.MayEndLine(previous))
            {
                breakAt = i;
                breakInkEnd = inkEnd;
            }

            // The line must already hold something visible. A cluster wider than the box is thus
            // still placed, and even a width of 0 gives one cluster per line rather than looping
            // on empty ones.
            if (wrap && width + advance > maxWidth && inkEnd > lineStart)
            {
                if (builder.Full)
                {
                    // The box shows no more lines: what follows would be dropped anyway.
                    return;
                }

                // With 10-pixel characters in a 50-pixel box, "abc defg" overflows at 'e'. The
                // line "abc" is added, the next starts at 'd' with width 10, and 'e' then joins
                // it. A break with only spaces before it is refused, as it would make an empty
                // line.
                if (breakAt > lineStart && breakInkEnd > lineStart)
                {
                    builder.Add(lineStart, breakInkEnd);
                    lineStart = breakAt;
                    width = Sum(advances, breakAt, i - breakAt);
                    inkEnd = i;
                    breakAt = -1;
                }

                // Tested again, not as an else: the part carried down can still be too wide with
                // this cluster when what stayed behind was narrower than the cluster.
                if (width + advance > maxWidth && inkEnd > lineStart)
                {
                    // A word wider than the line is cut between characters.
                    builder.Add(lineStart, inkEnd);
                    lineStart = i;
                    inkEnd = i;
                    width = 0f;
                    breakAt = -1;
                }
            }

            width += advance;
            i += length;
            inkEnd = i;
            previous = codePoint;
        }

        // Added even when empty, so a blank paragraph takes up a line's height.
        builder.Add(lineStart, inkEnd);
    }

    private static float Sum(float[] advances, int start, int length)
    {
        var sum = 0f;
        for (var i = start; i < start + length; i++)
        {
            sum += advances[i];
        }

        return sum;
    }

    private static void Finish(in TextLayoutOptions options, TextLayoutResult result)
    {
        var lines = result.LineList;
        var runs = result.RunList;
        var truncated = false;
        if (options.Overflow == TextOverflow.Truncate)
        {
            var kept = 0;
            while (kept < lines.Count && lines[kept].Y + lines[kept].Height <= options.Height + Epsilon)
            {
                kept++;
            }

            if (kept < lines.Count)
            {
                truncated = true;
                // Runs are stored in line order, so those of the kept lines form the front of the
                // list and end where the last kept line's runs end.
                var runsKept = kept == 0 ? 0 : lines[kept - 1].FirstRun + lines[kept - 1].RunCount;
                lines.RemoveRange(kept, lines.Count - kept);
                runs.RemoveRange(runsKept, runs.Count - runsKept);
            }
        }

        var height = 0f;
        var width = 0f;
        foreach (var line in lines)
        {
            height += line.Height;
            width = Math.Max(width, line.Width);
        }

        // Text larger than the box gives a negative offset: 140 pixels centred in 100 starts at
        // -20 and sticks out equally on both sides.
        var offsetY = options.VerticalAlignment switch
        {
            TextVerticalAlignment.Middle => (options.Height - height) / 2f,
            TextVerticalAlignment.Bottom => options.Height - height,
            _ => 0f,
        };

        // These spans view the lists' own storage so the structs can be changed in place. Nothing
        // may be added or removed while they are in use, so truncation comes first.
        var lineSpan = CollectionsMarshal.AsSpan(lines);
        var runSpan = CollectionsMarshal.AsSpan(runs);
        for (var l = 0; l < lineSpan.Length; l++)
        {
            ref var line = ref lineSpan[l];
            var offsetX = options.Alignment switch
            {
                TextAlignment.Center => (options.Width - line.Width) / 2f,
                TextAlignment.Right => options.Width - line.Width,
                _ => 0f,
            };
            line = line with { X = offsetX, Y = line.Y + offsetY, Baseline = line.Baseline + offsetY };
            // Run positions were relative to their line until now, and their baseline was a zero
            // filled in here.
            for (var r = line.FirstRun; r < line.FirstRun + line.RunCount; r++)
            {
                ref var run = ref runSpan[r];
                run = run with { X = run.X + offsetX, Baseline = line.Baseline };
            }
        }

        result.Finish(width, height, truncated);
    }

    /// <summary>Turns text ranges into lines of styled, measured runs, stacked from the top.</summary>
    private struct LineBuilder
    {
        private readonly TextLayout _owner;
        private readonly ParsedMarkup _parsed;
        private readonly TextLayoutOptions _options;
        private readonly TextLayoutResult _result;
        private readonly float _lastLineBottom;
        /// <summary>
        /// Only moves forward, so Add must be called with ranges in ascending order.
        /// </summary>
        private int _runCursor;
        private float _y;

        public LineBuilder(TextLayout owner, ParsedMarkup parsed, in TextLayoutOptions options, TextLayoutResult result)
        {
            _owner = owner;
            _parsed = parsed;
            _options = options;
            _result = result;
            _runCursor = 0;
            _y = 0f;
            // Infinity means Full is never true without truncation. With it, 40-pixel lines in a
            // 100-pixel box stop after the third, which ends at 120. Finish then finds that line
            // too low, drops it and reports the truncation.
            _lastLineBottom = options.Overflow == TextOverflow.Truncate ? options.Height + Epsilon : float.PositiveInfinity;
        }

        /// <summary>A line already ends below a truncating box: later lines cannot show.</summary>
        public readonly bool Full => _y > _lastLineBottom;

        public void Add(int start, int end)
        {
            var shaper = _owner._shaper;
            var plain = _parsed.Plain;
            var styled = _parsed.Runs;
            var runs = _result.RunList;
            var lineIndex = _result.LineList.Count;
            var firstRun = runs.Count;
            var x = 0f;
            var ascent = 0f;
            var descent = 0f;

            // Stops at the last run at the latest, so the empty-line case below still has a style
            // to read at the end of the text.
            while (_runCursor < styled.Count - 1 && styled[_runCursor].End <= start)
            {
                _runCursor++;
            }

            // Uses its own index because a run can continue onto the next line. Each run is
            // clipped to the part inside this line.
            for (var r = _runCursor; r < styled.Count && styled[r].Start < end; r++)
            {
                var source = styled[r];
                var from = Math.Max(start, source.Start);
                var to = Math.Min(end, source.End);
                if (to <= from)
                {
                    continue;
                }

                var size = source.Size ?? _options.FontSize;
                var style = _options.Style.With(source.Bold, source.Italic);
                // The piece is measured as a whole, not summed from the advances used for
                // breaking. This width is the one that places later runs and aligns the line.
                var width = shaper.Advance(plain.AsSpan(from, to - from), size, style);
                runs.Add(new TextRun(from, to - from, x, 0f, width, size, style, source.Color, lineIndex));
                x += width;
                Grow(shaper, size, style, ref ascent, ref descent);
            }

            if (runs.Count == firstRun)
            {
                // An empty line is as tall as the text around it.
                var source = styled[_runCursor];
                Grow(shaper, source.Size ?? _options.FontSize, _options.Style.With(source.Bold, source.Italic), ref ascent, ref descent);
            }

            var height = ascent + descent;
            _result.LineList.Add(new TextLine(start, end - start, firstRun, runs.Count - firstRun, 0f, _y, x, height, _y + ascent));
            _y += height;
        }

        private static void Grow(ITextShaper shaper, int size, FontStyle style, ref float ascent, ref float descent)
        {
            var runAscent = shaper.Ascent(size, style);
            ascent = Math.Max(ascent, runAscent);
            descent = Math.Max(descent, shaper.LineHeight(size, style) - runAscent);
        }
    }

    /// <summary>The last text and options one kind of question was asked with, and its answer.</summary>
    private sealed class Slot
    {
        private string? _text;
        private TextLayoutOptions _options;

        public TextLayoutResult Result { get; } = new();

        /// <summary>
        /// Null text marks a slot that is unused or cleared. The instance check spares comparing
        /// characters when the same string is passed again.
        /// </summary>
        public bool Matches(string text, in TextLayoutOptions options) =>
            _text is not null && _options == options
            && (ReferenceEquals(_text, text) || string.Equals(_text, text, StringComparison.Ordinal));

        public void Remember(string text, in TextLayoutOptions options)
        {
            _text = text;
            _options = options;
        }

        public void Clear() => _text = null;
    }
}
