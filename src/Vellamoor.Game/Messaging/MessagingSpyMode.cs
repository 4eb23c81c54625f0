using Tessaline;
using Vellamoor.Content;
using Vellamoor.Runner;
using Vellamoor.Story;

namespace Vellamoor.Messaging;

/// <summary>Whether a story character's chats are showing a spy conversation, which runner's graph their entries name, and where its lines go.</summary>
public static class MessagingSpyMode
{
    /// <summary>While her presenter plays a spy conversation.</summary>
    public static bool IsOn(DatingAppCharacterSO? storyCharacter) =>
        CharacterStoryHelper.GetDialogueUIManager(storyCharacter) is { IsPerformSpyDialogue: true };

    /// <summary>The runner whose graph the conversation's entries come from: the spy runner while it plays a captured chat.</summary>
    public static DialogueGetData? RunnerOf(CharacterStoryContainer? container, bool spy) =>
        spy && container?.SpyDialogueManager is { DialogueContainer: not null } spyRunner ? spyRunner : container?.DialogueManager;

    /// <summary>
    /// Where a line of a captured chat is drawn. The chat is watched in the target's conversation,
    /// as the spy character's own phone shows it: the target's lines on the left, the spy
    /// character's lines on the right, on the owner's side. Any other participant's line stays
    /// in her own conversation.
    /// </summary>
    public static bool Redirect(DatingAppCharacterSO? storyCharacter, DialogueCharacterSO? speaker, out DialogueCharacterSO? target, out DialogueUIManager.MessageSource source)
    {
        target = null;
        source = DialogueUIManager.MessageSource.Character;
        if (!IsOn(storyCharacter)
            || CharacterStoryHelper.GetCharacterStoryContainer(storyCharacter)?.ActiveSpyDialogueRunner is not { } run
            || speaker is null || run.TargetCharacter is null
            || !ReferenceEquals(speaker, run.SpyCharacter) || ReferenceEquals(speaker, run.TargetCharacter))
        {
            return false;
        }

        target = run.TargetCharacter;
        source = DialogueUIManager.MessageSource.Player;
        return true;
    }
}
