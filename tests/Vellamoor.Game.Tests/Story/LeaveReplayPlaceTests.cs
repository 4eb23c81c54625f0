/*
 * Checks that the control for leaving a replay can be seen and reached. The first test lays out a
 * conversation on a ChatPhone and compares world rectangles; the second builds its own StoryPhone,
 * starts a replay, opens the conversation and follows a tap from the hit test to the dialog it
 * raises. IsWithin serves the second test, because a tap may land on a child of the control.
 */
using Tessaline;
using Vellamoor.Composition.Screens;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;
using Vellamoor.Game.Tests.Messaging;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Story;

/// <summary>The leave-replay control on the real phone, against the top of an open conversation: her header and the caption over her first line, and a tap during a replay.</summary>
public sealed class LeaveReplayPlaceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this phone is never shared between
    /// tests.
    /// </summary>
    private readonly ChatPhone _chat = new();

    public void Dispose() => _chat.Dispose();

    [Fact]
    public void The_control_stands_in_the_status_bar_clear_of_the_header_and_the_first_caption()
    {
        _chat.Message("first", _chat.Mira, "Hello, you. Fair warning: I'm a night owl.", caption: "Friday, 10:48 p.m.");
        var panel = _chat.Open(_chat.Mira);
        panel.AddElement("first", "Hello, you. Fair warning: I'm a night owl.", DialogueUIManager.MessageSource.Character, -1);
        _chat.Step(3);

        var exit = _chat.Scene.FindFirst<EarlyReplayExitButton>()!.Object.Rect.WorldRect;
        var statusBar = _chat.Scene.FindFirst<PhoneFrame>()!.ClockLabel!.Object.Parent!.Rect.WorldRect;
        var caption = panel.Bubbles.Single(b => b.Timelapse).Object.Rect.WorldRect;
        var name = panel.CharacterName!.Object.Rect.WorldRect;
        var header = panel.CharacterName.Object.Parent!.Rect.WorldRect;

        // An empty rectangle intersects nothing, so without this check a caption of no size would
        // pass the overlap checks below.
        Assert.True(caption.Width > 0 && caption.Height > 0, "the caption was not laid out");
        foreach (var (what, place) in new[] { ("caption", caption), ("header", header), ("name", name) })
        {
            Assert.True(exit.Intersect(place).IsEmpty, $"the control {exit} covers the {what} {place}");
        }

        // Touching edges are allowed; a control that sticks out on one side fails.
        Assert.True(exit.X >= statusBar.X && exit.XMax <= statusBar.XMax && exit.Y >= statusBar.Y && exit.YMax <= statusBar.YMax,
            $"the control {exit} is not inside the status bar {statusBar}");
    }

    [Fact]
    public void During_a_replay_a_tap_on_the_control_over_her_open_conversation_asks_to_leave()
    {
        using var phone = new StoryPhone();
        var who = StoryPhone.Participant("mira");
        var mira = phone.Match(who, StoryPhone.Lines("first", who, "first chapter"), StoryPhone.Lines("second", who, "second chapter"));
        phone.Registry.ChangeActiveCharacter(mira);
        phone.Container(mira).ChapterManager!.TriggerStoryChapterReplay(mira.StoryList[0]);
        phone.Host.RunFor(1.5f);
        var messaging = phone.Container(mira).Messaging!;
        messaging.Open(who, false);
        phone.Host.RunFor(1f);
        Assert.True(messaging.GetConversationPanel(who)!.IsOpen);
        // Both conditions must hold before the tap: with the conversation closed, the hit test
        // would say nothing about what lies over the control.
        Assert.True(phone.ExitReplayControl.IsShown);

        var control = phone.ExitReplayControl.Object;
        var hit = phone.Host.Events.ObjectAt(phone.Host.ScreenCentre(control));
        Assert.True(hit is not null && IsWithin(hit, control), $"the tap lands on {hit?.Path}, not on the control");
        phone.Host.Click(control);
        phone.Dialog(GameConstants.DialogTextKeys.EARLY_REPLAY_EXIT);
    }

    private static bool IsWithin(SceneObject item, SceneObject root)
    {
        // The climb starts at the item itself, so the root counts as within itself; running out of
        // parents gives false.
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
