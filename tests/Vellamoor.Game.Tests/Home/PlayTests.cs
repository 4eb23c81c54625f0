using Vellamoor.Frame;
using Vellamoor.Game.Tests.Dating;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Home;

/// <summary>The phone played through its own screens after a match: the messaging badge, and the reply speed set in the settings.</summary>
public class PlayTests
{
    [Fact]
    public void Her_lines_in_a_closed_conversation_raise_the_messaging_badge_and_opening_the_conversation_clears_it()
    {
        using var phone = Matched();
        var badge = phone.Launcher.MessagingAppButton!;
        var mira = phone.StoryCharacters[0];
        Assert.True(phone.Host.RunUntil(() => badge.NotificationCount >= 2, 30f));
        Assert.True(badge.HasNotification);
        Assert.Equal(badge.NotificationCount.ToString(System.Globalization.CultureInfo.InvariantCulture), badge.NotificationCountLabel!.Text);

        phone.Scene.FindFirst<Vellamoor.Composition.Screens.PhoneFrame>()!.Home.Invoke();
        phone.Step();
        phone.Tap(badge.Button!.Object);
        phone.RunFor(0.3f);
        var messaging = CharacterStoryHelper.GetMessagingCanvas(mira)!;
        Assert.True(messaging.IsOpen);
        phone.Tap(messaging.Buttons[mira.Character!].Object);
        phone.RunFor(0.5f);
        Assert.Equal(0, badge.NotificationCount);
        Assert.False(badge.HasNotification);
    }

    [Fact]
    public void The_reply_speed_set_in_the_settings_brings_her_lines_sooner()
    {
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

    private static HomePhone Matched()
    {
        var phone = new HomePhone(locked: false);
        var app = DatingAppTests.Opened(phone);
        phone.Tap(app.RuntimePages[0].AcceptButton!.Object);
        return phone;
    }
}
