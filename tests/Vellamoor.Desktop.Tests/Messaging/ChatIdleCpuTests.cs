using Vellamoor.Desktop.Tests.Window;

namespace Vellamoor.Desktop.Tests.Messaging;

/// <summary>
/// A chat that waits for the player costs next to nothing. On a screen of its own, because the
/// measure takes ten seconds and the other chat tests need not wait for it.
/// </summary>
public class ChatIdleCpuTests : IClassFixture<VirtualDisplay>
{
    private readonly VirtualDisplay _display;

    public ChatIdleCpuTests(VirtualDisplay display)
    {
        _display = display;
    }

    [Fact]
    public void A_chat_waiting_for_the_players_reply_uses_less_than_five_percent_of_a_core()
    {
        // At eight times the pace her first question is waiting well before the first mark.
        var game = GameProcess.Run(_display, ["wait 8", "mark idle-start", "wait 10", "mark idle-end", "quit"], "--chat-demo:en:8");

        Assert.Equal(0, game.ExitCode);
        var waiting = game.Output.FindIndex(l => l.StartsWith("replies ", StringComparison.Ordinal));
        var marked = game.Output.FindIndex(l => l.StartsWith("mark idle-start", StringComparison.Ordinal));
        Assert.True(waiting >= 0 && waiting < marked, "the story was not waiting for a reply when the measure began:\n" + string.Join('\n', game.Output));
        var start = game.Mark("idle-start");
        var end = game.Mark("idle-end");
        var cores = (end.Cpu - start.Cpu) / (end.Wall - start.Wall);
        Console.WriteLine($"chat waiting for a reply: {cores:0.0000} cores");
        Assert.True(cores < 0.05, $"a chat waiting for a reply used {cores:0.000} cores");
    }
}
