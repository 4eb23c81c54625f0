using Vellamoor.Engine.Core;
using Vellamoor.Engine.Text;

namespace Vellamoor.Engine.Tests.Text;

public class TextEscapesTests
{
    [Theory]
    [InlineData(@"caf\u00e9", "café")]
    [InlineData(@"\u00C9t\u00E9", "Été")]
    [InlineData(@"smile \U0001F600!", "smile \U0001F600!")]
    [InlineData(@"\U0001f600", "\U0001F600")]
    [InlineData(@"\uD83D\uDE00", "\U0001F600")] // a pair written as two escapes joins up
    [InlineData(@"\uD83D", "\uFFFD")] // half a pair alone
    [InlineData(@"\uDE00x", "\uFFFDx")]
    [InlineData(@"\uDE00\uD83D", "\uFFFD\uFFFD")] // halves in the wrong order
    [InlineData(@"\U00110000", "\uFFFD")] // past the last code point
    [InlineData(@"\U0000D800", "\uFFFD")] // a surrogate is not a scalar
    [InlineData(@"\UFFFFFFFF", "\uFFFD")]
    [InlineData(@"\u12", @"\u12")] // too few digits
    [InlineData(@"\u12G4", @"\u12G4")]
    [InlineData(@"\U0001F60", @"\U0001F60")]
    [InlineData(@"\x41 \n \t", @"\x41 \n \t")] // other escapes are not ours
    [InlineData(@"end\", @"end\")]
    [InlineData(@"\u0041\u0042C", "ABC")]
    public void Escapes_decode_to_one_character_or_stay_as_written(string written, string expected)
    {
        Assert.Equal(expected, TextEscapes.Decode(written));
    }

    // Lone surrogates do not survive attribute metadata or test discovery, so the cases are built in code.
    public static TheoryData<string, string> BrokenTexts => new()
    {
        { "a" + (char)0xD800 + "b", "a\uFFFDb" },
        { ((char)0xDC00).ToString(), "\uFFFD" },
        { "x" + (char)0xD83D, "x\uFFFD" },
        { (char)0xD83D + "\U0001F600", "\uFFFD\U0001F600" },
    };

    [Theory]
    [MemberData(nameof(BrokenTexts), DisableDiscoveryEnumeration = true)]
    public void Lone_surrogates_in_the_text_become_the_replacement_character(string broken, string expected)
    {
        var sink = new CapturingLogSink();

        Assert.Equal(expected, TextEscapes.Decode(broken, new Log(sink), "Chat/Line"));
        Assert.Equal(expected, TextEscapes.CleanSurrogates(broken));
        Assert.Equal(1, sink.Count(LogLevel.Warning));
        Assert.Equal("Chat/Line", sink.Entries[0].Context);
    }

    [Theory]
    [InlineData("plain text")]
    [InlineData("\U0001F600 pairs are fine")]
    [InlineData("")]
    public void Clean_text_comes_back_as_the_same_instance_without_a_warning(string text)
    {
        var sink = new CapturingLogSink();

        Assert.Same(text, TextEscapes.Decode(text, new Log(sink)));
        Assert.Same(text, TextEscapes.CleanSurrogates(text, new Log(sink)));
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Invalid_scalar_escape_is_reported_once_per_text()
    {
        var sink = new CapturingLogSink();

        TextEscapes.Decode(@"\U00110000 and \u00e9", new Log(sink));

        Assert.Equal(1, sink.Count(LogLevel.Warning));
        Assert.True(sink.Contains(LogLevel.Warning, "U+FFFD"));
    }
}
