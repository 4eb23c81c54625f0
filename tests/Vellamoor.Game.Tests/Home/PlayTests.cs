/*
 * Plays stretches of the game through the phone's own screens, from accepting a character in the
 * dating app to what follows elsewhere. The tests tap real buttons and let simulated time pass
 * until messages arrive, then compare the launcher's badge, the character's tab, the reply times
 * or the chapter lists. Matched supplies a phone with one character accepted; the reply speed test
 * does its own accepting, because the speed must be set first.
 */
using Vellamoor.Frame;
using Vellamoor.Game.Tests.Dating;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Home;

/// <summary>The phone played through its own screens after a match: the messaging badge, and the reply speed set in the settings.</summary>
public class PlayTests
{
    [Fact]
    public void Her_lines_in_a_closed_conversation_raise_the_messaging_badge_and_her_tabs_count_and_opening_the_conversation_clears_both()
    {
        using var phone = Matched();
        var badge = phone.Launcher.MessagingAppButton!;
        var mira = phone.StoryCharacters[0];
        // The wait ends as soon as two lines are counted and fails after 30 simulated seconds.
        Assert.True(phone.Host.RunUntil(() => badge.NotificationCount >= 2, 30f));
        Assert.True(badge.HasNotification);
        var tab = phone.Scene.FindAll<CharacterTab>(includeInactive: true).Single(t => ReferenceEquals(t.AssignedCharacter, mira));
        Assert.True(tab.NewCount > 0, "her tab counts nothing new");
        Assert.Equal(badge.NotificationCount.ToString(System.Globalization.CultureInfo.InvariantCulture), badge.NotificationCountLabel!.Text);

        // Goes back to the home screen, where the messaging icon can be tapped.
        phone.Scene.FindFirst<Vellamoor.Composition.Screens.PhoneFrame>()!.Home.Invoke();
        phone.Step();
        phone.Tap(badge.Button!.Object);
        phone.RunFor(0.3f);
        var messaging = CharacterStoryHelper.GetMessagingCanvas(mira)!;
        Assert.True(messaging.IsOpen);
        // The badge and the tab are checked after her conversation itself is opened, not just the
        // list that holds it.
        phone.Tap(messaging.Buttons[mira.Character!].Object);
        phone.RunFor(0.5f);
        Assert.Equal(0, badge.NotificationCount);
        Assert.False(badge.HasNotification);
        Assert.Equal(0, tab.NewCount);
    }

    [Fact]
    public void The_reply_speed_set_in_the_settings_brings_her_lines_sooner()
    {
        // Times are stored under the speed the manager reports, not under the number of taps. The
        // key check below thus also proves that no tap means X1 and two taps mean X4.
        var atSpeed = new Dictionary<GameManager.ResponseSpeed, float>();
        foreach (var taps in new[] { 0, 2 })
        {
            using var phone = new HomePhone(locked: false);
            phone.Settings.Open();
            phone.RunFor(0.2f);
            var speed = phone.Find(phone.Settings.Object, "Reply Speed Button");
            for (var i = 0; i < taps; i++)
            {
                phone.Tap(speed);
            }

            phone.Settings.Close();
            var app = DatingAppTests.Opened(phone);
            phone.Tap(app.RuntimePages[0].AcceptButton!.Object);
            var messaging = CharacterStoryHelper.GetMessagingCanvas(phone.StoryCharacters[0])!;
            var seconds = 0f;
            // Time is added up frame by frame until some conversation holds three entries. The
            // limit of 60 seconds keeps a silent story from looping forever.
            while (seconds < 60f && !messaging.Conversations.Values.Any(c => c.History.Count >= 3))
            {
                phone.Step();
                seconds += phone.Host.FrameSeconds;
            }

            atSpeed[phone.Manager.DisplaySpeedMultipler] = seconds;
        }

        Assert.Equal([GameManager.ResponseSpeed.X1, GameManager.ResponseSpeed.X4], atSpeed.Keys);
        // Her waits run four times faster; the fixed parts of the frame loop keep it from exactly a quarter.
        Assert.InRange(atSpeed[GameManager.ResponseSpeed.X4] / atSpeed[GameManager.ResponseSpeed.X1], 0.2f, 0.4f);
    }

    [Fact]
    public void The_chapters_app_fills_every_characters_chapter_list_and_opens_the_current_one_half_a_second_later()
    {
        using var phone = Matched();
        var app = phone.Dating;
        // Matched has already accepted one character. The next page has moved up to index 0, so
        // this accepts a second one and gives the two chapter managers expected below.
        phone.Tap(app.RuntimePages[0].AcceptButton!.Object);
        phone.Step();
        phone.Scene.FindFirst<Vellamoor.Composition.Screens.PhoneFrame>()!.Home.Invoke();
        phone.RunFor(0.3f);
        var chapters = phone.Registry.CharacterContainers.Select(c => c.ChapterManager!).ToList();
        Assert.Equal(2, chapters.Count);

        phone.Tap(phone.Launcher.ReplayAppButton!.Button!.Object);
        Assert.All(chapters, c => Assert.Equal(c.StoryList.Count, c.ChapterButtons.Count));
        // The lists are full right after the tap, but the opening is delayed. Looking at 0.3 and
        // again at 0.7 seconds brackets the half second without relying on an exact frame.
        phone.RunFor(0.3f);
        Assert.False(chapters[0].IsOpen);
        phone.RunFor(0.4f);
        Assert.True(chapters[0].IsOpen);
        Assert.False(chapters[1].IsOpen);
    }

    /// <summary>
    /// The phone is returned still running, so the caller owns it and must dispose of it, as the
    /// tests do with using.
    /// </summary>
    private static HomePhone Matched()
    {
        var phone = new HomePhone(locked: false);
        var app = DatingAppTests.Opened(phone);
        phone.Tap(app.RuntimePages[0].AcceptButton!.Object);
        return phone;
    }
}
