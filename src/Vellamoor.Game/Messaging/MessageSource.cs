namespace Vellamoor.Messaging;

/// <summary>Which side of a conversation a message stands on.</summary>
public enum MessageSource
{
    /// <summary>A participant's message, on the left.</summary>
    Character = 0,

    /// <summary>The player's reply, on the right.</summary>
    Player = 1,
}
