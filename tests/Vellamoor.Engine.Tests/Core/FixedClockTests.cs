/*
 * Checks that FixedClock, read through IClock, shows the time it was given, can be set again, and
 * wraps at midnight: 23:58 plus three minutes is 00:01.
 */
using Vellamoor.Engine.Core;

namespace Vellamoor.Engine.Tests.Core;

public class FixedClockTests
{
    [Fact]
    public void Shows_the_set_time_and_wraps_past_midnight()
    {
        IClock clock = new FixedClock(23, 58);
        var fixedClock = (FixedClock)clock;
        Assert.Equal((23, 58), (clock.Now.Hour, clock.Now.Minute));

        fixedClock.Advance(TimeSpan.FromMinutes(3));
        Assert.Equal((0, 1), (clock.Now.Hour, clock.Now.Minute));

        fixedClock.Set(9, 5);
        Assert.Equal(new TimeOnly(9, 5), clock.Now);
    }
}
