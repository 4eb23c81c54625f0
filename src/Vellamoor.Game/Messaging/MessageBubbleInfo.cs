using Tessaline;

namespace Vellamoor.Messaging;

/// <summary>One entry of a conversation's history: what a bubble shows and which node made it.</summary>
public sealed record MessageBubbleInfo(DialogueUIManager.MessageSource Source, string NodeGUID, string Text, int ChoiceIndex)
{
    /// <summary>Draws the entry's bubbles at the bottom of the panel's conversation.</summary>
    public void SendToPanel(MessagingConversationPanel panel) => panel.Draw(this);
}
