namespace Vellamoor.Engine.Core;

/// <summary>The machine's local time of day.</summary>
public sealed class SystemClock : IClock
{
    public TimeOnly Now => TimeOnly.FromDateTime(DateTime.Now);
}
