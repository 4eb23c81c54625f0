using Vellamoor.Content;
using Vellamoor.Gallery;
using Vellamoor.Messaging;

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

    public static MessagingCanvas? GetMessagingCanvas(DatingAppCharacterSO? storyCharacter) =>
        GetCharacterStoryContainer(storyCharacter)?.Messaging;
}
