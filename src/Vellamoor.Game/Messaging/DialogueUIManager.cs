using Vellamoor.Engine.Scenes;

namespace Tessaline;

/// <summary>
/// The dialogue presenter of one story character: turns the nodes her runners reach into texts,
/// records, notifications, posts, unlocks and chat bubbles.
/// </summary>
public sealed class DialogueUIManager : Behaviour
{
    /// <summary>On which side of a conversation a message stands.</summary>
    public enum MessageSource
    {
        /// <summary>A participant's message, drawn on the left.</summary>
        Character = 0,

        /// <summary>The player's reply, drawn on the right.</summary>
        Player = 1,
    }
}
