/*
 * Pins down how TextLayout turns a string into lines and runs: where it breaks, how it measures,
 * aligns, styles and truncates, and when it reuses an earlier result. The fixed shaper makes each
 * character half the font size wide, so each expected number can be worked out by hand. Tests
 * about breaking compare line texts through the Lines helper, while the others read the geometry
 * of lines and runs straight from the result. xUnit builds a new instance for each case, so no
 * layout state carries over from one case to the next.
 */
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Text;

namespace Vellamoor.Engine.Tests.Text;

// Size 10 with the fixed shaper: every character 5 wide, lines 12 high, baseline 10 below the top.
public class TextLayoutTests
{
    /// <summary>
    /// With the 0.5 advance this gives 10 * 0.5 = 5 per character, a whole number, so the float
    /// results can be compared exactly.
    /// </summary>
    private const int Size = 10;

    private readonly TextLayout _layout = new(new FixedAdvanceShaper(0.5f));

    /// <summary>
    /// The bar in the expected text marks a line end, so "a||b" has an empty middle line and "a|"
    /// an empty last one. "aaa bbb" is 7 * 5 = 35 wide: it fits a width of 35 but not 34. The
    /// combining mark has its own advance of 5, so "b" with its mark fills a width of 10 and "a"
    /// has to stand alone. In the bracket case three characters would fit, but the closing bracket
    /// may not start a line, so the break moves one character back.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 40f, "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", 35f, "aaa bbb|ccc")] // exactly full still fits
    [InlineData("aaa bbb ccc", 34f, "aaa|bbb|ccc")]
    [InlineData("aaa    bbb", 20f, "aaa|bbb")] // spaces hang at the break
    [InlineData("abcdefghij", 20f, "abcd|efgh|ij")] // a word longer than the line
    [InlineData("ab cdefghijkl", 20f, "ab|cdef|ghij|kl")]
    [InlineData("今日は良い天気です", 20f, "今日は良|い天気で|す")] // Japanese breaks anywhere
    [InlineData("ああああ。", 20f, "あああ|あ。")] // but never puts a full stop first
    [InlineData("「ああ」ああ", 15f, "「あ|あ」あ|あ")] // brackets stay with their text
    [InlineData("Hello世界", 28f, "Hello|世界")]
    [InlineData("a\nb", 100f, "a|b")]
    [InlineData("a\r\nb", 100f, "a|b")]
    [InlineData("a\n\nb", 100f, "a||b")]
    [InlineData("a\n", 100f, "a|")]
    [InlineData("x\naaa bbb", 20f, "x|aaa|bbb")]
    [InlineData("ab\u0301cd", 10f, "a|b\u0301|cd")] // a mark stays with its letter
    public void Wrapping_breaks_lines_where_the_text_allows(string text, float width, string expected)
    {
        var result = _layout.Layout(text, new TextLayoutOptions(Size, Wrap: true, Width: width));

        Assert.Equal(expected, string.Join("|", Lines(result)));
    }

    [Fact]
    public void Lines_are_measured_without_their_hanging_spaces_and_stack_down()
    {
        // The width of 20 holds "aaa" and one space; the remaining spaces hang over the edge
        // instead of starting the second line.
        var result = _layout.Layout("aaa    bbb\ncc", new TextLayoutOptions(Size, Wrap: true, Width: 20f));
        var lines = result.Lines.ToArray();

        // The first line counts 3 * 5 = 15, not the 35 it would be with its four spaces.
        Assert.Equal(new[] { 15f, 15f, 10f }, lines.Select(l => l.Width));
        Assert.Equal(new[] { 0f, 12f, 24f }, lines.Select(l => l.Y));
        // Each baseline is the top of its line plus the ascent of 10, as in 12 + 10 = 22.
        Assert.Equal(new[] { 10f, 22f, 34f }, lines.Select(l => l.Baseline));
        // The total width is that of the widest line, and the height is three lines of 12.
        Assert.Equal(15f, result.Width);
        Assert.Equal(36f, result.Height);
    }

    [Fact]
    public void Without_wrap_only_newlines_break()
    {
        // The width of 10 is far too small for the first line, which shows that it is ignored when
        // Wrap is off: 11 characters still give 55.
        var result = _layout.Layout("aaa bbb ccc\nd", new TextLayoutOptions(Size, Wrap: false, Width: 10f));

        Assert.Equal(new[] { "aaa bbb ccc", "d" }, Lines(result));
        Assert.Equal(55f, result.Width);
    }

    [Fact]
    public void A_surrogate_pair_is_one_character_and_is_never_split()
    {
        // This is a verbatim string, so the layout receives the escapes as typed and has to decode
        // them itself. Left undecoded, the 20 characters would measure 100, not 10.
        var text = @"\U0001F600\U0001F600";

        Assert.Equal(10f, _layout.PreferredWidth(text, Size));
        // A width of 6 has room for one character of 5, so the break must fall between the two
        // pairs.
        var result = _layout.Layout(text, new TextLayoutOptions(Size, Wrap: true, Width: 6f));
        Assert.Equal(new[] { "\U0001F600", "\U0001F600" }, Lines(result));
        Assert.All(result.Runs.ToArray(), r => Assert.Equal(5f, r.Width));
    }

