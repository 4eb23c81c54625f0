/*
 * Runs one messaging step whose Open and Close halves the base constructor assigns to Execute and
 * Undo according to openState. Open selects the character's tab, sets up the conversation, then
 * lets the base step order and record the screen; Close works back to the tab captured at
 * construction.
 */
using Vellamoor.Content;
using Vellamoor.Frame;
using Vellamoor.Messaging;
using Vellamoor.Story;

namespace Vellamoor.Navigation;

/// <summary>Opens one participant's conversation in a story character's messaging app, switching to her tab.</summary>
public class ConversationOpenCommand : PanelOpenCommand
{
    protected readonly DialogueCharacterSO? _character;
    protected readonly DatingAppCharacterSO? _storyCharacter;
    protected readonly DatingAppCharacterSO? _previousStoryCharacter;
    protected readonly bool _openedFromNotification;
    protected readonly bool _wasGalleryOpen;

    public ConversationOpenCommand(
        MessagingCanvas panel,
        bool openState,
        bool hasCharacterSelect,
        DatingAppCharacterSO? storyCharacter,
        DialogueCharacterSO? character,
        bool openedFromNotification,
        int overrideTarget = -1)
        : base(panel, PanelType.Messaging, openState, hasCharacterSelect, overrideTarget)
    {
        _character = character;
        _storyCharacter = storyCharacter;
        // Has to be read before Open selects another tab; without a story manager it is null, and
        // Close passes that null on.
        _previousStoryCharacter = CharacterStoryManager.Instance?.CurrentDatingAppCharacter;
        _openedFromNotification = openedFromNotification;
        _wasGalleryOpen = panel.IsOpen;
    }

    /// <summary>
    /// The cast holds because the constructor accepts only a MessagingCanvas.
    /// </summary>
    protected MessagingCanvas Messaging => (MessagingCanvas)_panel;

    protected override void Open()
    {
        Navigation?.CharacterSelectPanel?.SelectCharacterTab(_storyCharacter);
        Messaging.SetupPanel(_character);
        // The base reads the open count before raising it: with target order 5 and two open steps,
        // the order is 7 and the count becomes 3.
        base.Open();
    }

    /// <summary>Leaves the draw order and the tab strip as they are; a conversation from a pop-up was never counted.</summary>
    protected override void Close()
    {
        Messaging.Close(_openedFromNotification, _character);
        Navigation?.CharacterSelectPanel?.SelectCharacterTab(_previousStoryCharacter);
        if (_openedFromNotification || Navigation is null)
        {
            return;
        }

        Navigation.NoteClosed(Messaging.Canvas);
    }
}
