using Vellamoor.Content;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Frame;
using Vellamoor.Story;

namespace Vellamoor.Messaging;

/// <summary>A conversation's rollback control: takes the story back to the choice before the latest one.</summary>
public class ConversationRollbackButton : Behaviour
{
    public const string SpyRollbackWarningKey = "spy_rollback_warning";

    private Button? _button;
    private DatingAppCharacterSO? _storyCharacter;

    /// <summary>Whether the control can be pressed.</summary>
    public bool Interactable
    {
        get => _button?.Interactable ?? false;
        set
        {
            if (_button is { } button)
            {
                button.Interactable = value;
            }
        }
    }

    public DatingAppCharacterSO? StoryCharacter => _storyCharacter;

    public void Initialize(DatingAppCharacterSO? storyCharacter) => _storyCharacter = storyCharacter;

    /// <summary>
    /// Rolls the story character's runner back; while her spy conversation runs it only warns,
    /// since a captured chat cannot be taken back.
    /// </summary>
    public void RollBack()
    {
        var container = CharacterStoryHelper.GetCharacterStoryContainer(_storyCharacter);
        if (container?.DialogueUIManager is { IsPerformSpyDialogue: true })
        {
            GameManager.Instance?.DisplayDialog(SpyRollbackWarningKey, null, GameConstants.UIElementKeys.CONTINUE, null, false, GameConstants.UIElementKeys.NO);
            return;
        }

        container?.DialogueManager?.Rollback();
    }

    protected override void OnCreated()
    {
        _button = Object.GetBehaviour<Button>();
        _button?.OnClick.Add(RollBack);
    }
}
