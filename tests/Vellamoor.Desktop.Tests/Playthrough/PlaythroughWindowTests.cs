/*
 * Plays the game from outside as a person would, then restarts it on the same data folder to see
 * what was kept. FirstEvening and SecondEvening tap fixed places through a PhoneWindow and wait
 * with GrabUntil until a region of the screen holds enough pixels of an expected colour. Some
 * steps wait for a line in the game's log instead. The steps form one chain: each relies on the
 * screen and story state left by the one before, and the second evening checks choices made in the
 * first, so a step cannot be moved or dropped alone.
 */
using Vellamoor.Desktop.Tests.Home;
using Vellamoor.Desktop.Tests.Window;

namespace Vellamoor.Desktop.Tests.Playthrough;

/// <summary>
/// One evening with the phone from an empty data folder, by taps, drags and keys only: two
/// matches and a pass, both stories with replies (one a picture), rollback, pictures full
/// screen from a bubble and from the gallery, a video, the wallpaper, a feed like and a profile,
/// a captured chat to its end, chapters ended and begun, a replay left early, a named save state,
/// Japanese and back, quit; then the same phone started again. Every step is a screenshot, kept.
/// </summary>
public class PlaythroughWindowTests : IClassFixture<VirtualDisplay>
{
    // The game is quit from its settings long before this runs out.
    private static readonly string[] Idle = ["wait 400", "quit"];

    /// <summary>
    /// Tap places use the same coordinates as the regions counted in the shots, and many are the
    /// middle of such a region. DialogYes at (300, 467) is the centre of the region at 230, 445 of
    /// size 140 x 45, so a button that moves needs both changed.
    /// </summary>
    private static readonly (float X, float Y) BackButton = (133, 774);
    private static readonly (float X, float Y) GalleryIcon = (175, 154);
    private static readonly (float X, float Y) FeedIcon = (275, 154);
    private static readonly (float X, float Y) ChaptersIcon = (175, 274);
    private static readonly (float X, float Y) Pass = (117, 713);
    private static readonly (float X, float Y) ReplySpeed = (323, 188);
    private static readonly (float X, float Y) LanguagePicker = (323, 127);
    private static readonly (float X, float Y) GeneralTab = (233, 55);
    private static readonly (float X, float Y) SavesTab = (378, 55);
    private static readonly (float X, float Y) FirstReply = (225, 630);
    private static readonly (float X, float Y) ThirdReply = (225, 678);
    private static readonly (float X, float Y) Rollback = (407, 725);
    private static readonly (float X, float Y) TabPrevious = (160, 773);
    private static readonly (float X, float Y) TabNext = (280, 773);
    private static readonly (float X, float Y) SecondConversation = (225, 193);
    private static readonly (float X, float Y) DialogYes = (300, 467);
    /// <summary>
    /// Serves for both the Enter and the Exit button of the captured chat, which stand in the same
    /// place.
    /// </summary>
    private static readonly (float X, float Y) SpyButton = (225, 517);
    private static readonly (float X, float Y) NextChapter = (225, 726);
    private static readonly (float X, float Y) LeaveReplay = (367, 14);

    private readonly VirtualDisplay _display;
    /// <summary>
    /// A new name for each run, so the first start finds no earlier data. Both game processes use
    /// this folder, and LogLines reads the log from it.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "vellamoor-playthrough-" + Guid.NewGuid().ToString("N"));

    public PlaythroughWindowTests(VirtualDisplay display)
    {
        _display = display;
    }

