using Vellamoor.Engine.Assets;

namespace Vellamoor.Content;

/// <summary>A story character: one dating-app match, her chapters, her participants and her dating profile.</summary>
public class DatingAppCharacterSO : Asset
{
    /// <summary>Matched against her save record and her feed posts; must be unique and stable.</summary>
    public string ID = "";

    public Sprite? CharacterTabSprite;

    /// <summary>Her own conversation participant.</summary>
    public DialogueCharacterSO? Character;

    /// <summary>Her chapters in story order.</summary>
    public List<ChapterData> StoryList = new();

    /// <summary>The other participants who write in her chats.</summary>
    public List<DialogueCharacterSO> ConversationCharacters = new();

    public Sprite? ProfilePicture;
    public LocalizedText MiniBio = new();
    public LocalizedText Bio = new();
    public List<Sprite> AdditionalPictures = new();
    public List<LocalizedText> LocalizedTags = new();

    /// <summary>Her own participant when it bears that asset name, else the first conversation participant that does.</summary>
    public DialogueCharacterSO? FindConversationCharacter(string characterName)
    {
        if (Character is not null && string.Equals(Character.Name, characterName, StringComparison.Ordinal))
        {
            return Character;
        }

        foreach (var participant in ConversationCharacters)
        {
            if (participant is not null && string.Equals(participant.Name, characterName, StringComparison.Ordinal))
            {
                return participant;
            }
        }

        return null;
    }
}
