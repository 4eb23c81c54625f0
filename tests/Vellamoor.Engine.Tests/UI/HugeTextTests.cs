/*
 * Gives a Label very long texts and checks how much is measured, where the text is cut and what is
 * logged. LabelIn puts a CountingShaper into the scene, so cost is counted in characters passed to
 * the shaper and not in time, which keeps the checks independent of the machine. Each test takes
 * over the host it gets from LabelIn and disposes it.
 */
using System.Numerics;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Text;
using Vellamoor.Engine.UI.Widgets;
using static Vellamoor.Engine.Tests.UI.UiFixture;

namespace Vellamoor.Engine.Tests.UI;

/// <summary>A text of any length costs a bounded amount to lay out, and says so once.</summary>
public class HugeTextTests
{
    /// <summary>Fixed advances that count every character the layout measures.</summary>
    private sealed class CountingShaper : ITextShaper
    {
        private readonly FixedAdvanceShaper _inner = new();

        /// <summary>
        /// Can be set, so that a test can zero it just before the work it wants to count.
        /// </summary>
        public long Measured { get; set; }

        public float Advance(ReadOnlySpan<char> text, int size, FontStyle style)
        {
            // Both measuring methods add to the same total, so the count holds whichever of them
            // the layout uses.
            Measured += text.Length;
            return _inner.Advance(text, size, style);
        }

        public void Advances(ReadOnlySpan<char> text, int size, FontStyle style, Span<float> advances)
        {
            Measured += text.Length;
            _inner.Advances(text, size, style, advances);
        }

        public float LineHeight(int size, FontStyle style) => _inner.LineHeight(size, style);

        public float Ascent(int size, FontStyle style) => _inner.Ascent(size, style);

        public bool HasGlyph(int codePoint, FontStyle style) => true;
    }

    /// <summary>
    /// Sets the shaper on the scene before the label exists, so nothing is measured uncounted. The
    /// host is returned open, and the caller must dispose it.
    /// </summary>
    private static (HeadlessHost Host, Label Label, CountingShaper Shaper) LabelIn(float width, float height)
    {
        var host = new HeadlessHost();
        var shaper = new CountingShaper();
        host.Scene.TextShaper = shaper;
        var label = Box(Canvas(host), "Prompt", 0, 0, width, height).AddBehaviour<Label>();
        label.FontSize = 20;
        return (host, label, shaper);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_text_of_millions_of_characters_is_cut_with_one_warning(bool wrap)
    {
        var (host, label, shaper) = LabelIn(300, 200);
        using var _ = host;
        label.Wrap = wrap;
        var words = string.Concat(Enumerable.Repeat("quit the game now? ", 250_000)); // 4.75 million characters
        label.Text = words;

        // Every way of asking: the sizes for the layout, the lines for drawing, a few frames.
        var width = label.PreferredWidth;
        var height = label.PreferredHeight;
        var result = label.Result;
        host.RunFor(0.1f);
        host.BuildDrawList();

        // The result holds the cut text, so its length shows the limit at work.
        Assert.True(result.Text.Length <= TextLayout.MaxCharacters);
        Assert.StartsWith("quit the game now? quit", result.Text);
        Assert.True(width > 0 && height > 0);
        // The bound depends on the limit and not on the length of the text. The factor of 8 leaves
        // room for several passes, one for each way of asking.
        Assert.InRange(shaper.Measured, 1, 8L * TextLayout.MaxCharacters);
        var warnings = host.LogLines.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        Assert.Single(warnings);
        // The warning must give the full length, 19 * 250,000 = 4,750,000, and not the length
        // after the cut.
        Assert.Contains($"{words.Length} characters", warnings[0].Message);
    }

    [Fact]
    public void The_cut_never_splits_a_tag_or_an_escape()
    {
        var (host, label, _) = LabelIn(300, 200);
        using var _ = host;
        // Leaves two characters before the limit, but "<b>" needs three. The cut has to move back
        // in front of the tag, so exactly the head remains.
        var head = new string('a', TextLayout.MaxCharacters - 2);
        label.Text = head + "<b>bold</b>" + new string('z', 50_000);
        Assert.Equal(head, label.Result.Text);

        // Three characters are left and the escape needs six, so all of it must go; a backslash in
        // the result would mean that a part was kept.
        label.Text = new string('a', TextLayout.MaxCharacters - 3) + "\\u00e9" + new string('z', 50_000);
        Assert.DoesNotContain('\\', label.Result.Text);
        Assert.Equal(2, host.LogLines.Count(LogLevel.Warning)); // one per text, nothing about broken markup
        Assert.Equal(0, host.LogLines.Count(LogLevel.Error));
    }

    [Fact]
    public void A_truncating_box_stops_laying_out_at_its_last_line()
    {
        // At font size 20 a line is 24 high, so the box holds exactly three lines.
        var (host, label, shaper) = LabelIn(300, 3 * 24);
        using var _ = host;
        label.Overflow = TextOverflow.Truncate;
        label.Text = string.Join('\n', Enumerable.Range(0, 1500).Select(i => $"line {i}"));
        // Drops what was counted while the label was set up, so the check covers just the reading
        // of the result.
        shaper.Measured = 0;

        var result = label.Result;

        Assert.Equal(3, result.Lines.Length);
        Assert.True(result.Truncated);
        Assert.Equal("line 2", result.TextOf(result.Lines[2]));
        // The advances of the whole text once, then only the few lines that were built.
        Assert.InRange(shaper.Measured, 1, result.Text.Length + 100);
        // The 1500 lines stay below the character limit, so leaving lines out for lack of height
        // must not be reported as a cut.
        Assert.Equal(0, host.LogLines.Count(LogLevel.Warning));
    }
}
