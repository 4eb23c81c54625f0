using Vellamoor.Content;
using Vellamoor.Engine.Core;

namespace Vellamoor.Story;

/// <summary>
/// One offered spy conversation: its participants, graph and story character, and who hears of
/// its end. Running the captured chat comes with the spy conversations; for now an offer is made,
/// withdrawn and completed through these members.
/// </summary>
public sealed class SpyDialogueRunner
{
    public SpyDialogueRunner(CharacterStoryContainer? container, DialogueCharacterSO? spyCharacter, DialogueCharacterSO? targetCharacter, DialogueContainerSO? dialogue, DatingAppCharacterSO? storyCharacter)
    {
        Container = container;
        SpyCharacter = spyCharacter;
        TargetCharacter = targetCharacter;
        Dialogue = dialogue;
        StoryCharacter = storyCharacter;
    }

    public CharacterStoryContainer? Container { get; }

    public DialogueCharacterSO? SpyCharacter { get; }

    public DialogueCharacterSO? TargetCharacter { get; }

    public DialogueContainerSO? Dialogue { get; }

    public DatingAppCharacterSO? StoryCharacter { get; }

    /// <summary>Told once when the spy conversation reaches its end.</summary>
    public Listeners SpyDialogueCompleted { get; } = new();

    /// <summary>Set once the offer has been taken back; a withdrawn offer never reports an end.</summary>
    public bool Withdrawn { get; private set; }

    private bool _completed;

    /// <summary>Reports the end to the listeners once; later calls and withdrawn offers do nothing.</summary>
    public void Complete()
    {
        if (_completed || Withdrawn)
        {
            return;
        }

        _completed = true;
        SpyDialogueCompleted.Invoke();
    }

    /// <summary>Takes the offer back: nobody hears of an end any more.</summary>
    public void Withdraw()
    {
        Withdrawn = true;
        SpyDialogueCompleted.RemoveAll();
    }
}