    [XToolsFact]
    public void A_new_player_plays_every_part_of_the_phone_quits_and_finds_it_all_again()
    {
        var data = _data;
        try
        {
            // The block disposes the first game before the second is started on the same folder.
            using (var first = GameProcess.Start(_display, Idle, dataFolder: data))
            {
                Assert.True(first.WaitForLine("first-frame", 60), Dump(first));
                FirstEvening(new PhoneWindow(_display, first));
                // FirstEvening ends by confirming Quit, so the process is only waited for here,
                // and its exit code shows whether it closed properly.
                first.Finish(30);
                Assert.Equal(0, first.ExitCode);
                AssertCleanLog(first);
            }

            using var second = GameProcess.Start(_display, Idle, dataFolder: data);
            Assert.True(second.WaitForLine("first-frame", 60), Dump(second));
            SecondEvening(new PhoneWindow(_display, second));
            // SecondEvening leaves the game running, so it is ended from here.
            second.End();
            AssertCleanLog(second);
        }
        finally
        {
            // The game makes the folder, not the test, so it may be missing if the start failed.
            // Both processes are disposed by this point, since their using scopes lie inside the
            // try.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private void FirstEvening(PhoneWindow phone)
    {
        // The pattern of both evenings: GrabUntil waits for a condition, and the assert repeats it
        // on the returned shot to give a readable failure. Where no assert follows, the grab
        // serves as a wait and a kept picture; a condition of _ => true asks nothing of the
        // screen.
        var locked = phone.GrabUntil("pt-01-lock", s => s.Bright(55, 650, 44, 44) > 800);
        Assert.True(locked.Bright(55, 650, 44, 44) > 800, "no slider knob on the lock screen");
        phone.Drag(PhoneWindow.KnobStart, PhoneWindow.KnobEnd);
        var home = phone.GrabUntil("pt-02-home", s => s.Accent(45, 250, 60, 60) > 1500);
        Assert.True(home.Accent(45, 250, 60, 60) > 1500, "no dating icon on the home screen");
        // The count before any change of wallpaper, kept as the baseline for the check after
        // pt-32.
        var defaultWallpaper = Wallpaper(home);

        // Eight times the pace keeps the evening within minutes.
        phone.Tap(PhoneWindow.SettingsIcon);
        phone.GrabUntil("pt-03-settings", s => s.Bright(0, 100, 450, 300) > 20000);
        // It takes three taps to bring the picker to eight times. The time limits further down
        // count on that pace.
        phone.Tap(ReplySpeed);
        phone.Tap(ReplySpeed);
        phone.Tap(ReplySpeed);
        phone.GrabUntil("pt-04-speed-x8", _ => true);
        phone.Tap(PhoneWindow.HomeButton);

        // Mira and Noor matched, Elin passed: the dating app then has no one left to show.
        phone.Tap(PhoneWindow.DatingIcon);
        phone.GrabUntil("pt-05-dating-mira", MatchButton);
        phone.Tap(PhoneWindow.Accept);
        phone.GrabUntil("pt-06-dating-noor", MatchButton);
        phone.Tap(PhoneWindow.Accept);
        // MatchButton looks alike on each profile, so the next grab cannot tell Noor's card from
        // Elin's. The pause gives the card time to change before Pass is tapped.
        Thread.Sleep(600);
        phone.GrabUntil("pt-07-dating-elin", MatchButton);
        phone.Tap(Pass);
        var none = phone.GrabUntil("pt-08-dating-none", s => !MatchButton(s), 5);
        Assert.False(MatchButton(none), "a profile is still offered after two matches and a pass");

        phone.Tap(PhoneWindow.HomeButton);
        // The badge region overlaps the upper right corner of the messaging icon, which the green
        // checks look for at 45, 130.
        var badged = phone.GrabUntil("pt-09-home-badge", s => s.Red(90, 104, 40, 40) > 150, 20);
        Assert.True(badged.Red(90, 104, 40, 40) > 150, "no count badge on the messaging icon");
        phone.Tap(PhoneWindow.MessagesIcon);
        phone.GrabUntil("pt-10-list", s => s.Bright(0, 90, 450, 80) > 5000 && NoPopup(s), 30);
        // Mira, the first match, is current; Noor's list is one tab along.
        phone.Tap(TabNext);
        phone.GrabUntil("pt-10b-noor-list", s => s.Bright(0, 90, 450, 80) > 5000);
        phone.Tap(PhoneWindow.FirstConversation);
        var noor = phone.GrabUntil("pt-11-noor-chat", s => Replies(s) > 8000, 40);
        Assert.True(Replies(noor) > 8000, "no replies offered in Noor's chat");

        // Her cat's picture from its bubble, full screen, becomes the wallpaper.
        phone.Tap((117, 350));
        var viewer = phone.GrabUntil("pt-12-viewer-from-bubble", s => s.Accent(115, 690, 220, 35) > 2000);
        Assert.True(viewer.Accent(115, 690, 220, 35) > 2000, "the bubble's picture did not open full screen with its wallpaper button");
        phone.Tap((225, 707));
        phone.GrabUntil("pt-13-set-wallpaper", _ => true);
        phone.Tap(BackButton);
        phone.GrabUntil("pt-14-back-in-chat", s => Replies(s) > 8000);
        phone.Tap(FirstReply);
        // Read from the log because the next steps leave this chat: the captured chat must have
        // been started before Tessa's conversation is looked for.
        Assert.True(Logged("[Info] Started Spy Dialogue", 40), "Noor's story did not reach its captured chat");
        phone.GrabUntil("pt-15-noor-waits", _ => true);

        // The captured chat waits on Tessa's conversation, in Noor's list.
        phone.Tap(BackButton);
        // Back lands on Noor's list again, under her tab.
        phone.GrabUntil("pt-16-list-after-back", s => s.Bright(0, 90, 450, 80) > 5000);
        // Pop-ups are waited out first, on a longer limit, so that none covers the list when the
        // badge is looked for and the row is tapped.
        phone.GrabUntil("pt-17a-popups-gone", NoPopup, 30);
        var noorList = phone.GrabUntil("pt-17-noor-list", s => s.Red(400, 170, 40, 40) > 30, 15);
        Assert.True(noorList.Red(400, 170, 40, 40) > 30, "no badge on Tessa's conversation");
        phone.Tap(SecondConversation);
        phone.GrabUntil("pt-18-tessa", s => s.Bright(0, 90, 240, 200) > 8000);
        // The indicator in the top right corner of Tessa's chat, which brings up the Enter button.
        phone.Tap((422, 55));
        var ready = phone.GrabUntil("pt-19-capture-ready", s => s.Accent(150, 495, 150, 40) > 2000);
        Assert.True(ready.Accent(150, 495, 150, 40) > 2000, "the captured chat's indicator opened no Enter button");
        phone.Tap(SpyButton);
        var spy = phone.GrabUntil("pt-20-capture", s => Replies(s) > 8000, 40);
        Assert.True(Replies(spy) > 8000, "the captured chat offered no replies");
        phone.Tap(FirstReply);
        Assert.True(Logged("[Info] Spy Dialogue with Kai completed", 40), "the captured chat did not end");
        var finished = phone.GrabUntil("pt-21-capture-finished", s => s.Accent(150, 495, 150, 40) > 2000);
        Assert.True(finished.Accent(150, 495, 150, 40) > 2000, "no Exit button at the captured chat's end");
        phone.Tap(SpyButton);

        // Noor's first chapter ends there; the next one begins.
        var ended = phone.GrabUntil("pt-22-noor-chapter-end", NextChapterButton, 30);
        Assert.True(NextChapterButton(ended), "no Next chapter button at the end of Noor's first chapter");
        phone.Tap(NextChapter);
        // The button being gone is not enough, as a screen in the middle of a change would pass
        // too; the list must also be drawn.
        var next = phone.GrabUntil("pt-23-noor-next-chapter", s => !NextChapterButton(s) && s.Bright(0, 90, 450, 80) > 5000, 10);
        Assert.False(NextChapterButton(next), "Noor's next chapter did not start");

        // Mira: a picture reply, rolled back and given again, then her chapter to its end.
        phone.Tap(TabPrevious);
        phone.GrabUntil("pt-24-mira-list", s => s.Bright(0, 90, 450, 80) > 5000 && NoPopup(s), 30);
        phone.Tap(PhoneWindow.FirstConversation);
        var mira = phone.GrabUntil("pt-25-mira-question", s => ThreeReplies(s), 40);
        Assert.True(ThreeReplies(mira), "Mira's question with a picture reply did not come");
        phone.Tap(ThirdReply);
        // Three signs together: the player's picture stands on the right, replies are offered, and
        // they are not the three just answered. Only then has the story moved on to a new
        // question, and the rollback has a choice to take back.
        var selfie = phone.GrabUntil("pt-26-picture-reply", s => s.Accent(210, 150, 240, 300) > 4000 && Replies(s) > 8000 && !ThreeReplies(s), 30);
        Assert.True(selfie.Accent(210, 150, 240, 300) > 4000, "the picture reply is not in the player's frame on the right");
        phone.Tap(Rollback);
        var rolled = phone.GrabUntil("pt-27-rolled-back", s => ThreeReplies(s), 10);
        Assert.True(ThreeReplies(rolled), "the rollback did not offer the picture question again");
        // The same reply again, so the story goes on along the path that the following steps
        // expect.
        phone.Tap(ThirdReply);
        phone.GrabUntil("pt-28-picture-again", s => Replies(s) > 8000 && !ThreeReplies(s), 30);
        phone.Tap(FirstReply);
        var miraEnd = FirstRepliesToTheChapterEnd(phone, "pt-29-mira-chapter-end");
        Assert.True(NextChapterButton(miraEnd), "no Next chapter button at the end of Mira's first chapter");
        phone.Tap(NextChapter);
        var second = phone.GrabUntil("pt-30-mira-second-chapter", s => Replies(s) > 8000, 40);
        Assert.True(Replies(second) > 8000, "Mira's second chapter asked nothing");
        phone.Tap(FirstReply);
        // Any accent-coloured bubble in the right-hand part of the chat will do, as the player's
        // replies stand there.
        phone.GrabUntil("pt-31-sixth-reply", s => s.Accent(250, 100, 190, 460) > 400, 10);

        // The picture chosen from Noor's bubble is the home screen's wallpaper now.
        phone.Tap(PhoneWindow.HomeButton);
        // The region holds 450 x 350 = 157500 pixels. The night blues must grow by more than 20000
        // over the default wallpaper's own count, so dark parts of the default cannot pass for the
        // new picture.
        var walled = phone.GrabUntil("pt-32-home-wallpaper", s => Wallpaper(s) > defaultWallpaper + 20000);
        Assert.True(Wallpaper(walled) > defaultWallpaper + 20000, "the home screen does not show the chosen wallpaper");

        // Noor's finished chapter replayed and left at once.
        phone.Tap(ChaptersIcon);
        phone.GrabUntil("pt-33-chapters", s => s.Bright(0, 90, 450, 180) > 20000 && NoPopup(s), 30);
        phone.Tap((225, 128));
        phone.GrabUntil("pt-34-replay-ask", s => s.Accent(230, 445, 140, 45) > 2000);
        phone.Tap(DialogYes);
        var replay = phone.GrabUntil("pt-35-replay", s => Replies(s) > 8000, 20);
        Assert.True(Replies(replay) > 8000, "the replay did not start her chapter from its beginning");
        phone.Tap(LeaveReplay);
        phone.GrabUntil("pt-36-leave-ask", s => s.Accent(230, 445, 140, 45) > 2000);
        phone.Tap(DialogYes);
        // The list must be drawn and the offered replies gone; either sign alone could come from a
        // screen still changing.
        var left = phone.GrabUntil("pt-37-replay-left", s => s.Bright(0, 90, 450, 80) > 5000 && Replies(s) < 1000);
        Assert.True(Replies(left) < 1000, "leaving the replay did not take her back to her story");

        // Her gallery: a picture full screen, then her video plays.
        phone.Tap(PhoneWindow.HomeButton);
        phone.Tap(GalleryIcon);
        var gallery = phone.GrabUntil("pt-38-gallery", s => s.Count(10, 140, 430, 220, p => p.R < 90 && p.B > 60) > 20000);
        Assert.True(gallery.Count(10, 140, 430, 220, p => p.R < 90 && p.B > 60) > 20000, "no pictures in Noor's gallery");
        phone.Tap((173, 193));
        var full = phone.GrabUntil("pt-39-viewer-from-gallery", s => s.Count(0, 100, 450, 580, p => p.B > 80) > 100000);
        Assert.True(full.Count(0, 100, 450, 580, p => p.B > 80) > 100000, "the gallery's picture did not open full screen");
        phone.Tap(BackButton);
        phone.Tap((338, 105));
        phone.GrabUntil("pt-40-videos", _ => true);
        phone.Tap((65, 193));
        phone.GrabUntil("pt-41-video-still", _ => true);
        phone.Tap((225, 390));
        // The log line is the proof of playing. The pixel count after it only shows that a picture
        // fills the screen, which a still would do as well.
        Assert.True(Logged("[Info] [PreparedVideoPlayer] Video prepared, playing now", 20), "the video did not play");
        var playing = phone.GrabUntil("pt-42-video-plays", s => s.Count(0, 100, 450, 580, p => p.B > 80) > 100000);
        Assert.True(playing.Count(0, 100, 450, 580, p => p.B > 80) > 100000, "no video frame on screen");
        phone.Tap(BackButton);

        // The feed: a like, then the poster's profile.
        phone.Tap(PhoneWindow.HomeButton);
        phone.Tap(FeedIcon);
        var feed = phone.GrabUntil("pt-43-feed", s => s.Bright(0, 180, 450, 400) > 10000);
        // The heart's region is 25 x 25 = 625 pixels and may hold some red already, so the like is
        // judged by a rise of more than 40 over this count.
        var likedBefore = feed.Red(30, 506, 25, 25);
        phone.Tap((42, 518));
        var liked = phone.GrabUntil("pt-44-liked", s => s.Red(30, 506, 25, 25) > likedBefore + 40, 5);
        Assert.True(liked.Red(30, 506, 25, 25) > likedBefore + 40, "the like did not fill the heart");
        phone.Tap((42, 117));
        var profile = phone.GrabUntil("pt-45-profile", s => s.Count(0, 40, 450, 80, p => p.B > 100 && p.R < 80) > 10000);
        Assert.True(profile.Count(0, 40, 450, 80, p => p.B > 100 && p.R < 80) > 10000, "no profile page with its banner");
        phone.Tap(BackButton);

        // A named save state from the settings.
        phone.Tap(PhoneWindow.HomeButton);
        phone.Tap(PhoneWindow.SettingsIcon);
        phone.Tap(SavesTab);
        phone.GrabUntil("pt-46-saves", s => s.Accent(15, 100, 420, 45) > 5000);
        phone.Tap((225, 123));
        phone.GrabUntil("pt-47-name-state", s => s.Accent(230, 445, 140, 45) > 2000);
        phone.Tap((225, 392));
        // The tap before this puts the cursor in the name field. The keys go to the display with
        // 40 ms between them.
        XTools.Xdotool(_display, "type", "--delay", "40", "Meteor");
        phone.GrabUntil("pt-48-named", _ => true);
        phone.Tap(DialogYes);
        // The region of the first state's Load button; SecondEvening taps its middle, (330, 238),
        // to load this state.
        var saved = phone.GrabUntil("pt-49-state-made", s => s.Accent(300, 225, 60, 30) > 500);
        Assert.True(saved.Accent(300, 225, 60, 30) > 500, "the named state is not in the list with its Load button");

        // Japanese and back.
        phone.Tap(GeneralTab);
        phone.Tap(LanguagePicker);
        phone.GrabUntil("pt-50-languages", s => s.Bright(225, 150, 200, 230) > 10000);
        phone.Tap((260, 218));
        // The phone asks first, then brings the stories back in the new language.
        phone.GrabUntil("pt-51-japanese-ask", s => s.Accent(230, 445, 140, 45) > 2000);
        phone.Tap(DialogYes);
        // The green messaging icon shows that the phone is back on its home screen with the
        // stories usable, so messages can be opened next.
        phone.GrabUntil("pt-51-japanese", s => s.Green(45, 130, 60, 60) > 1500, 10);
        phone.Tap(PhoneWindow.HomeButton);
        phone.Tap(PhoneWindow.MessagesIcon);
        // Her story comes back a moment after the fade, with her newest line under her name.
        var japaneseList = phone.GrabUntil("pt-52-japanese-list", s => NoPopup(s) && LastLineShown(s), 30);
        Assert.True(LastLineShown(japaneseList), "the first row shows no last line after the change to Japanese");
        phone.Tap(PhoneWindow.FirstConversation);
        var japaneseChat = phone.GrabUntil("pt-53-japanese-chat", s => s.Bright(10, 100, 220, 440) > 5000, 20);
        Assert.True(japaneseChat.Bright(10, 100, 220, 440) > 5000, "her conversation did not come back after the change to Japanese");
        phone.Tap(PhoneWindow.HomeButton);
        phone.Tap(PhoneWindow.SettingsIcon);
        phone.Tap(LanguagePicker);
        phone.Tap((260, 170));
        phone.GrabUntil("pt-54-english-ask", s => s.Accent(230, 445, 140, 45) > 2000);
        phone.Tap(DialogYes);
        phone.GrabUntil("pt-54-english-again", s => s.Green(45, 130, 60, 60) > 1500, 10);
        phone.Tap(PhoneWindow.SettingsIcon);
        phone.Tap(GeneralTab);

        // Quit from the settings, confirmed.
        phone.Tap((225, 500));
        phone.GrabUntil("pt-55-quit-ask", s => s.Accent(230, 445, 140, 45) > 2000);
        phone.Tap(DialogYes);
    }

    private static void SecondEvening(PhoneWindow phone)
    {
        var locked = phone.GrabUntil("pt-60-lock-again", s => s.Bright(55, 650, 44, 44) > 800);
        Assert.True(locked.Bright(55, 650, 44, 44) > 800, "the second start did not open on the lock screen");
        phone.Drag(PhoneWindow.KnobStart, PhoneWindow.KnobEnd);
        var home = phone.GrabUntil("pt-61-home-again", s => s.Green(45, 130, 60, 60) > 1500);
        Assert.True(home.Green(45, 130, 60, 60) > 1500, "the messaging app is not usable after the restart");
        // This run has no shot of the default wallpaper to compare with, so a fixed floor is used:
        // 60000 of 157500 pixels, about 38 percent.
        Assert.True(Wallpaper(home) > 60000, "the chosen wallpaper did not come back");

        phone.Tap(PhoneWindow.MessagesIcon);
        var list = phone.GrabUntil("pt-62-list-again", s => s.Bright(0, 90, 450, 80) > 5000 && NoPopup(s), 30);
        // The region lies by the previous-character tab. The phone comes back with Noor's list in
        // front, so this is the unread count on Mira's tab, which has to survive the restart.
        Assert.True(list.Red(150, 745, 60, 30) > 20, "the character tab lost its badge");
        phone.Tap(PhoneWindow.FirstConversation);
        phone.GrabUntil("pt-63-chat-again", s => s.Bright(10, 100, 220, 440) > 5000);
        phone.Tap(BackButton);
        phone.Tap(TabPrevious);
        phone.GrabUntil("pt-64-other-tab-again", s => s.Bright(0, 90, 450, 80) > 5000 && NoPopup(s), 30);
        phone.Tap(PhoneWindow.FirstConversation);
        // Rebuilt up to her open question of the second chapter, which is offered again.
        var mira = phone.GrabUntil("pt-65-mira-again", s => Replies(s) > 8000, 10);
        // Replies alone would not show that the conversation came back, so bright bubbles are
        // required above them too.
        Assert.True(Replies(mira) > 8000 && mira.Bright(10, 100, 220, 440) > 5000, "Mira's chat was not rebuilt up to her open question");

        phone.Tap(PhoneWindow.HomeButton);
        phone.Tap(GalleryIcon);
        // A looser test than in the first evening: any pixel with red below 200 counts, not only
        // night blues, so the check does not depend on whose pictures are shown.
        var gallery = phone.GrabUntil("pt-66-gallery-again", s => s.Count(10, 140, 430, 220, p => p.R < 200) > 20000);
        Assert.True(gallery.Count(10, 140, 430, 220, p => p.R < 200) > 20000, "the gallery came back empty");
        phone.Tap(PhoneWindow.HomeButton);
        phone.Tap(FeedIcon);
        // Noor's night-sky post, with the like given before the quit.
        var feed = phone.GrabUntil("pt-67-feed-again", s => NightSky(s) > 20000);
        Assert.True(NightSky(feed) > 20000, "the feed came back without Noor's post");
        // The same amount of red that the like had to add in the first evening.
        Assert.True(feed.Red(30, 506, 25, 25) > 40, "the post lost its like");

        phone.Tap(PhoneWindow.HomeButton);
        phone.Tap(PhoneWindow.SettingsIcon);
        phone.Tap(SavesTab);
        var states = phone.GrabUntil("pt-68-saves-again", s => s.Accent(300, 225, 60, 30) > 500);
        Assert.True(states.Accent(300, 225, 60, 30) > 500, "the named state is gone after the restart");
        // Loads the state named in the first evening. The check at the end only asks that a
        // conversation with bubbles is shown.
        phone.Tap((330, 238));
        phone.GrabUntil("pt-69-load-ask", _ => true);
        phone.Tap(DialogYes);
        phone.GrabUntil("pt-70-loaded", _ => true);
        phone.Tap(PhoneWindow.HomeButton);
        phone.Tap(PhoneWindow.MessagesIcon);
        phone.GrabUntil("pt-71-list-loaded", NoPopup, 30);
        phone.Tap(PhoneWindow.FirstConversation);
        var loaded = phone.GrabUntil("pt-72-chat-loaded", s => s.Bright(10, 100, 220, 440) > 5000, 10);
        Assert.True(loaded.Bright(10, 100, 220, 440) > 5000, "the loaded state shows no conversation");
    }

    /// <summary>
    /// Her questions still to come in the chapter, each given its first reply, until the chapter's
    /// end offers the next one.
    /// </summary>
    private static PhoneWindow.Shot FirstRepliesToTheChapterEnd(PhoneWindow phone, string name)
    {
        // Each round gives one reply. At most 20 are given: when asked reaches 20 the last shot is
        // returned even without the button, so the caller's assert fails instead of the loop
        // running on.
        for (var asked = 0; ; asked++)
        {
            // The replies just given go first, so none is tapped twice.
            phone.GrabUntil(name, s => Replies(s) < 1000, 10);
            // Waits for either outcome, a next question or the chapter's end. The end is tested
            // first, so no reply is tapped once the button is there.
            var shot = phone.GrabUntil(name, s => NextChapterButton(s) || Replies(s) > 8000, 40);
            if (NextChapterButton(shot) || asked == 20)
            {
                return shot;
            }

            phone.Tap(FirstReply);
        }
    }

    /// <summary>No pop-up over the top of the screen: its close cross is not there.</summary>
    // Some ink in the first conversation row's last-line strip.
    private static bool LastLineShown(PhoneWindow.Shot s) => s.Count(70, 118, 250, 14, p => p.R < 200) > 60;

    /// <summary>
    /// Counts mid-grey pixels, with red from 91 to 199 and neighbouring channels less than 12
    /// apart, where a pop-up has its close cross. Fewer than 5 among 24 x 18 = 432 counts as none,
    /// which leaves room for stray edge pixels.
    /// </summary>
    private static bool NoPopup(PhoneWindow.Shot s) => s.Count(408, 70, 24, 18, p => p.R > 90 && p.R < 200 && Math.Abs(p.R - p.G) < 12 && Math.Abs(p.G - p.B) < 12) < 5;

    private static int NightSky(PhoneWindow.Shot s) => s.Count(20, 230, 410, 250, p => p.R < 90 && p.B > 60);

    /// <summary>
    /// More than 3000 of 180 x 38 = 6840 pixels, about 44 percent, so the label on the button does
    /// not spoil the match.
    /// </summary>
    private static bool MatchButton(PhoneWindow.Shot s) => s.Accent(240, 695, 180, 38) > 3000;

    private static bool NextChapterButton(PhoneWindow.Shot s) => s.Accent(115, 708, 220, 36) > 3000;

    /// <summary>The pale accent of offered replies at the bottom of a chat.</summary>
    private static int Replies(PhoneWindow.Shot s) => s.Count(20, 560, 410, 120, Pale);

    /// <summary>
    /// Looks only at the strip from 662 to 692, where a third reply stands; ThirdReply at 678 is
    /// inside it. With fewer replies offered the pale colour does not fill a third of the strip.
    /// </summary>
    private static bool ThreeReplies(PhoneWindow.Shot s) => s.Count(20, 662, 410, 30, Pale) > 4000;

    /// <summary>
    /// A pale pink such as (255, 225, 235) passes. Pure white fails because its green of 255 is
    /// over the limit, so white cards and bubbles are not taken for replies.
    /// </summary>
    private static bool Pale((byte R, byte G, byte B) p) => p.R > 245 && p.G > 215 && p.G < 235 && p.B > 225;

    /// <summary>The dark night blues of Noor's window picture, which the default wallpaper does not have.</summary>
    private static int Wallpaper(PhoneWindow.Shot s) => s.Count(0, 380, 450, 350, p => p.R < 110 && p.G < 90 && p.B > 50);

    /// <summary>Waits for a line in the game's log file, which the game writes as it goes.</summary>
    private bool Logged(string text, double seconds)
    {
        // The log is read whole on each round, so a line written before the call counts as well:
        // the text must be one that has not appeared earlier in the run. The file is read at least
        // once, then about every 100 ms.
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        do
        {
            if (LogLines().Any(l => l.Contains(text, StringComparison.Ordinal)))
            {
                return true;
            }

            Thread.Sleep(100);
        }
        while (DateTime.UtcNow < deadline);

        return false;
    }

    private List<string> LogLines()
    {
        var path = Path.Combine(_data, "vellamoor.log");
        if (!File.Exists(path))
        {
            // No log yet means no lines, so Logged goes on waiting instead of failing.
            return [];
        }

        // The game has the file open for writing at the same time, so the reader must allow other
        // writers or the open could be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n').ToList();
    }

    private static void AssertCleanLog(GameProcess game)
    {
        // Only lines marked as errors count. Warnings pass, such as the one about missing sound on
        // a machine without a device.
        var errors = game.Errors.Split('\n').Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, "error lines in the log:\n" + string.Join('\n', errors));
    }

    /// <summary>
    /// The game's output so far and then its error text, for the message of a failed start.
    /// </summary>
    private static string Dump(GameProcess game) => string.Join('\n', game.Snapshot()) + "\n" + game.Errors;
}
