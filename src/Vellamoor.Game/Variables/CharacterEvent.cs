using Vellamoor.Content;

namespace Vellamoor.Variables;

/// <summary>An event that logs a participant's name in her colour.</summary>
public class CharacterEvent : DialogueEventSO
{
    public DialogueCharacterSO? Character;

    public override bool RunEvent(DatingAppCharacterSO? storyCharacter)
    {
        FindManager()?.CharacterEvent(Character);
        return true;
    }

    public override bool RollbackEvent(DatingAppCharacterSO? storyCharacter) => true;
}
