using Vellamoor.Content;
using Vellamoor.Gallery;
using Vellamoor.Messaging;
using Vellamoor.Runner;
using Vellamoor.Save;

namespace Vellamoor.Story;

/// <summary>Lookups from a story character to the parts of her container, and to matched characters.</summary>
public static class CharacterStoryHelper
{
    public static CharacterStoryContainer? GetCharacterStoryContainer(DatingAppCharacterSO? storyCharacter) =>
        CharacterStoryManager.Instance?[storyCharacter];

    public static DialogueChapterManager? GetDialogueChapterManager(DatingAppCharacterSO? storyCharacter) =>
        GetCharacterStoryContainer(storyCharacter)?.ChapterManager;

    public static GalleryCanvas? GetGalleryCanvas(DatingAppCharacterSO? storyCharacter) =>
        GetCharacterStoryContainer(storyCharacter)?.Gallery;

    public static DialogueManager? GetDialogueManager(DatingAppCharacterSO? storyCharacter) =>
        GetCharacterStoryContainer(storyCharacter)?.DialogueManager;

    public static SpyDialogueManager? GetSpyDialogueManager(DatingAppCharacterSO? storyCharacter) =>
        GetCharacterStoryContainer(storyCharacter)?.SpyDialogueManager;

    public static Tessaline.DialogueUIManager? GetDialogueUIManager(DatingAppCharacterSO? storyCharacter) =>
        GetCharacterStoryContainer(storyCharacter)?.DialogueUIManager;

    public static MessagingCanvas? GetMessagingCanvas(DatingAppCharacterSO? storyCharacter) =>
        GetCharacterStoryContainer(storyCharacter)?.Messaging;

    /// <summary>The first matched character with that ID (compared exactly); none otherwise.</summary>
    public static DatingAppCharacterSO? GetCharacterSO(string? characterID) =>
        CharacterStoryManager.Instance?.ActiveDatingAppCharacters.FirstOrDefault(c => string.Equals(c.ID, characterID, StringComparison.Ordinal));

    /// <summary>The first matched character whose own participant is the given one or who has her in her conversations.</summary>
    public static DatingAppCharacterSO? GetStoryCharacter(DialogueCharacterSO? character) =>
        character is null
            ? null
            : CharacterStoryManager.Instance?.ActiveDatingAppCharacters.FirstOrDefault(
                c => ReferenceEquals(c.Character, character) || c.ConversationCharacters.Contains(character));

    /// <summary>
    /// Whether she has completed at least as many chapters as she has (so no new one is left);
    /// false for a character without a record in the live state.
    /// </summary>
    public static bool CheckNewChaptersAvailable(DatingAppCharacterSO? storyCharacter)
    {
        if (storyCharacter is null || SaveAndLoadManager.Instance?.CurrentSave?.CurrentState?[storyCharacter] is not { } record)
        {
            return false;
        }

        return record.CompletedChapters.Count >= storyCharacter.StoryList.Count;
    }
}
