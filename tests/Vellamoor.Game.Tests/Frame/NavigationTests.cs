/*
 * Exercises the navigation history through screens opened on a PhoneFixture. Opening a screen runs
 * a command through the navigation manager, which keeps three records that can drift apart: a
 * count of open panels, a list of open canvases and a history of steps to undo. Back undoes the
 * newest step and Home undoes them all. Tests therefore check these records separately, along with
 * drawing order, the bar, the tab strip and commands that throw. The small command classes at the
 * end stand in for screens where only the history matters.
 */
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Platform;
using Vellamoor.Engine.UI;
using Vellamoor.Frame;
using Vellamoor.Navigation;
using Vellamoor.Story;

namespace Vellamoor.Game.Tests.Frame;

public class NavigationTests
{
    [Fact]
    public void Back_closes_the_newest_screen_first()
    {
        using var phone = new PhoneFixture();
        var a = phone.AddScreen("A");
        var b = phone.AddScreen("B");

        a.Open();
        b.Open();
        // The drawing order is the default target order plus the panels already open: 5 + 0 for A,
        // 5 + 1 for B.
        Assert.Equal((5, 6), (a.Canvas!.SortingOrder, b.Canvas!.SortingOrder));
        Assert.Equal(2, phone.Navigation.PanelOpenCount);

        phone.Navigation.BackButtonPressed();
        // A closed screen is both disabled and sent to order -1, while A below it is left as it
        // was.
        Assert.Equal(-1, b.Canvas.SortingOrder);
        Assert.False(b.Canvas.Enabled);
        Assert.True(a.Canvas.Enabled);
        Assert.Equal(1, phone.Navigation.PanelOpenCount);
        Assert.True(a.IsOpen);
        Assert.False(b.IsOpen);

        phone.Navigation.BackButtonPressed();
        Assert.False(a.Canvas.Enabled);
        Assert.Equal(0, phone.Navigation.PanelOpenCount);
        Assert.Empty(phone.Navigation.CurrentlyOpenCanvasList);

        // Nothing left to take back.
        phone.Navigation.BackButtonPressed();
        // With no history, Back must leave the count at 0 and not take it below.
        Assert.Equal(0, phone.Navigation.PanelOpenCount);
    }

    [Fact]
    public void A_screen_closed_by_itself_is_closed_once_more_by_back()
    {
        using var phone = new PhoneFixture();
        var a = phone.AddScreen("A");
        a.Open();

        // A direct close lowers the count from 1 to 0 but leaves the step of the earlier open in
        // the history.
        a.Close();
        Assert.Equal(0, phone.Navigation.PanelOpenCount);
        Assert.Equal(1, phone.Navigation.HistoryCount);

        phone.Navigation.BackButtonPressed();
        // Undoing that remaining step lowers the count a second time, 0 - 1 = -1. Callers cannot
        // take the count to be zero or more.
        Assert.Equal(-1, phone.Navigation.PanelOpenCount);
        Assert.False(a.Canvas!.Enabled);
        Assert.Equal(0, phone.Navigation.HistoryCount);
    }

    [Fact]
    public void Home_closes_every_screen_and_starts_counting_afresh_even_after_the_overlay()
    {
        using var phone = new PhoneFixture();
        var screens = new[] { phone.AddScreen("A"), phone.AddScreen("B"), phone.AddScreen("C") };

        screens[0].Open();
        // The overlay raises the count but adds no step to the history, so three undos alone would
        // take 4 down to 1. The 0 expected after Home shows that the count is also reset.
        phone.Overlay.FadeToBlack();
        screens[1].Open();
        screens[2].Open();
        Assert.Equal(4, phone.Navigation.PanelOpenCount);
        Assert.All(screens, s => Assert.True(s.Canvas!.Enabled));

        phone.Frame.HomeButton!.Press();

        Assert.All(screens, s => Assert.False(s.Canvas!.Enabled));
        Assert.Equal(0, phone.Navigation.PanelOpenCount);
        Assert.Empty(phone.Navigation.CurrentlyOpenCanvasList);
        Assert.Equal(0, phone.Navigation.HistoryCount);
    }

