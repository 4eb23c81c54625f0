/*
 * Matches two characters, passes on the third, goes home and opens Messages, then checks that the
 * first match's list is what the player sees and touches. Both containers exist at once, so the
 * second must be invisible and must not catch taps. The test therefore checks the canvas alphas
 * and also asks the event system which object lies at the centre of the list.
 */
using Vellamoor.Engine.Scenes;
using Vellamoor.Game.Tests.Home;
using Vellamoor.Messaging;
using Vellamoor.Navigation;

namespace Vellamoor.Game.Tests.Dating;

/// <summary>Messages opened from the home screen after two matches shows the current character's list under her tab.</summary>
public class MessagesAfterMatchesTests
{
    [Fact]
    public void A_second_match_stays_hidden_so_the_list_shown_is_the_current_characters()
    {
        using var phone = new HomePhone(locked: false);
        var app = DatingAppTests.Opened(phone);
        var mira = phone.StoryCharacters[0];
        var noor = phone.StoryCharacters[1];
        // Each answered page leaves the row and the next takes index 0, so the same index reaches
        // the first, second and third character in turn.
        phone.Tap(app.RuntimePages[0].AcceptButton!.Object);
        phone.Step();
        phone.Tap(app.RuntimePages[0].AcceptButton!.Object);
        phone.Step();
        phone.Tap(app.RuntimePages[0].DeclineButton!.Object);
        phone.Step();
        Assert.Same(mira, phone.Registry.CurrentDatingAppCharacter);

        phone.Scene.FindFirst<Vellamoor.Composition.Screens.PhoneFrame>()!.Home.Invoke();
        // The player waits for the first messages' pop-ups to go.
        Assert.True(phone.Host.RunUntil(() => !NotificationCanvas.Instance!.Shown.Any(), 30f));
        phone.Tap(phone.Launcher.MessagingAppButton!.Button!.Object);
        phone.RunFor(0.5f);

        Assert.Same(mira, phone.Registry.CurrentDatingAppCharacter);
        var tabs = NavigationManager.Instance!.CharacterSelectPanel!;
        Assert.Equal(0, tabs.CurrentIndex);
        var miraContainer = phone.Registry[mira]!;
        var noorContainer = phone.Registry[noor]!;
        Assert.True(miraContainer.Messaging!.IsOpen);
        Assert.Equal(1f, miraContainer.MasterCanvasGroup!.Alpha);
        // The second match has a container of its own from the moment she is accepted; an alpha of
        // 0 keeps it from showing over the current one.
        Assert.Equal(0f, noorContainer.MasterCanvasGroup!.Alpha);

        // A tap on the list reaches Mira's screen, not one drawn over it.
        var hit = phone.Host.Events.ObjectAt(phone.Host.ScreenCentre(miraContainer.Messaging.Object));
        Assert.NotNull(hit);
        // The object hit may lie deep inside the screen, so it is enough that it belongs to the
        // first match's container. Its path is the failure message, to show what was in the way.
        Assert.True(IsBelow(hit!, miraContainer.Object), hit!.Path);
    }

    /// <summary>
    /// Walks up the parents from the item until it meets the root, or runs out of parents and
    /// answers false. An item that is itself the root counts as below it.
    /// </summary>
    private static bool IsBelow(SceneObject item, SceneObject root)
    {
        for (var at = item; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, root))
            {
                return true;
            }
        }

        return false;
    }
}
