/*
 * Puts one captioned message into an open conversation, lets the phone lay itself out and compares
 * world rectangles. The control must overlap neither the caption, the header nor the name, and
 * must lie wholly inside the status bar.
 */
using Tessaline;
using Vellamoor.Composition.Screens;
using Vellamoor.Engine.UI;
using Vellamoor.Messaging;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Messaging;

/// <summary>The leave-replay control on the real phone, against the top of an open conversation: her header and the caption over her first line.</summary>
public sealed class LeaveReplayPlaceTests : IDisposable
{
    private readonly ChatPhone _chat = new();

    public void Dispose() => _chat.Dispose();

    [Fact]
    public void The_control_stands_in_the_status_bar_clear_of_the_header_and_the_first_caption()
    {
        _chat.Message("first", _chat.Mira, "Hello, you. Fair warning: I'm a night owl.", caption: "Friday, 10:48 p.m.");
        var panel = _chat.Open(_chat.Mira);
        panel.AddElement("first", "Hello, you. Fair warning: I'm a night owl.", DialogueUIManager.MessageSource.Character, -1);
        // The rectangles are read only after these frames, since a new bubble needs a layout pass
        // to get its size and place.
        _chat.Step(3);

        var exit = _chat.Scene.FindFirst<EarlyReplayExitButton>()!.Object.Rect.WorldRect;
        // The status bar is found as the parent of the clock label, so moving the clock under
        // another object would change what is measured.
        var statusBar = _chat.Scene.FindFirst<PhoneFrame>()!.ClockLabel!.Object.Parent!.Rect.WorldRect;
        var caption = panel.Bubbles.Single(b => b.Timelapse).Object.Rect.WorldRect;
        var name = panel.CharacterName!.Object.Rect.WorldRect;
        var header = panel.CharacterName.Object.Parent!.Rect.WorldRect;

        // An empty rectangle intersects nothing, so a caption without a size would pass the
        // overlap check below unnoticed.
        Assert.True(caption.Width > 0 && caption.Height > 0, "the caption was not laid out");
        foreach (var (what, place) in new[] { ("caption", caption), ("header", header), ("name", name) })
        {
            Assert.True(exit.Intersect(place).IsEmpty, $"the control {exit} covers the {what} {place}");
        }

        // Needed beside the overlap checks, which a control placed off the screen would also pass.
        Assert.True(exit.X >= statusBar.X && exit.XMax <= statusBar.XMax && exit.Y >= statusBar.Y && exit.YMax <= statusBar.YMax,
            $"the control {exit} is not inside the status bar {statusBar}");
    }
}
