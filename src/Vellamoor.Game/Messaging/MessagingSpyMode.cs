using Vellamoor.Content;
using Vellamoor.Runner;
using Vellamoor.Story;

namespace Vellamoor.Messaging;

/// <summary>Whether a story character's chats are showing a spy conversation, and which runner's graph their entries name.</summary>
public static class MessagingSpyMode
{
    /// <summary>
    /// While her presenter plays a spy conversation. Spy conversations are not played yet, so no
    /// presenter is ever in that mode and every chat records and draws as usual.
    /// </summary>
    public static bool IsOn(DatingAppCharacterSO? storyCharacter) => false;

    /// <summary>The runner whose graph the conversation's entries come from.</summary>
    public static DialogueGetData? RunnerOf(CharacterStoryContainer? container, bool spy) => container?.DialogueManager;
}
