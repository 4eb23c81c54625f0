using Tessaline;
using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;
using Vellamoor.Home;
using Vellamoor.Navigation;

namespace Vellamoor.Messaging;

/// <summary>
/// One story character's messaging app: a list of conversations, one row per participant met so
/// far, and the layer in which a conversation opens above the list. A conversation is made the
/// first time anything asks for it.
/// </summary>
public class MessagingCanvas : UICanvas
{
    private readonly Dictionary<DialogueCharacterSO, MessagingConversationButton> _buttons = new();
    private readonly Dictionary<DialogueCharacterSO, MessagingConversationPanel> _conversations = new();
    private readonly List<DialogueCharacterSO> _seenCharacters = new();

    public DatingAppCharacterSO? AssignedStoryCharacter { get; set; }

    /// <summary>Holds the list rows; their order is the list's.</summary>
    public SceneObject? ConversationButtonsContainer { get; set; }

    /// <summary>Holds the conversation panels.</summary>
    public SceneObject? ConversationContainer { get; set; }

    /// <summary>The layer the conversations open in, above the list.</summary>
    public UIPanel? ConversationsPanel { get; set; }

    /// <summary>Shown while the app has no conversation; optional.</summary>
    public SceneObject? NoContactsMessage { get; set; }

    public Template<MessagingConversationButton>? ConversationButtonTemplate { get; set; }

    public Template<MessagingConversationPanel>? ConversationPanelTemplate { get; set; }

    /// <summary>The panel of a participant first met in a spy conversation; the normal one when not set.</summary>
    public Template<MessagingConversationPanel>? SpyConversationPanelTemplate { get; set; }

    /// <summary>Every participant with a conversation, in the order first met.</summary>
    public IReadOnlyList<DialogueCharacterSO> SeenCharacters => _seenCharacters;

    public IReadOnlyDictionary<DialogueCharacterSO, MessagingConversationPanel> Conversations => _conversations;

    public IReadOnlyDictionary<DialogueCharacterSO, MessagingConversationButton> Buttons => _buttons;

    /// <summary>Opens the app on its list: an open conversation layer closes first.</summary>
    public override void Open()
    {
        ShowConversationLayer(false);
        base.Open();
    }

    /// <summary>Opens the participant's conversation through an undoable step; Back closes it again.</summary>
    public void Open(DialogueCharacterSO? character, bool fromNotification)
    {
        if (character is null)
        {
            return;
        }

        Invoke(new ConversationOpenCommand(this, true, CharacterSelectVisible, AssignedStoryCharacter, character, fromNotification));
    }

    /// <summary>As <see cref="Open(DialogueCharacterSO?, bool)"/>, for watching a spy conversation.</summary>
    public void OpenWithSpySettings(DialogueCharacterSO? character, bool fromNotification)
    {
        if (character is null)
        {
            return;
        }

        Invoke(new SpyConversationOpenCommand(this, true, CharacterSelectVisible, AssignedStoryCharacter, character, fromNotification));
    }

    /// <summary>Makes sure the participant has a conversation, opens it and the conversation layer.</summary>
    public virtual void SetupPanel(DialogueCharacterSO? character)
    {
        if (GetConversationPanel(character) is { } panel)
        {
            panel.Open();
        }

        ShowConversationLayer(true);
    }

    /// <summary>
    /// Closes the participant's conversation. Every other open conversation closes with it (each
    /// keeps its history), so no conversation is left open behind the list. Only when one was open
    /// does <paramref name="fullClose"/> leave the app as well.
    /// </summary>
    public virtual void Close(bool fullClose, DialogueCharacterSO? character)
    {
        var open = _conversations.Values.Where(p => p.IsAlive && (p.IsOpen || p.IsOpening)).ToList();
        MessagingConversationPanel? named = null;
        if (character is not null && _conversations.TryGetValue(character, out named))
        {
            named.Close();
        }

        foreach (var other in open)
        {
            if (other.IsAlive && !ReferenceEquals(other, named))
            {
                other.Close();
            }
        }

        if (open.Count > 1)
        {
            return;
        }

        ShowConversationLayer(false);
        if (fullClose)
        {
            base.Close();
        }
    }

    /// <summary>Closes the conversation layer.</summary>
    public void ConversationClosed() => ShowConversationLayer(false);

    /// <summary>Closes every open conversation; their histories stay.</summary>
    public void CloseOpenConversations()
    {
        foreach (var panel in _conversations.Values.ToList())
        {
            if (panel.IsAlive && (panel.IsOpen || panel.IsOpening))
            {
                panel.Close();
            }
        }
    }

    /// <summary>Every conversation closes and forgets its history; the rows and panels stay.</summary>
    public void ClearConversationHistory()
    {
        foreach (var panel in _conversations.Values.ToList())
        {
            if (panel.IsAlive)
            {
                panel.CloseAndWipeHistory();
            }
        }

        foreach (var button in _buttons.Values)
        {
            if (button.IsAlive)
            {
                button.SetLastLine("");
            }
        }
    }

