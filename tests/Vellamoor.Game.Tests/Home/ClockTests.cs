/*
 * Checks the home screen clock's text on a headless host, with a fixed clock in place of the
 * system's so that the expected time is known. Each test puts the label and the timer on one
 * object and steps a frame before reading the text.
 */
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Home;

namespace Vellamoor.Game.Tests.Home;

public class ClockTests
{
    [Theory]
    [InlineData(7, 3, "07:03")]
    [InlineData(12, 30, "12:30")]
    [InlineData(0, 0, "00:00")]
    [InlineData(9, 59, "09:59")]
    [InlineData(23, 41, "23:41")]
    public void The_clock_shows_hours_and_minutes_with_leading_zeros(int hour, int minute, string shown)
    {
        using var host = new HeadlessHost();
        var clock = new FixedClock(hour, minute);
        var obj = host.Scene.CreateObject("Clock");
        var label = obj.AddBehaviour<Label>();
        obj.AddBehaviour(new SystemClockTimerText { Clock = clock });

        host.Step();

        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void The_clock_follows_the_time_across_midnight()
    {
        using var host = new HeadlessHost();
        var clock = new FixedClock(23, 59);
        var obj = host.Scene.CreateObject("Clock");
        var label = obj.AddBehaviour<Label>();
        obj.AddBehaviour(new SystemClockTimerText { Clock = clock });
        host.Step();

        // Two minutes from 23:59 pass midnight, so both the hour and the minute must start again
        // from zero.
        clock.Advance(TimeSpan.FromMinutes(2));
        host.Step();

        Assert.Equal("00:01", label.Text);
    }
}
