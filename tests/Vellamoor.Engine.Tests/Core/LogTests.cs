using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void Lines_reach_every_sink_with_level_and_context_name()
    {
        var first = new CapturingLogSink();
        var second = new CapturingLogSink();
        var log = new Log(first, second);

        log.Info("hello");
        log.Warning("careful", context: "Phone/Chat");
        log.Error("broken");

        Assert.Equal(3, first.Entries.Count);
        Assert.Equal(first.Entries, second.Entries);
        Assert.Equal(new LogEntry(LogLevel.Warning, "careful", "Phone/Chat"), first.Entries[1]);
        Assert.True(first.Contains(LogLevel.Error, "brok"));
        // "careful" was logged, but as a warning, so level and text must match on the same entry.
        Assert.False(first.Contains(LogLevel.Info, "careful"));
    }

    public static TheoryData<string, string> Unprintable => new()
    {
        { "decoded (\0\0)", "decoded (\\u0000\\u0000)" },
        { "two\nlines\r\ttab", "two\\u000Alines\\u000D\\u0009tab" },
        { "\u001b[2Jwiped \u007f\u0085", "\\u001B[2Jwiped \\u007F\\u0085" },
        { "sep\u2028para\u2029", "sep\\u2028para\\u2029" },
        { "kept: 日本 — 🌙 é", "kept: 日本 — 🌙 é" },
    };

    [Theory]
    [MemberData(nameof(Unprintable))]
    public void Control_characters_reach_no_sink_raw(string message, string written)
    {
        var sink = new CapturingLogSink();
        var log = new Log(sink);

        log.Error(message, context: message);

        var entry = Assert.Single(sink.Entries);
        Assert.Equal(written, entry.Message);
        Assert.Equal(written, entry.Context);
        // char.IsControl is false for U+2028 and U+2029, so for that row the two comparisons above
        // do the checking.
        Assert.DoesNotContain(entry.ToString(), c => char.IsControl(c));
    }

    [Fact]
    public void Unpaired_surrogates_are_escaped_and_pairs_kept()
    {
        // Not theory data: the runner carries theory rows as UTF-8, which cannot hold a lone surrogate.
        var sink = new CapturingLogSink();
        // The last character is a high surrogate with nothing after it, so the check for a partner
        // must also cope with the end of the string.
        new Log(sink).Warning("lone " + '\ud800' + " and " + '\udc00' + " end 🌙" + '\ud83c');

        Assert.Equal("lone \\uD800 and \\uDC00 end 🌙\\uD83C", Assert.Single(sink.Entries).Message);
    }
}
