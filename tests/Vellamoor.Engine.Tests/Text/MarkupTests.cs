/*
 * Checks how Markup.Parse splits tagged text into styled runs and how StripTags reduces it to the
 * shown text. Most tests pass the parsed result through Describe, which writes all runs as one
 * string, so a single comparison covers run boundaries, styles and text. Anything that is not a
 * valid tag must survive as visible text.
 */
using System.Text;
using Vellamoor.Engine.Text;

namespace Vellamoor.Engine.Tests.Text;

public class MarkupTests
{
    // Runs are written as {flags}text: b bold, i italic, #RRGGBBAA colour, @N size.
    [Theory]
    [InlineData("plain", "{}plain")]
    [InlineData("<b>bold</b> rest", "{b}bold{} rest")]
    [InlineData("<i>slanted</i>", "{i}slanted")]
    [InlineData("<b>a<i>b</i>c</b>", "{b}a{bi}b{b}c")]
    [InlineData("<b>a<i>b</b>c</i>", "{b}a{bi}b{i}c")] // overlapping tags close their own kind
    [InlineData("<color=#FF0000>red</color>", "{#FF0000FF}red")]
    [InlineData("<color=#00ff0080>half</color>", "{#00FF0080}half")]
    [InlineData("<color=#FF0000>a<color=#0000FF>b</color>c</color>d", "{#FF0000FF}a{#0000FFFF}b{#FF0000FF}c{}d")]
    [InlineData("<size=30>big</size> small", "{@30}big{} small")]
    [InlineData("<size=30>a<size=12>b</size>c</size>", "{@30}a{@12}b{@30}c")]
    [InlineData("<B>upper</B>", "{b}upper")]
    [InlineData("<i>never closed", "{i}never closed")]
    [InlineData("<b></b>", "")]
    [InlineData("a<b></b>b", "{}ab")]
    public void Tags_style_the_text_between_them(string markup, string expected)
    {
        // Closing a colour or size returns to the enclosing value, not to the default: after the
        // inner blue closes, "c" is red again. Neighbouring text of equal style forms one run, so
        // "a<b></b>b" gives a single "ab", and an empty bold pair gives no run.
        Assert.Equal(expected, Describe(Markup.Parse(markup)));
    }

    /// <summary>
    /// A rejected opening tag opens nothing, so its closing tag has no partner and is shown too. In
    /// "&lt;&lt;b&gt;x&lt;/b&gt;" only the first bracket is text, and the tag right after it still
    /// counts.
    /// </summary>
    [Theory]
    [InlineData("<u>under</u>", "{}<u>under</u>")]
    [InlineData("I <3 you", "{}I <3 you")]
    [InlineData("a < b > c", "{}a < b > c")]
    [InlineData("<color=#GG0000>x</color>", "{}<color=#GG0000>x</color>")]
    [InlineData("<color=red>x</color>", "{}<color=red>x</color>")]
    [InlineData("<color=#FF00>x", "{}<color=#FF00>x")]
    [InlineData("<size=0>x", "{}<size=0>x")]
    [InlineData("<size=-3>x", "{}<size=-3>x")]
    [InlineData("<size=12.5>x", "{}<size=12.5>x")]
    [InlineData("<size=99999>x", "{}<size=99999>x")]
    [InlineData("<b=1>x", "{}<b=1>x")]
    [InlineData("<<b>x</b>", "{}<{b}x")]
    [InlineData("unclosed <b", "{}unclosed <b")]
    public void Unknown_or_malformed_tags_are_shown_as_text(string markup, string expected)
    {
        Assert.Equal(expected, Describe(Markup.Parse(markup)));
    }

    [Theory]
    [InlineData("a</b>b", "{}a</b>b")]
    [InlineData("<i>x</b></i>", "{i}x</b>")]
    [InlineData("</color>", "{}</color>")]
    [InlineData("<b>x</b></b>", "{b}x{}</b>")]
    public void Closing_tag_without_an_open_one_is_text(string markup, string expected)
    {
        // The stray tag takes the style in force where it stands: italic in "<i>x</b></i>", but
        // plain in "<b>x</b></b>", where the first closing tag has already ended bold.
        Assert.Equal(expected, Describe(Markup.Parse(markup)));
    }

    [Theory]
    [InlineData(@"<b>caf\u00e9</b>", "{b}café")]
    [InlineData(@"<i>\U0001F600</i>", "{i}\U0001F600")]
    [InlineData(@"\u003Cb\u003Enot a tag", "{}<b>not a tag")] // escaped brackets never make a tag
    [InlineData(@"<color=#112233>\uD83D</color>", "{#112233FF}\uFFFD")]
    public void Escapes_are_decoded_inside_runs(string markup, string expected)
    {
        // A lone half of a surrogate pair cannot stand as a character, so it becomes U+FFFD.
        Assert.Equal(expected, Describe(Markup.Parse(markup)));
    }

    [Fact]
    public void Runs_know_where_they_sit_in_the_plain_text()
    {
        var parsed = Markup.Parse(@"ab<b>c\u00e9</b>e<3");

        Assert.Equal("abcée<3", parsed.Plain);
        // Starts count decoded characters without tags: "ab" is at 0, "cé" at 2 and "e<3" at 4.
        // The six-character escape counts as one.
        Assert.Equal(new[] { 0, 2, 4 }, parsed.Runs.Select(r => r.Start));
        Assert.All(parsed.Runs, r => Assert.Equal(r.Text, parsed.Plain.Substring(r.Start, r.Length)));
    }

    /// <summary>
    /// Null is accepted and gives an empty string. A closing tag without a partner stays, just as
    /// Parse would show it.
    /// </summary>
    [Theory]
    [InlineData(@"<b>Hi</b> <3 \U0001F600", "Hi <3 \U0001F600")]
    [InlineData("<color=#FFFFFF><size=20>x</size></color></i>", "x</i>")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Strip_tags_leaves_the_shown_text(string? markup, string expected)
    {
        Assert.Equal(expected, Markup.StripTags(markup));
    }

    /// <summary>
    /// Flags come in a fixed order: b, i, colour, size. A null colour or size writes nothing, so
    /// "{}" means that the run sets no style of its own.
    /// </summary>
    private static string Describe(ParsedMarkup parsed)
    {
        var builder = new StringBuilder();
        foreach (var run in parsed.Runs)
        {
            builder.Append('{');
            if (run.Bold)
            {
                builder.Append('b');
            }

            if (run.Italic)
            {
                builder.Append('i');
            }

            if (run.Color is { } color)
            {
                builder.Append(color);
            }

            if (run.Size is { } size)
            {
                builder.Append('@').Append(size);
            }

            builder.Append('}').Append(run.Text);
        }

        return builder.ToString();
    }
}