    [Fact]
    public void Home_takes_the_steps_back_newest_first()
    {
        using var phone = new PhoneFixture();
        var undone = new List<string>();
        foreach (var name in new[] { "first", "second", "third" })
        {
            phone.Navigation.InvokeCommand(new Recording(name, undone), allowUndo: true);
        }

        // Runs without entering the history, so its name must not turn up in the undone list.
        phone.Navigation.InvokeCommand(new Recording("not recorded", undone), allowUndo: false);
        phone.Navigation.HomeButtonPressed();

        Assert.Equal(["third", "second", "first"], undone);
    }

    [Fact]
    public void A_reset_keeps_the_count_so_the_next_screen_is_drawn_above()
    {
        using var phone = new PhoneFixture();
        var a = phone.AddScreen("A");
        var b = phone.AddScreen("B");
        // Opening the same screen twice counts twice, which makes the count 2 with only one screen
        // involved.
        a.Open();
        a.Open();

        phone.Navigation.ResetStack();
        Assert.Equal(2, phone.Navigation.PanelOpenCount);
        Assert.Empty(phone.Navigation.CurrentlyOpenCanvasList);
        Assert.Equal(0, phone.Navigation.HistoryCount);

        b.Open();
        // The kept count places B at the default order + 2. Had the reset cleared it, B would get
        // the bare default.
        Assert.Equal(PanelOpenCommand.DefaultTargetOrder + 2, b.Canvas!.SortingOrder);
    }

    [Fact]
    public void The_navigation_bar_stays_just_above_the_newest_screen()
    {
        using var phone = new PhoneFixture();
        var a = phone.AddScreen("A");

        phone.Host.Step();
        // With nothing open the bar sits at 10. Its order is brought up to date during a frame,
        // hence the step before each check.
        Assert.Equal(10, phone.Frame.NavigationCanvas!.SortingOrder);
        a.Open();
        // The overlay counts as an opening too, so the bar rises to 10 + 2 = 12, yet it must
        // remain below the overlay itself.
        phone.Overlay.Open();
        phone.Host.Step();

        Assert.Equal(12, phone.Frame.NavigationCanvas.SortingOrder);
        Assert.True(phone.Overlay.Canvas!.SortingOrder > phone.Frame.NavigationCanvas.SortingOrder);
    }

    [Fact]
    public void The_tab_strip_follows_the_screens_and_hides_when_none_is_open()
    {
        using var phone = new PhoneFixture();
        // The strip has to be known to the navigation manager before the first open, since each
        // open sets its visibility.
        var strip = AddTabStrip(phone);
        var withTabs = phone.AddScreen("With Tabs", tabStrip: true);
        var withoutTabs = phone.AddScreen("Without Tabs");

        withTabs.Open();
        Assert.True(strip.Visible);
        withoutTabs.Open();
        Assert.False(strip.Visible);

        // Undoing an open restores what the strip showed before that open.
        phone.Navigation.BackButtonPressed();
        Assert.True(strip.Visible);

        // A close made directly restores what the strip showed when the close was made.
        withTabs.Close();
        Assert.True(strip.Visible);

        // The direct close left the strip showing; it is the next frame, finding no open canvas,
        // that hides it.
        phone.Host.Step();
        Assert.Empty(phone.Navigation.CurrentlyOpenCanvasList);
        Assert.False(strip.Visible);

        // Forced on with nothing open, the strip is hidden again one frame later, so the rule is
        // applied continually and not just when a screen closes.
        strip.Visible = true;
        phone.Host.Step();
        Assert.False(strip.Visible);
    }

