/*
 * Turns tagged text into runs of uniform style in a single left-to-right scan. Parse collects
 * characters in a buffer and keeps a list of the tags open at that point; each accepted tag first
 * makes Flush turn the buffer into a run under the current list, and only then changes the list.
 * TryReadTag decides what counts as a tag, and whatever it refuses goes into the buffer as
 * ordinary text. Tags still open at the end simply apply up to the end of the text.
 */
using System.Globalization;
using System.Text;
using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Text;

/// <summary>
/// Reads the inline tags <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;color=#RRGGBB[AA]&gt;</c>,
/// <c>&lt;size=N&gt;</c> and their closing tags. Anything that is not one of them, including a
/// closing tag with nothing open to close, stays in the text as written: chat lines such as
/// "&lt;3" must survive.
/// </summary>
public static class Markup
{
    /// <summary>Largest size a tag may ask for; beyond it the tag is taken as text.</summary>
    public const int MaxSize = 500;

    private enum TagKind
    {
        Bold,
        Italic,
        Color,
        Size,
    }

    /// <summary>
    /// Color and Size carry a value only in an opening tag of that kind; elsewhere they are
    /// defaults and must not be read.
    /// </summary>
    private readonly record struct Tag(TagKind Kind, bool Closing, TextColor Color, int Size);

    /// <summary>Splits markup into styled runs. Escapes are decoded inside each run, never inside tags.</summary>
    public static ParsedMarkup Parse(string? markup, Log? log = null, object? context = null)
    {
        markup ??= "";
        if (markup.Length == 0)
        {
            return new ParsedMarkup(markup, "", Array.Empty<StyledRun>());
        }

        var runs = new List<StyledRun>();
        // Kept in the order of opening, which both LastOpen and Flush rely on.
        var open = new List<Tag>();
        var pending = new StringBuilder();
        var plainLength = 0;
        var i = 0;
        while (i < markup.Length)
        {
            if (markup[i] == '<')
            {
                var close = markup.IndexOf('>', i + 1);
                // On refusal only the '<' becomes text and the scan resumes right after it. In "<3
                // <b>x" the first candidate is "3 <b", which is no tag, yet the later <b> is still
                // found.
                if (close > i && TryReadTag(markup.AsSpan(i + 1, close - i - 1), out var tag))
                {
                    // In "<b>x<i>y</b>z</i>" the </b> removes the entry at index 0 and leaves the
                    // italic one, so z is italic only.
                    var openIndex = tag.Closing ? LastOpen(open, tag.Kind) : -1;
                    if (!tag.Closing || openIndex >= 0)
                    {
                        // Must come before the list changes, because the buffered text was written
                        // under the tags open until now.
                        Flush(pending, open, runs, ref plainLength, log, context);
                        if (tag.Closing)
                        {
                            // Closes the nearest open tag of its kind even when tags overlap.
                            open.RemoveAt(openIndex);
                        }
                        else
                        {
                            open.Add(tag);
                        }

                        i = close + 1;
                        continue;
                    }
                }
            }

            pending.Append(markup[i]);
            i++;
        }

        Flush(pending, open, runs, ref plainLength, log, context);
        var plain = runs.Count switch
        {
            0 => "",
            1 => runs[0].Text,
            _ => JoinRuns(runs, plainLength),
        };
        return new ParsedMarkup(markup, plain, runs.ToArray());
    }

    /// <summary>The text as shown, without tags and with escapes decoded.</summary>
    public static string StripTags(string? markup, Log? log = null, object? context = null) =>
        Parse(markup, log, context).Plain;

    private static void Flush(StringBuilder pending, List<Tag> open, List<StyledRun> runs, ref int plainLength, Log? log, object? context)
    {
        if (pending.Length == 0)
        {
            return;
        }

        // Decoding comes before measuring, so run offsets count shown characters and not escape
        // sequences.
        var text = TextEscapes.Decode(pending.ToString(), log, context);
        pending.Clear();
        if (text.Length == 0)
        {
            return;
        }

        var bold = false;
        var italic = false;
        TextColor? color = null;
        int? size = null;
        // Later tags overwrite earlier ones, so the innermost colour or size wins and closing it
        // brings the outer one back: "<size=10>a<size=20>b</size>c" gives sizes 10, 20, 10.
        foreach (var tag in open)
        {
            switch (tag.Kind)
            {
                case TagKind.Bold:
                    bold = true;
                    break;
                case TagKind.Italic:
                    italic = true;
                    break;
                case TagKind.Color:
                    color = tag.Color;
                    break;
                case TagKind.Size:
                    size = tag.Size;
                    break;
            }
        }

        var run = new StyledRun(text, plainLength, bold, italic, color, size);
        // Tags that enclose nothing would otherwise split equal text: "a<b></b>c" becomes the
        // single run "ac". The merged run keeps the Start of its first part, and neighbouring runs
        // always differ in style.
        if (runs.Count > 0 && runs[^1].SameStyle(run))
        {
            var last = runs[^1];
            runs[^1] = last with { Text = last.Text + text };
        }
        else
        {
            runs.Add(run);
        }

        plainLength += text.Length;
    }

    private static string JoinRuns(List<StyledRun> runs, int length)
    {
        var builder = new StringBuilder(length);
        foreach (var run in runs)
        {
            builder.Append(run.Text);
        }

        return builder.ToString();
    }

    private static int LastOpen(List<Tag> open, TagKind kind)
    {
        for (var i = open.Count - 1; i >= 0; i--)
        {
            if (open[i].Kind == kind)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// The result alone decides: a closing tag with a value, such as "&lt;/color=1&gt;", fills the
    /// out parameter but still returns false.
    /// </summary>
    private static bool TryReadTag(ReadOnlySpan<char> body, out Tag tag)
    {
        tag = default;
        var closing = body.Length > 0 && body[0] == '/';
        if (closing)
        {
            body = body[1..];
        }

        var equals = body.IndexOf('=');
        var name = equals < 0 ? body : body[..equals];
        var value = equals < 0 ? ReadOnlySpan<char>.Empty : body[(equals + 1)..];
        // Tells "<b>" from "<b=>", whose value is empty but present, so the latter stays text.
        var hasValue = equals >= 0;

        if (Is(name, "b") && !hasValue)
        {
            tag = new Tag(TagKind.Bold, closing, default, 0);
            return true;
        }

        if (Is(name, "i") && !hasValue)
        {
            tag = new Tag(TagKind.Italic, closing, default, 0);
            return true;
        }

        if (Is(name, "color"))
        {
            if (closing)
            {
                tag = new Tag(TagKind.Color, true, default, 0);
                return !hasValue;
            }

            if (TextColor.TryParseHex(value, out var color))
            {
                tag = new Tag(TagKind.Color, false, color, 0);
                return true;
            }

            return false;
        }

        if (Is(name, "size"))
        {
            if (closing)
            {
                tag = new Tag(TagKind.Size, true, default, 0);
                return !hasValue;
            }

            // NumberStyles.None admits digits only, so "+20" and " 20" are refused, as are 0 and
            // 501.
            if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var size) && size is > 0 and <= MaxSize)
            {
                tag = new Tag(TagKind.Size, false, default, size);
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Case is ignored but spaces are not trimmed: "&lt;B&gt;" is a tag, "&lt; b&gt;" is text.
    /// </summary>
    private static bool Is(ReadOnlySpan<char> name, string expected) =>
        name.Equals(expected, StringComparison.OrdinalIgnoreCase);
}
