/*
 * Makes two matches, returns to the home screen and waits until both first lines stand as pop-ups
 * together. It then compares each pop-up's rectangle with each app icon's, and taps Messages while
 * pop-ups may still be showing. The tap must open the first match's list.
 */
using Vellamoor.Game.Tests.Home;
using Vellamoor.Messaging;

namespace Vellamoor.Game.Tests.Dating;

/// <summary>The pop-ups of the first lines after two matches, over the home screen: its apps stay in reach while they stand.</summary>
public class PopupsOverHomeTests
{
    [Fact]
    public void While_her_first_lines_pop_up_the_apps_stay_uncovered_and_Messages_opens_her_list()
    {
        using var phone = new HomePhone(locked: false);
        var app = DatingAppTests.Opened(phone);
        phone.Tap(app.RuntimePages[0].AcceptButton!.Object);
        phone.Step();
        phone.Tap(app.RuntimePages[0].AcceptButton!.Object);
        phone.Step();
        phone.Scene.FindFirst<Vellamoor.Composition.Screens.PhoneFrame>()!.Home.Invoke();
        var popups = NotificationCanvas.Instance!;
        // One pop-up alone would not show where a second one is placed, so the check waits for two
        // at the same time.
        Assert.True(phone.Host.RunUntil(() => popups.Shown.Count() >= 2, 30f), "the two first lines never stood as pop-ups together");

        var launcher = phone.Launcher;
        var apps = new[]
        {
            launcher.MessagingAppButton, launcher.GalleryAppButton, launcher.SocialMediaAppButton, launcher.SpicySocialMediaAppButton,
            launcher.DatingAppButton, launcher.ReplayAppButton, launcher.SettingsAppButton, launcher.ContactsAppButton,
        };
        foreach (var popup in popups.Shown)
        {
            // Cards and icons sit under different parents, so they are compared in world
            // coordinates. Two cards against eight icons make 16 comparisons, and each overlap
            // must be empty.
            var card = popup.Object.Rect.WorldRect;
            foreach (var icon in apps)
            {
                var place = icon!.Button!.Object.Rect.WorldRect;
                Assert.True(card.Intersect(place).IsEmpty, $"a pop-up {card} covers {icon.Object.Name} {place}");
            }
        }

        phone.Tap(launcher.MessagingAppButton!.Button!.Object);
        phone.RunFor(0.5f);
        var mira = phone.Registry[phone.StoryCharacters[0]]!.Messaging!;
        Assert.True(mira.IsOpen, "Messages did not open");
        // The list itself must be showing, so none of her conversations may be open after the tap.
        Assert.DoesNotContain(mira.Conversations.Values, p => p.IsOpen);
    }
}
