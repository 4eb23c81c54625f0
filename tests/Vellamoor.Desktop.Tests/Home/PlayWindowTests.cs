using Vellamoor.Desktop.Tests.Messaging;
using Vellamoor.Desktop.Tests.Window;

namespace Vellamoor.Desktop.Tests.Home;

/// <summary>
/// The game as a new player meets it, on an empty data folder: the lock screen slid open by a
/// drag, the home screen, the dating app, a match, and her first chapter playing in her chat.
/// Every step is a screenshot, kept.
/// </summary>
public class PlayWindowTests : IClassFixture<VirtualDisplay>
{
    private static readonly string[] Idle = ["wait 120", "quit"];

    private readonly VirtualDisplay _display;

    public PlayWindowTests(VirtualDisplay display)
    {
        _display = display;
    }

    [XToolsFact]
    public void Slide_open_match_from_the_dating_app_and_her_first_chapter_plays_in_her_chat()
    {
        using var game = GameProcess.Start(_display, Idle);
        Assert.True(game.WaitForLine("first-frame", 60), Dump(game));
        var phone = new PhoneWindow(_display, game);

        // The lock screen: a large white clock and the white knob of the slider.
        var locked = phone.GrabUntil("play-1-lock", s => s.Bright(100, 130, 250, 80) > 1500);
        Assert.True(locked.Bright(100, 130, 250, 80) > 1500, "no clock on the lock screen");
        Assert.True(locked.Bright(55, 650, 44, 44) > 800, "no slider knob");
        Assert.True(locked.Green(40, 100, 380, 260) < 50, "the home screen shows through the lock screen");

        // A drag short of the end springs back and leaves the phone locked.
        phone.Drag(PhoneWindow.KnobStart, (230, 672));
        var back = phone.GrabUntil("play-2-sprung-back", s => s.Bright(55, 650, 44, 44) > 800, 5);
        Assert.True(back.Bright(55, 650, 44, 44) > 800, "the knob did not spring back");
        Assert.True(back.Green(40, 100, 380, 260) < 50, "a short slide unlocked the phone");

        phone.Drag(PhoneWindow.KnobStart, PhoneWindow.KnobEnd);
        // Before a match only the dating, settings and contacts apps have their colours.
        var home = phone.GrabUntil("play-3-home", s => s.Accent(45, 250, 60, 60) > 1500);
        Assert.True(home.Accent(45, 250, 60, 60) > 1500, "no dating icon on the home screen");
        Assert.True(home.Green(45, 130, 60, 60) < 50, "the messaging app looks usable before a match");

        phone.Tap(PhoneWindow.DatingIcon);
        var dating = phone.GrabUntil("play-4-dating", s => s.Accent(240, 695, 180, 38) > 3000);
        Assert.True(dating.Accent(240, 695, 180, 38) > 3000, "no Match button on the dating page");
        Assert.True(dating.Dark(100, 472, 200, 26) > 100, "no name on the dating page");

        phone.Tap(PhoneWindow.Accept);
        // Her first lines come in while the app stays open; the messaging badge counts them.
        phone.Tap(PhoneWindow.HomeButton);
        var badged = phone.GrabUntil("play-5-badge", s => s.Red(90, 104, 40, 40) > 150, 20);
        Assert.True(badged.Red(90, 104, 40, 40) > 150, "no count badge on the messaging icon");
        Assert.True(badged.Green(45, 130, 60, 60) > 1500, "the messaging app is not usable after the match");

        phone.Tap(PhoneWindow.MessagesIcon);
        phone.Tap(PhoneWindow.FirstConversation);
        // Her chapter plays until its first question: the replies stand in the pale accent at the bottom.
        var chat = phone.GrabUntil("play-6-chat", s => s.Count(20, 560, 410, 120, p => p.R > 245 && p.G > 215 && p.G < 235 && p.B > 225) > 8000, 40);
        Assert.True(chat.Count(20, 560, 410, 120, p => p.R > 245 && p.G > 215 && p.G < 235 && p.B > 225) > 8000, "no replies offered in her chat");
        Assert.True(chat.Bright(10, 100, 220, 440) > 5000, "no bubbles from her");

        phone.Tap((225, 580));
        var replied = phone.GrabUntil("play-7-replied", s => s.Accent(250, 100, 190, 460) > 400, 15);
        Assert.True(replied.Accent(250, 100, 190, 460) > 400, "the tapped reply is not on the right in the accent colour");
        game.Signal("TERM");
        game.Finish(30);
    }

    private static string Dump(GameProcess game) => string.Join('\n', game.Snapshot()) + "\n" + game.Errors;
}
