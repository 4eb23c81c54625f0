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
        Assert.False(first.Contains(LogLevel.Info, "careful"));
    }
}
