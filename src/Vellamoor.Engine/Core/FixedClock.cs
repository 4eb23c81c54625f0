namespace Vellamoor.Engine.Core;

/// <summary>A clock that shows whatever it is told; tests set it instead of waiting for real time.</summary>
public sealed class FixedClock : IClock
{
    public FixedClock(int hour = 0, int minute = 0)
    {
        Now = new TimeOnly(hour, minute);
    }

    public TimeOnly Now { get; set; }

    public void Set(int hour, int minute) => Now = new TimeOnly(hour, minute);

    /// <summary>Moves the time on, wrapping past midnight.</summary>
    public void Advance(TimeSpan span) => Now = Now.Add(span);
}
