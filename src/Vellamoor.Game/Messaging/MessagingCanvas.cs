using Vellamoor.Content;
using Vellamoor.Frame;

namespace Vellamoor.Messaging;

/// <summary>One story character's messaging app: her list of conversations and the open conversation.</summary>
public class MessagingCanvas : UICanvas
{
    /// <summary>Makes sure the participant has a conversation and opens it.</summary>
    public virtual void SetupPanel(DialogueCharacterSO? character)
    {
        // Conversations come with the messaging app.
    }

    /// <summary>Closes the participant's conversation; <paramref name="fullClose"/> leaves the app as well.</summary>
    public virtual void Close(bool fullClose, DialogueCharacterSO? character)
    {
        // Conversations come with the messaging app.
    }

    /// <summary>The participant's conversation; none while the app has no conversations.</summary>
    public virtual MessagingConversationPanel? GetConversationPanel(DialogueCharacterSO? character) => null;
}