    /// <summary>
    /// Makes the participant's conversation when she has none: a row at the bottom of the list and
    /// a panel, or in a spy conversation only a panel.
    /// </summary>
    public void CheckCharacterExistsOnPanel(DialogueCharacterSO? character)
    {
        if (character is null || _seenCharacters.Contains(character))
        {
            return;
        }

        if (NoContactsMessage is { IsAlive: true } note)
        {
            note.SetActive(false);
        }

        _seenCharacters.Add(character);
        if (MessagingSpyMode.IsOn(AssignedStoryCharacter))
        {
            if (MakePanel(SpyConversationPanelTemplate ?? ConversationPanelTemplate, character) is { } spyPanel)
            {
                spyPanel.IsSpyOnlyPanel = true;
                _conversations[character] = spyPanel;
            }

            return;
        }

        if (ConversationButtonTemplate is { } buttonTemplate && ConversationButtonsContainer is { IsAlive: true } list)
        {
            var button = buttonTemplate.Instantiate(list);
            button.Object.SetAsLastSibling();
            button.Initialize(AssignedStoryCharacter, character);
            _buttons[character] = button;
        }
        else
        {
            Log.Warning($"Messaging app '{Object.Name}' has no list row template or list; '{character.Name}' gets no row.", Object);
        }

        if (MakePanel(ConversationPanelTemplate, character) is { } panel)
        {
            _conversations[character] = panel;
        }
    }

    /// <summary>The participant's panel, made first when missing; none when the app cannot make one.</summary>
    public virtual MessagingConversationPanel? GetConversationPanel(DialogueCharacterSO? character)
    {
        CheckCharacterExistsOnPanel(character);
        return character is not null && _conversations.TryGetValue(character, out var panel) && panel.IsAlive ? panel : null;
    }

    /// <summary>The participant's list row, her conversation made first when missing.</summary>
    public MessagingConversationButton? GetConversationButton(DialogueCharacterSO? character)
    {
        CheckCharacterExistsOnPanel(character);
        return character is not null && _buttons.TryGetValue(character, out var button) && button.IsAlive ? button : null;
    }

    /// <summary>
    /// Raises or clears a row's markers and the launcher's badge. A reply moves its conversation to
    /// the top of the list; a message into the open conversation marks nothing.
    /// </summary>
    public void SetNewNotification(DialogueCharacterSO? character, bool responseNotification, bool messageSeen)
    {
        if (GetConversationButton(character) is not { } button)
        {
            return;
        }

        if (messageSeen)
        {
            button.Object.SetAsFirstSibling();
        }

        var launcher = MainMenuCanvas.Instance;
        if (responseNotification)
        {
            launcher?.SetMessagingAppNotification(character, messageSeen, isResponseNotification: true);
            button.HasResponseReady = !messageSeen;
            button.HasNewMessage = false;
            return;
        }

        if (_conversations.TryGetValue(character!, out var panel) && panel.IsOpen && !messageSeen)
        {
            return;
        }

        launcher?.SetMessagingAppNotification(character, messageSeen, isResponseNotification: false);
        button.HasNewMessage = !messageSeen;
        button.HasResponseReady = false;
    }

    /// <summary>Removes the participant's row and panel; with the last one gone the no-contacts note shows again.</summary>
    public void RemoveConversationPanel(DialogueCharacterSO? character)
    {
        if (character is not null && _seenCharacters.Remove(character))
        {
            if (_buttons.Remove(character, out var button) && button.IsAlive)
            {
                button.Object.SetActive(false);
                button.Object.Destroy();
            }

            if (_conversations.Remove(character, out var panel) && panel.IsAlive)
            {
                // Its bubbles go back to their pools before the panel goes.
                panel.Clear(wipeHistory: true);
                panel.Object.SetActive(false);
                panel.Object.Destroy();
            }
        }

        if (_seenCharacters.Count == 0 && NoContactsMessage is { IsAlive: true } note)
        {
            note.SetActive(true);
        }
    }

    private MessagingConversationPanel? MakePanel(Template<MessagingConversationPanel>? template, DialogueCharacterSO character)
    {
        if (template is null || ConversationContainer is not { IsAlive: true } container)
        {
            Log.Warning($"Messaging app '{Object.Name}' has no conversation template or container; '{character.Name}' gets no conversation.", Object);
            return null;
        }

        var panel = template.Instantiate(container);
        panel.Object.SetAsLastSibling();
        panel.Initialize(AssignedStoryCharacter, character);
        // A new conversation waits closed until it is opened; the panel's first frame would otherwise open it.
        panel.IsOpenOnStart = false;
        return panel;
    }

    private void ShowConversationLayer(bool open)
    {
        if (ConversationsPanel is not { } layer)
        {
            return;
        }

        // An app made this frame (a pop-up tap, a rollback's reopening) has a layer that has not had
        // its first frame yet; that step would put it back to its start state and shut the
        // conversation just opened.
        layer.IsOpenOnStart = open;
        if (open)
        {
            layer.Open();
        }
        else
        {
            layer.Close();
        }
    }

    private void Invoke(ConversationOpenCommand command)
    {
        if (NavigationManager.Instance is not { } navigation)
        {
            Log.Warning($"Messaging app '{Object.Name}' cannot open a conversation: the scene has no navigation manager.", Object);
            return;
        }

        navigation.InvokeCommand(command, allowUndo: true);
    }
}