    [Fact]
    public void A_step_whose_undo_fails_is_dropped_and_back_goes_on_to_the_earlier_one()
    {
        using var phone = new PhoneFixture();
        var a = phone.AddScreen("A");
        a.Open();
        // Lies on top of A's open, so the first Back meets the failing step.
        phone.Navigation.InvokeCommand(new FailingUndo(), allowUndo: true);

        phone.Navigation.BackButtonPressed();
        Assert.Equal(1, phone.Navigation.HistoryCount);
        Assert.True(phone.Host.LogLines.Contains(LogLevel.Error, "FailingUndo"));
        // One press uses up one step, even a failing one: the history goes from 2 to 1 and A waits
        // for the next press.
        Assert.True(a.IsOpen);

        phone.Navigation.BackButtonPressed();
        Assert.False(a.IsOpen);
        Assert.Equal(0, phone.Navigation.HistoryCount);
    }

    [Fact]
    public void Home_takes_back_every_step_even_past_one_that_fails()
    {
        using var phone = new PhoneFixture();
        var a = phone.AddScreen("A");
        a.Open();
        // Being the newest step, the failing one is undone first, so A can only be closed if Home
        // carries on after the exception.
        phone.Navigation.InvokeCommand(new FailingUndo(), allowUndo: true);

        phone.Navigation.HomeButtonPressed();

        Assert.False(a.Canvas!.Enabled);
        Assert.Equal(0, phone.Navigation.HistoryCount);
    }

    [Fact]
    public void A_step_that_fails_to_run_is_not_offered_to_back()
    {
        using var phone = new PhoneFixture();

        // The exception must not reach the caller. It is logged with the command's type name, and
        // the step stays out of the history.
        phone.Navigation.InvokeCommand(new FailingExecute(), allowUndo: true);

        Assert.Equal(0, phone.Navigation.HistoryCount);
        Assert.True(phone.Host.LogLines.Contains(LogLevel.Error, "FailingExecute"));
    }

    [Fact]
    public void A_delayed_open_happens_later_and_is_recorded_for_back()
    {
        using var phone = new PhoneFixture(0.01f);
        var a = phone.AddScreen("A");

        a.Open(0.05f);
        Assert.False(a.IsOpen);
        var after = phone.SecondsUntil(() => a.IsOpen, 1f);

        Assert.NotNull(after);
        // The lower bound shows that the delay was really waited for; the upper one leaves about
        // two frames of slack after 0.05 s.
        Assert.InRange(after.Value, 0.04f, 0.07f);
        Assert.Equal(1, phone.Navigation.HistoryCount);

        // A close adds nothing to the history, delayed or not, so the count of steps is still the
        // 1 from the open.
        a.Close(0.05f);
        phone.Host.RunFor(0.1f);
        Assert.False(a.IsOpen);
        Assert.Equal(1, phone.Navigation.HistoryCount);
    }

    [Fact]
    public void A_screen_without_a_canvas_ignores_opening_and_closing()
    {
        using var phone = new PhoneFixture();
        // Has a UICanvas but no Canvas for it to drive.
        var bare = phone.Scene.CreateObject("Bare").AddBehaviour(new UICanvas { PanelType = PanelType.Settings });

        bare.Open();
        bare.Close();
        bare.Close(0.01f);
        // Runs past the 0.01 s delay, so a delayed close that still took effect would show in the
        // checks below.
        phone.Host.RunFor(0.1f);

        Assert.Equal(0, phone.Navigation.PanelOpenCount);
        Assert.Equal(0, phone.Navigation.HistoryCount);
        Assert.False(bare.IsOpen);
    }

    [Fact]
    public void Screens_every_character_has_are_counted_but_not_shown_or_hidden_by_the_command()
    {
        using var phone = new PhoneFixture();
        var messaging = phone.AddScreen("Messaging", PanelType.Messaging);

        messaging.Open();

        // For this panel type the command leaves the canvas disabled at order -1, while the count
        // and IsOpen still follow. IsOpen therefore cannot be read as a sign that the canvas is
        // enabled.
        Assert.False(messaging.Canvas!.Enabled);
        Assert.Equal(-1, messaging.Canvas.SortingOrder);
        Assert.Equal(1, phone.Navigation.PanelOpenCount);
        Assert.True(messaging.IsOpen);
    }

