/*
 * Checks how a panel derives its open state from the opacity of the group on its object, and how
 * Open, Close and Toggle change that opacity together with the group's input flags. A panel's
 * start setting takes effect in its first frame, so tests either step the host once or check the
 * panel before any frame runs.
 */
using Vellamoor.Engine.Core;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;

namespace Vellamoor.Game.Tests.Frame;

public class PanelTests
{
    [Fact]
    public void A_panel_just_below_its_open_opacity_is_closed_and_toggle_opens_it()
    {
        using var phone = new PhoneFixture();
        // 0.79 is just short of 0.8, so the panel counts as closed and Toggle opens it instead of
        // closing it.
        var (panel, group) = AddPanel(phone, openAlpha: 0.8f, startAlpha: 0.79f, openOnStart: false);

        Assert.False(panel.IsOpen);
        panel.Toggle();

        Assert.True(panel.IsOpen);
        Assert.Equal(0.8f, group.Alpha);
        Assert.True(group.Interactable && group.BlocksPointer);

        panel.Toggle();
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.Interactable || group.BlocksPointer);
    }

    [Theory]
    [InlineData(false, 1f, false, 0f)]
    [InlineData(true, 0f, true, 1f)]
    [InlineData(true, 1f, true, 1f)]
    public void After_its_first_frame_a_panel_is_as_it_is_told_to_start(bool openOnStart, float startAlpha, bool open, float alpha)
    {
        using var phone = new PhoneFixture();
        // The first case starts fully visible but is told to start closed, so the first frame must
        // bring its opacity from 1 to 0.
        var (panel, group) = AddPanel(phone, openAlpha: 1f, startAlpha: startAlpha, openOnStart: openOnStart);

        phone.Host.Step();

        Assert.Equal(open, panel.IsOpen);
        Assert.Equal(alpha, group.Alpha);
    }

    [Fact]
    public void The_close_button_calls_the_panels_own_close()
    {
        using var phone = new PhoneFixture();
        var obj = phone.Scene.CreateObject("Card", phone.Frame.PhoneArea);
        obj.AddBehaviour<Group>();
        var button = phone.Scene.CreateObject("Close", obj).AddBehaviour<Button>();
        // The button is set before the panel joins the object, and no frame runs before the press,
        // so the panel must connect to it on being added.
        var panel = obj.AddBehaviour(new CountingPanel { CloseButton = button });

        button.Press();

        Assert.Equal(1, panel.Closes);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void A_panel_without_a_group_counts_as_closed_and_says_so_once()
    {
        using var phone = new PhoneFixture();
        var panel = phone.Scene.CreateObject("No Group").AddBehaviour<UIPanel>();

        // Open, Toggle and the first frame each need the missing group, yet only one warning may
        // result.
        panel.Open();
        panel.Toggle();
        phone.Host.Step();

        Assert.False(panel.IsOpen);
        Assert.Equal(1, phone.Host.LogLines.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("no opacity group")));
    }

    private static (UIPanel Panel, Group Group) AddPanel(PhoneFixture phone, float openAlpha, float startAlpha, bool openOnStart)
    {
        var obj = phone.Scene.CreateObject("Panel", phone.Frame.PhoneArea);
        var group = obj.AddBehaviour<Group>();
        // Set before the panel is added, so the panel finds this opacity from the beginning.
        group.Alpha = startAlpha;
        var panel = obj.AddBehaviour(new UIPanel { OpenAlpha = openAlpha, IsOpenOnStart = openOnStart });
        return (panel, group);
    }

    private sealed class CountingPanel : UIPanel
    {
        public int Closes { get; private set; }

        /// <summary>
        /// Counts calls and then closes as usual, which shows that the button reaches the override
        /// and not just the base method.
        /// </summary>
        public override void Close()
        {
            Closes++;
            base.Close();
        }
    }
}
