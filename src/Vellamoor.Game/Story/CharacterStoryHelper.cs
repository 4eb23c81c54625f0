using Vellamoor.Content;
using Vellamoor.Gallery;
using Vellamoor.Messaging;
using Vellamoor.Runner;

namespace Vellamoor.Story;

/// <summary>Lookups from a story character to the parts of her container.</summary>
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

    public static Tessaline.DialogueUIManager? GetDialogueUIManager(DatingAppCharacterSO? storyCharacter) =>
        GetCharacterStoryContainer(storyCharacter)?.DialogueUIManager;

    public static MessagingCanvas? GetMessagingCanvas(DatingAppCharacterSO? storyCharacter) =>
        GetCharacterStoryContainer(storyCharacter)?.Messaging;
}
