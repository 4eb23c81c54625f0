using Vellamoor.Frame;

namespace Vellamoor.Messaging;

/// <summary>One conversation of a messaging app.</summary>
public class MessagingConversationPanel : UIPanel
{
    /// <summary>Prepares the panel for watching a spy conversation; a click runs the action when one is given.</summary>
    public virtual void SetupForSpyDialogue(Action? onClickAction)
    {
        // The spy indicator comes with the conversation panel.
    }
}