    /// <summary>
    /// The text is 10 wide and 12 high in a box of 100 by 60. Centre gives (100 - 10) / 2 = 45 and
    /// middle (60 - 12) / 2 = 24; right gives 90 and bottom 48.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, TextVerticalAlignment.Top, 0f, 0f)]
    [InlineData(TextAlignment.Center, TextVerticalAlignment.Middle, 45f, 24f)]
    [InlineData(TextAlignment.Right, TextVerticalAlignment.Bottom, 90f, 48f)]
    [InlineData(TextAlignment.Right, TextVerticalAlignment.Top, 90f, 0f)]
    public void Alignment_offsets_lines_inside_the_box(TextAlignment alignment, TextVerticalAlignment vertical, float x, float y)
    {
        var result = _layout.Layout("ab", new TextLayoutOptions(Size, Alignment: alignment, VerticalAlignment: vertical, Width: 100f, Height: 60f));

        var line = Assert.Single(result.Lines.ToArray());
        var run = Assert.Single(result.Runs.ToArray());
        Assert.Equal((x, y), (line.X, line.Y));
        // Runs carry a baseline rather than a top, so the ascent of 10 is added to the line's y.
        Assert.Equal((x, y + 10f), (run.X, run.Baseline));
    }

    [Fact]
    public void Each_line_is_aligned_on_its_own()
    {
        var result = _layout.Layout("aaaa\nbb", new TextLayoutOptions(Size, Alignment: TextAlignment.Center, Width: 40f));

        // The lines are 20 and 10 wide in a box of 40, which leaves (40 - 20) / 2 = 10 and (40 -
        // 10) / 2 = 15 on the left.
        Assert.Equal(new[] { 10f, 15f }, result.Lines.ToArray().Select(l => l.X));
    }

    [Fact]
    public void Preferred_width_is_unwrapped_and_preferred_height_wraps_at_the_given_width()
    {
        const string text = "aaa bbb ccc";

        Assert.Equal(55f, _layout.PreferredWidth(text, Size));
        // The three heights stand for one, two and three lines of 12: all in one, "aaa bbb" with
        // "ccc" below, then one word per line.
        Assert.Equal(12f, _layout.PreferredHeight(text, Size, FontStyle.Normal, 1000f));
        Assert.Equal(24f, _layout.PreferredHeight(text, Size, FontStyle.Normal, 40f));
        Assert.Equal(36f, _layout.PreferredHeight(text, Size, FontStyle.Normal, 20f));
        // With newlines in the text the preferred width is that of the longest line, here "bbbb".
        Assert.Equal(24f, _layout.PreferredWidth("a\n" + new string('b', 4) + "\nc", 12)); // 4 * 6
    }

    [Fact]
    public void Runs_carry_markup_style_size_and_colour_and_tall_runs_grow_their_line()
    {
        // The tags add to the base style instead of replacing it, so bold inside an italic text
        // becomes BoldItalic. The size 20 run advances by 10, which puts "c" at 5 + 10 = 15.
        var result = _layout.Layout("a<size=20><b>B</b></size><color=#FF000080>c</color>",
            new TextLayoutOptions(Size, FontStyle.Italic));
        var runs = result.Runs.ToArray();

        Assert.Equal(new[] { "a", "B", "c" }, runs.Select(r => result.TextOf(r)));
        Assert.Equal(new[] { 0f, 5f, 15f }, runs.Select(r => r.X));
        Assert.Equal(new[] { 5f, 10f, 5f }, runs.Select(r => r.Width));
        Assert.Equal(new[] { FontStyle.Italic, FontStyle.BoldItalic, FontStyle.Italic }, runs.Select(r => r.Style));
        Assert.Equal(new[] { 10, 20, 10 }, runs.Select(r => r.Size));
        // The last two hex digits of the tag are the alpha: 80 is 128.
        Assert.Equal(new TextColor(255, 0, 0, 128), runs[2].Color);
        // A run outside any colour tag has a null colour, not a default one.
        Assert.Null(runs[0].Color);
        // Ascent of the big run (20), descent of the big run (24 - 20).
        var line = Assert.Single(result.Lines.ToArray());
        Assert.Equal(24f, line.Height);
        // Small and large runs share the baseline set by the tallest ascent, so the small text
        // sits lower than it would on a line of its own.
        Assert.All(runs, r => Assert.Equal(20f, r.Baseline));
    }

