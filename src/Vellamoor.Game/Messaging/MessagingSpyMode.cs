using Vellamoor.Content;
using Vellamoor.Runner;
using Vellamoor.Story;

namespace Vellamoor.Messaging;

/// <summary>Whether a story character's chats are showing a spy conversation, and which runner's graph their entries name.</summary>
public static class MessagingSpyMode
{
    /// <summary>While her presenter plays a spy conversation.</summary>
    public static bool IsOn(DatingAppCharacterSO? storyCharacter) =>
        CharacterStoryHelper.GetDialogueUIManager(storyCharacter) is { IsPerformSpyDialogue: true };

    /// <summary>The runner whose graph the conversation's entries come from.</summary>
    public static DialogueGetData? RunnerOf(CharacterStoryContainer? container, bool spy) => container?.DialogueManager;
}
