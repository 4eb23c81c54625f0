namespace Vellamoor.Engine.Core;

/// <summary>Wall-clock time of day, as the phone's clocks show it.</summary>
public interface IClock
{
    /// <summary>The local time of day. Read it once and take hour and minute from the same reading.</summary>
    TimeOnly Now { get; }
}
