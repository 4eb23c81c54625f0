using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;
using Vellamoor.Gallery;
using Vellamoor.Localization;
using Vellamoor.Messaging;
using Vellamoor.Save;
using Vellamoor.Story;
using Vellamoor.Variables;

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

    public const string NewMediaLabel = "has sent a new ";
    public const string PictureWord = "picture";
    public const string VideoWord = "video";

    private DatingAppCharacterSO? _assignedStoryCharacter;

    /// <summary>Shown by the runner after each text and hidden when the replies are built; the presenter leaves it alone.</summary>
    public SceneObject? SkipButton { get; set; }

    /// <summary>True while a spy conversation of this story character runs: nothing is recorded, notified or posted then.</summary>
    public bool IsPerformSpyDialogue { get; set; }

    /// <summary>Copied once per port of a choice.</summary>
    public Template<MessagingResponseButton>? ButtonTemplate { get; set; }

    /// <summary>Active only while a left-side participant is shown.</summary>
    public List<SceneObject?> HideIfLeftAvatarEmpty { get; } = new();

    /// <summary>Active only while a right-side participant is shown.</summary>
    public List<SceneObject?> HideIfRightAvatarEmpty { get; } = new();

    /// <summary>Active only while the choice on show has at least one reply.</summary>
    public List<SceneObject?> HideIfChoiceEmpty { get; } = new();

    public DatingAppCharacterSO? AssignedStoryCharacter
    {
        get => _assignedStoryCharacter;
        set => _assignedStoryCharacter = value;
    }

    private MessagingCanvas? Messaging => CharacterStoryHelper.GetMessagingCanvas(_assignedStoryCharacter);

    /// <summary>
    /// Shows one node's text: a participant's message or choice line is recorded, notified, posted,
    /// unlocked and added to her conversation; the player's reply is only added.
    /// </summary>
    public void SetFullText(List<LanguageGeneric<string>>? texts, BaseNodeData? _nodeData, MessageSource messageSource, bool notification, bool updateSave)
    {
        if (_nodeData is null)
        {
            return;
        }

        var shown = Convert(DialogueLocalizationHelper.GetText(texts));
        if (messageSource == MessageSource.Player)
        {
            if (_nodeData is not DialogueChoiceNodeData choice)
            {
                return;
            }

            var port = PortAt(choice, choice.ChoiceIndex);
            Messaging?.GetConversationPanel(choice.Character)?.AddElement(choice.NodeGuid, port is { IsMediaPort: true } ? "" : shown, MessageSource.Player, choice.ChoiceIndex);
            return;
        }

        var spy = IsPerformSpyDialogue;
        var save = SaveAndLoadManager.Instance?.CurrentSave;
        if (updateSave && !spy)
        {
            save?.UpdateText(_assignedStoryCharacter, _nodeData, texts);
        }

        switch (_nodeData)
        {
            case DialogueNodeData message:
                ShowMessage(message, shown, notification, spy);
                break;
            case DialogueChoiceNodeData choice:
                ShowChoiceLine(choice, shown, notification, spy);
                break;
        }
    }

    /// <summary>Builds one reply button per port under the participant's reply area and opens it.</summary>
    public void SetButtons(DialogueCharacterSO? character, BaseNodeData? baseNode, List<DialogueNodePort>? nodePorts, List<Action>? portActions, bool showTimer)
    {
        var ports = nodePorts ?? new List<DialogueNodePort>();
        SetAllActive(HideIfChoiceEmpty, ports.Count > 0);
        var panel = Messaging?.GetConversationPanel(character);
        var replies = RepliesOf(panel);
        if (replies is null)
        {
            return;
        }

        replies.ClearResponseButtons();
        if (ButtonTemplate is null && ports.Count > 0)
        {
            Log.Warning($"The presenter on '{Object.Path}' has no reply button template; the replies of node '{baseNode?.NodeGuid}' cannot be shown.", Object);
        }

        for (var i = 0; i < ports.Count && ButtonTemplate is { } template; i++)
        {
            var index = i;
            var button = template.Instantiate(replies.ResponseButtonsContainer.Object);
            var action = portActions is not null && i < portActions.Count ? portActions[i] : null;
            button.Initialize(_assignedStoryCharacter, baseNode, ports[i], replies, () => ButtonClicked(index, baseNode as DialogueChoiceNodeData, character), action);
        }

        replies.Open();
    }

    /// <summary>
    /// Takes the offered replies of a choice away; a timed choice whose time ran out must not
    /// be answered any more.
    /// </summary>
    public void WithdrawButtons(DialogueCharacterSO? character, BaseNodeData? baseNode)
    {
        if (RepliesOf(Messaging?.GetConversationPanel(character)) is not { } replies)
        {
            return;
        }

        foreach (var button in replies.ResponseButtons)
        {
            if (ReferenceEquals(button.AssignedNode, baseNode))
            {
                button.Object.Destroy();
            }
        }

        replies.Close();
    }

    /// <summary>Records the picked reply: its history record, its media unlock and the reply-ready marker.</summary>
    public void ButtonClicked(int portIndex, DialogueChoiceNodeData? nodeData, DialogueCharacterSO? character)
    {
        if (nodeData is null)
        {
            return;
        }

        var port = PortAt(nodeData, portIndex);
        var linearPath = CharacterStoryHelper.GetDialogueChapterManager(_assignedStoryCharacter)?.ReplayingCompletedChapter != true;
        SaveAndLoadManager.Instance?.CurrentSave?.MakeChoice(_assignedStoryCharacter, nodeData, portIndex, linearPath);
        CharacterStoryHelper.GetGalleryCanvas(_assignedStoryCharacter)?.UnlockMedia(port?.PortGuid ?? "", port?.MediaFileName ?? "", true);
        if (!IsPerformSpyDialogue)
        {
            Messaging?.SetNewNotification(character, true, true);
        }
    }

    /// <summary>Each list holds its objects active exactly when its side has a participant.</summary>
    public void UpdateAvatars(DialogueCharacterSO? left, DialogueCharacterSO? right, AvatarType emotion)
    {
        SetAllActive(HideIfLeftAvatarEmpty, left is not null);
        SetAllActive(HideIfRightAvatarEmpty, right is not null);
    }

    /// <summary>Adds a rebuilt message (or choice line) of the participant: nothing recorded, notified or unlocked.</summary>
    public void PopulatePreviousMessage(List<LanguageGeneric<string>>? texts, BaseNodeData? node, MessageSource messageSource)
    {
        var participant = ParticipantOf(node);
        Messaging?.GetConversationPanel(participant)?.AddElement(node?.NodeGuid, Convert(DialogueLocalizationHelper.GetText(texts)), messageSource, -1);
    }

    /// <summary>
    /// Adds the player's rebuilt reply, with the picked port's converted text so that it reads as
    /// it did when it was sent; a media reply carries no text.
    /// </summary>
    public void PopulatePreviousChoice(int choiceIndex, BaseNodeData? node, MessageSource messageSource)
    {
        if (node is not DialogueChoiceNodeData choice)
        {
            return;
        }

        var port = PortAt(choice, choiceIndex);
        var text = port is null || port.IsMediaPort ? "" : Convert(DialogueLocalizationHelper.GetText(port.TextLanguage));
        Messaging?.GetConversationPanel(choice.Character)?.AddElement(choice.NodeGuid, text, messageSource, choiceIndex);
    }

    /// <summary>
    /// Takes back the given number of bubbles from each participant's conversation, with their
    /// history entries; a closed conversation draws none, so its history is taken back instead.
    /// </summary>
    /// <returns>The participants whose conversation is left without any entry.</returns>
    public List<DialogueCharacterSO> Rollback(IEnumerable<KeyValuePair<DialogueCharacterSO, int>> characterPanel)
    {
        var emptied = new List<DialogueCharacterSO>();
        foreach (var (participant, count) in characterPanel)
        {
            if (Messaging?.GetConversationPanel(participant) is not { } panel)
            {
                continue;
            }

            RepliesOf(panel)?.ClearResponseButtons();
            if (panel.ChildCount > 0)
            {
                panel.RemoveElements(count);
            }
            else
            {
                panel.RemoveHistory(count);
            }

            if (panel.ChildCount == 0 && panel.History.Count == 0)
            {
                emptied.Add(participant);
            }
        }

        return emptied;
    }

    /// <summary>The text of one placeholder, from the story variables as the preferences store holds them now.</summary>
    public string ChangeReplaceableText(string text)
    {
        var values = SaveAndLoadManager.WorkingSet();
        values?.LoadFile();
        return DialogueLocalizationHelper.ChangeReplaceableText(text, values);
    }

    /// <summary>
    /// Escapes widened and placeholders filled from her own variables: while she is current each
    /// placeholder from freshly loaded ones, else from those she filed (the working set is someone else's).
    /// </summary>
    private string Convert(string text)
    {
        var widened = GameManager.ToUTF32(text);
        GlobalValueManager? filed = null;
        var looked = false;
        return DialogueLocalizationHelper.REGEX.Replace(widened, match =>
        {
            // Her values are gathered at the first placeholder, once for the whole text.
            if (!looked)
            {
                filed = DialogueLocalizationHelper.FiledValuesOf(_assignedStoryCharacter);
                looked = true;
            }

            return filed is null
                ? ChangeReplaceableText(match.Groups[1].Value)
                : DialogueLocalizationHelper.ChangeReplaceableText(match.Groups[1].Value, filed);
        });
    }

    private void ShowMessage(DialogueNodeData message, string shown, bool notification, bool spy)
    {
        var media = message.MediaData;
        var hasPicture = media?.GetSprite() is not null;
        var hasVideo = media?.GetVideoClip() is not null;
        if (!hasPicture && !hasVideo && media?.MediaObject is { } named)
        {
            // A name that gave no picture (or no video) of the kind the node asks for.
            Log.Warning($"Story '{GraphName(message)}' node '{message.NodeGuid}': its {(message.MediaType == MediaType.Video ? VideoWord : PictureWord)} '{named.Name}' is missing; the message goes without it.", Object);
        }

        var label = shown;
        if (string.IsNullOrEmpty(label) && (hasPicture || hasVideo))
        {
            label = NewMediaLabel + (message.MediaType == MediaType.Sprite ? PictureWord : VideoWord);
        }

        if (!string.IsNullOrEmpty(label) && notification && !spy)
        {
            NotificationCanvas.Instance?.SpawnNotification(NotificationType.Message, _assignedStoryCharacter, message.Character, label);
        }

        if (message.Post is { } post && !spy && GameManager.Instance is { } manager)
        {
            var feed = post.TargetPlatform switch
            {
                MediaTargetPlatform.SocialMediaPost => manager.SocialMediaCanvas,
                MediaTargetPlatform.SpicySocialMediaPost => manager.SpicySocialMediaCanvas,
                _ => null,
            };
            feed?.PostToSocialMediaApp(_assignedStoryCharacter, post, message, true, true);
        }

        var panel = Messaging?.GetConversationPanel(message.Character);
        var linearPath = CharacterStoryHelper.GetDialogueChapterManager(_assignedStoryCharacter)?.ReplayingCompletedChapter != true;
        SaveAndLoadManager.Instance?.CurrentSave?.CurrentState?[_assignedStoryCharacter]?.UnlockMedia(message, linearPath);
        CharacterStoryHelper.GetGalleryCanvas(_assignedStoryCharacter)?.UnlockMediaButton(message, true);
        if (notification && !spy)
        {
            Messaging?.SetNewNotification(message.Character, false, false);
        }

        panel?.AddElement(message.NodeGuid, shown, MessageSource.Character, -1);
    }

    private void ShowChoiceLine(DialogueChoiceNodeData choice, string shown, bool notification, bool spy)
    {
        if (choice.RequireCharacterInput && !string.IsNullOrEmpty(shown) && notification && !spy)
        {
            NotificationCanvas.Instance?.SpawnNotification(NotificationType.Message, _assignedStoryCharacter, choice.Character, shown);
        }

        var panel = Messaging?.GetConversationPanel(choice.Character);
        if (notification && !spy)
        {
            Messaging?.SetNewNotification(choice.Character, true, false);
        }

        // The line counts as a message only under the node's own flag, as in a rebuild and a rollback.
        if (choice.RequireCharacterInput)
        {
            panel?.AddElement(choice.NodeGuid, shown, MessageSource.Character, -1);
        }
    }

    private string GraphName(BaseNodeData node) =>
        CharacterStoryHelper.GetDialogueManager(_assignedStoryCharacter) is { } runner && runner.GetNodeByGuid(node.NodeGuid) is not null
            ? runner.DialogueContainer?.Name ?? ""
            : "";

    /// <summary>A conversation's reply area: the replies panel on its reply area, or the first one inside it.</summary>
    public static MessagingResponsesPanel? RepliesOf(MessagingConversationPanel? panel)
    {
        if (panel is not { IsAlive: true })
        {
            return null;
        }

        return panel.ReplyArea?.GetBehaviour<MessagingResponsesPanel>()
            ?? panel.Object.GetBehaviourInChildren<MessagingResponsesPanel>(includeInactive: true);
    }

    private static DialogueCharacterSO? ParticipantOf(BaseNodeData? node) => node switch
    {
        DialogueNodeData message => message.Character,
        DialogueChoiceNodeData choice => choice.Character,
        _ => null,
    };

    private static DialogueNodePort? PortAt(DialogueChoiceNodeData choice, int index) =>
        index >= 0 && index < choice.DialogueNodePorts.Count ? choice.DialogueNodePorts[index] : null;

    private static void SetAllActive(List<SceneObject?> objects, bool active)
    {
        foreach (var item in objects)
        {
            if (item is { IsAlive: true })
            {
                item.SetActive(active);
            }
        }
    }
}