    [Fact]
    public void The_back_and_home_buttons_and_escape_drive_the_history()
    {
        using var phone = new PhoneFixture();
        var a = phone.AddScreen("A");
        var b = phone.AddScreen("B");
        phone.Host.Step();

        a.Open();
        b.Open();
        // Goes through the host's pointer input, unlike Press, so the button must really be
        // reachable on screen.
        phone.Host.Click(phone.Frame.BackButton!.Object);
        Assert.False(b.IsOpen);
        Assert.True(a.IsOpen);

        // The Back key takes the same kind of step as the button: A, the only screen left, closes.
        phone.Host.PressKey(InputKey.Back);
        Assert.False(a.IsOpen);

        a.Open();
        b.Open();
        phone.Host.Click(phone.Frame.HomeButton!.Object);
        Assert.False(a.IsOpen || b.IsOpen);
        Assert.Equal(0, phone.Navigation.PanelOpenCount);
    }

    [Fact]
    public void While_interaction_is_off_the_bar_and_the_tab_strip_ignore_taps()
    {
        using var phone = new PhoneFixture();
        var strip = AddTabStrip(phone);
        var a = phone.AddScreen("A", tabStrip: true);
        phone.Host.Step();
        a.Open();

        // Turns off input without hiding anything: the strip stays visible but not interactable,
        // and three separate inputs leave A open.
        phone.Navigation.DisableInteraction();
        phone.Host.Click(phone.Frame.BackButton!.Object);
        phone.Host.Click(phone.Frame.HomeButton!.Object);
        phone.Host.PressKey(InputKey.Back);

        Assert.True(a.IsOpen);
        Assert.False(strip.Interactable);
        Assert.True(strip.Visible);

        phone.Navigation.EnableInteraction();
        Assert.True(strip.Interactable);
        phone.Host.Click(phone.Frame.BackButton.Object);
        Assert.False(a.IsOpen);
    }

    [Fact]
    public void A_screen_step_run_past_the_invoker_moves_the_screen_but_leaves_the_record_alone()
    {
        using var phone = new PhoneFixture();
        var a = phone.AddScreen("A");

        // Run directly, the command has no manager to report to: the canvas is enabled, but the
        // count and IsOpen stay unchanged.
        new PanelOpenCommand(a, PanelType.Settings, true, false).Execute();
        Assert.True(a.Canvas!.Enabled);
        Assert.Equal(0, phone.Navigation.PanelOpenCount);
        Assert.False(a.IsOpen);

        // The invoker hands the same kind of step the manager, and the record follows.
        phone.Navigation.InvokeCommand(new PanelOpenCommand(a, PanelType.Settings, true, false), allowUndo: false);
        Assert.Equal(1, phone.Navigation.PanelOpenCount);
        Assert.True(a.IsOpen);
    }

    /// <summary>
    /// Builds a strip with its opacity group under the phone area and hands it to the navigation
    /// manager, without which opening a screen would not affect it.
    /// </summary>
    private static CharacterSelectPanel AddTabStrip(PhoneFixture phone)
    {
        var obj = phone.Scene.CreateObject("Tab Strip", phone.Frame.PhoneArea);
        var strip = obj.AddBehaviour(new CharacterSelectPanel { Group = obj.AddBehaviour<Group>() });
        phone.Navigation.CharacterSelectPanel = strip;
        return strip;
    }

    /// <summary>
    /// Does nothing when run and notes its name when undone, so the shared list shows the order of
    /// undoing.
    /// </summary>
    private sealed class Recording(string name, List<string> undone) : ICommand
    {
        public void Execute()
        {
        }

        public void Undo() => undone.Add(name);
    }

    /// <summary>
    /// Execute succeeds so that the step gets into the history; the failure comes only on the way
    /// back. Tests look for the class name in the log, so renaming it means changing them.
    /// </summary>
    private sealed class FailingUndo : ICommand
    {
        public void Execute()
        {
        }

        public void Undo() => throw new InvalidOperationException("cannot take this back");
    }

    /// <summary>
    /// Fails before it can be recorded, the opposite case to FailingUndo.
    /// </summary>
    private sealed class FailingExecute : ICommand
    {
        public void Execute() => throw new InvalidOperationException("cannot do this");

        public void Undo()
        {
        }
    }
}
