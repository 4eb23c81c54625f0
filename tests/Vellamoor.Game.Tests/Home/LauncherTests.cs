/*
 * Checks the home screen's app buttons at two levels. Some tests drive a whole unlocked HomePhone
 * with taps and simulated time and look at which screens open or how the launcher's calls reach
 * its buttons. The others put one GameAppButton, wired by the Button helper, into a bare
 * HeadlessHost and work its counters directly. Effects that the scene produces are read after the
 * phone has been stepped or run for a while, whereas the counters are read straight after the call
 * that changes them.
 */
using Vellamoor.Content;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Home;

namespace Vellamoor.Game.Tests.Home;

/// <summary>The home screen's app buttons: which can be used before a match, what they open, and their badge counts.</summary>
public class LauncherTests
{
    /// <summary>
    /// A and B are shared between tests because they serve just as participants to count under. The
    /// counts belong to a button, and each test builds its own.
    /// </summary>
    private static readonly DialogueCharacterSO A = new() { Name = "a" };
    private static readonly DialogueCharacterSO B = new() { Name = "b" };

    [Fact]
    public void Before_a_match_only_the_dating_settings_and_contacts_apps_can_be_used_and_they_open_their_screens()
    {
        // Without a lock screen nothing has to be slid away before the icons take a tap.
        using var phone = new HomePhone(locked: false);
        phone.RunFor(0.1f);
        var launcher = phone.Launcher;
        foreach (var app in new[] { launcher.MessagingAppButton, launcher.SocialMediaAppButton, launcher.SpicySocialMediaAppButton, launcher.GalleryAppButton, launcher.ReplayAppButton })
        {
            // The object's name is the failure message, so a failing loop tells which app was
            // usable.
            Assert.False(app!.Interactable, app.Object.Name);
        }

        Assert.True(launcher.DatingAppButton!.Interactable);
        Assert.True(launcher.SettingsAppButton!.Interactable);
        phone.Tap(launcher.SettingsAppButton.Button!.Object);
        phone.RunFor(0.2f);
        Assert.True(phone.Settings.IsOpen);

        // Settings is still open here, so the frame's Home action is invoked and given a frame
        // before the next icon is tapped.
        phone.Scene.FindFirst<Vellamoor.Composition.Screens.PhoneFrame>()!.Home.Invoke();
        phone.Step();
        phone.Tap(launcher.DatingAppButton.Button!.Object);
        phone.RunFor(0.2f);
        Assert.True(phone.Dating.IsOpen);
    }

    [Fact]
    public void A_tap_lands_on_the_icon_the_grid_says_is_there()
    {
        using var phone = new HomePhone(locked: false);
        phone.Step();
        // The position in Apps is the index that IconCentre turns into a point. The tap goes to
        // that point and not to an object, so the test fails if the grid's arithmetic and the
        // place of the real icon drift apart.
        var names = Vellamoor.Composition.Screens.HomeScreen.Apps.Select(a => a.Name).ToList();
        var centre = Vellamoor.Composition.Screens.HomeScreen.IconCentre(names.IndexOf("Settings"));
        phone.Tap(centre);
        phone.RunFor(0.2f);
        Assert.True(phone.Settings.IsOpen);
    }

