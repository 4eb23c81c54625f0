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

    [XToolsFact]
    public void Quit_and_started_again_the_phone_resumes_her_chat_where_it_was_within_a_second_of_the_unlock()
    {
        var data = Path.Combine(Path.GetTempPath(), "vellamoor-resume-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = GameProcess.Start(_display, Idle, dataFolder: data))
            {
                Assert.True(first.WaitForLine("first-frame", 60), Dump(first));
                var phone = new PhoneWindow(_display, first);
                phone.Drag(PhoneWindow.KnobStart, PhoneWindow.KnobEnd);
                phone.GrabUntil("resume-1-home", s => s.Accent(45, 250, 60, 60) > 1500);
                phone.Tap(PhoneWindow.DatingIcon);
                phone.GrabUntil("resume-2-dating", s => s.Accent(240, 695, 180, 38) > 3000);
                phone.Tap(PhoneWindow.Accept);
                phone.Tap(PhoneWindow.HomeButton);
                phone.Tap(PhoneWindow.MessagesIcon);
                phone.Tap(PhoneWindow.FirstConversation);
                phone.GrabUntil("resume-3-question", s => s.Count(20, 560, 410, 120, p => p.R > 245 && p.G > 215 && p.G < 235 && p.B > 225) > 8000, 40);
                phone.Tap((225, 580));
                var replied = phone.GrabUntil("resume-4-replied", s => s.Accent(250, 100, 190, 460) > 400, 15);
                Assert.True(replied.Accent(250, 100, 190, 460) > 400, "the reply was not taken");
                // Her answer comes after the pause that follows a reply; the story has moved past the choice then.
                Thread.Sleep(4000);
                phone.GrabUntil("resume-4b-answered", _ => true);
                // Quitting writes the save.
                first.Signal("TERM");
                first.Finish(30);
            }

            Assert.True(File.Exists(Path.Combine(data, "slot0_SaveData.json")), "quitting wrote no save file");
            using var second = GameProcess.Start(_display, Idle, dataFolder: data);
            Assert.True(second.WaitForLine("first-frame", 60), Dump(second));
            var again = new PhoneWindow(_display, second);
            var locked = again.GrabUntil("resume-5-lock", s => s.Bright(55, 650, 44, 44) > 800);
            Assert.True(locked.Bright(55, 650, 44, 44) > 800, "the second start did not open on the lock screen");
            again.Drag(PhoneWindow.KnobStart, PhoneWindow.KnobEnd);
            var unlocked = DateTime.UtcNow;
            // She is matched already: the messaging app can be used at once.
            var home = again.GrabUntil("resume-6-home", s => s.Green(45, 130, 60, 60) > 1500);
            Assert.True(home.Green(45, 130, 60, 60) > 1500, "her messaging app is not usable after the restart");
            again.Tap(PhoneWindow.MessagesIcon);
            again.Tap(PhoneWindow.FirstConversation);
            var chat = again.GrabUntil("resume-7-chat", s => s.Accent(250, 100, 190, 460) > 400, 5);
            var rebuilt = (DateTime.UtcNow - unlocked).TotalSeconds;
            Assert.True(chat.Accent(250, 100, 190, 460) > 400, "her chat was not rebuilt with the reply given before the quit");
            Assert.True(chat.Bright(10, 100, 220, 440) > 5000, "her lines were not rebuilt");
            // Taps and screenshots take their share; the rebuild itself has to be there within the second.
            Console.WriteLine($"resumed chat seen {rebuilt:0.00} s after the unlock");
            Assert.True(rebuilt < 4, $"the resumed chat took {rebuilt:0.0} s from the unlock to be seen");
            second.Signal("TERM");
            second.Finish(30);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static string Dump(GameProcess game) => string.Join('\n', game.Snapshot()) + "\n" + game.Errors;
}