    [Fact]
    public void A_styled_run_split_by_wrapping_keeps_its_style_on_both_lines()
    {
        var result = _layout.Layout("aa <b>bbb ccc</b>", new TextLayoutOptions(Size, Wrap: true, Width: 35f));
        var runs = result.Runs.ToArray();

        // "aa bbb" takes 30 of the 35. The space after "aa" stays in its run because text follows
        // it on the line, while the one at the break belongs to no run.
        Assert.Equal(new[] { "aa ", "bbb", "ccc" }, runs.Select(r => result.TextOf(r)));
        Assert.Equal(new[] { 0, 0, 1 }, runs.Select(r => r.Line));
        Assert.Equal(new[] { FontStyle.Normal, FontStyle.Bold, FontStyle.Bold }, runs.Select(r => r.Style));
        Assert.Equal(new[] { 0f, 15f, 0f }, runs.Select(r => r.X));
    }

    [Theory]
    [InlineData(TextOverflow.Overflow, 30f, 3, 36f, false)]
    [InlineData(TextOverflow.Truncate, 30f, 2, 24f, true)]
    [InlineData(TextOverflow.Truncate, 36f, 3, 36f, false)]
    [InlineData(TextOverflow.Truncate, 5f, 0, 0f, true)]
    public void Truncate_drops_the_lines_that_do_not_fit_whole(TextOverflow overflow, float height, int lines, float measured, bool truncated)
    {
        // Three lines of 12 need 36. A height of 30 keeps two whole lines, 36 is an exact fit and
        // keeps all three, and 5 keeps none, which leaves a measured height of 0.
        var result = _layout.Layout("a\nb\nc", new TextLayoutOptions(Size, Height: height, Overflow: overflow));

        Assert.Equal(lines, result.Lines.Length);
        Assert.Equal(measured, result.Height);
        Assert.Equal(truncated, result.Truncated);
        Assert.Equal(lines, result.Runs.Length);
    }

    [Fact]
    public void Empty_text_has_no_lines_and_no_size()
    {
        // The markup leaves no visible characters, so the result has no lines at all, unlike
        // "a\n", whose last line is empty but still counted.
        var result = _layout.Layout("<b></b>", new TextLayoutOptions(Size, Width: 100f, Height: 50f));

        Assert.Equal(0, result.Lines.Length);
        Assert.Equal((0f, 0f), (result.Width, result.Height));
        Assert.Equal(0f, _layout.PreferredHeight("", Size, FontStyle.Normal, 100f));
    }

    [Fact]
    public void Asking_again_with_nothing_changed_reuses_the_layout_and_allocates_nothing()
    {
        var options = new TextLayoutOptions(Size, Wrap: true, Width: 40f, Alignment: TextAlignment.Center);
        var text = "aaa <b>bbb</b> ccc \U0001F600 今日は";
        // An equal string in another instance, so reuse has to depend on the content of the text
        // and not on its reference.
        var sameContent = new string(text.AsSpan());
        var first = _layout.Layout(text, options);
        AskAgain();

        // Measured on the second repeat: the first one may still pay for compiling its path.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var (again, width, height) = AskAgain();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The width and height queries run between the two layouts, so they must not push the
        // wrapped result out of reuse.
        Assert.Same(first, again);
        Assert.Equal(0, allocated);
        // Without tags the text has 17 characters, the emoji counting as one: 17 * 5 = 85. At a
        // width of 40 eight fit on a line, which gives three lines and a height of 36.
        Assert.Equal((85f, 36f), (width, height));

        (TextLayoutResult, float, float) AskAgain() => (
            _layout.Layout(sameContent, options),
            _layout.PreferredWidth(text, Size),
            _layout.PreferredHeight(text, Size, FontStyle.Normal, 40f));
    }

    [Fact]
    public void A_changed_width_or_text_lays_out_again()
    {
        var wide = _layout.Layout("aaa bbb", new TextLayoutOptions(Size, Wrap: true, Width: 100f));
        Assert.Equal(1, wide.Lines.Length);

        var narrow = _layout.Layout("aaa bbb", new TextLayoutOptions(Size, Wrap: true, Width: 20f));
        Assert.Equal(2, narrow.Lines.Length);

        // The options equal those of the call before, so the text alone must be enough to force a
        // new layout.
        var other = _layout.Layout("c", new TextLayoutOptions(Size, Wrap: true, Width: 20f));
        Assert.Equal(new[] { "c" }, Lines(other));
    }

    [Fact]
    public void Escape_warnings_name_the_layout_owner()
    {
        var sink = new CapturingLogSink();
        // The third argument is the owner's name, which is expected back as the Context of the log
        // entry.
        var layout = new TextLayout(new FixedAdvanceShaper(), new Log(sink), "Chat/Bubble");

        layout.Layout(@"bad \U00110000", new TextLayoutOptions(Size));

        Assert.Equal("Chat/Bubble", Assert.Single(sink.Entries).Context);
    }

    /// <summary>
    /// Copies the lines to an array for LINQ and reads each one's text through the result. Hanging
    /// spaces are not part of a line's text, so expected values leave them out.
    /// </summary>
    private static string[] Lines(TextLayoutResult result) =>
        result.Lines.ToArray().Select(l => result.TextOf(l)).ToArray();
}