    [Fact]
    public void Counts_add_up_per_participant_and_the_badge_goes_once_every_participant_is_seen()
    {
        using var host = new HeadlessHost();
        var button = Button(host, withAnimator: true);
        // Two for A and one for B make 3. Removing A takes both of its counts at once and leaves
        // 1, and removing B brings the total to 0, where the label becomes empty and does not read
        // "0".
        button.AddNotification(A);
        button.AddNotification(A);
        button.AddNotification(B);
        Assert.Equal(3, button.NotificationCount);
        Assert.Equal("3", button.NotificationCountLabel!.Text);

        button.RemoveNotifications(A);
        Assert.Equal(1, button.NotificationCount);
        Assert.True(button.HasNotification);
        // Someone never counted changes nothing but the check of the badges.
        button.RemoveNotifications(new DialogueCharacterSO { Name = "c" });
        Assert.Equal(1, button.NotificationCount);
        button.RemoveNotifications(B);
        Assert.False(button.HasNotification);
        Assert.Equal("", button.NotificationCountLabel.Text);

        // A waiting response has a flag of its own, raised and lowered here while the ordinary
        // total stays at zero.
        button.AddResponseNotification(A);
        Assert.True(button.HasResponseNotification);
        button.RemoveResponseNotification(A);
        Assert.False(button.HasResponseNotification);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_button_turning_unusable_drops_its_badges_with_or_without_an_animator_and_keeps_the_per_participant_counts(bool withAnimator)
    {
        using var host = new HeadlessHost();
        var button = Button(host, withAnimator);
        button.AddNotification(A);
        button.AddNotification(A);
        button.AddResponseNotification(B);

        // Turning the button off zeroes the total and lowers both flags, but A's count of 2 and
        // the one response survive underneath. Code that reads those two must not take them for
        // what the badges show.
        button.Interactable = false;
        Assert.False(button.HasNotification);
        Assert.False(button.HasResponseNotification);
        Assert.Equal(0, button.NotificationCount);
        Assert.Equal(2, button.CountOf(A));
        Assert.Equal(1, button.ResponseNotificationCount);

        // Turning the button on again does not bring the old badges back. The total restarts from
        // zero, so one notification for B makes it 1 and not 3.
        button.Interactable = true;
        Assert.False(button.HasNotification);
        button.AddNotification(B);
        Assert.Equal(1, button.NotificationCount);
        // A's old two are taken from the new total, which stops at zero.
        button.RemoveNotifications(A);
        Assert.Equal(0, button.NotificationCount);
        Assert.False(button.HasNotification);
    }

    [Fact]
    public void The_feed_badges_count_posts_and_a_phone_without_a_spicy_feed_ignores_its_calls()
    {
        using var phone = new HomePhone(locked: false);
        var launcher = phone.Launcher;
        launcher.SetSocialMediaAppNotification(A, postSeen: false);
        launcher.SetSocialMediaAppNotification(B, postSeen: false);
        Assert.Equal(2, launcher.SocialMediaAppButton!.NotificationCount);
        // With no character given, a seen post clears the whole feed count, here from 2 to 0, and
        // not one participant's share.
        launcher.SetSocialMediaAppNotification(null, postSeen: true);
        Assert.Equal(0, launcher.SocialMediaAppButton.NotificationCount);

        // With this button gone, the next call has nothing to count on and must simply return. The
        // clearing call further down has to cope with the missing button as well.
        launcher.SpicySocialMediaAppButton = null;
        launcher.SetSpicySocialMediaAppNotification(A, postSeen: false);
        launcher.SetMessagingAppNotification(A, messageSeen: false, isResponseNotification: false);
        launcher.SetMessagingAppNotification(B, messageSeen: false, isResponseNotification: true);
        launcher.SetSocialMediaAppNotification(B, postSeen: false);
        // A is the app character and B is listed just as a conversation partner. B's waiting
        // response and B's post can therefore reach zero only if the clearing also walks
        // ConversationCharacters.
        launcher.ClearAppNotifications(new DatingAppCharacterSO { Character = A, ConversationCharacters = { B } });
        Assert.Equal(0, launcher.MessagingAppButton!.NotificationCount);
        Assert.Equal(0, launcher.MessagingAppButton.ResponseNotificationCount);
        Assert.Equal(0, launcher.SocialMediaAppButton.NotificationCount);
    }

    [Fact]
    public void A_checked_button_can_be_used_exactly_while_its_story_flag_is_set()
    {
        using var phone = new HomePhone(locked: false);
        var variables = phone.Saves.ValueManager!;
        var contacts = phone.Launcher.ContactsAppButton!;
        using (phone.Scene.BeginCreation())
        {
            // The initialiser gives the checker its button and its condition before AddBehaviour
            // receives it, so it is complete by the time a step runs it.
            contacts.Object.AddBehaviour(new GameAppButtonChecker
            {
                GameAppButton = contacts,
                UnlockVariable = new Vellamoor.Variables.GlobalBoolValueCheck { ValueName = "MetJuno", TargetValue = true },
            });
        }

        // The flag is stored as text while TargetValue is a bool, so "False" and "True" must be
        // parsed for the comparison. The button follows in a step and not in Set itself, hence the
        // step before each assertion.
        variables.Set("MetJuno", "False");
        phone.Step();
        Assert.False(contacts.Interactable);
        variables.Set("MetJuno", "True");
        phone.Step();
        Assert.True(contacts.Interactable);
    }

    /// <summary>
    /// Builds a button with its label and both badge objects as children of one "App" object. The
    /// creation scope closes on return, before the test touches the button. Without an animator the
    /// field stays null, which lets a test cover the path where badges change with no animation.
    /// </summary>
    private static GameAppButton Button(HeadlessHost host, bool withAnimator)
    {
        using (host.Scene.BeginCreation())
        {
            var obj = host.Scene.CreateObject("App");
            var button = obj.AddBehaviour<Button>();
            var count = host.Scene.CreateObject("Count", obj).AddBehaviour<Label>();
            return obj.AddBehaviour(new GameAppButton
            {
                Button = button,
                Animator = withAnimator ? obj.AddBehaviour<TriggerAnimator>() : null,
                NotificationIcon = host.Scene.CreateObject("Badge", obj),
                ResponseNotificationIcon = host.Scene.CreateObject("Waiting", obj),
                NotificationCountLabel = count,
            });
        }
    }
}
