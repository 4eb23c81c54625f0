using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Tests.Core;

public class StartupTimelineTests
{
    [Fact]
    public void Phases_are_the_times_between_marks_in_the_order_they_ran()
    {
        var now = TimeSpan.FromMilliseconds(1000);
        var timeline = new StartupTimeline("runtime", TimeSpan.FromMilliseconds(42.4), () => now);

        now += TimeSpan.FromMilliseconds(180);
        timeline.Mark("window");
        now += TimeSpan.FromMilliseconds(20);
        timeline.Mark("scene");
        now += TimeSpan.FromMilliseconds(5.6);
        timeline.Mark("window");
        timeline.Aside("fonts-loading", TimeSpan.FromMilliseconds(150));

        // A phase marked twice adds up and keeps its first place; work aside is not part of the total.
        Assert.Equal(["runtime", "window", "scene"], timeline.Phases.Select(p => p.Phase));
        Assert.Equal(42.4 + 180 + 20 + 5.6, timeline.TotalMilliseconds, 6);
        Assert.Equal("runtime=42 window=186 scene=20 (fonts-loading=150)", timeline.ToString());
    }

    [Fact]
    public void An_unknown_time_before_the_timeline_is_left_out()
    {
        var now = TimeSpan.Zero;
        var timeline = new StartupTimeline("runtime", before: null, () => now);

        now += TimeSpan.FromMilliseconds(7);
        timeline.Mark("assets");

        Assert.Equal("assets=7", timeline.ToString());
    }

    [Fact]
    public void From_the_process_start_the_runtime_phase_is_the_process_age()
    {
        var timeline = StartupTimeline.SinceProcessStart();

        var (phase, ms) = Assert.Single(timeline.Phases);
        Assert.Equal("runtime", phase);
        // The test host has been running for a while, and not for a day.
        Assert.InRange(ms, 1, TimeSpan.FromDays(1).TotalMilliseconds);
    }
}
