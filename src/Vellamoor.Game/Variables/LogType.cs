namespace Vellamoor.Variables;

/// <summary>The level a log event writes at.</summary>
public enum LogType
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
