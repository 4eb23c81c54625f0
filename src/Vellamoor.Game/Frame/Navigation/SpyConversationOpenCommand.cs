/*
 * Opens a conversation as its base class does, then places its canvas under the overlay and
 * prepares it for spy dialogue; undo uses the inherited Close.
 */
using Vellamoor.Content;
using Vellamoor.Frame;
using Vellamoor.Messaging;

namespace Vellamoor.Navigation;

/// <summary>Opens a conversation to watch a spy conversation in, just below the overlay and its spy dialog.</summary>
public sealed class SpyConversationOpenCommand : ConversationOpenCommand
{
    public SpyConversationOpenCommand(
        MessagingCanvas panel,
        bool openState,
        bool hasCharacterSelect,
        DatingAppCharacterSO? storyCharacter,
        DialogueCharacterSO? character,
        bool openedFromNotification)
        : base(panel, openState, hasCharacterSelect, storyCharacter, character, openedFromNotification)
    {
    }

    protected override void Open()
    {
        base.Open();
        if (Messaging.Canvas is { } canvas && OverlayCanvas.Instance?.Canvas is { } overlay)
        {
            // Must follow base.Open, whose ordering would otherwise come last; an overlay at 23
            // puts this canvas at 22. Without an overlay the base order stays.
            canvas.SortingOrder = overlay.SortingOrder - 1;
        }

        Messaging.GetConversationPanel(_character)?.SetupForSpyDialogue(null);
    }
}
