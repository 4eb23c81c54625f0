using Vellamoor.Desktop.Tests.Window;

namespace Vellamoor.Desktop.Tests.Home;

/// <summary>
/// A phone left alone costs next to nothing: thirty seconds on the home screen, then thirty in
/// an open chat whose story waits for the player's reply. On a screen of its own, since it takes
/// two minutes; the game marks the spans and the test plays the player between them.
/// </summary>
public class HomeIdleCpuTests : IClassFixture<VirtualDisplay>
{
    private readonly VirtualDisplay _display;

    public HomeIdleCpuTests(VirtualDisplay display)
    {
        _display = display;
    }

    [XToolsFact]
    public void The_home_screen_and_a_chat_waiting_for_a_reply_each_use_under_five_percent_of_a_core()
    {
        using var game = GameProcess.Start(_display,
            ["wait 15", "mark home-start", "wait 30", "mark home-end", "wait 25", "mark chat-start", "wait 30", "mark chat-end", "quit"]);
        Assert.True(game.WaitForLine("first-frame", 60), string.Join('\n', game.Snapshot()));
        var phone = new PhoneWindow(_display, game);
        phone.Drag(PhoneWindow.KnobStart, PhoneWindow.KnobEnd);
        var home = phone.GrabUntil("idle-home", s => s.Accent(45, 250, 60, 60) > 1500);
        Assert.True(home.Accent(45, 250, 60, 60) > 1500, "the phone did not unlock");
        Assert.True(game.WaitForLine("mark home-end", 60), string.Join('\n', game.Snapshot()));

        phone.Tap(PhoneWindow.DatingIcon);
        phone.GrabUntil("idle-dating", s => s.Accent(240, 695, 180, 38) > 3000);
        phone.Tap(PhoneWindow.Accept);
        phone.Tap(PhoneWindow.HomeButton);
        phone.GrabUntil("idle-badge", s => s.Green(45, 130, 60, 60) > 1500);
        phone.Tap(PhoneWindow.MessagesIcon);
        phone.Tap(PhoneWindow.FirstConversation);
        var chat = phone.GrabUntil("idle-chat", s => s.Count(20, 560, 410, 120, p => p.R > 245 && p.G > 215 && p.G < 235 && p.B > 225) > 8000, 20);
        Assert.True(chat.Count(20, 560, 410, 120, p => p.R > 245 && p.G > 215 && p.G < 235 && p.B > 225) > 8000, "the chat was not waiting for a reply");
        Assert.False(game.Snapshot().Any(l => l.StartsWith("mark chat-start", StringComparison.Ordinal)), "the chat was not ready before its measure began");
        game.Finish(90);

        Assert.Equal(0, game.ExitCode);
        foreach (var span in new[] { "home", "chat" })
        {
            var start = game.Mark(span + "-start");
            var end = game.Mark(span + "-end");
            var cores = (end.Cpu - start.Cpu) / (end.Wall - start.Wall);
            Console.WriteLine($"{span} idle: {cores:0.0000} cores over {end.Wall - start.Wall:0.0} s");
            Assert.True(cores <= 0.05, $"{span} left alone used {cores:0.000} cores");
        }
    }
}
