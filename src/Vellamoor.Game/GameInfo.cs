namespace Vellamoor;

/// <summary>Names the game's assembly until the first subsystem lands.</summary>
public static class GameInfo
{
    public const string Title = "Vellamoor";
}
